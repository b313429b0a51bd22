namespace Blockisle.Engine;

/// <summary>The live drawables of one kind, in no particular order; adding and removing are O(1).</summary>
public sealed class RenderList<T> where T : Component
{
    private readonly List<T> items = [];

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>Bumped whenever an item comes or goes; renderers rebuild caches when it changes.</summary>
    public int Version { get; private set; }

    internal void Add(T item)
    {
        var slot = (IRenderSlot)item;
        if (slot.RenderSlot >= 0)
        {
            return;
        }
        slot.RenderSlot = items.Count;
        items.Add(item);
        Version++;
    }

    internal void Remove(T item)
    {
        var slot = (IRenderSlot)item;
        var i = slot.RenderSlot;
        if (i < 0 || i >= items.Count || items[i] != item)
        {
            return;
        }
        var last = items.Count - 1;
        if (i != last)
        {
            items[i] = items[last];
            ((IRenderSlot)items[i]).RenderSlot = i;
        }
        items.RemoveAt(last);
        slot.RenderSlot = -1;
        Version++;
    }
}
