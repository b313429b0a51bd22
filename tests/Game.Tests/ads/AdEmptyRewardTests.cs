/*
 * Drives the ad front through its reward and loop dialogs and the mission notice, with a recording
 * host in place of a real one. A test usually makes an offer, presses a dialog button with Click
 * and then plays the host's part with Answer, which posts the reply and steps one frame so that it
 * arrives. The recorder never replies by itself, so the clock stays at time scale 0 until the test
 * answers. Rewards and end callbacks are counted apart, because an answer that grants nothing
 * still has to resume the game and run the callbacks.
 */
using Blockisle.Engine;
using Blockisle.Game.Ads;
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Ads;

public class AdEmptyRewardTests
{
    [Fact]
    public void An_offer_without_dialog_text_asks_for_the_video_at_once_without_a_dialog_and_holds_the_clock_until_the_answer()
    {
        var world = new AdWorld();
        var granted = 0;

        world.Front.ShowRewardPanel("", () => granted++);

        // Comparing the whole call list also proves that no interstitial or native ad went out
        // beside the video request.
        Assert.Equal([("ADShowReward", "Reward")], world.Activity!.Calls);
        Assert.False(world.RewardDialog.ActiveSelf);
        Assert.Equal(0f, world.TimeScale);
        world.Answer("Reward");
        Assert.Equal(1, granted);
        Assert.Equal(1f, world.TimeScale);
    }

    [Fact]
    public void Yes_pauses_and_asks_for_the_video_and_the_watched_answer_runs_the_reward_once_and_resumes()
    {
        var world = new AdWorld();
        var granted = 0;
        var ended = 0;
        world.Front.RewardVideoEndCallback += () => ended++;

        world.Front.ShowRewardPanel("Watch a video for full health?", () => granted++);
        Assert.True(world.RewardDialog.ActiveSelf);
        Assert.Equal("Watch a video for full health?", world.Front.DialogText!.Content);
        Assert.Empty(world.Activity!.Calls);

        AdWorld.Click(world.RewardDialog, "Button_Yes");
        Assert.Equal(0f, world.TimeScale);
        Assert.False(world.RewardDialog.ActiveSelf);
        Assert.Equal([("ADShowReward", "Reward")], world.Activity.Calls);

        world.Answer("Reward");
        // The repeated answer finds no armed reward, so the grant count stays at 1, while the end
        // callback runs for both answers and reaches 2.
        world.Answer("Reward");
        Assert.Equal(1, granted);
        Assert.Equal(1f, world.TimeScale);
        Assert.Equal(2, ended);
    }

    /// <summary>
    /// The rows rule out looser comparisons: a prefix or substring match would grant "Reward!" and
    /// "Rewardfail", and one that ignores case would grant "reward". The text has to match in full.
    /// </summary>
    [Theory]
    [InlineData("fail")]
    [InlineData("Reward!")]
    [InlineData("reward")]
    [InlineData("Rewardfail")]
    [InlineData("")]
    public void Any_answer_but_the_exact_watched_one_grants_nothing_but_resumes_and_runs_the_end_callbacks(string answer)
    {
        var world = new AdWorld();
        var granted = 0;
        var order = new List<string>();
        world.Front.RewardVideoEndCallback += () => order.Add("first");
        world.Front.RewardVideoEndCallback += () => order.Add("second");
        world.Front.ShowRewardPanel("Offer", () => granted++);
        AdWorld.Click(world.RewardDialog, "Button_Yes");

        world.Answer(answer);

        Assert.Equal(0, granted);
        Assert.Equal(1f, world.TimeScale);
        // Callbacks run in the order in which they were added.
        Assert.Equal(["first", "second"], order);
        // A failed video leaves the offer armed for a later watched one.
        world.Answer("Reward");
        Assert.Equal(1, granted);
    }

    [Fact]
    public void A_declined_offer_shows_an_interstitial_and_runs_on_a_later_watched_video_that_arms_nothing()
    {
        var world = new AdWorld();
        var granted = 0;
        world.Front.ShowRewardPanel("Offer", () => granted++);

        AdWorld.Click(world.RewardDialog, "Button_No");
        Assert.False(world.RewardDialog.ActiveSelf);
        Assert.Equal([("ADShowChaPing", null)], world.Activity!.Calls);
        // Unlike a video request, the interstitial leaves the clock running, so a refusal never
        // stops play.
        Assert.Equal(1f, world.TimeScale);

        // The reward chest asks for its own video straight from the bridge.
        world.Front.ADShowReward("宝箱激励");
        world.Answer("Reward");
        // The answer does not say which request it belongs to. It therefore runs whatever reward
        // is still armed, here the one from the declined offer.
        Assert.Equal(1, granted);
    }

