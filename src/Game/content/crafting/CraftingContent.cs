using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>What the crafting room adds to the game scene: the craft panel and its HUD button, the loot boxes and the weapon packs.</summary>
public sealed record CraftingParts(CraftPanel Craft, Button OpenCraftButton, LootBoxes Loot, WeaponPacks Packs);

/// <summary>
/// Puts crafting, the loot boxes and the weapon packs into the game scene. The craft and box panels
/// are shop-style screens: opening one takes the controls and frees the mouse, closing gives them
/// back. The craft button sits at the right edge of the HUD, above the inventory button.
/// </summary>
public static class CraftingContent
{
    public const string CraftIcon = "icon_craft";
    private static readonly UiColor CraftColour = UiColor.FromBytes(139, 92, 246, 215);

    public static CraftingParts Build(GameEngine engine, GameHud hud, GameScreens screens, PlayerHud vitals, IslandDescription island, LandscapeSystem world)
    {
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

        var loot = LootContent.Build(engine, screens.Root, island, world);
        manager.shopPanels.Add(loot.Panel);
        vitals.OpenBoxButton.OnClick.AddListener(() =>
        {
            manager.OnShop(loot.Panel);
            loot.System.OpenVisibleBox();
        });
        loot.CloseButton.OnClick.AddListener(() => manager.CloseShop(loot.Panel));
        loot.TakeButton.OnClick.AddListener(() => manager.CloseShop(loot.Panel));

        var packs = ShopContent.Build(engine, screens);
        return new CraftingParts(craft, openButton, loot, packs);
    }
}
