/*
 * Presses inventory elements in the game scene with a simulated pointer and checks what the world,
 * the slot counts and the vitals hold afterwards. OpenInventory builds the scene, opens the
 * inventory and steps one frame, and every test begins with it. The counts live in the static
 * LandscapeSystem.amountBlocks, which a new game scene resets, so a test writes its own counts
 * only after that call. Locks are hidden by hand where a test needs an item that a new game may
 * still keep locked.
 */
using Blockisle.Engine;
using Blockisle.Game.Player;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;

namespace Blockisle.Game.Tests.World;

/// <summary>Choosing items by pressing their elements in the real game scene's inventory.</summary>
public class ItemChoiceTests
{
    private static GameSceneScreens OpenInventory()
    {
        var g = new GameSceneScreens();
        g.Canvas.OpenInv();
        g.Host.Step();
        return g;
    }

    [Theory]
    [InlineData(ItemNames.SpearMetal, 10, 1f)]
    [InlineData(ItemNames.Torch, 12, 0.25f)]
    [InlineData(ItemNames.AxeStone, 3, 0.5f)]
    public void Pressing_an_unlocked_tool_makes_it_the_current_weapon_with_its_damage(string item, int weapon, float damage)
    {
        var g = OpenInventory();
        // A press on a locked item changes nothing, so the lock has to be hidden before the tap.
        g.Lock(item).SetActive(false);
        g.Tap(g.Element(item).Owner);
        Assert.Equal((weapon, damage), (g.World.CurrentWeapon, g.World.CurrentDamage));
        Assert.Equal(WeaponNumbers.IsSpear(weapon), FirstPersonController.spear);
        Assert.True(g.World.weaponPrefab[weapon].ActiveSelf);
        Assert.False(g.World.weaponPrefab[0].ActiveSelf);
    }

    [Theory]
    [InlineData(ItemNames.BlockIron, BlockNumbers.Iron, "4")]
    [InlineData(ItemNames.Bed, BlockNumbers.Bed, "")]
    [InlineData(ItemNames.BlockDiamond, BlockNumbers.Diamond, "0")]
    public void Pressing_a_block_selects_it_and_the_count_text_shows_its_slot_or_blank_for_the_bed(string item, int block, string count)
    {
        var g = OpenInventory();
        // Only iron gets stock. The iron row therefore reads "4", the diamond row reads the
        // untouched "0", and the bed, which has no count to show, leaves the text blank.
        LandscapeSystem.amountBlocks[Slots.Iron] = 4;
        g.Lock(item).SetActive(false);
        g.Tap(g.Element(item).Owner);
        Assert.Equal(block, g.World.numBlock);
        Assert.Equal(count, g.World.numText!.Content);
        Assert.Equal(item, g.World.curBlockIm!.Picture!.Name);
    }

    [Theory]
    [InlineData(2, 0.2f, 0.5f, 1, "1")]
    [InlineData(0, 0.2f, 0.2f, 0, "0")]
    public void Pressing_meat_eats_one_when_there_is_some_and_otherwise_does_nothing(int meat, float health, float after, int left, string shown)
    {
        var g = OpenInventory();
        LandscapeSystem.amountBlocks[Slots.Meat] = meat;
        // The array was written directly, so the text is refreshed by hand. In the row with no
        // meat, the "0" must still stand after the press.
        g.Canvas.SetCount(Slots.Meat);
        g.Vitals.health.CurValue = health;

        g.Tap(g.Element(ItemNames.Meat).Owner);
        Assert.Equal(after, g.Vitals.health.CurValue, 4);
        Assert.Equal(left, LandscapeSystem.amountBlocks[Slots.Meat]);
        Assert.Equal(shown, g.Canvas.amountBlocksText[Slots.Meat].Content);
    }

    [Fact]
    public void Pressing_water_drinks_one_and_the_slot_key_does_the_same_through_the_element()
    {
        var g = OpenInventory();
        g.Vitals.thirst.CurValue = 0.5f;
        g.Tap(g.Element(ItemNames.Water).Owner);
        // A new scene starts with two water, so one press leaves 1 and the slot key further down
        // uses up the last.
        Assert.Equal(1, LandscapeSystem.amountBlocks[Slots.Water]);
        Assert.Equal("1", g.Canvas.amountBlocksText[Slots.Water].Content);
        // Thirst was set to 0.5, so a drink must add about 0.2. The bound sits slightly lower to
        // allow for change during the stepped frames.
        Assert.True(g.Vitals.thirst.CurValue > 0.69f);

        g.Canvas.CloseInv();
        g.Press(InputActions.SlotButtons[Slots.Water]);
        Assert.Equal(0, LandscapeSystem.amountBlocks[Slots.Water]);
        var thirst = g.Vitals.thirst.CurValue;
        // With the slot empty, another press must neither take the count below zero nor raise
        // thirst. The comparison is "at most" because thirst may fall during the frame.
        g.Press(InputActions.SlotButtons[Slots.Water]);
        Assert.Equal(0, LandscapeSystem.amountBlocks[Slots.Water]);
        Assert.True(g.Vitals.thirst.CurValue <= thirst);
    }

    [Fact]
    public void Skin_a_locked_item_and_a_press_that_slides_onto_an_element_change_nothing()
    {
        var g = OpenInventory();
        g.Tap(g.Element(ItemNames.Skin).Owner);
        Assert.True(g.Lock(ItemNames.SpearDiamond).ActiveSelf);
        g.Tap(g.Element(ItemNames.SpearDiamond).Owner);
        Assert.Equal((0, 0f), (g.World.CurrentWeapon, g.World.CurrentDamage));

        // The pointer goes down on the title, slides to the stone element and is released there.
        // Only a press that begins on an element may choose it, so wood, the block selected at the
        // start, stays in hand.
        var panel = g.Centre(g.Inventory.Find("Title")!);
        g.Host.PressPointer(panel);
        g.Host.Step();
        g.Host.MovePointer(g.Centre(g.Element(ItemNames.BlockStone).Owner));
        g.Host.Step();
        g.Host.ReleasePointer(g.Centre(g.Element(ItemNames.BlockStone).Owner));
        g.Host.Step();
        Assert.Equal(BlockNumbers.Wood, g.World.numBlock);
    }

    [Fact]
    public void The_shop_element_swaps_the_inventory_for_the_shop_panel_and_closing_the_shop_gives_the_controls_back()
    {
        var g = OpenInventory();
        var shop = g.Inventory.Find("Grid/" + Blockisle.Game.Content.GameScreens.ShopElementName)!;
        g.Tap(shop);
        var panel = g.Canvas.shopPanels[0];
        Assert.True(panel.ActiveSelf);
        Assert.False(g.Inventory.ActiveSelf);
        Assert.False(g.Buttons.ActiveSelf);
        Assert.False(BlockItem.isActive);

        g.Tap(panel.Find("Panel/Close")!);
        Assert.False(panel.ActiveSelf);
        Assert.True(g.Buttons.ActiveSelf);
        Assert.True(g.Stick.ActiveSelf);
    }
}