    [Fact]
    public void A_new_offer_replaces_an_armed_one()
    {
        var world = new AdWorld();
        var granted = new List<string>();
        world.Front.ShowRewardPanel("First", () => granted.Add("first"));
        // Declining keeps the first offer armed, which gives the second one something to replace.
        // If rewards were added up instead, the list would end as "first", "second".
        AdWorld.Click(world.RewardDialog, "Button_No");

        world.Front.ShowRewardPanel("Second", () => granted.Add("second"));
        AdWorld.Click(world.RewardDialog, "Button_Yes");
        world.Answer("Reward");

        Assert.Equal(["second"], granted);
    }

    [Fact]
    public void The_one_argument_offer_shows_the_dialog_and_asks_at_once_for_a_reward_that_grants_nothing()
    {
        var world = new AdWorld();
        var granted = 0;
        // A reward is armed beforehand so that the zero below means something: the one-argument
        // offer has to displace this one, or the answer would raise the count to 1.
        world.Front.onReward = () => granted++;

        world.Front.ShowRewardPanel("观看广告增加金币");

        Assert.True(world.RewardDialog.ActiveSelf);
        Assert.Equal([("ADShowReward", "Reward")], world.Activity!.Calls);
        world.Answer("Reward");
        Assert.Equal(0, granted);
        Assert.Null(world.Front.onReward);
        // The dialog is still up over the game, so the clock waits for its answer.
        Assert.Equal(0f, world.TimeScale);
    }

    [Fact]
    public void The_loop_dialog_yes_pauses_until_the_answer_and_grants_nothing_even_over_an_armed_offer()
    {
        var world = new AdWorld();
        // The loop dialog does nothing in the start screen, where AdWorld begins, so another scene
        // has to be loaded first. Index 2 is the game scene in AdWorld.SceneNames.
        world.Host.LoadScene(2);
        world.Host.Step();
        var granted = 0;
        world.Front.ShowRewardPanel("Offer", () => granted++);
        AdWorld.Click(world.RewardDialog, "Button_No");
        // Drops the interstitial call made by the refusal, so that the next check sees the loop
        // dialog's calls alone.
        world.Activity!.Calls.Clear();

        world.Front.ShowLoopDialog();
        Assert.True(world.LoopDialog.ActiveSelf);
        // The world runs as VIVO, where an unforced native request is held back, so this call
        // shows that the loop dialog gets past that rule.
        Assert.Equal([("ADShowNative", null)], world.Activity.Calls);

        AdWorld.Click(world.LoopDialog, "Button_Yes");
        Assert.Equal(0f, world.TimeScale);
        Assert.False(world.LoopDialog.ActiveSelf);
        world.Answer("Reward");

        // The answer was the exact watched one and an offer was armed, so zero means that the loop
        // dialog's request displaced the armed reward.
        Assert.Equal(0, granted);
        Assert.Equal(1f, world.TimeScale);
    }

    [Fact]
    public void The_loop_dialog_no_shows_an_interstitial()
    {
        var world = new AdWorld();
        world.Host.LoadScene(1);
        world.Host.Step();
        world.Front.ShowLoopDialog();
        // Opening the dialog has already asked for a native ad; clearing leaves just what the
        // button causes.
        world.Activity!.Calls.Clear();

        AdWorld.Click(world.LoopDialog, "Button_No");

        Assert.False(world.LoopDialog.ActiveSelf);
        Assert.Equal([("ADShowChaPing", null)], world.Activity.Calls);
    }

    [Fact]
    public void The_loop_dialog_does_nothing_at_all_in_the_start_screen()
    {
        // MI lets native ads through even unforced, so an empty call list here comes from the
        // scene and not from the store.
        var world = new AdWorld("MI");

        world.Front.ShowLoopDialog();

        Assert.False(world.LoopDialog.ActiveSelf);
        Assert.Empty(world.Activity!.Calls);
    }

    [Fact]
    public void Each_dialog_button_gets_its_handler_once_however_often_the_dialog_is_looked_up()
    {
        var world = new AdWorld();

        for (var i = 0; i < 3; i++)
        {
            // The read itself is what is tested. A getter that hooked up the buttons on each read
            // would leave several listeners on them, and one click would then act several times.
            _ = world.Front.RewardDialog;
            _ = world.Front.LoopDialog;
        }

        foreach (var dialog in new[] { world.RewardDialog, world.LoopDialog })
        {
            foreach (var name in new[] { "Button_No", "Button_Yes" })
            {
                Assert.Equal(1, dialog.Find(name)!.GetComponent<Blockisle.Engine.Button>()!.OnClick.ListenerCount);
            }
        }
    }

