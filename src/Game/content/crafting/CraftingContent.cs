using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>What the crafting room adds to the game scene: the craft panel and its HUD button.</summary>
public sealed record CraftingParts(CraftPanel Craft, Button OpenCraftButton);

/// <summary>
/// Puts crafting into the game scene. The craft panel is a shop-style screen: opening one takes the controls and frees the mouse, closing gives them
/// back. The craft button sits at the right edge of the HUD, above the inventory button.
/// </summary>
public static class CraftingContent
{
    public const string CraftIcon = "icon_craft";
    private static readonly UiColor CraftColour = UiColor.FromBytes(139, 92, 246, 215);

    public static CraftingParts Build(GameSceneParts parts)
    {
        var (engine, hud, screens) = (parts.Engine, parts.Hud, parts.Screens);
        var manager = screens.Manager;
        var craft = CraftContent.Build(engine, screens.Root, item => screens.Locks.TryGetValue(item, out var l) ? l : null);
        manager.shopPanels.Add(craft.Root);
        craft.CloseButton.OnClick.AddListener(() => manager.CloseShop(craft.Root));

        var open = UiFactory.CreateImage(engine, "Craft", hud.Buttons, UiKit.Right, new Vector2(-30f, -150f), new Vector2(92f, 92f), GameHud.ButtonPicture);
        open.Color = CraftColour;
        open.PreserveAspect = true;
        var icon = UiFactory.CreateImage(engine, "Icon", open.Owner, UiKit.Centre, Vector2.Zero, new Vector2(52f, 52f), CraftIcon);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var openButton = open.Owner.AddComponent<Button>();
        openButton.OnClick.AddListener(() =>
        {
            manager.OnShop(craft.Root);
            craft.Recept.OpenCraftPanel();
        });

        return new CraftingParts(craft, openButton);
    }
}
