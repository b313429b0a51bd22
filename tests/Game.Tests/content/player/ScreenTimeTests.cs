/*
 * Runs the game scene with a simulated host platform and checks which overlays stop game time.
 * Each test reads DayNightCycle's time once an overlay is up, lets the host run on, and compares
 * the two readings; stepping the host therefore goes on while the game's own clock stands still.
 * Video answers arrive as host messages addressed to the ad object, so a test decides when, and
 * with what result, a video ends.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Menus;
using Blockisle.Game.Player;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Content.Player;

/// <summary>Which screens stop the game's clock, on the real game scene.</summary>
public class ScreenTimeTests
{
    private static float Clock(GameSceneScreens game) => game.Host.FindComponent<DayNightCycle>()!.time;

    private static Button PauseButton(GameSceneScreens game, string name) =>
        game.Canvas.pauseUI!.Find("Panel/Buttons/" + name)!.GetComponent<Button>()!;

    [Fact]
    public void The_pause_screen_holds_the_clock_through_a_save_a_settings_visit_and_a_late_video_answer_until_Resume()
    {
        var game = new GameSceneScreens(withHost: true);
        game.Press(InputActions.Cancel);
        // Read after the pause has taken hold, so the exact comparison below fails if the clock
        // moves at all during the visits.
        var paused = Clock(game);
        var thirst = game.Vitals.thirst.CurValue;

        PauseButton(game, SaveContent.SaveButtonName).OnClick.Invoke();
        game.Host.StepSeconds(3f);
        PauseButton(game, "Settings").OnClick.Invoke();
        game.Host.StepSeconds(1f);
        game.Host.FindComponent<SettingsScreen>()!.Close();
        // No video was asked for in this test, so this answer arrives unexpected; it must not set
        // the time scale back to 1 under the pause screen.
        game.Host.PostHostMessage(AdFrontContent.ObjectName, nameof(AdEmpty.ReceiveRewardFromAndroid), "Reward");
        game.Host.StepSeconds(2f);

        Assert.True(game.Canvas.IsPaused);
        Assert.Equal(0f, game.Host.Time.TimeScale);
        Assert.Equal(paused, Clock(game));
        Assert.Equal(thirst, game.Vitals.thirst.CurValue);
        // The save's progress still runs to its end over the paused game.
        Assert.False(game.Host.FindComponent<SaveLoad>()!.saveText!.Owner.Parent!.ActiveSelf);

        // The same button that opened the pause screen closes it, and only then may the time scale
        // return to 1.
        game.Press(InputActions.Cancel);
        game.Host.StepSeconds(1f);
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.True(Clock(game) > paused);
    }

    [Fact]
    public void The_start_kit_offer_and_its_video_hold_the_clock_and_Watch_asks_for_the_video_once_without_a_second_dialog()
    {
        var game = new GameSceneScreens(withHost: true);
        game.CloseHowToPlay();
        // The extra half second carries the run past the moment the offer is due.
        game.Host.StepSeconds(StartKitOffer.Delay + 0.5f);
        var offer = game.Canvas.startPackPanel!;
        Assert.True(offer.ActiveSelf);
        var shown = Clock(game);
        game.Host.StepSeconds(2f);
        Assert.Equal(shown, Clock(game));

        // Taken before the video, so the final check measures the reward alone: the old stock plus
        // StarterAmount.
        var iron = LandscapeSystem.amountBlocks[Slots.Iron];
        offer.Find("Panel/Watch")!.GetComponent<Button>()!.OnClick.Invoke();
        game.Host.StepSeconds(5f);

        Assert.False(offer.ActiveSelf);
        Assert.False(AdEmpty.Instance!.RewardDialog!.ActiveSelf);
        Assert.Equal(1, game.Calls("ADShowReward"));
        Assert.Equal(shown, Clock(game));

        game.Host.PostHostMessage(AdFrontContent.ObjectName, nameof(AdEmpty.ReceiveRewardFromAndroid), "Reward");
        game.Host.StepSeconds(1f);
        Assert.Equal(1f, game.Host.Time.TimeScale);
        Assert.True(Clock(game) > shown);
        Assert.Equal(iron + global::Ads.StarterAmount, LandscapeSystem.amountBlocks[Slots.Iron]);
    }

    [Theory]
    [InlineData("Yes")]
    [InlineData("No")]
    [InlineData("Esc")]
    public void A_reward_dialog_holds_the_clock_until_it_is_answered_and_Esc_answers_No(string answer)
    {
        var game = new GameSceneScreens(withHost: true);
        var front = AdEmpty.Instance!;
        front.ShowRewardPanel("Offer", () => { });
        var shown = Clock(game);
        game.Host.StepSeconds(1f);
        Assert.Equal(shown, Clock(game));

        switch (answer)
        {
            case "Yes":
                front.Btn_Yes();
                // Yes only hands over to the video, so the clock must stay held until the host
                // answers. A "fail" answer has to release it just as a reward would.
                game.Host.StepSeconds(1f);
                Assert.Equal(shown, Clock(game));
                game.Host.PostHostMessage(AdFrontContent.ObjectName, nameof(AdEmpty.ReceiveRewardFromAndroid), "fail");
                break;
            case "No":
                front.Btn_No();
                break;
            default:
                game.Press(InputActions.Cancel);
                // The dialog uses up the key press; without this check, Esc could close the dialog
                // and open the pause screen at once.
                Assert.False(game.Canvas.IsPaused);
                break;
        }
        game.Host.StepSeconds(1f);
        Assert.False(front.RewardDialog!.ActiveSelf);
        Assert.True(Clock(game) > shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Neither_a_loaded_game_nor_playing_again_offers_the_start_kit_a_second_time(bool load)
    {
        var game = new GameSceneScreens(withHost: true);
        if (load)
        {
            // A save from a game whose offer never came: loading it still does not offer.
            game.Host.FindComponent<SaveLoad>()!.Save();
            // The flag is static and must be set before the scene loads, so that the new scene
            // starts as a loaded game.
            SaveLoad.isLoad = true;
            game.Host.LoadScene(SceneNames.Game);
        }
        else
        {
            game.CloseHowToPlay();
            game.Host.StepSeconds(StartKitOffer.Delay + 0.5f);
            Assert.True(game.Canvas.startPackPanel!.ActiveSelf);
            // The offer has been shown by now, so the restarted game must remember that across the
            // restart.
            game.Canvas.Restart();
            game.Host.Step();
        }
        game.Host.StepSeconds(StartKitOffer.Delay + 1f);

        Assert.False(game.Canvas.startPackPanel!.ActiveSelf);
        Assert.Equal(1f, game.Host.Time.TimeScale);
    }
}
