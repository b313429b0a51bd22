using System.Diagnostics;
using Blockisle.Engine;

namespace Blockisle.Desktop;

/// <summary>
/// Hands a web address to the desktop's browser: xdg-open on Linux, open on macOS, the shell on
/// Windows. The address goes as one argument, never through a command line, and only http and
/// https addresses are passed on.
/// </summary>
internal sealed class DesktopBrowser(Action<string> log) : IBrowser
{
    public void Open(Uri address)
    {
        if (!WebAddress.TryParse(address.OriginalString, out var checkedAddress))
        {
            log($"Refused to open {address.OriginalString}: only http and https addresses are opened");
            return;
        }
        var text = checkedAddress.AbsoluteUri;
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows())
            {
                start = new ProcessStartInfo(text) { UseShellExecute = true };
            }
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(text);
            }
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log($"Could not open {text}: {e.Message}");
        }
    }
}
