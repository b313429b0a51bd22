using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Shared;

namespace Blockisle.Game.Content;

/// <summary>The loot boxes as built: the scatterer with its panel and the panel's controls.</summary>
public sealed record LootBoxes(BoxSystem System, SceneObject Panel, Button TakeButton, Button CloseButton);

/// <summary>
/// The loot-box templates (a chest on the ground under a box collider tagged "Box"), the hut boxes on
/// the huts' floors, the scatterer, and the box panel with its six stacks.
/// </summary>
public static class LootContent
{
    public const string ObjectName = "BoxSystem";
    public const string PanelName = "BoxPanel";
    public const string HutBoxesName = "Hut boxes";
    public const float StackSize = 100f;

    /// <summary>Picture of each item code a box can hold.</summary>
    public static IReadOnlyList<string> CodePictures { get; } =
    [
        ItemNames.BlockWood, ItemNames.BlockStone, ItemNames.BlockIron, ItemNames.BlockCoal, ItemNames.BlockSulfur, ItemNames.BlockDiamond,
    ];

    private static readonly RenderColor HutChestTint = RenderColor.FromBytes(255, 226, 160);

    public static readonly Template Box = BoxTemplate("Loot box", false);
    public static readonly Template HutBox = BoxTemplate("Hut box", true);

    /// <summary>A box whose object stands half a unit above the ground, as the scatterer places it, with the chest sitting on the ground.</summary>
    private static Template BoxTemplate(string name, bool hut) => new(name, e =>
    {
        var o = e.CreateObject(name);
        o.Tag = Tags.Box;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.1f, 1f, 0.8f);
        var model = e.CreateObject("Chest", o);
        model.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var look = model.AddComponent<Renderable>();
        look.Model = ModelNames.Chest;
        if (hut)
        {
            look.Tint = HutChestTint;
        }
        o.AddComponent<BoxScript>().ishutBox = hut;
        return o;
    });

    /// <summary>Builds the loot boxes into the game scene; the box panel is a shop-style screen, opened by the HUD's "Open box" control.</summary>
    public static LootBoxes BuildInGame(GameSceneParts parts)
    {
        var (engine, screens, vitals, island, world) = (parts.Engine, parts.Screens, parts.Vitals, parts.Island, parts.World);
        var manager = screens.Manager;
        var loot = Build(engine, screens.Root, island, world);
        manager.shopPanels.Add(loot.Panel);
        vitals.OpenBoxButton.OnClick.AddListener(() =>
        {
            manager.OnShop(loot.Panel);
            loot.System.OpenVisibleBox();
        });
        loot.CloseButton.OnClick.AddListener(() => manager.CloseShop(loot.Panel));
        loot.TakeButton.OnClick.AddListener(() => manager.CloseShop(loot.Panel));
        return loot;
    }

    public static LootBoxes Build(GameEngine engine, SceneObject hudRoot, IslandDescription island, LandscapeSystem world)
    {
        var huts = engine.CreateObject(HutBoxesName);
        foreach (var hut in island.Huts)
        {
            foreach (var spot in hut.BoxSpots)
            {
                engine.Spawn(HutBox, spot + new Vector3(0f, BoxSystem.Lift, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, hut.Yaw * MathUtil.Deg2Rad), huts.Transform);
            }
        }

        var panel = UiKit.Modal(engine, PanelName, hudRoot);
        var window = UiKit.Panel(engine, "Window", panel, UiKit.Centre, Vector2.Zero, new Vector2(820f, 420f), outline: UiTheme.Amber).Owner;
        UiKit.Label(engine, "Title", window, UiKit.Top, new Vector2(0f, 18f), new Vector2(600f, 48f), CraftTexts.BoxTitle, 34f, UiTheme.Amber);
        var system = engine.CreateObject(ObjectName).AddComponent<BoxSystem>();
        system.boxPanel = panel;
        system.landSystem = world;
        system.curBlock = world.numText;
        system.box = Box;
        system.blockSprites.AddRange(CodePictures);
        var row = UiKit.Place(engine, "Stacks", window, UiKit.Centre, new Vector2(0f, -10f), new Vector2(6 * StackSize + 5 * 16f, StackSize));
        system.stacksRow = row;
        for (var i = 0; i < BoxScript.StackCount; i++)
        {
            var slot = UiKit.Panel(engine, "Stack " + i, row, UiKit.Left, new Vector2(i * (StackSize + 16f), 0f), new Vector2(StackSize, StackSize), UiTheme.Ink, radius: 14f).Owner;
            var picture = UiFactory.CreateImage(engine, "Item", slot, UiKit.Centre, Vector2.Zero, new Vector2(StackSize * 0.7f, StackSize * 0.7f), CodePictures[0]);
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            var count = UiKit.Label(engine, "Count", slot, UiKit.BottomRight, new Vector2(-6f, -2f), new Vector2(60f, 34f), "0", 28f, UiTheme.Paper, TextAnchor.LowerRight);
            count.Owner.AddComponent<Outline>().EffectColor = UiColor.FromBytes(0, 0, 0, 200);
            system.itemsImg.Add(picture);
            system.itemsNum.Add(count);
        }
        var empty = UiKit.Label(engine, "Empty", window, UiKit.Centre, new Vector2(0f, -10f), new Vector2(600f, 50f), CraftTexts.BoxEmpty, 28f, UiTheme.Mist).Owner;
        system.emptyNote = empty;
        var take = UiKit.Button(engine, "Take", window, UiKit.Bottom, new Vector2(-140f, -24f), new Vector2(250f, 66f), CraftTexts.TakeAll);
        var close = UiKit.Button(engine, "Close", window, UiKit.Bottom, new Vector2(140f, -24f), new Vector2(250f, 66f), CommonTexts.Close, ButtonStyle.Secondary);
        system.takeButton = take;
        // Taking everything leaves nothing to look at: Take all closes the box as well.
        take.OnClick.AddListener(system.AddBlocks);
        take.OnClick.AddListener(system.CloseBox);
        close.OnClick.AddListener(system.CloseBox);
        panel.SetActive(false);
        return new LootBoxes(system, panel, take, close);
    }
}
