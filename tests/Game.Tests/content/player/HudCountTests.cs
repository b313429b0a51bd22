/*
 * Checks on the game scene that stock changed through Inventory reaches the hand count, the water
 * count and the inventory canvas after one stepped frame.
 */
using Blockisle.Game.Content;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.Content.Player;

public class HudCountTests
{
    [Fact]
    public void Every_count_on_screen_follows_an_inventory_change_made_through_the_front_within_the_frame()
    {
        var game = new GameSceneScreens();
        var world = game.World;
        world.numBlock = BlockNumbers.Wood;
        world.RefreshCountText();

        Inventory.Set(Slots.Wood, 0);
        // The 7 expected below is these 5 plus 2 already in stock.
        Inventory.Add(Slots.Water, 5);
        game.Host.Step();

        Assert.Equal("0", world.numText!.Content);
        Assert.Equal("7", game.Vitals.numWater!.Content);
        Assert.Equal("7", game.Canvas.amountBlocksText[Slots.Water].Content);
        Assert.Equal("0", game.Canvas.amountBlocksText[Slots.Wood].Content);
    }
}
