namespace Blockisle.Engine;

/// <summary>
/// The registry of shared (static) game values. A class with shared state joins it from its static
/// constructor with an action that puts every shared value back to its program-start value; a new
/// program run (<see cref="ResetAll"/>) runs them all.
/// </summary>
public static class SharedState
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    public static void Join(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Gate)
        {
            all = [.. Resets];
        }
        foreach (var reset in all)
        {
            reset();
        }
    }
}
