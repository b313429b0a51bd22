using System.Diagnostics;

namespace Blockisle.Desktop.Tests;

/// <summary>What a run of the built game printed and how it ended.</summary>
public sealed record GameRun(int ExitCode, string Stdout, string Stderr);

/// <summary>
/// Runs the built game as its own process. With a display wanted and none present it gets a
/// virtual X server of its own; a run that outlives its time is killed with everything it started
/// and fails the test.
/// </summary>
public static class GameProcess
{
    public static async Task<GameRun> RunAsync(bool withDisplay, TimeSpan timeout, params string[] args)
    {
        using var game = Start(withDisplay, args);
        var process = game.Process;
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
    public static RunningGame Start(bool withDisplay, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Blockisle.dll");
        var psi = new ProcessStartInfo("dotnet", [game, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        VirtualDisplay? display = null;
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            display = VirtualDisplay.Start();
            psi.Environment["DISPLAY"] = display.Name;
        }
        try
        {
            return new RunningGame(Process.Start(psi)!, display);
        }
        catch
        {
            display?.Dispose();
            throw;
        }
    }
}

/// <summary>A started game and the virtual display it draws on; disposing ends both.</summary>
public sealed class RunningGame(Process process, VirtualDisplay? display) : IDisposable
{
    public Process Process { get; } = process;

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
        }
        Process.Dispose();
        display?.Dispose();
    }
}

/// <summary>
/// An X server in memory, one per game run. The server picks a free display number itself and
/// says which, so runs started at the same moment never reach for the same one, and nothing
/// between the game and the test can replace the game's exit code.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value that reaches this server.</summary>
    public string Name { get; }

    public static VirtualDisplay Start()
    {
        var psi = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var server = Process.Start(psi)!;
        var said = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromMinutes(1)) || !int.TryParse(number.Result, out var display))
        {
            Stop(server);
            throw new InvalidOperationException($"Xvfb did not start: {(said.IsCompleted ? said.Result : "no answer within a minute")}");
        }
        return new VirtualDisplay(server, $":{display}");
    }

    public void Dispose() => Stop(server);

    // Asked to end rather than killed, so the server removes its lock file and socket.
    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            using (var term = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                term.WaitForExit();
            }
            if (!server.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                server.Kill();
                server.WaitForExit();
            }
        }
        server.Dispose();
    }
}
