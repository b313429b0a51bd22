/*
 * Runs the built game as a separate process and judges it by its exit code and by the last picture
 * it saves. The process gets a new temporary folder for its data and picture, so no earlier run
 * can supply the file. The picture's content is checked as well, because a blank window could also
 * exit with code 0.
 */
using Raylib_cs;

namespace Blockisle.Desktop.Tests;

public class SmokeTests
{
    /// <summary>Starts the built game under a virtual display for 120 frames and checks its last picture.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("Game")]
    public async Task The_game_opens_a_window_and_draws_a_picture_that_is_not_one_colour(string scene)
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-smoke").FullName;
        var shot = Path.Combine(dir, "last.png");
        string[] args = ["--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")];
        // The scene option is added only when a name is given; otherwise the game chooses where it
        // starts.
        if (scene.Length > 0)
        {
            args = [.. args, "--scene", scene];
        }

        var run = await GameProcess.RunAsync(withDisplay: true, TimeSpan.FromMinutes(3), args);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Stderr} {run.Stdout}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0);
            var first = Raylib.GetImageColor(image, 0, 0);
            var distinct = false;
            // Compares every seventh pixel in both directions with the top left one and leaves
            // both loops at the first difference. Details that fall between the sampled pixels are
            // not seen.
            for (var y = 0; y < image.Height && !distinct; y += 7)
            {
                for (var x = 0; x < image.Width && !distinct; x += 7)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Alpha is left out, so a picture that varies only in transparency still
                    // counts as one colour.
                    distinct = c.R != first.R || c.G != first.G || c.B != first.B;
                }
            }
            Assert.True(distinct, "the picture is a single colour");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
