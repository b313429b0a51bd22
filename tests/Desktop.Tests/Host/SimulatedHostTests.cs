/*
 * Runs the game's ad front against the simulated phone host inside a headless engine, without a
 * window. A test calls the front or the host, steps frames so that the host's timers advance and
 * its answers reach the front, then checks what is shown, what was granted and whether game time
 * runs. The front is reached through a static instance, so these tests share a collection that
 * does not run in parallel.
 */
using Blockisle.Desktop.Host;
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Desktop.Tests.Host;

[Collection(nameof(GameState))]
public class SimulatedHostTests
{
    /// <summary>
    /// One headless game with its simulated host. It is also the frame drawer, because drawing is
    /// what moves the host's timers on.
    /// </summary>
    private sealed class Game : IFrameDrawer
    {
        public Game(string store = "VIVO", bool adsEnabled = true)
        {
            Activity = new SimulatedHost(store, adsEnabled, AdFrontContent.ObjectName);
            // The ad front is built by the only registered scene, which is why index 0 loads it.
            Host = new HeadlessHost(new HeadlessOptions { Activity = Activity }, engine => engine.Scenes.Register("Start", new FrontScene()));
            Host.LoadScene(0);
            Step(1);
        }

        public SimulatedHost Activity { get; }
        public HeadlessHost Host { get; }
        public AdEmpty Front => AdEmpty.Instance!;
        public float TimeScale => Host.Engine.Time.TimeScale;

        // The desktop advances the host while drawing each frame; so does this.
        public void Draw(GameEngine engine) => Activity.Update(engine);

