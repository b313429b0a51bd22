namespace Blockisle.Engine;

/// <summary>A list of handlers run in the order they were added (a button's click handlers).</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];
    private Action[] snapshot = [];
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action listener) => dirty |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    /// <summary>Runs every handler; handlers added or removed meanwhile take effect next time.</summary>
    public void Invoke()
    {
        if (dirty)
        {
            snapshot = [.. listeners];
            dirty = false;
        }
        var run = snapshot;
        for (var i = 0; i < run.Length; i++)
        {
            run[i]();
        }
    }
}
