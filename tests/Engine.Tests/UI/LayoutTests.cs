/*
 * Checks how canvases turn units into screen pixels, for screen canvases at several window sizes
 * and for a canvas placed in the world. Each test builds an engine, lays out a few rectangles and
 * calls RefreshLayout before reading scales or rectangles, because positions are worked out there
 * and not when elements are created or the window is resized. The design size behind the numbers
 * is 1280 × 720, with Y growing downwards.
 */
using System.Numerics;

namespace Blockisle.Engine.Tests;

public class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720: 640 × 720 gives min(0.5, 1) =
    /// 0.5, and 720 × 1280 gives min(0.5625, 1.78) = 0.5625.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 720, 0.5f)]
    [InlineData(720, 1280, 0.5625f)]
    public void A_screen_canvas_scales_by_the_smaller_factor_and_corner_anchored_elements_keep_their_margins(int width, int height, float scale)
    {
        var engine = new GameEngine(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = UiFactory.CreateCanvas(engine, "Canvas");
        // 20 units from the bottom-right corner, 100 × 50 units.
        var button = UiFactory.CreateRect(engine, "Jump", canvas.Owner, Vector2.One, new Vector2(-20f, -20f), new Vector2(100f, 50f));
        var bar = UiFactory.CreateRect(engine, "Bar", canvas.Owner, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(200f, 20f));
        engine.Ui.RefreshLayout();

        Assert.Equal(scale, canvas.Scale, 4);
        var r = button.ScreenRect;
        // Margins scale with the canvas: at 1920 × 1080 the 20 units become 30 pixels, so the
        // right edge lies at 1890.
        Assert.Equal(width - 20f * scale, r.Right, 2);
        Assert.Equal(height - 20f * scale, r.Bottom, 2);
        Assert.Equal(100f * scale, r.Width, 2);
        var b = bar.ScreenRect;
        Assert.Equal(width / 2f, b.Center.X, 2);
        Assert.Equal(10f * scale, b.Y, 2);
    }

    /// <summary>
    /// The width factor is raised to at least 0.75, then capped by the height factor. 900 × 720
    /// gives max(0.703, 0.75) = 0.75, but 640 × 360 gives min(0.75, 0.5) = 0.5, since content would
    /// otherwise run off the bottom.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0.75f)]
    [InlineData(900, 720, 0.75f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(1280, 450, 0.625f)]
    public void A_least_shrink_holds_a_narrow_window_at_that_scale_but_never_past_the_height_factor(int width, int height, float scale)
    {
        var engine = new GameEngine(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = UiFactory.CreateCanvas(engine, "Canvas");
        canvas.MinShrink = 0.75f;
        engine.Ui.RefreshLayout();

        Assert.Equal(scale, canvas.Scale, 4);
        // The root rectangle is measured in canvas units, so a 720-pixel window at scale 0.75 is
        // 960 units wide.
        Assert.Equal(width / scale, canvas.RootRect.Width, 1);
    }

    [Fact]
    public void A_resize_moves_stretched_elements_with_the_window()
    {
        var engine = new GameEngine();
        var canvas = UiFactory.CreateCanvas(engine, "Canvas");
        var panel = UiFactory.CreateFill(engine, "Panel", canvas.Owner, 40f);
        var child = UiFactory.CreateRect(engine, "Close", panel.Owner, new Vector2(1f, 0f), Vector2.Zero, new Vector2(30f, 30f));
        engine.Ui.RefreshLayout();
        Assert.Equal(new Rect(40f, 40f, 1200f, 640f), panel.ScreenRect);
        Assert.Equal(new Rect(1210f, 40f, 30f, 30f), child.ScreenRect);

        // Only the width grows, so the scale stays at min(1.5, 1) = 1. The panel keeps its 40-unit
        // margins and becomes 1920 - 80 = 1840 wide, and the child stays at its right edge, 1880 -
        // 30 = 1850.
        engine.Screen.Resize(1920, 720);
        engine.Ui.RefreshLayout();
        Assert.Equal(new Rect(40f, 40f, 1840f, 640f), panel.ScreenRect);
        Assert.Equal(new Rect(1850f, 40f, 30f, 30f), child.ScreenRect);
    }

    [Fact]
    public void Matching_height_scales_by_the_height_factor_alone()
    {
        var engine = new GameEngine(new EngineOptions { ScreenWidth = 2560, ScreenHeight = 720 });
        var canvas = UiFactory.CreateCanvas(engine, "Canvas");
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        // At 1 only the height counts: 720 / 720 = 1, and the width factor of 2 has no say.
        canvas.MatchWidthOrHeight = 1f;
        engine.Ui.RefreshLayout();
        Assert.Equal(1f, canvas.Scale, 4);
        Assert.Equal(2560f, canvas.RootRect.Width, 2);
    }

    [Fact]
    public void A_world_canvas_in_front_of_the_camera_is_centred_on_its_projection_and_hidden_behind_it()
    {
        var engine = new GameEngine();
        var cam = engine.CreateObject("Camera").AddComponent<Camera>();
        var canvas = UiFactory.CreateWorldCanvas(engine, "Health", null, new Vector2(100f, 16f));
        // The camera is left at its starting pose, looking along positive Z, so 5 is in front of
        // it and -5 behind.
        canvas.Transform.Position = new Vector3(0f, 0f, 5f);
        var bar = UiFactory.CreateFill(engine, "Bar", canvas.Owner);
        engine.Ui.RefreshLayout();

        Assert.True(canvas.Visible);
        Assert.Equal(640f, bar.ScreenRect.Center.X, 1);
        Assert.Equal(360f, bar.ScreenRect.Center.Y, 1);
        // One world unit (100 canvas units) at depth 5 with a 60° view is 720 / (2·5·tan 30°) pixels.
        Assert.Equal(720f / (10f * MathF.Tan(MathF.PI / 6f)), bar.ScreenRect.Width, 1);

        canvas.Transform.Position = new Vector3(0f, 0f, -5f);
        engine.Ui.RefreshLayout();
        Assert.False(canvas.Visible);
        // A hidden canvas must also stop taking pointers, or it would block presses at the middle
        // of the screen.
        Assert.Null(engine.Ui.Raycast(new Vector2(640f, 360f)));
        _ = cam;
    }
}
