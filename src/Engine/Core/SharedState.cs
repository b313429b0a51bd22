namespace Blockisle.Engine;

/// <summary>
/// The registry of shared (static) game values. A class with shared state sets all of it in one
/// reset method and joins with it from its static constructor
/// (<c>static X() => SharedState.Join(ResetShared);</c>), declaring its fields without initialisers:
/// the reset sets the program-start values at once, and a new program run (<see cref="ResetAll"/>)
/// runs every reset again.
/// </summary>
public static class SharedState
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    /// <summary>Runs <paramref name="reset"/> now, and again on every new program run.</summary>
    public static void Join(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
        reset();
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
