using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Crafting;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>The craft panel as built: its root, the rule behind it, the recipe buttons and the craft control.</summary>
public sealed record CraftPanel(SceneObject Root, ReceptManager Recept, IReadOnlyList<Button> RecipeButtons, Button CraftButton, Button CloseButton, Text ProgressText);

/// <summary>
/// Builds the craft panel over the HUD: a grid of recipe buttons on the left (each coloured green or
/// red by what the player has), the selected recipe's materials and the craft button on the right, and
/// the progress text over it all. The rule sits on its own object, so a craft finishes even when the
/// panel is closed mid-way.
/// </summary>
public static class CraftContent
{
    public const string ObjectName = "ReceptManager";
    public const string PanelName = "CraftPanel";
    /// <summary>
    /// Five cells and four gaps make 5 * 116 + 4 * 12 = 628 units. Starting 30 from the window's
    /// left edge, the grid ends at 658, and the Selected panel begins at 1060 - 30 - 370 = 660, so
    /// a wider cell or a sixth column would run into it.
    /// </summary>
    public const int Columns = 5;
    public const float Cell = 116f;
    public const float Gap = 12f;

    /// <summary>The picture of each inventory slot, for the materials a recipe lists.</summary>
    public static IReadOnlyList<string> SlotPictures { get; } =
    [
        ItemNames.BlockWood, ItemNames.BlockStone, ItemNames.BlockIron, ItemNames.BlockCoal, ItemNames.BlockSulfur,
        ItemNames.Water, ItemNames.BlockDiamond, ItemNames.Skin, ItemNames.Meat,
    ];

    private static readonly UiColor CellFace = UiColor.FromBytes(51, 65, 85);
    private static readonly UiColor ShortInk = UiColor.FromBytes(248, 113, 113);

    // Light, as the control it sits on is dimmed while it cannot be pressed.
    private static readonly UiColor MissingInk = UiColor.FromBytes(255, 190, 190);
    private static readonly UiColor OwnedFace = UiColor.FromBytes(21, 128, 61);

