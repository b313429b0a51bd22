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
        var parts = new GameSceneParts(engine) { Island = IslandGenerator.Generate(IslandSeed) };
        LocalizationContent.Build(engine);
        IslandBuilder.Build(engine, parts.Island);
        engine.Render.Fog = false;
        parts.Sun = BuildSun(engine);
        parts.Player = PlayerBuilder.Build(engine, parts.Island.PlayerStart, parts.Island.PlayerStartYaw);
        // The start kit is for a new game; a loaded one has had its chance.
        BuildHud(parts, offerStartKit: engine.HasHost && !(SaveLoad.isLoad && SaveLoad.HasSave(engine.Store)), screens =>
        {
            screens.AddPauseButton(engine, "Settings", SettingsTexts.Title, () => SettingsContent.Open(engine));
            // The desktop writes the report (recordings, log, screenshot) after the frame is drawn.
            screens.AddPauseButton(engine, "Report", SettingsTexts.ReportProblem, () => engine.Screen.ReportRequested = true);
        });
        WaterGuideContent.Build(engine, parts.Hud.Canvas.Owner, parts.Vitals, parts.Island);

        // The mission notice lives on the ad front; a front carried over from the menus wins and this copy goes.
        AdFrontContent.Build(engine);
        SaveContent.Build(parts);
        parts.World = WorldContent.Build(parts);
        ItemBarContent.Build(engine, parts.Hud.Canvas.Owner, parts.World, parts.Screens);
        OnScreenControlsContent(parts.Hud);
        PointerContent.Build(parts);
        MissionContent.Build(engine, parts.Hud.Canvas.Owner);
        BuildHudStack(parts.Hud, parts.Screens, parts.Vitals);
        CreatureContent.Build(engine, parts.Island);
        ChestContent.Build(engine);
        parts.Crafting = CraftingContent.Build(parts);
        WireCrafting(parts);
        LootContent.BuildInGame(parts);
        parts.Packs = ShopContent.Build(parts);
        var rewards = RewardContent.Build(parts);
        parts.Hud.Canvas.Owner.GetComponent<HudStack>()!.entries.Add(rewards.Notice);
    }

    /// <summary>
    /// The HUD, the screens over the game and the player's vitals, wired to each other: what every
    /// scene with a playing player needs (the game, and fixtures that stand a player on other
    /// ground). <paramref name="addPauseButtons"/> adds to the pause screen before the vitals are built.
    /// </summary>
    public static void BuildHud(GameSceneParts parts, bool offerStartKit, Action<GameScreens>? addPauseButtons = null)
    {
        var engine = parts.Engine;
        parts.Hud = GameHud.Build(engine);
        parts.Screens = GameScreens.Build(engine, parts.Hud, offerStartKit);
        addPauseButtons?.Invoke(parts.Screens);
        parts.Vitals = PlayerHud.Build(engine, parts.Hud.Canvas.Owner, parts.Player.Body, parts.Sun);
        parts.Vitals.Player._canvas = parts.Screens.Manager;
        var keys = parts.Hud.Canvas.Owner.AddComponent<ScreenKeys>();
        keys.canvas = parts.Screens.Manager;
        keys.contextControls.AddRange([parts.Vitals.TakeWaterButton, parts.Vitals.OpenBoxButton, parts.Vitals.SleepButton]);
    }

    /// <summary>The screen keys open and close the craft panel, as its button does.</summary>
    private static void WireCrafting(GameSceneParts parts)
    {
        var keys = parts.Hud.Canvas.Owner.GetComponent<ScreenKeys>()!;
        keys.craftButton = parts.Crafting.OpenCraftButton;
        keys.craftPanel = parts.Crafting.Craft.Root;
    }

    /// <summary>One column for the HUD's passing texts, clear of each other and of an open screen's window.</summary>
    private static void BuildHudStack(GameHud hud, GameScreens screens, PlayerHud vitals)
    {
        var root = hud.Canvas.Owner;
        var stack = root.AddComponent<HudStack>();
        stack.screens = screens.Manager;
        stack.first = static () => AdEmpty.Instance?.missionCom;
        var bar = root.Find(WorldHud.HealthBarName);
        // The water guide stays while the player is thirsty; the thirst hint under it comes and goes.
        stack.entries.AddRange([bar, root.Find(WaterGuideContent.PanelName), root.Find(PlayerHud.ThirstHintName), vitals.FindKeyPanel, vitals.NoSleepPanel,
            root.Find(SaveContent.FailureName)]);
        // The health bar's holder always stands; the bar in it says whether it shows.
        stack.shownBy.AddRange([bar is { Transform.ChildCount: > 0 } ? bar.GetChild(0) : null, null, null, null, null, null]);
    }

    /// <summary>The stick, the action buttons and the look pad show where touch drives the game, or as the player chose.</summary>
    private static void OnScreenControlsContent(GameHud hud)
    {
        var controls = hud.Canvas.Owner.AddComponent<OnScreenControls>();
        controls.stick = hud.Joystick.Owner;
        controls.lookPad = hud.LookPad.Owner;
        controls.actionButtons.AddRange([hud.FireButton.Owner, hud.JumpButton.Owner, hud.BuildButton.Owner]);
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
