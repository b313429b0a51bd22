using System.Diagnostics;
using Blockisle.Engine;

namespace Blockisle.Desktop;

/// <summary>
/// Hands a web address to the desktop's browser: xdg-open on Linux, open on macOS, the shell on
/// Windows. The address goes as one argument, never through a command line, and only http and
/// https addresses are passed on. An opener that cannot start, or exits with an error (no browser
/// set up), is counted as a failure for <see cref="TakeFailure"/>.
/// </summary>
/// <param name="opener">The program that opens addresses; null for the system's own.</param>
internal sealed class DesktopBrowser(Action<string> log, string? opener = null) : IBrowser
{
    private int failures;

    public void Open(Uri address)
    {
        if (!WebAddress.TryParse(address.OriginalString, out var checkedAddress))
        {
            log($"Refused to open {address.OriginalString}: only http and https addresses are opened");
            Interlocked.Increment(ref failures);
            return;
        }
        var text = checkedAddress.AbsoluteUri;
        Process? process = null;
        try
        {
            ProcessStartInfo start;
            if (opener is null && OperatingSystem.IsWindows())
            {
                start = new ProcessStartInfo(text) { UseShellExecute = true };
            }
            else
            {
                start = new ProcessStartInfo(opener ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open")) { UseShellExecute = false };
                start.ArgumentList.Add(text);
            }
            process = new Process { StartInfo = start, EnableRaisingEvents = true };
            var watched = process;
            // The opener's verdict comes on a pool thread when it exits; the game reads the count.
            process.Exited += (_, _) =>
            {
                if (watched.ExitCode != 0)
                {
                    log($"Could not open {text}: {start.FileName} exited with {watched.ExitCode}");
                    Interlocked.Increment(ref failures);
                }
                watched.Dispose();
            };
            if (!process.Start())
            {
                // The shell handed the address to a running program: nothing to watch.
                process.Dispose();
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            process?.Dispose();
            log($"Could not open {text}: {e.Message}");
            Interlocked.Increment(ref failures);
        }
    }

    public bool TakeFailure() => Interlocked.Exchange(ref failures, 0) > 0;
}
