/*
 * Runs the browser opener with harmless commands in place of a real one and checks what it
 * reports. The outcome arrives after Open returns, so failure is polled for and success is given a
 * fixed wait.
 */
namespace Blockisle.Desktop.Tests;

public class DesktopBrowserTests
{
    /// <summary>Polls for the opener's verdict, which arrives when its process exits.</summary>
    private static bool FailureReported(DesktopBrowser browser)
    {
        // 200 tries 25 ms apart give the process about five seconds.
        for (var i = 0; i < 200; i++)
        {
            if (browser.TakeFailure())
            {
                return true;
            }
            Thread.Sleep(25);
        }
        return false;
    }

    [Theory]
    [InlineData("false")]
    [InlineData("/nonexistent/opener")]
    public void An_opener_that_fails_or_is_missing_is_reported_once(string opener)
    {
        var log = new List<string>();
        var browser = new DesktopBrowser(line => { lock (log) { log.Add(line); } }, opener);

        browser.Open(new Uri("https://blockisle.example/rate"));

        Assert.True(FailureReported(browser));
        // Taking the failure also clears it, so a second take finds nothing.
        Assert.False(browser.TakeFailure());
        lock (log)
        {
            Assert.Contains(log, l => l.StartsWith("Could not open https://blockisle.example/rate", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_opener_that_succeeds_reports_no_failure()
    {
        var browser = new DesktopBrowser(_ => { }, "true");

        browser.Open(new Uri("https://blockisle.example/rate"));
        // Absence cannot be polled for, so this waits for a late verdict to show itself.
        Thread.Sleep(300);

        Assert.False(browser.TakeFailure());
    }
}
