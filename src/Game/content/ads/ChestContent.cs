/*
 * Builds the reward chest as one object tree. Build makes the root, its canvas and the manager,
 * calls BuildPanel once for each screen shape, and gives both hidden panels to the manager and to
 * the returned record. BuildPanel lays out the same parts at two sets of positions, then wires
 * them to a ChestPanel and a ChestAnimation that share one AnimationState. No panel is opened, no
 * tap counted and no reward given here.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Ads;
using Blockisle.Game.Shared;
using Orvane.AdModule;

namespace Blockisle.Game.Content;

/// <summary>The reward chest as built: the manager and its two panels.</summary>
public sealed record RewardChest(AdModuleManager Manager, ChestPanel Landscape, ChestPanel Portrait);

/// <summary>
/// The reward chest: its manager (ads must be enabled, a five-minute cool-down after each chest) and
/// two panels, a wide one for a landscape screen and a tall one for a portrait screen, on a canvas
/// above the game's screens and below the ad front's dialogs.
/// </summary>
public static class ChestContent
{
    public const string ObjectName = "AdModuleManager";
    /// <summary>
    /// Lower than AdFrontContent.SortOrder (80) and PrivacyPanelContent.SortOrder (90), so both of
    /// those draw over an open chest.
    /// </summary>
    public const int SortOrder = 60;
    public const string ClosedPicture = "chest_closed";
    public const string OpenPicture = "chest_open";

    private static readonly UiColor BarBack = UiColor.FromBytes(15, 23, 42);

    public static RewardChest Build(GameEngine engine)
    {
        var root = engine.CreateObject(ObjectName);
        var canvas = UiKit.Screen(engine, "ChestCanvas", SortOrder, root);
        var manager = root.AddComponent<AdModuleManager>();
        // The chest may come back, spaced by the cool-down, so the once-only flag stays off while
        // the cool-down flag is on.
        manager.showChestOnGameStart = false;
        manager.showChestOnlyOnce = false;
        manager.showChestHaveCD = true;
        manager.showChestCD = AdModuleManager.DefaultCooldown;
        manager.activeByEnableAD = true;
        var wide = BuildPanel(engine, canvas, "ChestPanel_H", portrait: false);
        var tall = BuildPanel(engine, canvas, "ChestPanel_V", portrait: true);
        manager.chestPanel_H = wide;
        manager.chestPanel_V = tall;
        return new RewardChest(manager, wide, tall);
    }

    private static ChestPanel BuildPanel(GameEngine engine, SceneObject canvas, string name, bool portrait)
    {
        var root = UiKit.Modal(engine, name, canvas);
        // Positions below are measured inside this window with y growing downwards, so a change of
        // size means checking the chest and the controls again.
        var size = portrait ? new Vector2(640f, 1040f) : new Vector2(940f, 520f);
        var window = UiKit.Panel(engine, "Window", root, UiKit.Centre, Vector2.Zero, size, outline: UiTheme.Amber).Owner;
        UiKit.Label(engine, "Title", window, UiKit.Top, new Vector2(0f, 20f), new Vector2(560f, 50f), ChestTexts.Title, 36f, UiTheme.Amber);

        var chestAt = portrait ? new Vector2(0f, 90f) : new Vector2(40f, 100f);
        var chestAnchor = portrait ? UiKit.Top : UiKit.TopLeft;
        var chestSize = portrait ? 400f : 340f;
        var chest = UiFactory.CreateImage(engine, "Chest", window, chestAnchor, chestAt, new Vector2(chestSize, chestSize), ClosedPicture);
        chest.PreserveAspect = true;
        chest.RaycastTarget = false;
        var state = chest.Owner.AddComponent<AnimationState>();

        // The controls must clear the chest. Landscape: the chest spans x 40 to 380 and the column
        // 940 - 40 - 480 = 420 to 900. Portrait: the chest ends at y 490 and the column starts at
        // 1040 - 30 - 500 = 510.
        var column = portrait
            ? UiKit.Place(engine, "Controls", window, UiKit.Bottom, new Vector2(0f, -30f), new Vector2(560f, 500f))
            : UiKit.Place(engine, "Controls", window, UiKit.TopRight, new Vector2(-40f, 100f), new Vector2(480f, 390f));
        UiKit.Label(engine, "Hint", column, UiKit.Top, Vector2.Zero, new Vector2(480f, 90f), ChestTexts.Hint, 26f, UiTheme.Mist).Wrap = true;
        var barBack = UiKit.Panel(engine, "Bar", column, UiKit.Top, new Vector2(0f, 110f), new Vector2(440f, 40f), BarBack, radius: 12f).Owner;
        // The inset of 5 leaves a 430 by 30 fill inside the 440 by 40 bar. Progress is shown
        // through FillAmount, from 0 when empty, and not by resizing the rectangle.
        var bar = UiKit.Paint(UiKit.Fill(engine, "Fill", barBack, 5f), UiTheme.Amber, 9f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.LeftToRight;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        var tap = UiKit.Button(engine, "Tap", column, UiKit.Top, new Vector2(0f, 180f), new Vector2(320f, 100f), ChestTexts.Tap);
        var ok = UiKit.Button(engine, "Ok", column, UiKit.Bottom, Vector2.Zero, new Vector2(240f, 64f), ChestTexts.Ok, ButtonStyle.Secondary);

        // Lies over the progress bar in both layouts, so it starts hidden.
        var tip = UiKit.Panel(engine, "TipRewardPanel", window, UiKit.Centre, new Vector2(0f, portrait ? 120f : -10f), new Vector2(560f, 110f), UiTheme.Ink, UiTheme.Grass).Owner;
        var rewardText = UiKit.Place(engine, ChestPanel.RewardTextName, tip, UiKit.Centre, Vector2.Zero, new Vector2(520f, 90f));
        var text = rewardText.AddComponent<Text>();
        text.FontSize = 30f;
        text.Color = UiTheme.Grass;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = true;
        tip.SetActive(false);

        var panel = root.AddComponent<ChestPanel>();
        // The same AnimationState goes to the panel here and to ChestAnimation below; giving them
        // separate ones would cut the link between the two.
        panel.chestAnim = state;
        panel.openChestButton = tap;
        panel.okButton = ok;
        panel.progressBar = bar;
        panel.TipRewardPanel = tip;

        var animation = chest.Owner.AddComponent<ChestAnimation>();
        animation.state = state;
        animation.panel = panel;
        animation.chest = chest;
        animation.closedPicture = ClosedPicture;
        animation.openPicture = OpenPicture;
        root.SetActive(false);
        return panel;
    }
}
