using Blockisle.Game.Content;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Tests.Crafting;

/// <summary>Unlocking the selected recipe for a watched video, through the reward chest the craft panel offers.</summary>
public class RewardChestCraftTests
{
    [Theory]
    [InlineData("Reward", true)]
    [InlineData("fail: closed early", false)]
    public void The_chest_offers_the_video_and_only_a_watched_one_unlocks_the_selected_recipe_without_materials(string answer, bool unlocked)
    {
        var game = new PlayedGame();
        var recept = game.Recept;
        game.SetInventory();
        recept.SelectItem(Recipes.FirstTool);
        var lockImage = recept.lockImage[Recipes.FirstTool];

        recept.OpenCraftPanel();
        game.Host.StepSeconds(0.6f);
        var panel = game.Chest.currentChestPanel!;
        Assert.True(panel.Owner.ActiveSelf);
        Assert.Same(game.Chest.chestPanel_H, panel);

        // Quick taps: the bar passes a quarter and the chest asks for its own video once.
        for (var t = 0; t < 16; t++)
        {
            panel.OpenChest();
            game.Host.Step(3);
        }
        game.Host.StepSeconds(0.5f);
        Assert.Equal(1, game.Requests("宝箱激励"));

        // Any answer to the chest's video fills the bar and opens the chest, which offers the unlock.
        game.Answer("fail: closed early");
        game.Host.StepSeconds(0.5f);
        Assert.True(panel.IsOpen);
        Assert.True(game.RewardDialog.ActiveSelf);
        Assert.Equal(CraftTexts.RewardDialog.English, game.Front.DialogText!.Content);
        Assert.True(lockImage.ActiveSelf);

        game.Yes();
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.Equal(1, game.Requests("Reward"));
        game.Answer(answer);
        game.Host.StepSeconds(3f);

        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(!unlocked, lockImage.ActiveSelf);
        Assert.Equal(unlocked ? 1 : 0, game.LogCount("MissionAction = " + MissionActions.CraftTool));
        Assert.All(game.Slots, n => Assert.True(n >= 0));
        Assert.Equal(1, game.Requests("宝箱激励"));

        if (unlocked)
        {
            // The offer is spent: a later watched video of another kind unlocks nothing more.
            game.Answer("Reward");
            game.Host.StepSeconds(3f);
            Assert.Equal(1, game.LogCount("MissionAction = " + MissionActions.CraftTool));
        }
    }
}
