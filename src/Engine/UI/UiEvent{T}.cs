/*
 * Invoke runs an array copy of the handler list, so handlers may add or remove listeners without
 * disturbing the pass; the copy is rebuilt only after a change.
 */
namespace Blockisle.Engine;

/// <summary>A list of handlers that take a value (a slider's or toggle's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    private Action<T>[] snapshot = [];
    private bool dirty;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action<T> listener) => dirty |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke(T value)
    {
        if (dirty)
        {
            snapshot = [.. listeners];
            dirty = false;
        }
        // Keeps this pass on its own array if a handler calls Invoke again and the snapshot is
        // replaced.
        var run = snapshot;
        for (var i = 0; i < run.Length; i++)
        {
            run[i](value);
        }
    }
}
