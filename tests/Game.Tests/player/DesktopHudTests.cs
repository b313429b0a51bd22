/*
 * Checks which controls the HUD shows on a desktop and away from one, and how the item bar follows
 * the inventory, keys, wheel, clicks and locks. Each test loads the real game scene through Game,
 * feeds input or changes state, and steps a frame before it reads the HUD, because the components
 * pick up changes while frames run. The bar's tests start with Wood in hand, which is the baseline
 * for every change of choice.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;
using Blockisle.Game.World;

namespace Blockisle.Game.Tests.Player;

/// <summary>The desktop's HUD: the touch controls hide while the keyboard and mouse drive, and the nine-slot item bar.</summary>
public class DesktopHudTests
{
    /// <summary>
    /// The preference is written before the scene loads, so its first frames already run under the
    /// chosen setting. The two steps let the HUD settle before a test reads it.
    /// </summary>
    private static HeadlessHost Game(bool desktop, TouchControls setting = TouchControls.Automatic)
    {
        var host = new HeadlessHost(new HeadlessOptions { Desktop = desktop }, GameScenes.Register);
        host.Engine.Preferences.TouchControls = setting;
        host.LoadScene(SceneNames.Game);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// The stick's state is the answer, and the action buttons and look pad must agree with it. A
    /// half-hidden set therefore fails here, whichever test is asking.
    /// </summary>
    private static bool ControlsShown(HeadlessHost host)
    {
        var controls = host.FindComponent<OnScreenControls>()!;
        var shown = controls.stick!.ActiveSelf;
        Assert.All(controls.actionButtons, b => Assert.Equal(shown, b.ActiveSelf));
        Assert.Equal(shown, controls.lookPad!.ActiveSelf);
        return shown;
    }

    /// <summary>
    /// Automatic follows the platform, while Always and Never override it: a desktop set to Always
    /// shows the controls, and a touch device set to Never hides them.
    /// </summary>
    [Theory]
    [InlineData(true, TouchControls.Automatic, false)]
    [InlineData(false, TouchControls.Automatic, true)]
    [InlineData(true, TouchControls.Always, true)]
    [InlineData(false, TouchControls.Never, false)]
    public void The_touch_controls_show_where_touch_drives_or_as_the_player_chose(bool desktop, TouchControls setting, bool shown)
    {
        Assert.Equal(shown, ControlsShown(Game(desktop, setting)));
    }

    [Fact]
    public void On_a_desktop_the_first_touch_shows_the_controls_and_the_keyboard_hides_them_again()
    {
        var host = Game(desktop: true);
        Assert.False(ControlsShown(host));
        // Reporting the device only records it; the controls change during the step that follows.
        host.Engine.Input.ReportTouch();
        host.Step();
        Assert.True(ControlsShown(host));
        host.Engine.Input.ReportKeyboardMouse();
        host.Step();
        Assert.False(ControlsShown(host));
    }

    [Fact]
    public void A_closed_screen_does_not_bring_back_the_controls_a_desktop_player_does_not_use()
    {
        var host = Game(desktop: true);
        var screens = host.FindComponent<CanvasManager>()!;
        // Opening and closing a screen hides and restores parts of the HUD, and the restore must
        // not switch on controls that were hidden beforehand.
        screens.OnPause();
        host.Step();
        screens.ClosePause();
        host.Step();
        Assert.False(ControlsShown(host));
    }

    [Fact]
    public void The_item_bar_shows_the_nine_counts_and_keys_and_frames_the_block_in_hand()
    {
        var host = Game(desktop: true);
        var bar = host.FindComponent<ItemBar>()!;
        Assert.Equal(9, bar.counts.Count);
        Inventory.Set(Slots.Iron, 12);
        host.Step();
        Assert.Equal("12", bar.counts[Slots.Iron].Content);
        // The label is compared with the name of the key bound to the slot, not a fixed text, so
        // the test holds whatever the default bindings are.
        Assert.Equal(host.Engine.Bindings.NameOf(host.Engine.Bindings.CodeOf(InputActions.SlotButtons[0])), bar.keys[0].Content);
        Assert.Equal(Slots.Wood, bar.Chosen);
        Assert.True(bar.frames[Slots.Wood].ActiveSelf);

        // The button stays down for one whole step so that a frame sees the press; the release
        // gets a step of its own.
        host.Engine.Input.SetButtonDown(InputActions.SlotButtons[Slots.Iron]);
        host.Step();
        host.Engine.Input.SetButtonUp(InputActions.SlotButtons[Slots.Iron]);
        host.Step();
        Assert.Equal(Slots.Iron, bar.Chosen);
        Assert.True(bar.frames[Slots.Iron].ActiveSelf);
        Assert.False(bar.frames[Slots.Wood].ActiveSelf);

        // A click on a slot chooses as its key does.
        bar.Choose(Slots.Stone);
        host.Step();
        Assert.Equal(Slots.Stone, bar.Chosen);
    }

    [Fact]
    public void A_locked_slot_is_marked_on_the_bar_and_a_click_on_it_chooses_nothing()
    {
        var host = Game(desktop: true);
        var bar = host.FindComponent<ItemBar>()!;
        // Activating the slot's lock object is what makes it locked here. After a step the bar's
        // mark mirrors it, and choosing that slot leaves Wood in hand.
        bar.locks[Slots.Coal]!.SetActive(true);
        host.Step();
        Assert.True(bar.lockMarks[Slots.Coal].ActiveSelf);
        Assert.False(bar.lockMarks[Slots.Wood].ActiveSelf);
        bar.Choose(Slots.Coal);
        host.Step();
        Assert.Equal(Slots.Wood, bar.Chosen);
    }

    [Fact]
    public void The_wheels_step_goes_to_the_next_open_block_slot()
    {
        var host = Game(desktop: true);
        var bar = host.FindComponent<ItemBar>()!;
        // Press and release both arrive before the step, as a wheel notch does, and the press must
        // still count: Wood moves on to Stone.
        host.Engine.Input.SetButton(InputActions.SlotNext, true);
        host.Engine.Input.SetButton(InputActions.SlotNext, false);
        host.Step();
        Assert.Equal(Slots.Stone, bar.Chosen);
    }

    [Fact]
    public void Away_from_a_desktop_there_is_no_nine_slot_bar()
    {
        Assert.Null(Game(desktop: false).FindComponent<ItemBar>());
    }
}
