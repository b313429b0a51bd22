using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Ads;

public class SceneSwitchTests
{
    private static HeadlessHost StartGame()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.LoadScene(0);
        host.Step();
        return host;
    }

    private static SceneObject Placeholder(HeadlessHost host) => host.Find("Placeholder")!;

    private static void Press(HeadlessHost host, string button) => Placeholder(host).Find(button)!.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void The_start_screen_and_the_menu_lead_on_one_second_after_their_button()
    {
        var host = StartGame();

        Press(host, "Continue");
        host.StepSeconds(0.9f);
        Assert.Equal(0, host.Engine.Scenes.ActiveScene!.BuildIndex);
        host.StepSeconds(0.2f);
        Assert.Equal(1, host.Engine.Scenes.ActiveScene!.BuildIndex);

        host.Step();
        Press(host, "Continue");
        host.StepSeconds(1.1f);
        Assert.Equal(GameScenes.Game, host.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Only_the_start_screen_has_the_control_that_opens_the_privacy_panel()
    {
        var host = StartGame();

        Press(host, "Privacy");

        Assert.True(ExtraInfoModule.Instance!.Owner.Find("ExtraInfoPanel")!.ActiveSelf);
        host.LoadScene(1);
        host.Step();
        Assert.Null(Placeholder(host).Find("Privacy"));
    }

    [Fact]
    public void The_test_offer_key_works_only_in_the_game_scene_with_the_log_forced_on()
    {
        var host = new HeadlessHost(setup: e =>
        {
            e.Log.ForcedOn = true;
            GameScenes.Register(e);
        });
        host.LoadScene(0);
        host.Step();
        var dialog = AdEmpty.Instance!.Owner.Find(AdEmpty.RewardDialogPath)!;

        host.SetButton(DevRewardKey.ButtonName, true);
        host.Step();
        host.SetButton(DevRewardKey.ButtonName, false);
        Assert.False(dialog.ActiveSelf);

        host.LoadScene(GameScenes.Game);
        host.Step();
        host.SetButton(DevRewardKey.ButtonName, true);
        host.Step();
        Assert.True(dialog.ActiveSelf);
    }
}
