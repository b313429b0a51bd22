using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>
/// The mission chain as the player reads it: one text per mission, in the order the mission
/// actions come (break wood, break iron, craft, gather, build, hunt, eat, gather, craft the bed,
/// place it), the text shown once all are done, the completion line, and each mission's target.
/// The mission text sits at the top of the HUD.
/// </summary>
public static class MissionContent
{
    public const string ObjectName = "MissionManager";

    public const string CompletionLine = "Mission complete! On to the next one.";

    public static IReadOnlyList<string> Descriptions { get; } =
    [
        "Mission 1/10: Break a wood block. Aim at it and hold fire with your hammer.",
        "Mission 2/10: Find an iron block (stone with orange specks) and break it.",
        "Mission 3/10: Open the craft panel and craft the first recipe, a better tool.",
        "Mission 4/10: Gather wood: break 3 wood blocks.",
        "Mission 5/10: Build! Place 7 blocks (keys 1–7 choose; right click or yellow button).",
        "Mission 6/10: Hunt one of the island's creatures.",
        "Mission 7/10: Hungry? Eat some animal meat from your bag.",
        "Mission 8/10: Gather wood for a bed: break 5 wood blocks.",
        "Mission 9/10: Craft a bed at the craft panel.",
        "Mission 10/10: Place your bed (key 6) to sleep safely through the night.",
        "All missions done! Build, explore, and seek the diamonds on the mountain top.",
    ];

    /// <summary>Target of each mission index. Building counts from the 7th placement on, so its target is one.</summary>
    public static IReadOnlyList<int> Targets { get; } = [1, 1, 1, 3, 1, 1, 1, 5, 1, 1];

    /// <summary>
    /// The fourth number is the opacity: 185 of 255 is about 73 percent, so the scene still shows
    /// through behind the text.
    /// </summary>
    private static readonly UiColor Backdrop = UiColor.FromBytes(15, 23, 42, 185);
    private static readonly UiColor Ink = UiColor.FromBytes(255, 246, 222);

    /// <summary>The mission text at the top of the HUD, and the manager on its own object.</summary>
    public static MissionManager Build(GameEngine engine, SceneObject hudRoot)
    {
        // One line at the very top, clear of the mission-complete notice that drops in below it.
        var panel = UiFactory.CreatePanel(engine, "MissionPanel", hudRoot, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(960f, 46f), Backdrop, 14f);
        panel.RaycastTarget = false;
        var text = UiFactory.CreateFill(engine, "MissionText", panel.Owner, 3f).Owner.AddComponent<Text>();
        text.Content = Descriptions[0];
        text.FontSize = 21f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Ink;
        text.Wrap = true;

        var manager = engine.CreateObject(ObjectName).AddComponent<MissionManager>();
        manager.textMission = text;
        manager.missionDescription.AddRange(Descriptions);
        manager.missionNeedCount.AddRange(Targets);
        manager.missionCompleteDescr = CompletionLine;
        engine.Ui.Texts.AddRange(Descriptions);
        engine.Ui.Texts.Add(CompletionLine);
        return manager;
    }
}
