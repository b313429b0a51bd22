/*
 * Drives the open inventory through one play session and checks its two marks: the frame on the
 * held tool and block, and the label naming an item. The label prefers the item under the pointer
 * and falls back to the last one chosen, so the test moves the pointer on and off a cell between
 * checks.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Game.Tests.Content.Player;

public class InventoryMarksTests
{
    [Fact]
    public void The_inventory_frames_the_tool_and_block_in_hand_and_names_the_item_under_the_pointer_or_else_the_one_chosen_last()
    {
        var game = new GameSceneScreens();
        game.Canvas.OpenInv();
        game.Host.Step();
        bool Framed(string item) => game.Inventory.Find("Grid/Cell " + item + "/" + GameScreens.HeldFrame)!.ActiveSelf;
        var name = game.Inventory.Find(GameScreens.ItemNameLabel)!.GetComponent<Text>()!;

        Assert.True(Framed(ItemNames.HammerWood));
        Assert.True(Framed(ItemNames.BlockWood));
        Assert.False(Framed(ItemNames.BlockStone));
        Assert.Equal(ItemTexts.HammerWood.English, name.Content);

        game.Host.MovePointer(game.Centre(game.Element(ItemNames.Water).Owner));
        game.Host.Step();
        Assert.Equal(ItemTexts.Water.English, name.Content);

        game.Element(ItemNames.BlockStone).Choose();
        // The pointer leaves the cells, otherwise the label would go on naming the hovered water
        // instead of the stone just chosen.
        game.Host.MovePointer(new Vector2(2f, 2f));
        game.Host.Step();
        Assert.True(Framed(ItemNames.BlockStone));
        Assert.False(Framed(ItemNames.BlockWood));
        Assert.True(Framed(ItemNames.HammerWood));
        Assert.Equal(ItemTexts.Stone.English, name.Content);
    }
}
