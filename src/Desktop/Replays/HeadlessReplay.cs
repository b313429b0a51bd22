/*
 * Checks a recording by playing it again and turns the outcome into a process exit code. The
 * recording and the assets are loaded first, then a host is built from them and a player runs its
 * engine to the end. One replay state object is shared by the engine and the player. The result is
 * 1 for input, output or damage errors, 3 for a divergence in a plain check, and 0 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Replays;

namespace Blockisle.Desktop.Replays;

/// <summary>
/// Plays a recording with no window as fast as it goes and says whether every checksum matched,
/// or at which frame and in which part the game first went its own way. With a file to record
/// to, it records the old input again with this build's checksums (after a deliberate change of
/// behaviour) and plays on past differences.
/// </summary>
public static class HeadlessReplay
{
    /// <summary>Exit code of a playback that left its recording.</summary>
    public const int DivergedCode = 3;

    public static int Run(DesktopOptions options)
    {
        ReplayFile file;
        try
        {
            file = ReplayFile.Load(options.ReplayPath!);
        }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine($"Blockisle: cannot play {options.ReplayPath}: {e.Message}");
            return 1;
        }
        AssetStore assets;
        try
        {
            assets = AssetStore.Locate();
        }
        catch (DirectoryNotFoundException e)
        {
            Console.Error.WriteLine($"Blockisle: {e.Message}");
            return 1;
        }
        var header = file.Header;
        // A different build is only reported; playback goes on and the checksums decide.
        if (header.Build != BuildInfo.Version)
        {
            Console.WriteLine($"Replay: recorded by build {header.Build}; this is {BuildInfo.Version}");
        }
        var state = new GameReplay();
        var host = ReplayPlayer.NewHost(file, e =>
        {
            GameScenes.Register(e);
            e.Replay.State = state;
            e.Replay.Build = BuildInfo.Version;
        }, assets);
        if (options.Log)
        {
            host.Log.ForcedOn = true;
            host.Log.Written += e => Console.WriteLine($"[{e.Level}] {e.Text}");
        }
        FileStream? output = null;
        // Opened before playback, so an unwritable path ends the run early; FileMode.Create
        // empties a file already there.
        if (options.RecordPath is { } again)
        {
            try
            {
                output = new FileStream(again, FileMode.Create, FileAccess.Write, FileShare.Read);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"Blockisle: cannot record to {again}: {e.Message}");
                return 1;
            }
            // Attached before the player starts, so that recording is in place from the start of
            // playback.
            host.Engine.Replay.RecordTo(output);
        }
        // A plain check can end at the first difference, but a new recording needs the input that
        // follows it too.
        var player = new ReplayPlayer(host.Engine, file, state) { StopAtDivergence = output is null };
        var clock = Stopwatch.StartNew();
        player.Start();
        // Start-up time, taken off below to give the speed of the frames alone: 60 s of play in 3
        // s, 1 s of it start-up, prints 20× and 30×.
        var built = clock.Elapsed.TotalSeconds;
        player.PlayToEnd();
        clock.Stop();
        if (output is not null)
        {
            // Recording ends while the stream is still open; only then is it disposed.
            host.Engine.Replay.StopFile();
            output.Dispose();
        }
        // The floor keeps the divisions below from dividing by zero.
        var wall = Math.Max(clock.Elapsed.TotalSeconds, 1e-6);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "Replay: {0}: {1} frames, {2:0.0} s of play in {3:0.00} s ({4:0}× real time; the frames alone {7:0}×), {5} checkpoints{6}",
            options.ReplayPath, player.Frame, player.RecordedSeconds, wall, player.RecordedSeconds / wall, player.Checkpoints,
            player.CutOff ? "; the recording was cut off inside its last frame" : "", player.RecordedSeconds / Math.Max(wall - built, 1e-6)));
        // Tested before divergence, so a damaged recording returns 1 even if it also diverged.
        if (player.Damage is { } damage)
        {
            Console.Error.WriteLine($"Replay: {damage}");
            return 1;
        }
        if (player.Divergence is { } d)
        {
            Console.WriteLine(output is null ? $"Replay: {d}" : $"Replay: re-recorded to {options.RecordPath}; the old checksums first differed at frame {d.Frame} ({d.Part})");
            // When re-recording, differing checksums are an accepted outcome and count as success.
            return output is null ? DivergedCode : 0;
        }
        Console.WriteLine(output is null ? "Replay: every checksum matched" : $"Replay: re-recorded to {options.RecordPath}; every old checksum matched");
        return 0;
    }
}
