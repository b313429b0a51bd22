/*
 * Checks screenshots from two ends: one test runs the real game with a scripted F2 press and
 * inspects the file it leaves, the other asks Screenshots.NextPath directly how it names files.
 */
using Raylib_cs;

namespace Blockisle.Desktop.Tests;

public class ScreenshotKeyTests
{
    [Fact]
    public async Task F2_writes_one_readable_png_named_by_the_time_into_the_screenshots_folder_and_says_where()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-f2").FullName;
        var data = Path.Combine(dir, "data");
        // The press at frame 20 of 40 leaves later frames for the picture to be written. The data
        // folder is a new one, so a single file can be expected in it.
        var run = await GameProcess.RunAsync(withDisplay: true, TimeSpan.FromMinutes(3), "--frames", "40", "--press", "F2@20", "--scene", "Game", "--data-dir", data);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Stderr}");

        var shots = Directory.GetFiles(Path.Combine(data, Screenshots.FolderName));
        var shot = Assert.Single(shots);
        Assert.Matches(@"blockisle-\d{8}-\d{6}\.png$", shot);
        Assert.Contains($"Screenshot saved: {shot}", run.Stdout);
        // The image lives in native memory, so it is unloaded in the finally block even when the
        // size check throws.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(image.Width >= 160 && image.Height >= 120, $"{image.Width}x{image.Height}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_second_screenshot_in_the_same_second_gets_a_number_instead_of_overwriting()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-names").FullName;
        var at = new DateTime(2026, 12, 24, 1, 30, 15);
        var first = Screenshots.NextPath(dir, at);
        // Writing the file below fails if its folder is missing; CreateDirectory does nothing if
        // the folder is already there.
        Directory.CreateDirectory(Path.GetDirectoryName(first)!);
        File.WriteAllBytes(first, [1]);

        Assert.EndsWith("blockisle-20261224-013015.png", first);
        Assert.EndsWith("blockisle-20261224-013015-2.png", Screenshots.NextPath(dir, at));
    }
}
