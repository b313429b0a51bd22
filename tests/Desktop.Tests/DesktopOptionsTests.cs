/*
 * Checks the desktop game's command line at two levels. The option tests call the parser and the
 * size helper in-process, while the async tests start the built game through GameProcess and judge
 * it by exit code and stderr. A rejected command line shows as a null result plus an error text
 * that names the option.
 */
namespace Blockisle.Desktop.Tests;

public class DesktopOptionsTests
{
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--scene")]
    [InlineData("--lang")]
    [InlineData("--store")]
    public void An_empty_value_is_a_bad_option(string option)
    {
        Assert.Null(DesktopOptions.Parse([option, ""], out var error));
        Assert.Contains(option, error);
        // The option as the last argument, with no value after it, is refused just like an empty
        // value.
        Assert.Null(DesktopOptions.Parse([option], out _));
    }

    /// <summary>
    /// The cases in turn: no frame, a frame below 1, an unknown key name, a number in place of a
    /// name, and two frames.
    /// </summary>
    [Theory]
    [InlineData("F2")]
    [InlineData("F2@0")]
    [InlineData("Nope@3")]
    [InlineData("5@3")]
    [InlineData("F2@3@4")]
    public void A_press_needs_a_named_key_and_a_frame_from_1(string value)
    {
        Assert.Null(DesktopOptions.Parse(["--press", value], out var error));
        Assert.Contains("--press", error);
    }

    [Fact]
    public void Presses_are_kept_in_order_by_key_and_frame()
    {
        // Lower-case "f2" must resolve to F2, and a repeated option adds a press instead of
        // replacing the earlier one.
        var options = DesktopOptions.Parse(["--press", "f2@30", "--press", "Escape@31"], out _)!;

        Assert.Equal([(Raylib_cs.KeyboardKey.F2, 30), (Raylib_cs.KeyboardKey.Escape, 31)], options.Presses);
    }

    /// <summary>
    /// Width and height are cut separately: 2560x600 on a 1920x1080 screen becomes 1920x600. A
    /// screen reported as 0x0 leaves the size uncut.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(2560, 600, 1920, 1080, 1920, 600)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    public void The_window_size_is_cut_to_the_screen(int w, int h, int screenW, int screenH, int expectedW, int expectedH) =>
        Assert.Equal((expectedW, expectedH), DesktopOptions.FitToScreen(w, h, screenW, screenH));

    [Fact]
    public async Task An_unknown_scene_prints_the_usage_and_exits_2_before_any_window_opens()
    {
        // No display is given: reaching the window would fail in another way.
        var (code, stderr) = await Run(withDisplay: false, "--scene", "NoSuchScene", "--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains("NoSuchScene", stderr);
        Assert.Contains("Usage:", stderr);
    }

    [Fact]
    public async Task Without_a_display_the_game_says_it_cannot_open_a_window_and_exits_1()
    {
        var data = Directory.CreateTempSubdirectory("blockisle-nodisplay").FullName;
        try
        {
            var (code, stderr) = await Run(withDisplay: false, "--frames", "5", "--data-dir", data);
            // Assert.True carries stderr into the failure message, which Assert.Equal would not
            // show.
            Assert.True(code == 1, $"exit code {code}: {stderr}");
            Assert.Contains("no window could be opened", stderr);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public async Task A_screenshot_that_cannot_be_written_says_why_and_exits_non_zero()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-shot").FullName;
        var file = Path.Combine(dir, "a-file");
        // A plain file stands where the screenshot path needs a directory, so the write to
        // a-file/shot.png has to fail.
        File.WriteAllText(file, "");
        var (code, stderr) = await Run(withDisplay: true, "--scene", "UiShowcase", "--frames", "2", "--screenshot", Path.Combine(file, "shot.png"), "--data-dir", Path.Combine(dir, "data"));
        Assert.NotEqual(0, code);
        Assert.Contains("shot.png", stderr);
    }

    private static async Task<(int Code, string Stderr)> Run(bool withDisplay, params string[] args)
    {
        var run = await GameProcess.RunAsync(withDisplay, TimeSpan.FromMinutes(2), args);
        return (run.ExitCode, run.Stderr);
    }
}
