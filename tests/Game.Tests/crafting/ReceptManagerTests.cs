/*
 * Plays the craft panel through a PlayedGame: stock the inventory, pick a recipe, craft, then read
 * back the button colours, the craft control's label, the lock images and the log. Recipes are
 * addressed by their index in Recipes.All, which also indexes the panel's buttons and locks. The
 * inventory is changed directly through the game's slots, so a test calls RefreshCraftButton, or
 * picks or crafts, before it expects the control to have caught up. A craft needs a selection
 * first, and a finished one clears it.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;
using Pelio;

namespace Blockisle.Game.Tests.Crafting;

/// <summary>The craft panel in the real game scene: colours, the craft control, unlocking, the progress text and the mission hooks.</summary>
public class ReceptManagerTests
{
    /// <summary>
    /// Finds the recipe by item name, so the tests don't depend on the list's order. An unknown
    /// name throws here instead of returning an index that would fail later.
    /// </summary>
    private static int IndexOf(string item)
    {
        for (var i = 0; i < Recipes.All.Count; i++)
        {
            if (Recipes.All[i].Item == item)
            {
                return i;
            }
        }
        throw new ArgumentException(item);
    }

    /// <summary>
    /// The tile colour sits on the button's first child, not on the button object itself.
    /// </summary>
    private static UiColor FaceOf(ReceptManager recept, int i) => recept.buttons[i].GetChild(0).GetComponent<Image>()!.Color;

    /// <summary>Sets the inventory to exactly what recipe <paramref name="i"/> needs, less <paramref name="short"/> of its first material.</summary>
    private static void Stock(PlayedGame game, int i, int @short = 0)
    {
        var needs = Recipes.All[i].Needs;
        var counts = new (int, int)[needs.Length];
        for (var m = 0; m < needs.Length; m++)
        {
            // Only the first material is reduced: an amount of 3 with a shortage of 1 becomes 2,
            // and the others stay at their full amounts.
            counts[m] = (needs[m].Slot, needs[m].Amount - (m == 0 ? @short : 0));
        }
        game.SetInventory(counts);
        // Written after the recipe's amounts, so it would replace the count of a recipe that
        // needed meat.
        game.Slots[Slots.Meat] = 7;
    }

    [Theory]
    [InlineData(ItemNames.AxeStone, 0, true)]
    [InlineData(ItemNames.AxeStone, 1, false)]
    [InlineData(ItemNames.PickIron, 0, true)]
    [InlineData(ItemNames.PickIron, 1, false)]
    [InlineData(ItemNames.Bed, 0, true)]
    [InlineData(ItemNames.Bed, 1, false)]
    public void A_recipe_is_green_and_craftable_with_exactly_its_amounts_and_red_with_one_short(string item, int @short, bool affordable)
    {
        var game = new PlayedGame();
        var recept = game.Recept;
        var i = IndexOf(item);
        Stock(game, i, @short);

        recept.OpenCraftPanel();
        recept.SelectItem(i);

        Assert.Equal(affordable ? ReceptManager.Present : ReceptManager.Missing, FaceOf(recept, i));
        Assert.Equal(affordable, recept.craftButton!.Interactable);
        // The outline marks the selection, so it is on whether or not the recipe can be paid for.
        Assert.True(recept.buttons[i].GetComponent<Outline>()!.Enabled);
        // The control says why it is off: the material one short, and no other.
        var label = recept.craftControl!.label!.Content;
        // Material names are looked up from slot to picture to text. Reading the second entry
        // means a recipe used in this theory needs at least two materials.
        var first = ItemTexts.Of(CraftContent.SlotPictures[Recipes.All[i].Needs[0].Slot])!.English;
        var second = ItemTexts.Of(CraftContent.SlotPictures[Recipes.All[i].Needs[1].Slot])!.English;
        Assert.Equal(affordable ? CommonTexts.Craft.English : "Missing: " + first, label);
        Assert.DoesNotContain(second, label, StringComparison.Ordinal);
        Assert.Equal(affordable ? recept.craftControl!.readyFace : recept.craftControl!.blockedFace, recept.craftControl!.face!.Color);
    }

    [Fact]
    public void The_craft_control_follows_the_inventory_while_a_recipe_is_picked_and_an_owned_item_is_not_shown_red()
    {
        var game = new PlayedGame();
        var recept = game.Recept;
        var i = IndexOf(ItemNames.Bed);
        Stock(game, i, @short: 1);
        recept.SelectItem(i);
        Assert.False(recept.craftButton!.Interactable);

        // Picked up meanwhile: the control is ready at once, in its own text.
        game.Slots[Recipes.All[i].Needs[0].Slot]++;
        // The slot was changed behind the panel's back and no frame has run, so the refresh is
        // called by hand.
        recept.RefreshCraftButton();
        Assert.True(recept.craftButton.Interactable);
        Assert.Equal(CommonTexts.Craft.English, recept.craftControl!.label!.Content);

        game.SetInventory();
        recept.RefreshCraftButton();
        Assert.StartsWith("Missing: ", recept.craftControl!.label.Content, StringComparison.Ordinal);
        // With nothing in the inventory each material is missing, and a list of n names has n - 1
        // separators.
        Assert.Equal(Recipes.All[i].Needs.Length - 1, recept.craftControl!.label.Content.Count(c => c == ','));
        // Japanese and Chinese lists take their own mark.
        var chinese = recept.craftControl!.label.Owner.GetComponent<LocalTranslate>()!.Chinese;
        Assert.StartsWith("缺少：", chinese, StringComparison.Ordinal);
        Assert.Equal(Recipes.All[i].Needs.Length - 1, chinese.Count(c => c == '、'));
        Assert.DoesNotContain(',', chinese);

        // Hiding the lock image is enough to make the item count as owned. The inventory is still
        // empty, so without the owned case this tile would show the missing colour.
        recept.lockImage[i].SetActive(false);
        recept.OpenCraftPanel();
        Assert.Equal(ReceptManager.OwnedTile, FaceOf(recept, i));
    }

    [Fact]
    public void Crafting_spends_exactly_the_materials_unlocks_the_item_once_and_needs_a_new_selection_to_craft_again()
    {
        var game = new PlayedGame();
        var recept = game.Recept;
        var i = IndexOf(ItemNames.HammerIron);
        var locks = recept.lockImage[i];
        Stock(game, i);
        // Two extra in each slot leave a remainder after the craft: a material needed 3 times
        // starts at 5 and must end at 2. Clearing the slot instead of subtracting would then be
        // noticed.
        for (var n = 0; n < game.Slots.Count; n++)
        {
            game.Slots[n] += 2;
        }
        // A copy, because Craft changes the live slots that are compared with it later.
        var before = game.Slots.ToArray();
        Assert.True(locks.ActiveSelf);

        recept.SelectItem(i);
        recept.Craft();

        var expected = before.ToArray();
        foreach (var (slot, amount) in Recipes.All[i].Needs)
        {
            expected[slot] -= amount;
        }
        Assert.Equal(expected, game.Slots);
        Assert.False(locks.ActiveSelf);
        Assert.False(recept.craftButton!.Interactable);
        Assert.False(recept.buttons[i].GetComponent<Outline>()!.Enabled);

        // The materials drop and come back while the panel is open: the control stays off until a pick.
        game.SetInventory();
        game.Host.Step();
        recept.RefreshCraftButton();
        Stock(game, i);
        game.Host.Step();
        recept.RefreshCraftButton();
        // The full amounts are back in stock, so the cleared selection is the one thing holding
        // the control off. Its label is the plain craft text, not a list of missing materials.
        Assert.False(recept.craftButton.Interactable);
        Assert.Equal(CommonTexts.Craft.English, recept.craftControl!.label!.Content);

        recept.SelectItem(i);
        Assert.True(recept.craftButton.Interactable);
    }

    [Fact]
    public void A_craft_the_player_can_no_longer_pay_for_is_refused_and_spends_nothing()
    {
        var game = new PlayedGame();
        var recept = game.Recept;
        var i = IndexOf(ItemNames.AxeStone);
        Stock(game, i);
        recept.SelectItem(i);
        Assert.True(recept.craftButton!.Interactable);

        // Blocks placed after the selection: the button still shows the old state.
        game.Slots[Slots.Wood] = 0;
        recept.Craft();

        Assert.Equal(0, game.Slots[Slots.Wood]);
        // Stone is the second material and is still affordable. It must keep its full amount,
        // which shows that a refused craft doesn't take part of the price.
        Assert.Equal(Recipes.All[i].Needs[1].Amount, game.Slots[Slots.Stone]);
        Assert.True(recept.lockImage[i].ActiveSelf);
        // The refused craft also brings the outdated button up to date.
        Assert.False(recept.craftButton.Interactable);
    }

    /// <summary>
    /// An action of -1 equals no index in the closing loop, so for that recipe each mission action
    /// is expected zero times.
    /// </summary>
    [Theory]
    [InlineData(Recipes.FirstTool, MissionActions.CraftTool)]
    [InlineData(Recipes.Bed, MissionActions.CraftBed)]
    [InlineData(3, -1)]
    public void A_finished_craft_sends_its_mission_action_once_after_twenty_percentages_and_the_full_text(int recipe, int action)
    {
        var game = new PlayedGame();
        var recept = game.Recept;
        Stock(game, recipe);
        recept.SelectItem(recipe);
        var texts = new List<string>();
        var panel = recept.craftText!.Owner.Parent!;

        recept.Craft();
        // The loop ends when the progress panel closes, and the cap of 300 frames keeps a panel
        // that never closes from hanging the test. A text is stored only when it differs from the
        // last one, so a percentage shown for several frames counts once.
        for (var f = 0; f < 300 && panel.ActiveSelf; f++)
        {
            if (texts.Count == 0 || texts[^1] != recept.craftText.Content)
            {
                texts.Add(recept.craftText.Content);
            }
            game.Host.Step();
        }

        Assert.False(panel.ActiveSelf);
        // Twenty percentages and the closing full text make 21.
        Assert.Equal(21, texts.Count(t => t.StartsWith("Crafting...", StringComparison.Ordinal)));
        Assert.Equal("Crafting...100%!", texts[^1]);
        for (var s = 0; s < 20; s++)
        {
            // The slice drops the leading words and the final percent sign. Each text must fall in
            // its own band of five: the fourth (s = 3) in 15 to 19, the last in 95 to 99.
            Assert.InRange(int.Parse(texts[s]["Crafting...".Length..^1], System.Globalization.CultureInfo.InvariantCulture), 5 * s, 5 * s + 4);
        }
        // All action numbers are checked, so a craft that reported some other mission as well
        // would fail.
        for (var a = 0; a < MissionActions.Count; a++)
        {
            Assert.Equal(a == action ? 1 : 0, game.LogCount("MissionAction = " + a));
        }
    }
}
