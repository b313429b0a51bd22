using Blockisle.Engine;
using Blockisle.Game.Player;

namespace Blockisle.Game.Content;

/// <summary>The game scene: the island, the sun, the player with the HUD, the world controller with its blocks, and the missions.</summary>
public sealed class GameScene : ISceneBuilder
{
    /// <summary>Saved games record blocks by position, so every game plays on the same island.</summary>
    public const int IslandSeed = 20240611;

    public const string SunName = "Sun";

    /// <summary>
    /// The scene's top-level objects in the order <see cref="Build"/> creates them. Second creation
    /// phases run in creation order, so this is also the order in which the parts start: the
    /// language comes first so every label finds it; the island's colliders exist before anything
    /// casts a ray; the world controller has made the fresh inventory before anything fills it; a
    /// saved game must be restored before the scatterer strews blocks, the loot boxes roll and the
    /// weapon packs unlock; the creatures come last, after the
    /// health slider and the player they look up. A part added to the scene takes its place here and in <see cref="Build"/>.
    /// </summary>
    public static IReadOnlyList<string> Order { get; } =
    [
        LocalizationContent.ObjectName,
        IslandBuilder.RootName,
        SunName,
        PlayerBuilder.ObjectName,
        GameHud.CanvasName,
        GameScreens.CanvasName,
        AdFrontContent.ObjectName,
        SaveContent.ObjectName,
        WorldContent.ControllerName,
        WorldContent.ScattererName,
        MissionContent.ObjectName,
        CreatureContent.SpawnerName,
        CreatureContent.HensName,
        ChestContent.ObjectName,
        CraftContent.ObjectName,
        LootContent.HutBoxesName,
        LootContent.ObjectName,
        ShopContent.ObjectName,
        RewardContent.ObjectName,
        RewardContent.TimerName,
    ];

    public void Build(GameEngine engine, Scene scene)
    {
        LocalizationContent.Build(engine);
        var island = IslandGenerator.Generate(IslandSeed);
        IslandBuilder.Build(engine, island);
        engine.Render.Fog = false;
        var light = BuildSun(engine);

        var player = PlayerBuilder.Build(engine, island.PlayerStart, island.PlayerStartYaw);
        var hud = GameHud.Build(engine);
        // The start kit is for a new game; a loaded one has had its chance.
        var screens = GameScreens.Build(engine, hud, offerStartKit: engine.HasHost && !(SaveLoad.isLoad && SaveLoad.HasSave(engine.Store)));
        screens.AddPauseButton(engine, "Settings", SettingsTexts.Title, () => SettingsContent.Open(engine));
        // The desktop writes the report (recordings, log, screenshot) after the frame is drawn.
        screens.AddPauseButton(engine, "Report", SettingsTexts.ReportProblem, () => engine.Screen.ReportRequested = true);
        var vitals = PlayerHud.Build(engine, hud.Canvas.Owner, player.Body, light);
        vitals.Player._canvas = screens.Manager;
        var keys = hud.Canvas.Owner.AddComponent<ScreenKeys>();
        keys.canvas = screens.Manager;
        keys.contextControls.AddRange([vitals.TakeWaterButton, vitals.OpenBoxButton, vitals.SleepButton]);

        // The mission notice lives on the ad front; a front carried over from the menus wins and this copy goes.
        AdFrontContent.Build(engine);
        SaveContent.Build(engine, hud, screens, island);
        var world = WorldContent.Build(engine, island, hud, player, screens);
        PointerContent.Build(engine, hud, world);
        MissionContent.Build(engine, hud.Canvas.Owner);
        CreatureContent.Build(engine, island);
        ChestContent.Build(engine);
        var crafting = CraftingContent.Build(engine, hud, screens);
        keys.craftButton = crafting.OpenCraftButton;
        keys.craftPanel = crafting.Craft.Root;
        LootContent.BuildInGame(engine, screens, vitals, island, world);
        var packs = ShopContent.Build(engine, screens);
        RewardContent.Build(engine, screens, vitals.Player, packs.Unlock);
    }

    private static Light BuildSun(GameEngine engine)
    {
        var sun = engine.CreateObject(SunName);
        // The clock turns the sun from its first frame.
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new RenderColor(1f, 0.96f, 0.88f);
        light.Intensity = 1f;
        engine.Render.Sun = light;
        return light;
    }
}
