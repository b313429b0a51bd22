/*
 * Plays a rewarded video whose host stays silent, in a headless game scene built with the ad
 * front, HUD and screens. The test starts the video, lets it wait, then drives Esc through Press,
 * which needs a frame with the button down and a frame with it up. Esc must still open and close
 * the pause screen, and closing it must set the clock running again. A reward answer posted twice
 * afterwards must run the callback once.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Player;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Player;

public class PauseOverVideoTests
{
    [Fact]
    public void When_the_host_never_answers_a_video_Esc_opens_and_closes_the_pause_screen_and_a_late_answer_still_grants_once()
    {
        CanvasManager canvas = null!;
        var host = new HeadlessHost(new HeadlessOptions { Activity = new RecordingActivity() }, engine => engine.Scenes.Register("Game", new SceneBuilder(e =>
        {
            AdFrontContent.Build(e);
            var hud = GameHud.Build(e);
            var screens = GameScreens.Build(e, hud, offerStartKit: false);
            canvas = screens.Manager;
            hud.Canvas.Owner.AddComponent<ScreenKeys>().canvas = canvas;
        })));
        host.LoadScene("Game");
        host.Step();
        var granted = 0;
        var front = AdEmpty.Instance!;
        front.ShowRewardPanel("Offer", () => granted++);
        front.Btn_Yes();
        host.Step(300);
        // Three hundred frames without an answer leave the clock stopped, so waiting alone does
        // not end the video.
        Assert.Equal(0f, host.Time.TimeScale);

        Press(host, InputActions.Cancel);
        Assert.True(canvas.IsPaused);
        Press(host, InputActions.Cancel);
        Assert.False(canvas.IsPaused);
        // The clock runs although the video was never answered: the Esc presses also ended its
        // hold on time.
        Assert.Equal(1f, host.Time.TimeScale);

        host.PostHostMessage(AdFrontContent.ObjectName, nameof(AdEmpty.ReceiveRewardFromAndroid), "Reward");
        host.Step();
        host.PostHostMessage(AdFrontContent.ObjectName, nameof(AdEmpty.ReceiveRewardFromAndroid), "Reward");
        host.Step();
        Assert.Equal(1, granted);
    }

    private static void Press(HeadlessHost host, string button)
    {
        host.SetButton(button, true);
        host.Step();
        host.SetButton(button, false);
        host.Step();
    }

    private sealed class SceneBuilder(Action<GameEngine> build) : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene) => build(engine);
    }
}
