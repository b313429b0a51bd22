/*
 * Follows the reward chest from the craft panel to an unlocked recipe. Two videos are involved:
 * the chest asks for one of its own while it is being tapped, and the unlock dialog asks for a
 * second after Yes. Game.Answer stands in for the end of whichever video is pending, and the host
 * must then be stepped before the result is visible. If no locked recipe is picked when the chest
 * pays out, ReceptManager keeps the reward waiting, and the next pick of a locked recipe raises
 * the dialog.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;
using Orvane.AdModule;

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
        // Starting with nothing in stock proves the unlock is free: a deduction would push a slot
        // below zero, which the check near the end looks for.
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
        Assert.Equal(string.Format(CraftTexts.RewardDialogNamed.English, ItemTexts.AxeStone.English), game.Front.DialogText!.Content);
        // Opening the chest only makes the offer; the recipe stays locked until the second video
        // is answered.
        Assert.True(lockImage.ActiveSelf);

        game.Yes();
        // Time stands still while the video is pending, and either answer must set it running
        // again.
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.Equal(1, game.Requests("Reward"));
        game.Answer(answer);
        game.Host.StepSeconds(3f);

        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(!unlocked, lockImage.ActiveSelf);
        Assert.Equal(unlocked ? 1 : 0, game.LogCount("MissionAction = " + MissionActions.CraftTool));
        Assert.All(game.Slots, n => Assert.True(n >= 0));
        // Still one: the unlock's video was requested under its own name, not as another chest
        // video.
        Assert.Equal(1, game.Requests("宝箱激励"));

        if (unlocked)
        {
            // The offer is spent: a later watched video of another kind unlocks nothing more.
            game.Answer("Reward");
            game.Host.StepSeconds(3f);
            Assert.Equal(1, game.LogCount("MissionAction = " + MissionActions.CraftTool));
        }
    }

    /// <summary>
    /// Brings the chest to its opened state for the other tests: shows the craft panel, taps past
    /// the point where the chest asks for its video, then answers it. Select a recipe beforehand if
    /// the chest should offer one; with none picked, the reward is left waiting.
    /// </summary>
    private static ChestPanel OpenChestOverPanel(PlayedGame game)
    {
        game.Recept.OpenCraftPanel();
        game.Host.StepSeconds(0.6f);
        var panel = game.Chest.currentChestPanel!;
        Assert.True(panel.Owner.ActiveSelf);
        for (var t = 0; t < 16; t++)
        {
            panel.OpenChest();
            game.Host.Step(3);
        }
        game.Host.StepSeconds(0.5f);
        game.Answer("Reward");
        game.Host.StepSeconds(1.5f);
        Assert.True(panel.IsOpen);
        return panel;
    }

    /// <summary>
    /// Reads the reward text shown in the opened chest's tip panel.
    /// </summary>
    private static string TipOf(ChestPanel panel) => panel.TipRewardPanel!.Find(ChestPanel.RewardTextName)!.GetComponent<Text>()!.Content;

    [Fact]
    public void A_chest_opened_before_any_recipe_is_picked_offers_nothing_until_a_locked_recipe_is_picked_and_then_pays_that_one()
    {
        var game = new PlayedGame();
        var recept = game.Recept;
        game.SetInventory();

        var panel = OpenChestOverPanel(game);

        Assert.False(game.RewardDialog.ActiveSelf);
        Assert.Equal(CraftTexts.ChestRewardPick.English, TipOf(panel));
        // The reward is held, not lost, when the chest opens with no recipe picked.
        Assert.True(recept.RewardWaiting);
        Assert.False(recept.IsUnlocked(Recipes.FirstTool));

        panel.ClosePanel();
        const int torch = 3;
        // Guards the fixed index: if the recipe order changes, the test stops here instead of
        // checking the wrong item.
        Assert.Equal(ItemNames.Torch, Recipes.All[torch].Item);
        recept.SelectItem(torch);
        Assert.True(game.RewardDialog.ActiveSelf);
        Assert.Equal(string.Format(CraftTexts.RewardDialogNamed.English, ItemTexts.Torch.English), game.Front.DialogText!.Content);

        // The player looks at another recipe before saying yes: the video pays for the one it named.
        recept.SelectItem(Recipes.FirstTool);
        game.Yes();
        game.Answer("Reward");
        game.Host.StepSeconds(3f);

        // The dialog fixes the recipe when it opens, so the torch is paid for although the axe is
        // selected by the time the video ends.
        Assert.True(recept.IsUnlocked(torch));
        Assert.False(recept.IsUnlocked(Recipes.FirstTool));
        Assert.True(recept.ownedMarks[torch].ActiveSelf);
        Assert.False(recept.ownedMarks[Recipes.FirstTool].ActiveSelf);
        Assert.False(recept.RewardWaiting);
        Assert.Equal(0, game.LogCount("MissionAction = " + MissionActions.CraftTool));
        Assert.All(game.Slots, n => Assert.Equal(0, n));
    }

    [Fact]
    public void The_chest_names_the_picked_item_and_an_item_already_owned_is_not_offered_again()
    {
        var game = new PlayedGame();
        var recept = game.Recept;
        game.SetInventory();
        recept.SelectItem(Recipes.FirstTool);

        var panel = OpenChestOverPanel(game);
        game.Yes();
        game.Answer("Reward");
        game.Host.StepSeconds(3f);
        Assert.Equal(string.Format(CraftTexts.ChestRewardNamed.English, ItemTexts.AxeStone.English), TipOf(panel));
        Assert.True(recept.IsUnlocked(Recipes.FirstTool));
        panel.ClosePanel();

        // Later, with the same (now owned) recipe picked, the chest's reward waits for a locked one.
        recept.RewardCraft();
        // RewardCraft is called directly, without a second chest. The axe is still the selected
        // recipe but is already owned, so no dialog may open.
        Assert.False(game.RewardDialog.ActiveSelf);
        Assert.True(recept.RewardWaiting);
    }

    [Fact]
    public void Mission_three_still_completes_by_crafting_the_stone_axe_when_a_reward_unlocked_it_during_mission_two()
    {
        var game = new PlayedGame();
        var recept = game.Recept;
        var missions = MissionManager.Instance!;
        // Missions are set by number here: the unlock takes place one mission before the one that
        // asks for the tool.
        missions.currentMission = MissionActions.CraftTool - 1;
        game.SetInventory();
        recept.SelectItem(Recipes.FirstTool);
        var panel = OpenChestOverPanel(game);
        game.Yes();
        game.Answer("Reward");
        game.Host.StepSeconds(3f);
        panel.ClosePanel();
        Assert.True(recept.IsUnlocked(Recipes.FirstTool));
        // The reward's unlock must not advance the earlier mission.
        Assert.Equal(MissionActions.CraftTool - 1, missions.currentMission);

        missions.currentMission = MissionActions.CraftTool;
        // An unlocked recipe can still be crafted for materials, which is the way left to complete
        // the mission once the reward has come early.
        game.SetInventory((Slots.Wood, 3), (Slots.Stone, 2));
        recept.SelectItem(Recipes.FirstTool);
        Assert.True(game.Recept.craftButton!.Interactable);
        recept.Craft();
        // The mission action is sent when the craft finishes, not when it starts, so the progress
        // display has to run out first.
        game.Host.StepSeconds(3.5f);

        Assert.Equal(MissionActions.CraftTool + 1, missions.currentMission);
        Assert.Equal(0, game.Slots[Slots.Wood]);
    }

    [Fact]
    public void Recipe_buttons_show_the_item_name_and_an_owned_mark_for_items_a_starter_pack_unlocked()
    {
        var game = new PlayedGame();
        var recept = game.Recept;
        // Granted before the panel opens, so opening it has to pick up unlocks made elsewhere.
        game.Host.FindComponent<global::Ads>()!.GrantStarterPack();

        recept.OpenCraftPanel();

        for (var i = 0; i < Recipes.All.Count; i++)
        {
            var item = Recipes.All[i].Item;
            // The pack covers these two items, and every other recipe must show no owned mark.
            var owned = item is ItemNames.HammerIron or ItemNames.PickIron;
            Assert.Equal(owned, recept.ownedMarks[i].ActiveSelf);
            Assert.Equal(ItemTexts.Of(item)!.English, recept.buttons[i].Find("Name")!.GetComponent<Text>()!.Content);
        }
    }
}
