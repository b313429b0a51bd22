using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>What the crafting room adds to the game scene: the craft panel and its HUD button, and the loot boxes.</summary>
public sealed record CraftingParts(CraftPanel Craft, Button OpenCraftButton, LootBoxes Loot);

/// <summary>
/// Puts crafting and the loot boxes into the game scene. The craft button sits at the left edge of the
/// HUD, clear of the stick below it; opening the panel refreshes the recipe colours and offers the
/// reward chest.
/// </summary>
public static class CraftingContent
{
    public const string CraftIcon = "icon_craft";
    private static readonly UiColor CraftColour = UiColor.FromBytes(139, 92, 246, 215);

    public static CraftingParts Build(GameEngine engine, GameHud hud, IslandDescription island, LandscapeSystem world, Func<string, SceneObject?>? lockOf = null)
    {
        var hudRoot = hud.Canvas.Owner;
        SceneObject? LockOf(string item) => lockOf?.Invoke(item) ?? (item == ItemNames.Bed ? world.lockBed : null);
        var craft = CraftContent.Build(engine, hudRoot, LockOf);

        var open = UiFactory.CreateImage(engine, "Craft", hudRoot, UiKit.Left, new Vector2(36f, -40f), new Vector2(96f, 96f), GameHud.ButtonPicture);
        open.Color = CraftColour;
        open.PreserveAspect = true;
        var icon = UiFactory.CreateImage(engine, "Icon", open.Owner, UiKit.Centre, Vector2.Zero, new Vector2(52f, 52f), CraftIcon);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var openButton = open.Owner.AddComponent<Button>();
        openButton.OnClick.AddListener(() =>
        {
            craft.Root.SetActive(true);
            craft.Recept.OpenCraftPanel();
        });

        var loot = LootContent.Build(engine, hudRoot, island, world);
        return new CraftingParts(craft, openButton, loot);
    }
}