    [Fact]
    public void With_no_host_a_video_request_is_answered_as_failed_on_the_next_frame_so_the_game_resumes()
    {
        var world = new AdWorld(withHost: false);
        var granted = 0;
        var ended = 0;
        world.Front.RewardVideoEndCallback += () => ended++;
        world.Front.ShowRewardPanel("Offer", () => granted++);

        AdWorld.Click(world.RewardDialog, "Button_Yes");
        // Checked before the step to show that the failed answer does not arrive inside the click:
        // the game is paused for the rest of this frame and resumes in the next.
        Assert.Equal(0f, world.TimeScale);
        world.Host.Step();

        Assert.Equal(1f, world.TimeScale);
        Assert.Equal(0, granted);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_mission_notice_closes_from_its_own_control()
    {
        var world = new AdWorld();
        var notice = world.Front.missionCom!;
        notice.SetActive(true);

        AdWorld.Click(notice, "Button_Close");

        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void The_mission_notice_hides_itself_after_a_few_seconds_each_time_and_lies_under_the_game_screens()
    {
        var world = new AdWorld();
        var notice = world.Front.missionCom!;
        // The second round shows that the countdown starts afresh on every showing and does not
        // carry on from the first.
        for (var shown = 0; shown < 2; shown++)
        {
            notice.SetActive(true);
            // The notice is checked one second before its limit and then half a second past it (-1
            // + 1.5), which leaves room for frame rounding on both sides.
            world.Host.StepSeconds(NoticeTimer.DefaultSeconds - 1f);
            Assert.True(notice.ActiveSelf);
            world.Host.StepSeconds(1.5f);
            Assert.False(notice.ActiveSelf);
        }

        var canvas = notice.Parent!.GetComponent<Canvas>()!;
        Assert.True(canvas.SortOrder < GameScreens.SortOrder && canvas.SortOrder < SettingsContent.SortOrder);
    }

    [Fact]
    public void A_reward_that_throws_is_logged_and_the_game_still_resumes_and_runs_every_end_callback()
    {
        var world = new AdWorld();
        var ended = new List<string>();
        // The failing callback is added first on purpose. Invoking a multicast delegate directly
        // stops at the first exception, so "second" is reached only if each callback is run and
        // guarded on its own.
        world.Front.RewardVideoEndCallback += () => throw new InvalidOperationException("first callback fails");
        world.Front.RewardVideoEndCallback += () => ended.Add("second");
        world.Front.ShowRewardPanel("Offer", () => throw new InvalidOperationException("reward fails"));
        AdWorld.Click(world.RewardDialog, "Button_Yes");

        world.Answer("Reward");

        Assert.Equal(1f, world.TimeScale);
        Assert.Equal(["second"], ended);
        Assert.Contains(world.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("reward fails"));
        Assert.Contains(world.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("first callback fails"));
    }

    [Fact]
    public void With_a_host_that_never_answers_the_pause_screen_lets_the_player_out_and_a_late_answer_still_grants_once()
    {
        var world = new AdWorld();
        var granted = 0;
        world.Front.ShowRewardPanel("Offer", () => granted++);
        AdWorld.Click(world.RewardDialog, "Button_Yes");
        world.Host.Step(600);
        Assert.Equal(0f, world.TimeScale);
        Assert.True(world.Front.WaitingForAnswer);

        // The pause screen opens over the wait and closes, as the player would.
        world.Engine.Time.TimeScale = 0f;
        world.Engine.Time.TimeScale = 1f;
        var before = world.Engine.Time.Time;
        world.Host.Step(60);
        // Sixty frames must add more than 0.9 to the game time, which proves that time really
        // moves again and not just that the scale reads 1.
        Assert.True(world.Engine.Time.Time > before + 0.9);
        Assert.Equal(0, granted);

        // Leaving the pause screen frees the clock but does not settle the video. The offer stays
        // armed, so the first late answer pays and the second finds nothing.
        world.Answer("Reward");
        world.Answer("Reward");
        Assert.Equal(1, granted);
        Assert.False(world.Front.WaitingForAnswer);
        Assert.Equal(1f, world.TimeScale);
    }
}
