/*
 * Presses the test offer button first in the opening scene and then in the game scene, with the
 * log forced on in both, so the scene alone decides whether the reward dialog opens.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Ads;

public class SceneSwitchTests
{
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
        // The same object is checked again after the scene change, so the dialog has to outlive
        // the load.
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
