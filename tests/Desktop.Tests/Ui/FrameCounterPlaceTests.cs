/*
 * Checks that the frame counter finds a free place on several screens and window shapes. A
 * headless host loads the scene, opens the settings if asked and steps a few frames; the controls
 * are then picked out of the UI's draw list and given to FrameCounter.Place. The box that comes
 * back must lie inside the window and touch no control's area.
 */
using System.Numerics;
using Blockisle.Desktop.Tests.Host;
using Blockisle.Desktop.Ui;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;

namespace Blockisle.Desktop.Tests.Ui;

/// <summary>
/// Tests of one xUnit collection don't run at the same time as each other.
/// </summary>
[Collection(nameof(GameState))]
public sealed class FrameCounterPlaceTests
{
    // About the counter's box at the reference size, with its longest words.
    private static readonly Vector2 Box = new(200f, 64f);

    [Theory]
    [InlineData(SceneNames.StartScreen, false, 1280, 720)]
    [InlineData(SceneNames.TitleMenu, false, 1280, 720)]
    [InlineData(SceneNames.TitleMenu, true, 1280, 720)]
    [InlineData(SceneNames.Game, false, 1280, 720)]
    [InlineData(SceneNames.StartScreen, false, 900, 700)]
    [InlineData(SceneNames.TitleMenu, true, 900, 700)]
    [InlineData(SceneNames.Game, false, 1600, 600)]
    [InlineData(SceneNames.TitleMenu, false, 1600, 600)]
    [InlineData(SceneNames.TitleMenu, true, 1920, 1080)]
    public void The_frame_counter_sits_where_no_control_is_on_every_screen_and_window_shape(string scene, bool settings, int width, int height)
    {
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height }, GameScenes.Register);
        host.LoadScene(scene);
        if (settings)
        {
            SettingsContent.Open(host.Engine);
        }
        host.Step(3);
        var drawn = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawList(drawn);
        var controls = new List<Rect>();
        FrameCounter.CollectControls(drawn, controls);
        // With no controls found, the overlap check at the end would pass without testing
        // anything.
        Assert.NotEmpty(controls);

        var box = FrameCounter.Place(Box, width, height, controls);

        Assert.InRange(box.X, 0f, width - box.Width);
        Assert.InRange(box.Y, 0f, height - box.Height);
        // Two boxes overlap only if they do so on both axes. The comparisons are strict, so a
        // control starting at x = 200 may sit right beside a counter that ends at 200.
        Assert.DoesNotContain(controls, c => c.X < box.Right && box.X < c.Right && c.Y < box.Bottom && box.Y < c.Bottom);
    }
}
