/*
 * Drives the inventory screen with a simulated pointer and reads back what it marks and names.
 * Each test builds its own GameSceneScreens, opens the inventory, then alternates an input with a
 * stepped frame, because the frames and the label are read only after the host has run. Choosing
 * an item and hovering over one are kept apart: hovering changes the label, while only a choice
 * moves the frame.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Tests.Support;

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
        // This corner lies off the items, so the label has to fall back to the stone block just
        // chosen.
        game.Host.MovePointer(new Vector2(2f, 2f));
        game.Host.Step();
        Assert.True(Framed(ItemNames.BlockStone));
        Assert.False(Framed(ItemNames.BlockWood));
        Assert.True(Framed(ItemNames.HammerWood));
        Assert.Equal(ItemTexts.Stone.English, name.Content);
    }

    [Theory]
    [InlineData(ItemNames.Bed, "Bed (locked): craft it to unlock", "床（未解锁）：制作即可解锁")]
    [InlineData(ItemNames.PickDiamond, "Diamond pick (locked): craft it, or get its pack in the shop", "钻石镐（未解锁）：制作或在商店领取礼包")]
    public void A_locked_item_under_the_pointer_is_named_with_what_unlocks_it_and_once_unlocked_by_its_name(string item, string english, string chinese)
    {
        var game = new GameSceneScreens();
        // Gives the test a known block in hand, so its last line can show that hovering over
        // another item did not replace it.
        game.Element(ItemNames.BlockStone).Choose();
        game.Canvas.OpenInv();
        game.Host.Step();
        var name = game.Inventory.Find(GameScreens.ItemNameLabel)!.GetComponent<Text>()!;

        game.Host.MovePointer(game.Centre(game.Element(item).Owner));
        game.Host.Step();
        Assert.Equal(english, name.Content);
        // The pointer stays put here, so the label must follow the language without a new hover.
        Pelio.Localization.Instance!.ChangeLanguage(SystemLanguage.Chinese);
        game.Host.Step();
        Assert.Equal(chinese, name.Content);

        Pelio.Localization.Instance!.ChangeLanguage(SystemLanguage.English);
        game.Lock(item).SetActive(false);
        game.Host.MovePointer(game.Centre(game.Element(item).Owner) + new Vector2(1f, 0f));
        game.Host.Step();
        Assert.Equal(ItemTexts.Of(item)!.English, name.Content);
        Assert.Equal(ItemNames.BlockStone, game.World.curBlockIm!.Picture!.Name);
    }
}
