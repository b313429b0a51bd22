namespace Blockisle.Engine;

/// <summary>Size of the game view in pixels, set by the host.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    public bool IsPortrait => Height > Width;

    private bool hasFocus = true;

    /// <summary>Whether the game's window has the input focus; the host keeps it current.</summary>
    public bool HasFocus
    {
        get => hasFocus;
        set
        {
            if (value != hasFocus)
            {
                Recorder?.Focus(value);
                hasFocus = value;
            }
        }
    }

    internal ReplayRecorder? Recorder { get; set; }

    /// <summary>Set by the game while a screen lies over the game view: the host then frees a captured mouse and captures none.</summary>
    public bool CursorWanted { get; set; }

    /// <summary>
    /// Set by the game when a panel closes straight back into play; a desktop host with a mouse then
    /// captures it for looking (once, and only if nothing wants the cursor) and clears the request.
    /// </summary>
    public bool CaptureRequested { get; set; }

    /// <summary>Set by the game when the player asks for a problem report; the desktop writes one and clears it.</summary>
    public bool ReportRequested { get; set; }

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width != Width || height != Height)
        {
            Recorder?.Resized(width, height);
        }
        Width = width;
        Height = height;
    }
}
