using System.Diagnostics;

namespace Blockisle.Desktop.Tests;

/// <summary>What a run of the built game printed and how it ended.</summary>
public sealed record GameRun(int ExitCode, string Stdout, string Stderr);

/// <summary>
/// Runs the built game as its own process. With a display wanted and none present it runs under
/// xvfb-run; a run that outlives its time is killed with everything it started and fails the test.
/// </summary>
public static class GameProcess
{
    // xvfb-run -a looks for a free display from a start number, and two runs started at the same
    // moment from the same number can both pick it, the second then failing to start its server.
    // Each run here starts its search from a number of its own.
    private static int nextServer = 200 + Environment.ProcessId % 100 * 40;

    private static string NextServerNumber() => Interlocked.Increment(ref nextServer).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static async Task<GameRun> RunAsync(bool withDisplay, TimeSpan timeout, params string[] args)
    {
        // xvfb-run ends with code 5 in place of the game's own when it cannot remove its temporary
        // folder afterwards, which a busy machine sometimes makes it fail to do; that run says
        // nothing of the game, so it is run again.
        for (var attempt = 1; ; attempt++)
        {
            var run = await RunOnceAsync(withDisplay, timeout, args);
            if (attempt == 3 || run.ExitCode != 5 || !run.Stderr.Contains("xvfb-run: error: problem while cleaning up", StringComparison.Ordinal))
            {
                return run;
            }
        }
    }

    private static async Task<GameRun> RunOnceAsync(bool withDisplay, TimeSpan timeout, string[] args)
    {
        using var process = Start(withDisplay, args);
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish within {timeout.TotalMinutes} minutes: {string.Join(' ', args)}");
        }
        return new GameRun(process.ExitCode, await stdout, await stderr);
    }

    /// <summary>Starts the built game with its output redirected, for a test that ends it itself.</summary>
    public static Process Start(bool withDisplay, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Blockisle.dll");
        var psi = withDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? new ProcessStartInfo("xvfb-run", ["-a", "-n", NextServerNumber(), "-s", "-screen 0 1280x720x24", "dotnet", game, .. args])
            : new ProcessStartInfo("dotnet", [game, .. args]);
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
        }
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        return Process.Start(psi)!;
    }
}
