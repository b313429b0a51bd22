namespace Blockisle.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib goes on after its window layer failed to start
/// and then crashes the process, so the plain case of no display is told before it is asked.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window may be opened; otherwise why not.</summary>
    public static string? WhyNoWindow()
    {
        // The window layer reaches the desktop through X11 only (a Wayland desktop offers it too).
        // The display itself is not opened here: a second connection before the window layer's
        // own one made the window layer crash now and then.
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "no display is set (DISPLAY is empty); the game needs a graphical desktop";
        }
        return null;
    }
}
