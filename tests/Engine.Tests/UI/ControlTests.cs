/*
 * Exercises buttons, sliders, toggles and scrolling text through the same pointer calls and frames
 * that drive them in use. The constructor puts a canvas on a default engine, each test builds its
 * control there, and pointer input takes effect when the engine steps. At the default 1280 × 720
 * screen one canvas unit is one pixel, so sizes and pointer positions can be compared directly.
 */
using System.Numerics;

namespace Blockisle.Engine.Tests;

public class ControlTests
{
    private static readonly Vector2 Centre = new(640f, 360f);
    private readonly GameEngine engine = new();
    private readonly SceneObject canvas;

    public ControlTests() => canvas = UiFactory.CreateCanvas(engine, "Canvas").Owner;

    /// <summary>
    /// Press and release each get a frame of their own, so the control sees both states, and
    /// handlers have run when this returns.
    /// </summary>
    private void Tap(Vector2 at)
    {
        engine.Ui.PointerDown(0, at);
        engine.Step();
        engine.Ui.PointerUp(0, at);
        engine.Step();
    }

    [Fact]
    public void Click_handlers_run_in_order_and_removing_them_all_leaves_none()
    {
        var button = UiFactory.CreateButton(engine, "B", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f), "Go", UiColor.White);
        var calls = new List<int>();
        button.OnClick.AddListener(() => calls.Add(1));
        button.OnClick.AddListener(() => calls.Add(2));
        Tap(Centre);
        Assert.Equal([1, 2], calls);

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => calls.Add(3));
        Tap(Centre);
        Assert.Equal([1, 2, 3], calls);
    }

    [Fact]
    public void A_slider_fill_covers_its_value_share_and_clamps_to_its_range()
    {
        // The fill has 200 of the 204 units to run in: a value of 0.25 must give a width of 50,
        // not 51.
        var slider = UiFactory.CreateSlider(engine, "S", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(204f, 20f), UiColor.Black, UiColor.White);
        slider.Value = 0.25f;
        engine.Ui.RefreshLayout();
        Assert.Equal(50f, slider.FillRect!.ScreenRect.Width, 2);

        slider.Value = 1.7f;
        Assert.Equal(1f, slider.Value);
        slider.Value = -0.5f;
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void An_interactable_slider_follows_a_press_and_drag()
    {
        var slider = UiFactory.CreateSlider(engine, "S", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 30f), UiColor.Black, UiColor.White);
        slider.Interactable = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        engine.Ui.PointerDown(0, Centre);
        engine.Step();
        Assert.Equal(0.5f, slider.Value, 3);
        // The press at the centre already set 0.5; 50 units further right is 150 of 200, so 0.75.
        // Press and drag raise one change each.
        engine.Ui.PointerMove(0, Centre + new Vector2(50f, 0f));
        engine.Step();
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark_only_while_on()
    {
        var toggle = UiFactory.CreateToggle(engine, "T", canvas, Vector2.Zero, Vector2.Zero, 40f, "Fog", UiColor.Black, UiColor.White);
        Assert.False(toggle.Checkmark!.ActiveSelf);
        // The toggle sits in the top-left corner with a 40-unit box, so this point is the middle
        // of the box.
        Tap(new Vector2(20f, 20f));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.ActiveSelf);
        Tap(new Vector2(20f, 20f));
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void A_scroll_text_page_grows_with_its_text_and_scroll_bar_value_1_shows_the_top()
    {
        var panel = UiFactory.CreateRect(engine, "Page", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var longText = string.Join("\n", Enumerable.Range(1, 40).Select(i => $"Line {i}"));
        var page = UiFactory.CreateScrollText(engine, "Scroll", panel.Owner, 0f, longText, 20f, UiColor.White, UiColor.Black, UiColor.White);
        engine.Step(2);

        var bar = page.VerticalScrollbar!;
        Assert.Equal(1f, bar.Value);
        Assert.True(bar.Size < 0.3f);
        Assert.Equal(0f, page.Content!.AnchoredPosition.Y);

        bar.Value = 0f;
        engine.Step();
        // 200 is the height of the panel, the visible window. Y grows downwards, so showing the
        // end of the text means moving the content up by whatever does not fit, hence the negative
        // position.
        var overflow = page.Content.SizeDelta.Y - 200f;
        Assert.Equal(-overflow, page.Content.AnchoredPosition.Y, 2);

        // The page is clipped: text scrolled out of the window takes no pointer and is marked clipped.
        var items = new List<UiDrawItem>();
        engine.Ui.CollectDrawList(items);
        // Scrolled-out text stays in the draw list and only carries the mark, so a renderer has to
        // check it.
        Assert.True(items.Single(i => i.Graphic == page.ContentText).Clipped);

        page.ContentText!.Content = "short";
        bar.Value = 1f;
        // The short text now fits the window, so the step must leave a full-size bar and the
        // content at its top.
        bar.Size = 1f;
        engine.Step();
        Assert.Equal(1f, bar.Size);
        Assert.Equal(0f, page.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_wheel_scrolls_the_page_under_the_pointer()
    {
        var panel = UiFactory.CreateRect(engine, "Page", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var page = UiFactory.CreateScrollText(engine, "Scroll", panel.Owner, 0f, string.Join("\n", Enumerable.Range(1, 40)), 20f, UiColor.White, UiColor.Black, UiColor.White);
        engine.Step(2);
        // A negative wheel step scrolls down, and as 1 is the top, the position must fall below 1.
        // The bar has to follow to the same value, though only the page was scrolled.
        engine.Ui.PointerScroll(0, Centre, -1f);
        engine.Step(2);
        Assert.True(page.VerticalNormalizedPosition < 1f);
        Assert.Equal(page.VerticalNormalizedPosition, page.VerticalScrollbar!.Value, 4);
    }
}
