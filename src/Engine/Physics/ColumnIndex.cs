namespace Blockisle.Engine;

/// <summary>
/// Vertical grid columns keyed by their (x, z) cell, in an open-addressing table: a cast looks up a
/// few columns, and a column knows the height range of what stands in it so most are skipped at once.
/// An emptied column leaves the table and waits in a spare list for the next new cell, so a collider
/// that keeps moving into new ground (the player walking) allocates nothing once it has warmed up.
/// </summary>
internal sealed class ColumnIndex
{
    /// <summary>
    /// Spare columns kept ready by <see cref="Restock"/>: creatures wandering out of a wood onto open
    /// ground take fresh columns before they free theirs, four each while crossing a cell corner.
    /// </summary>
    internal const int Stock = 256;

    private long[] keys = new long[1024];
    private Column?[] columns = new Column?[1024];
    private readonly Stack<Column> spare = new(Stock);
    private int used;

    public int Count { get; private set; }

    public Column? Find(int x, int z)
    {
        var key = Key(x, z);
        var mask = keys.Length - 1;
        for (var slot = Hash(key) & mask; ; slot = (slot + 1) & mask)
        {
            var c = columns[slot];
            if (c is null)
            {
                return null;
            }
            if (keys[slot] == key)
            {
                return c;
            }
        }
    }

    public Column GetOrAdd(int x, int z)
    {
        var found = Find(x, z);
        if (found is not null)
        {
            return found;
        }
        if ((used + 1) * 2 > keys.Length)
        {
            Grow();
        }
        var column = spare.Count > 0 ? spare.Pop() : new Column();
        Insert(Key(x, z), column);
        used++;
        return column;
    }

    /// <summary>
    /// Fills the spare list back up to <see cref="Stock"/>. Called when a collider joins the world,
    /// which allocates anyway, so what moves later takes its columns from the spares and a frame
    /// of wandering creatures allocates nothing.
    /// </summary>
    public void Restock()
    {
        while (spare.Count < Stock)
        {
            spare.Push(new Column());
        }
    }

    /// <summary>Takes an empty column out of the table and keeps it for reuse.</summary>
    public void Release(int x, int z)
    {
        var key = Key(x, z);
        var mask = keys.Length - 1;
        var slot = Hash(key) & mask;
        while (columns[slot] is { } c)
        {
            if (keys[slot] == key)
            {
                if (c.Count == 0)
                {
                    RemoveAt(slot);
                    spare.Push(c);
                }
                return;
            }
            slot = (slot + 1) & mask;
        }
    }

    /// <summary>Tracks how many columns hold anything, so an empty world skips the grid walk.</summary>
    public void Occupied(int delta) => Count += delta;

    private void Insert(long key, Column column)
    {
        var mask = keys.Length - 1;
        var slot = Hash(key) & mask;
        while (columns[slot] is not null)
        {
            slot = (slot + 1) & mask;
        }
        keys[slot] = key;
        columns[slot] = column;
    }

    /// <summary>Linear-probing removal: later entries of the same run shift back so no lookup stops early.</summary>
    private void RemoveAt(int hole)
    {
        var mask = keys.Length - 1;
        columns[hole] = null;
        used--;
        for (var next = (hole + 1) & mask; columns[next] is not null; next = (next + 1) & mask)
        {
            var home = Hash(keys[next]) & mask;
            // The entry may move into the hole unless its home lies cyclically in (hole, next].
            var stays = hole <= next ? home > hole && home <= next : home > hole || home <= next;
            if (stays)
            {
                continue;
            }
            keys[hole] = keys[next];
            columns[hole] = columns[next];
            columns[next] = null;
            hole = next;
        }
    }

    private void Grow()
    {
        var oldKeys = keys;
        var oldColumns = columns;
        keys = new long[oldKeys.Length * 2];
        columns = new Column?[oldKeys.Length * 2];
        for (var i = 0; i < oldKeys.Length; i++)
        {
            if (oldColumns[i] is { } c)
            {
                Insert(oldKeys[i], c);
            }
        }
    }

    internal static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    internal static int Hash(long key)
    {
        var h = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 35);
    }

    /// <summary>The colliders standing in one column, with the height range they cover.</summary>
    internal sealed class Column
    {
        public Collider[] Items = new Collider[4];
        public int Count;
        public float MinY = float.PositiveInfinity;
        public float MaxY = float.NegativeInfinity;

        public void Add(Collider c, float minY, float maxY)
        {
            if (Count == Items.Length)
            {
                Array.Resize(ref Items, Count * 2);
            }
            Items[Count++] = c;
            MinY = MathF.Min(MinY, minY);
            MaxY = MathF.Max(MaxY, maxY);
        }

        public bool Remove(Collider c)
        {
            for (var i = 0; i < Count; i++)
            {
                if (Items[i] != c)
                {
                    continue;
                }
                Items[i] = Items[--Count];
                Items[Count] = null!;
                MinY = float.PositiveInfinity;
                MaxY = float.NegativeInfinity;
                for (var k = 0; k < Count; k++)
                {
                    var b = Items[k].IndexedBounds;
                    MinY = MathF.Min(MinY, b.Min.Y);
                    MaxY = MathF.Max(MaxY, b.Max.Y);
                }
                return true;
            }
            return false;
        }
    }
}