        public void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Host.Engine.RunFrame(Host.FrameTime, this);
            }
        }

        /// <summary>
        /// Counts at 60 frames a second. Rounding matters: 4.9 s must give 294 frames even if the
        /// float product falls just short.
        /// </summary>
        public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

        private sealed class FrontScene : ISceneBuilder
        {
            public void Build(GameEngine engine, Scene scene) => AdFrontContent.Build(engine);
        }

        /// <summary>
        /// Goes through the dialog's own Yes button, so the reward callback takes the same path as
        /// a player's click.
        /// </summary>
        public void OfferAndAccept(Action reward)
        {
            Front.ShowRewardPanel("Watch a video for a reward?", reward);
            Front.RewardDialog!.Find("Button_Yes")!.GetComponent<Button>()!.OnClick.Invoke();
        }
    }

    [Fact]
    public void A_video_watched_to_the_end_of_the_countdown_is_answered_Reward_and_grants_once()
    {
        var game = new Game();
        var granted = 0;

        game.OfferAndAccept(() => granted++);
        // Game time stands still during the video, yet the countdown below still advances, so it
        // cannot depend on scaled time.
        Assert.Equal(0f, game.TimeScale);
        // 294 frames of a countdown of about five seconds put progress near 0.98, just short of
        // the end.
        game.StepSeconds(4.9f);
        Assert.True(game.Activity.RewardShown);
        Assert.InRange(game.Activity.RewardProgress, 0.95f, 1f);
        Assert.Equal(0, granted);

        // Twelve more frames pass the five-second mark, and the extra one leaves room for the
        // answer to be handled.
        game.StepSeconds(0.2f);
        game.Step(1);

        Assert.False(game.Activity.RewardShown);
        Assert.Equal(1, granted);
        Assert.Equal(1f, game.TimeScale);
        // A further full video length shows that the answer is not repeated.
        game.StepSeconds(5f);
        Assert.Equal(1, granted);
    }

    [Fact]
    public void A_video_closed_early_is_answered_with_a_failure_and_the_game_resumes_with_nothing_granted()
    {
        var game = new Game();
        var granted = 0;
        var ended = 0;
        // The end callback fires for a failed video too, so it counts answers, not rewards.
        game.Front.RewardVideoEndCallback += () => ended++;

        game.OfferAndAccept(() => granted++);
        game.StepSeconds(2f);
        game.Activity.CloseReward();
        game.Step(2);

        Assert.False(game.Activity.RewardShown);
        Assert.Equal(0, granted);
        Assert.Equal(1, ended);
        Assert.Equal(1f, game.TimeScale);
        // Runs past the point where the closed video would have ended by itself: its countdown
        // must not answer a second time.
        game.StepSeconds(6f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Two_requests_get_two_videos_and_two_answers_in_turn()
    {
        var game = new Game();
        var ended = 0;
        game.Front.RewardVideoEndCallback += () => ended++;

        game.Front.ADShowReward("Reward");
        game.Front.ADShowReward("宝箱激励");
        // The first request is already on screen, so only the second one waits.
        Assert.Equal(1, game.Activity.QueuedRewards);
        // Ends the first video, whose answer brings up the queued one with its own award name.
        game.StepSeconds(5.1f);
        Assert.Equal(1, ended);
        Assert.Equal("宝箱激励", game.Activity.RewardAward);
        // The second countdown starts from zero, so it needs its own five seconds.
        game.StepSeconds(5.2f);

        Assert.Equal(2, ended);
        Assert.False(game.Activity.RewardShown);
    }

    [Fact]
    public void The_interstitial_can_be_closed_only_after_two_seconds()
    {
        var game = new Game();

        game.Front.ADShowChaPing();
        // Closing at 1.9 s is ignored without an error. The next 0.2 s brings the total to 2.1 s,
        // where the same call works.
        game.StepSeconds(1.9f);
        game.Activity.CloseInterstitial();
        Assert.True(game.Activity.InterstitialShown);

        game.StepSeconds(0.2f);
        game.Activity.CloseInterstitial();
        Assert.False(game.Activity.InterstitialShown);
    }

    [Fact]
    public void The_host_reports_its_store_and_whether_ads_are_on()
    {
        var game = new Game("OPPO", adsEnabled: false);

        // The store name given to the host comes back through the front as its platform value.
        Assert.Equal(AdEmpty.platformName.OPPO, game.Front.CurrentPlatform);
        Assert.False(game.Host.Engine.Host.ReadBool("EnableAD"));
        Assert.True(game.Host.Engine.HasHost);
        Assert.Throws<HostCallException>(() => game.Activity.ReadStaticString("other"));
        Assert.Throws<HostCallException>(() => game.Activity.ReadBool("other"));
    }

    [Fact]
    public void Native_ads_banners_splash_and_the_policy_page_show_and_go_as_their_calls_say()
    {
        var game = new Game("MI");
        var host = game.Activity;

        game.Front.ADShowNative(false);
        game.Front.ADShowBanner();
        game.Front.YinSiZhengCe();
        game.Front.ADShowKaiPing();
        game.Step(1);
        Assert.True(host.NativeShown && host.BannerShown && host.PrivacyShown && host.SplashShown);
        Assert.True(host.CoversGame);

        game.Front.Btn_CloseNativeAd();
        game.Front.Btn_DisableShowBanner();
        host.ClosePrivacy();
        Assert.False(host.NativeShown || host.BannerShown || host.PrivacyShown);
        game.Front.Btn_EnableShowBanner();
        Assert.True(host.BannerShown);

        // The splash has no close call here; it leaves once its time is up.
        game.StepSeconds(SimulatedHost.SplashSeconds + 0.1f);
        Assert.False(host.SplashShown);
        // The banner was switched back on above and does not count as covering the game.
        Assert.False(host.CoversGame);
    }

    [Fact]
    public void Calls_with_no_look_of_their_own_show_a_labelled_notice_that_closes_itself()
    {
        var game = new Game();

        game.Front.ADShowQuit();
        game.Front.ADShowMoreExciting();
        game.Step(1);
        // Notices carry the name of the host method that was called, which can differ from the
        // front's: ADShowMoreExciting arrives as MoreExciting.
        Assert.Equal(["ADShowQuit", "MoreExciting"], game.Activity.Notices.Select(n => n.JavaMethod));

        game.StepSeconds(SimulatedHost.NoticeSeconds + 0.1f);
        Assert.Empty(game.Activity.Notices);
    }

    [Fact]
    public void A_method_the_host_does_not_have_is_refused()
    {
        var host = new SimulatedHost("VIVO", true, AdFrontContent.ObjectName);

        Assert.Throws<HostCallException>(() => host.CallMethod("NoSuchMethod", null));
    }
}