    /// <summary>
    /// Builds the panel under <paramref name="parent"/>; <paramref name="lockOf"/> gives the lock image
    /// over each item in the game's UI (a recipe whose item has none gets a hidden stand-in).
    /// </summary>
    public static CraftPanel Build(GameEngine engine, SceneObject parent, Func<string, SceneObject?> lockOf)
    {
        var root = UiKit.Modal(engine, PanelName, parent);
        var window = UiKit.Panel(engine, "Window", root, UiKit.Centre, Vector2.Zero, new Vector2(1060f, 600f), outline: UiTheme.Amber).Owner;
        UiKit.Label(engine, "Title", window, UiKit.Top, new Vector2(0f, 18f), new Vector2(600f, 48f), CommonTexts.Crafting, 34f, UiTheme.Amber);
        var close = UiKit.Button(engine, "Close", window, UiKit.TopRight, new Vector2(-18f, 16f), new Vector2(150f, 54f), CommonTexts.Close, ButtonStyle.Secondary);

        var recept = engine.CreateObject(ObjectName).AddComponent<ReceptManager>();
        recept.progressLabel = CraftTexts.Progress;
        recept.progressDoneLabel = CraftTexts.ProgressDone;
        recept.offerTexts.chestReward = CraftTexts.ChestReward;
        recept.offerTexts.rewardDialog = CraftTexts.RewardDialog;
        recept.offerTexts.chestRewardNamed = CraftTexts.ChestRewardNamed;
        recept.offerTexts.chestRewardPick = CraftTexts.ChestRewardPick;
        recept.offerTexts.rewardDialogNamed = CraftTexts.RewardDialogNamed;

        var grid = UiKit.Place(engine, "Recipes", window, UiKit.TopLeft, new Vector2(30f, 86f), new Vector2(Columns * Cell + (Columns - 1) * Gap, 3 * Cell + 2 * Gap));
        var buttons = new List<Button>();
        var stand = UiKit.Place(engine, "Locks without an item", root, UiKit.TopLeft, Vector2.Zero, Vector2.Zero);
        stand.SetActive(false);
        for (var i = 0; i < Recipes.All.Count; i++)
        {
            var r = Recipes.All[i];
            var col = i % Columns;
            var row = i / Columns;
            var cell = UiKit.Place(engine, "Recipe " + r.Item, grid, UiKit.TopLeft, new Vector2(col * (Cell + Gap), row * (Cell + Gap)), new Vector2(Cell, Cell));
            UiKit.Paint(cell, CellFace, 16f);
            var outline = cell.AddComponent<Outline>();
            outline.EffectColor = UiTheme.Amber;
            outline.EffectDistance = new Vector2(4f, 4f);
            outline.Enabled = false;
            var button = cell.AddComponent<Button>();
            // First child: the face coloured by whether the player has the materials.
            var face = UiKit.Fill(engine, "Availability", cell, 6f);
            var faceImage = UiKit.Paint(face, ReceptManager.Missing, 12f);
            faceImage.RaycastTarget = false;
            var picture = UiFactory.CreateImage(engine, "Item", cell, UiKit.Centre, new Vector2(0f, -10f), new Vector2(Cell * 0.56f, Cell * 0.56f), r.Item);
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            var name = ItemTexts.Of(r.Item) ?? new LocalText(r.Item, "", "", "", "", "", "");
            var label = UiKit.Label(engine, "Name", cell, UiKit.Bottom, new Vector2(0f, -8f), new Vector2(Cell - 12f, 24f), name, 15f, UiTheme.Paper);
            label.RaycastTarget = false;
            // Items the player already has, by craft, reward or pack, carry a mark across the top.
            var owned = UiKit.Place(engine, "Owned", cell, UiKit.Top, new Vector2(0f, 6f), new Vector2(Cell - 12f, 22f));
            UiKit.Paint(owned, OwnedFace, 8f).RaycastTarget = false;
            UiKit.Label(engine, "Text", owned, UiKit.Centre, Vector2.Zero, new Vector2(Cell - 16f, 22f), CraftTexts.Owned, 14f, UiTheme.Paper).RaycastTarget = false;
            owned.SetActive(false);
            var index = i;
            button.OnClick.AddListener(() => recept.SelectItem(index));
            buttons.Add(button);

            recept.recipe.Add(r.SlotVector);
            recept.numOfItems.Add(r.AmountVector);
            recept.buttons.Add(cell);
            recept.itemLabels.Add(name);
            recept.ownedMarks.Add(owned);
            recept.lockImage.Add(lockOf(r.Item) ?? UiKit.Place(engine, "Lock " + r.Item, stand, UiKit.TopLeft, Vector2.Zero, Vector2.Zero));
        }

        var side = UiKit.Panel(engine, "Selected", window, UiKit.TopRight, new Vector2(-30f, 86f), new Vector2(370f, 480f), UiTheme.Ink, radius: 16f).Owner;
        var item = UiFactory.CreateImage(engine, "Item", side, UiKit.Top, new Vector2(0f, 12f), new Vector2(100f, 100f), Recipes.All[0].Item);
        item.PreserveAspect = true;
        item.RaycastTarget = false;
        var itemName = UiKit.Label(engine, "ItemName", side, UiKit.Top, new Vector2(0f, 114f), new Vector2(330f, 32f), CraftTexts.PickRecipe, 26f, UiTheme.Paper);
        var unlocked = UiKit.Label(engine, "Unlocked", side, UiKit.Top, new Vector2(0f, 144f), new Vector2(330f, 26f), CraftTexts.Unlocked, 20f, UiTheme.Grass).Owner;
        unlocked.SetActive(false);
        UiKit.Label(engine, "Needs", side, UiKit.Top, new Vector2(0f, 170f), new Vector2(330f, 32f), CraftTexts.Needs, 24f, UiTheme.Mist);
        var details = side.AddComponent<RecipeDetails>();
        details.recept = recept;
        details.itemPicture = item;
        details.unlockedMark = unlocked;
        details.itemName = itemName;
        details.enoughColour = UiTheme.Grass;
        details.shortColour = ShortInk;
        details.slotPictures.AddRange(SlotPictures);
        foreach (var r in Recipes.All)
        {
            details.recipeItems.Add(r.Item);
        }
        for (var m = 0; m < Recipe.MaxMaterials; m++)
        {
            var line = UiFactory.CreateImage(engine, "Material " + m, side, UiKit.TopLeft, new Vector2(60f, 208f + m * 62f), new Vector2(54f, 54f), ItemNames.BlockWood);
            line.PreserveAspect = true;
            line.RaycastTarget = false;
            var count = UiKit.Label(engine, "Count", line.Owner, UiKit.Left, new Vector2(70f, 0f), new Vector2(190f, 44f), "", 28f, UiTheme.Paper, TextAnchor.MiddleLeft);
            details.materialPictures.Add(line);
            details.materialCounts.Add(count);
        }
        var craft = UiKit.Button(engine, "Craft", side, UiKit.Bottom, new Vector2(0f, -20f), new Vector2(300f, 66f), CommonTexts.Craft);
        craft.Interactable = false;
        craft.OnClick.AddListener(recept.Craft);
        recept.craftButton = craft;
        var control = craft.Owner.AddComponent<CraftControl>();
        recept.craftControl = control;
        control.face = craft.Owner.GetComponent<Image>();
        control.label = UiKit.LabelOf(craft);
        (control.readyFace, control.readyInk) = UiTheme.Colours(ButtonStyle.Primary);
        (control.blockedFace, control.blockedInk) = (UiTheme.SlateLight, MissingInk);
        control.readyText = CommonTexts.Craft;
        control.missingText = CraftTexts.Missing;
        control.listSeparator = CraftTexts.ListSeparator;
        foreach (var picture in SlotPictures)
        {
            control.slotNames.Add(ItemTexts.Of(picture) ?? new LocalText(picture, "", "", "", "", "", ""));
        }

        var progress = UiKit.Modal(engine, "Progress", window);
        // On a plate of its own: through the shade alone the recipe tiles' labels read across it.
        UiKit.Panel(engine, "Plate", progress, UiKit.Centre, Vector2.Zero, new Vector2(720f, 110f), UiTheme.Ink, UiTheme.Amber);
        var progressText = UiKit.Label(engine, "CraftText", progress, UiKit.Centre, Vector2.Zero, new Vector2(700f, 80f), "", 44f, UiTheme.Amber);
        progress.SetActive(false);
        recept.craftText = progressText;

        close.OnClick.AddListener(() => root.SetActive(false));
        root.SetActive(false);
        return new CraftPanel(root, recept, buttons, craft, close, progressText);
    }
}
