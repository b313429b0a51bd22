/*
 * Checks that the block counts on screen are refreshed within a single step when the static
 * inventory array is written directly, for the label of the block in hand, the water label and the
 * canvas labels of each changed slot.
 */
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Content.Player;

public class HudCountTests
{
    [Fact]
    public void Every_count_on_screen_follows_an_inventory_change_made_directly_as_crafting_and_rewards_make_them()
    {
        var game = new GameSceneScreens();
        var world = game.World;
        world.numBlock = BlockNumbers.Wood;
        world.RefreshCountText();

        // Neither write is followed by a refresh call, so the step itself must pick the new
        // amounts up.
        LandscapeSystem.amountBlocks[Slots.Wood] = 0;
        LandscapeSystem.amountBlocks[Slots.Water] = 7;
        game.Host.Step();

        Assert.Equal("0", world.numText!.Content);
        Assert.Equal("7", game.Vitals.numWater!.Content);
        Assert.Equal("7", game.Canvas.amountBlocksText[Slots.Water].Content);
        Assert.Equal("0", game.Canvas.amountBlocksText[Slots.Wood].Content);
    }
}
