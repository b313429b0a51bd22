/*
 * Records a short walk in one game process and replays it in a second one with a window, a frame
 * limit and a screenshot. The second run depends on the file the first one wrote, so the first
 * exit code is checked before going on.
 */
using Raylib_cs;

namespace Blockisle.Desktop.Tests.Replays;

public class WindowedReplayTests
{
    [Fact]
    public async Task A_replay_in_the_window_with_a_frame_limit_ends_there_and_leaves_its_last_picture()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-replay-window").FullName;
        try
        {
            var recording = Path.Combine(dir, "walk.bkr");
            var recorded = await GameProcess.RunAsync(withDisplay: true, TimeSpan.FromMinutes(2),
                "--scene", "Game", "--frames", "120", "--press", "W@20", "--record", recording, "--data-dir", Path.Combine(dir, "data"));
            Assert.True(recorded.ExitCode == 0, $"exit code {recorded.ExitCode}: {recorded.Stderr}");

            var shot = Path.Combine(dir, "replay.png");
            var replayed = await GameProcess.RunAsync(withDisplay: true, TimeSpan.FromMinutes(2),
                "--replay", recording, "--frames", "40", "--screenshot", shot);

            Assert.True(replayed.ExitCode == 0, $"exit code {replayed.ExitCode}: {replayed.Stderr}");
            // The limit is 40 frames; the printed number may be one off either way.
            Assert.Matches(@"Replay  frame (39|40|41) ", replayed.Stdout);
            var image = Raylib.LoadImage(shot);
            // Raylib gives an image of width 0 for a file it can't load, so a missing picture
            // fails here too.
            Assert.True(image.Width > 0, "no picture of the replay's last frame");
            Raylib.UnloadImage(image);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
