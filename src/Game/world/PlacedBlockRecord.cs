using System.Collections;
using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.World;

/// <summary>
/// The placed-block record: the blocks the player placed that still stand, at most one per grid
/// cell, by position and block number. Entries are found by cell in constant time, so placing or
/// breaking among a hundred thousand costs the same as among ten. Removing an entry moves the last
/// one into its place: the order of entries is not kept.
/// </summary>
public sealed class PlacedBlockRecord : IReadOnlyCollection<PlacedBlockRecord.Entry>
{
    /// <summary>One standing placed block.</summary>
    public readonly record struct Entry(Vector3 At, int Number);

    private readonly List<Vector3> positions;
    private readonly List<int> numbers;
    private readonly Dictionary<long, int> byCell;

    public PlacedBlockRecord(int capacity)
    {
        Capacity = capacity;
        positions = new List<Vector3>(Math.Min(capacity, 1024));
        numbers = new List<int>(Math.Min(capacity, 1024));
        byCell = new Dictionary<long, int>(Math.Min(capacity, 1024));
    }

    /// <summary>The most entries the record takes; a placement beyond it is refused.</summary>
    public int Capacity { get; }

    public int Count => positions.Count;

    /// <summary>Goes up with every change, so a caller can tell the record changed without reading it.</summary>
    public long Version { get; private set; }

    public bool IsFull => positions.Count >= Capacity;

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<int> Numbers => numbers;

    /// <summary>Whether a recorded block stands in the grid cell of <paramref name="at"/>.</summary>
    public bool Holds(Vector3 at) => byCell.ContainsKey(CellKey(at));

    /// <summary>Adds a block; false (nothing added) when the record is full or the cell already holds one.</summary>
    public bool TryAdd(Vector3 at, int number)
    {
        if (IsFull || !byCell.TryAdd(CellKey(at), positions.Count))
        {
            return false;
        }
        positions.Add(at);
        numbers.Add(number);
        Version++;
        return true;
    }

    /// <summary>Removes the block of the grid cell of <paramref name="at"/>; false when none is recorded there.</summary>
    public bool Remove(Vector3 at)
    {
        if (!byCell.Remove(CellKey(at), out var index))
        {
            return false;
        }
        var last = positions.Count - 1;
        if (index != last)
        {
            positions[index] = positions[last];
            numbers[index] = numbers[last];
            byCell[CellKey(positions[index])] = index;
        }
        positions.RemoveAt(last);
        numbers.RemoveAt(last);
        Version++;
        return true;
    }

    public void Clear()
    {
        Version++;
        positions.Clear();
        numbers.Clear();
        byCell.Clear();
    }

    public IEnumerator<Entry> GetEnumerator()
    {
        for (var i = 0; i < positions.Count; i++)
        {
            yield return new Entry(positions[i], numbers[i]);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The grid cell of a position (nearest whole numbers, halves to even), packed 21 bits an axis.</summary>
    public static long CellKey(Vector3 at)
    {
        const long Mask = (1L << 21) - 1;
        var x = MathUtil.RoundToGrid(at.X);
        var y = MathUtil.RoundToGrid(at.Y);
        var z = MathUtil.RoundToGrid(at.Z);
        return ((x & Mask) << 42) | ((y & Mask) << 21) | (z & Mask);
    }
}
