/*
 * Plays the real game scene through key presses, pointer moves and button clicks, and reads which
 * screens, controls, clock and cursor state result. GameSceneScreens wraps the running game,
 * optionally with a host whose ad calls can be counted. A new game starts with How to play open,
 * so tests that need free controls or the start kit close it first. The canvas manager holds most
 * of the screen state they read.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Content.Player;

/// <summary>The screens over the game in the real game scene: pause, inventory, death, quitting and the start kit.</summary>
public class GameScreensTests
{
    [Fact]
    public void Esc_pauses_the_game_clock_releases_fire_and_takes_the_controls_and_esc_again_gives_them_back()
    {
        var g = new GameSceneScreens();
        g.CloseHowToPlay();
        // Fire is never released by the test, so finding it up after Esc shows that pausing let go
        // of it.
        g.Host.SetButton(InputActions.Fire1, true);
        g.Host.Step();

        g.Press(InputActions.Cancel);
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        Assert.False(g.Engine.Input.GetButton(InputActions.Fire1));
        Assert.True(g.Canvas.pauseUI!.ActiveInHierarchy);
        Assert.False(g.Buttons.ActiveSelf);
        Assert.False(g.Stick.ActiveSelf);
        Assert.True(g.Engine.Screen.CursorWanted);
        // The day clock is compared before and after a second of frames, which shows that the
        // world itself stands still and not only the time scale reads zero.
        var clock = g.Host.FindComponent<DayNightCycle>()!.time;
        g.Host.StepSeconds(1f);
        Assert.Equal(clock, g.Host.FindComponent<DayNightCycle>()!.time);

        g.Press(InputActions.Cancel);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
        Assert.False(g.Canvas.pauseUI.ActiveSelf);
        Assert.True(g.Buttons.ActiveSelf);
        Assert.True(g.Stick.ActiveSelf);
        Assert.False(g.Engine.Screen.CursorWanted);
    }

    [Fact]
    public void The_craft_key_opens_the_craft_panel_as_its_button_does_closes_it_again_and_does_nothing_over_another_screen()
    {
        var g = new GameSceneScreens();
        g.CloseHowToPlay();
        var panel = g.Host.FindComponent<ScreenKeys>()!.craftPanel!;
        Assert.Equal(CraftContent.PanelName, panel.Name);
        Assert.False(panel.ActiveSelf);

        g.Press(InputActions.Craft);
        Assert.True(panel.ActiveSelf);
        Assert.Same(panel, g.Canvas.OpenShop);
        Assert.True(g.Engine.Screen.CursorWanted);

        g.Press(InputActions.Craft);
        Assert.False(panel.ActiveSelf);
        Assert.Null(g.Canvas.OpenShop);
        Assert.False(g.Engine.Screen.CursorWanted);

        // Tries the craft key over two other screens, first the inventory and then the pause
        // screen. The inventory is closed in between so that Esc meets the bare game.
        g.Press(InputActions.Inventory);
        g.Press(InputActions.Craft);
        Assert.False(panel.ActiveSelf);
        g.Press(InputActions.Inventory);
        g.Press(InputActions.Cancel);
        g.Press(InputActions.Craft);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Opening_the_inventory_while_walking_puts_the_knob_back_but_leaves_the_buttons_and_stick_and_shows_the_counts()
    {
        var g = new GameSceneScreens();
        // The counts are static and reached without an instance, so the value is set after the
        // scene is built and before the inventory shows it.
        LandscapeSystem.amountBlocks[Slots.Coal] = 12;
        var stick = g.Stick.GetComponent<Joystick>()!;
        var centre = g.Centre(g.Stick);
        g.Host.PressPointer(centre);
        g.Host.Step();
        // Screen y grows downward, so dragging the knob by -60 pushes it up and gives a forward
        // axis.
        g.Host.MovePointer(centre + new System.Numerics.Vector2(0f, -60f));
        g.Host.Step();
        Assert.True(g.Engine.Input.GetAxis(InputActions.Vertical) > 0.5f);

        g.Press(InputActions.Inventory);
        Assert.True(g.Inventory.ActiveInHierarchy);
        Assert.Equal(stick.StartPosition, stick.Knob!.AnchoredPosition);
        // The pointer is still pressed here, so opening the inventory has to reset the stick
        // itself. Otherwise the player would walk on under the screen.
        Assert.Equal(0f, g.Engine.Input.GetAxis(InputActions.Vertical));
        Assert.True(g.Buttons.ActiveSelf);
        Assert.True(g.Stick.ActiveSelf);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
        Assert.Equal("12", g.Canvas.amountBlocksText[3].Content);
        Assert.Equal("2", g.Canvas.amountBlocksText[5].Content);
        Assert.Equal(9, g.Canvas.amountBlocksText.Count);

        g.Press(InputActions.Inventory);
        Assert.False(g.Inventory.ActiveSelf);
    }

    [Fact]
    public void Death_by_creature_blows_shows_the_death_screen_logs_the_loss_and_asks_one_interstitial_however_often_it_is_struck()
    {
        var g = new GameSceneScreens(withHost: true);
        // Twelve blows are more than it takes to die, and a frame runs after each, so the later
        // ones strike a dead player. The loss line and the ad call must still be counted once.
        for (var i = 0; i < 12; i++)
        {
            g.Vitals.Attack();
            g.Host.Step();
        }

        Assert.True(g.Canvas.deathUI!.ActiveInHierarchy);
        Assert.False(g.Buttons.ActiveSelf);
        var voice = g.Vitals.GetComponent<AudioSource>()!;
        Assert.True(voice.IsPlaying);
        Assert.Contains(voice.Clip!.Name, PlayerHud.HurtSounds);
        Assert.Equal(1, g.Count(LoseAwake.LossLine));
        Assert.Equal(1, g.Calls("ADShowChaPing"));
        // The world keeps running under the death screen.
        Assert.Equal(1f, g.Engine.Time.TimeScale);

        // Esc must not lay the pause screen over the death screen.
        g.Press(InputActions.Cancel);
        Assert.False(g.Canvas.pauseUI!.ActiveSelf);

        g.Canvas.deathUI.Find("Buttons/Restart")!.GetComponent<Button>()!.OnClick.Invoke();
        // Two frames pass after the click before the restarted game is read, with full health and
        // its buttons back.
        g.Host.Step(2);
        Assert.False(g.Canvas.deathUI!.ActiveSelf);
        Assert.Equal(1f, g.Vitals.health.CurValue);
        Assert.True(g.Buttons.ActiveSelf);
    }

    [Fact]
    public void Quitting_from_the_pause_screen_asks_for_a_native_ad_and_leaves_game_time_running_in_the_first_scene()
    {
        var g = new GameSceneScreens(withHost: true);
        // Pausing stops the clock, so the running time scale checked in the first scene shows that
        // quitting restored it.
        g.Canvas.OnPause();
        g.Canvas.pauseUI!.Find("Panel/Buttons/Quit")!.GetComponent<Button>()!.OnClick.Invoke();
        g.Host.Step(2);
        Assert.Equal(SceneNames.StartScreen, g.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(1f, g.Engine.Time.TimeScale);
        Assert.Equal(1, g.Calls("ADShowNative"));
        Assert.False(g.Engine.Screen.CursorWanted);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_game_once()
    {
        var g = new GameSceneScreens();
        g.Engine.Screen.HasFocus = false;
        g.Host.Step();
        Assert.Equal(0f, g.Engine.Time.TimeScale);
        // Regaining the focus must not resume the game, so the pause still holds a frame later.
        g.Engine.Screen.HasFocus = true;
        g.Host.Step();
        Assert.True(g.Canvas.IsPaused);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_start_kit_is_offered_seven_seconds_into_a_game_only_when_a_host_can_show_the_video(bool withHost, bool offered)
    {
        var g = new GameSceneScreens(withHost);
        g.CloseHowToPlay();
        // The two waits bracket the offer: 6.5 seconds is too early and 7.1 seconds is past the
        // seven-second mark. How to play is closed first because it would hold the offer back.
        g.Host.StepSeconds(6.5f);
        Assert.False(g.Canvas.startPackPanel!.ActiveSelf);
        g.Host.StepSeconds(0.6f);
        Assert.Equal(offered, g.Canvas.startPackPanel.ActiveSelf);
        // The play buttons are hidden exactly when the offer is up, and stay when no host can show
        // the video.
        Assert.Equal(!offered, g.Buttons.ActiveSelf);

        if (offered)
        {
            // Esc declines the offer rather than pausing over it.
            g.Press(InputActions.Cancel);
            Assert.False(g.Canvas.startPackPanel.ActiveSelf);
            Assert.False(g.Canvas.IsPaused);
            Assert.True(g.Buttons.ActiveSelf);
        }
    }

    [Fact]
    public void The_start_kit_waits_for_How_to_play_to_close_and_then_a_moment_more_so_one_click_cannot_meet_both()
    {
        var g = new GameSceneScreens(withHost: true);
        // The whole delay runs out with the dialog still open, so only the dialog can be holding
        // the offer back.
        g.Host.StepSeconds(StartKitOffer.Delay + 5f);
        Assert.True(g.HowToPlay.ActiveSelf);
        Assert.False(g.Canvas.startPackPanel!.ActiveSelf);

        g.CloseHowToPlay();
        g.Host.Step();
        // One frame after closing is still too soon. The offer comes only after the AfterDialog
        // pause, so a click that closes the dialog cannot also press something on it.
        Assert.False(g.Canvas.startPackPanel.ActiveSelf);
        g.Host.StepSeconds(StartKitOffer.AfterDialog + 0.2f);
        Assert.True(g.Canvas.startPackPanel.ActiveSelf);
        Assert.False(g.HowToPlay.ActiveSelf);
    }

    [Fact]
    public void The_start_kit_waits_for_an_open_inventory_to_close_and_never_lands_on_top_of_it()
    {
        var g = new GameSceneScreens(withHost: true);
        g.CloseHowToPlay();
        g.Canvas.OpenInv();
        // An open inventory holds the offer back as the dialog does, and closing it starts the
        // same short pause.
        g.Host.StepSeconds(StartKitOffer.Delay + 3f);
        Assert.False(g.Canvas.startPackPanel!.ActiveSelf);

        g.Canvas.CloseInv();
        g.Host.StepSeconds(StartKitOffer.AfterDialog + 0.2f);
        Assert.True(g.Canvas.startPackPanel.ActiveSelf);
        Assert.False(g.Canvas.IsInventoryOpen);
    }

    [Fact]
    public void The_mouse_stays_free_while_How_to_play_is_open_even_after_a_pause_and_resume()
    {
        var g = new GameSceneScreens();
        // The cursor is free from the start because the dialog is already open, with no key
        // pressed.
        Assert.True(g.Engine.Screen.CursorWanted);

        g.Press(InputActions.Cancel);
        Assert.True(g.Canvas.IsPaused);
        // Resuming must look at what is still open beneath. If closing the pause always captured
        // the mouse, the dialog could no longer be clicked.
        g.Canvas.ClosePause();
        g.Host.Step();
        Assert.True(g.HowToPlay.ActiveSelf);
        Assert.True(g.Engine.Screen.CursorWanted);

        g.CloseHowToPlay();
        g.Host.Step();
        Assert.False(g.Engine.Screen.CursorWanted);
        // Once nothing is open, the game gives up the free cursor and also asks for the mouse to
        // be captured.
        Assert.True(g.Engine.Screen.CaptureRequested);
    }
}
