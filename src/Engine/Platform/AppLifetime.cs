namespace Blockisle.Engine;

/// <summary>
/// The program's own life as the host tells it: whether it runs as a desktop program (a window the
/// player may close, with a keyboard and a mouse), the game's request to quit, and the moment the
/// host is about to close, which the game hears through <see cref="Closing"/> while its scene still runs.
/// </summary>
public sealed class AppLifetime(bool isDesktop)
{
    private bool closed;

    /// <summary>A desktop program: the game offers its own way out, and the keyboard and mouse drive it.</summary>
    public bool IsDesktop { get; } = isDesktop;

    /// <summary>Whether the game may end the program itself: only on a desktop, where a phone's system would not.</summary>
    public bool CanQuit => IsDesktop;

    /// <summary>Set by <see cref="RequestQuit"/>; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Heard once, when the host is about to close (the window closed, a quit, a polite kill).</summary>
    public event Action? Closing;

    /// <summary>Asks the host to end the program after this frame; refused where the game may not quit.</summary>
    public bool RequestQuit()
    {
        if (!CanQuit)
        {
            return false;
        }
        QuitRequested = true;
        return true;
    }

    /// <summary>Called by the host once, before it writes the store and closes; later calls do nothing.</summary>
    public void NotifyClosing()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        Closing?.Invoke();
    }
}
