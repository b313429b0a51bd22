/*
 * Draws the recipe currently selected in a ReceptManager. Tick reads the selected index, redraws
 * the name and picture when it differs from the last one drawn, then hands the three material
 * slots and amounts to Show, one row each. shownRecipe and shownHave remember what is on screen,
 * so unchanged values build no new strings. Tick also calls the manager's RefreshCraftButton,
 * which keeps the Craft control in step with the inventory.
 */
using System.Globalization;
using Blockisle.Engine;
using Pelio;

namespace Blockisle.Game.Crafting;

/// <summary>
/// The craft panel's side pane: the selected recipe's item and, per material, what the player has
/// against what it needs. Refreshes while the panel is open, building a text only when a number changes.
/// </summary>
public sealed class RecipeDetails : Component, ITicking
{
    public ReceptManager? recept;
    public Image? itemPicture;
    public List<Image> materialPictures = [];
    public List<Text> materialCounts = [];
    public SceneObject? unlockedMark;
    public Text? itemName;
    public UiColor enoughColour = ReceptManager.Present;
    public UiColor shortColour = ReceptManager.Missing;

    /// <summary>Item picture of each recipe, and the picture of each inventory slot.</summary>
    public List<string> recipeItems = [];
    public List<string> slotPictures = [];

    private int shownRecipe = -1;
    private readonly int[] shownHave = [-1, -1, -1];

    public void Tick()
    {
        if (recept is null)
        {
            return;
        }
        // This is 0 until the player picks something, so the pane shows recipe 0 at first.
        var r = recept.SelectedRecipe;
        if (r < 0 || r >= recept.recipe.Count)
        {
            return;
        }
        if (r != shownRecipe)
        {
            shownRecipe = r;
            // Show compares only the owned count, so a new recipe has to clear it: with 6 owned,
            // going from a need of 4 to a need of 8 would otherwise leave "6 / 4" standing.
            Array.Fill(shownHave, -1);
            if (itemPicture is not null && r < recipeItems.Count)
            {
                itemPicture.SetPicture(recipeItems[r]);
            }
            if (itemName is not null && r < recept.itemLabels.Count)
            {
                LocalTranslate.Attach(itemName, recept.itemLabels[r]);
            }
        }
        if (unlockedMark is not null)
        {
            var unlocked = r < recept.lockImage.Count && !recept.lockImage[r].ActiveSelf;
            if (unlockedMark.ActiveSelf != unlocked)
            {
                unlockedMark.SetActive(unlocked);
            }
        }
        recept.RefreshCraftButton();
        // The two vectors pair up by component: slots (3, 5, 0) with needs (4, 2, 0) ask for 4 of
        // slot 3 and 2 of slot 5, and the zero amount hides the third row.
        var slots = recept.recipe[r];
        var need = recept.numOfItems[r];
        Show(0, (int)slots.X, (int)need.X);
        Show(1, (int)slots.Y, (int)need.Y);
        Show(2, (int)slots.Z, (int)need.Z);
    }

    private void Show(int row, int slot, int amount)
    {
        if (row >= materialPictures.Count || row >= materialCounts.Count)
        {
            return;
        }
        var picture = materialPictures[row];
        var count = materialCounts[row];
        var used = amount > 0 && Inventory.IsSlot(slot);
        if (picture.Owner.ActiveSelf != used)
        {
            picture.Owner.SetActive(used);
        }
        if (!used)
        {
            shownHave[row] = -1;
            return;
        }
        var have = Inventory.Count(slot);
        if (have == shownHave[row])
        {
            return;
        }
        shownHave[row] = have;
        if (slot < slotPictures.Count)
        {
            picture.SetPicture(slotPictures[slot]);
        }
        count.Content = have.ToString(CultureInfo.InvariantCulture) + " / " + amount.ToString(CultureInfo.InvariantCulture);
        count.Color = have >= amount ? enoughColour : shortColour;
    }
}
