namespace Blockisle.Desktop.Rendering;

/// <summary>Items of one frame sorted by a key, nearest first, in buffers reused frame after frame.</summary>
internal sealed class DrawOrder
{
    private float[] keys = new float[64];

    public int[] Items { get; private set; } = new int[64];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(int item, float key)
    {
        if (Count == Items.Length)
        {
            var items = Items;
            Array.Resize(ref items, Count * 2);
            Items = items;
            Array.Resize(ref keys, Count * 2);
        }
        Items[Count] = item;
        keys[Count] = key;
        Count++;
    }

    /// <summary>Sorts by key, smallest first; an insertion sort, since the order changes little from frame to frame.</summary>
    public void Sort()
    {
        for (var i = 1; i < Count; i++)
        {
            var key = keys[i];
            var item = Items[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                Items[j + 1] = Items[j];
                j--;
            }
            keys[j + 1] = key;
            Items[j + 1] = item;
        }
    }
}
