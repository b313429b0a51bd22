using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Ads;

namespace Blockisle.Game.Content;

/// <summary>
/// Builds the ad front: its object (named for the host's answers), its canvas with the reward and
/// loop dialogs, and the mission-complete notice on a canvas of its own under the game's screens.
/// </summary>
public static class AdFrontContent
{
    /// <summary>The scene-object name the host addresses its answers to.</summary>
    public const string ObjectName = "AdEmpty";

    /// <summary>Above the game's own screens and below the privacy panel.</summary>
    public const int SortOrder = 80;

    /// <summary>The notices' canvas: over the HUD, under every screen that lies over the game.</summary>
    public const int NoticeSortOrder = GameScreens.SortOrder - 5;

    public const string NoticeCanvasName = "NoticeCanvas";

    public static AdEmpty Build(GameEngine engine)
    {
        var root = engine.CreateObject(ObjectName);
        var canvas = UiKit.Screen(engine, "CustomCanvas", SortOrder, root);
        var panel = UiKit.Fill(engine, "Panel", canvas);

        BuildRewardDialog(engine, panel);
        BuildLoopDialog(engine, panel);
        var notices = UiKit.Screen(engine, NoticeCanvasName, NoticeSortOrder, root);
        var notice = BuildMissionNotice(engine, notices);

        var front = root.AddComponent<AdEmpty>();
        front.missionCom = notice;
        notice.Find("Button_Close")!.GetComponent<Button>()!.OnClick.AddListener(() => front.closeCom());
        return front;
    }

    private static void BuildRewardDialog(GameEngine engine, SceneObject panel)
    {
        var dialog = UiKit.Modal(engine, "RewardDialog", panel);
        UiKit.Panel(engine, "Window", dialog, UiKit.Centre, Vector2.Zero, new Vector2(640f, 360f), outline: UiTheme.Amber);
        UiKit.Label(engine, "Title", dialog, UiKit.Centre, new Vector2(0f, -130f), new Vector2(580f, 44f), FrontTexts.FreeReward, 30f, UiTheme.Amber);
        UiKit.Label(engine, "Text_Dialog", dialog, UiKit.Centre, new Vector2(0f, -30f), new Vector2(560f, 130f), "").Wrap = true;
        UiKit.Button(engine, "Button_No", dialog, UiKit.Centre, new Vector2(-145f, 110f), new Vector2(250f, 66f), CommonTexts.NoThanks, ButtonStyle.Secondary);
        UiKit.Button(engine, "Button_Yes", dialog, UiKit.Centre, new Vector2(145f, 110f), new Vector2(250f, 66f), FrontTexts.WatchVideo);
        dialog.SetActive(false);
    }

    private static void BuildLoopDialog(GameEngine engine, SceneObject panel)
    {
        var dialog = UiKit.Modal(engine, "LoopDialog", panel);
        UiKit.Panel(engine, "Window", dialog, UiKit.Centre, Vector2.Zero, new Vector2(640f, 320f), outline: UiTheme.Amber);
        UiKit.Label(engine, "Text_Dialog", dialog, UiKit.Centre, new Vector2(0f, -50f), new Vector2(560f, 130f), FrontTexts.LoopDialog).Wrap = true;
        UiKit.Button(engine, "Button_No", dialog, UiKit.Centre, new Vector2(-145f, 90f), new Vector2(250f, 66f), FrontTexts.NotNow, ButtonStyle.Secondary);
        UiKit.Button(engine, "Button_Yes", dialog, UiKit.Centre, new Vector2(145f, 90f), new Vector2(250f, 66f), CommonTexts.Watch);
        dialog.SetActive(false);
    }

    private static SceneObject BuildMissionNotice(GameEngine engine, SceneObject panel)
    {
        // Its top edge 62 units down: the mission text's line sits above it.
        var notice = UiKit.Panel(engine, "MissionCom", panel, UiKit.Top, new Vector2(0f, 62f), new Vector2(560f, 96f), outline: UiTheme.Grass).Owner;
        UiKit.Label(engine, "Text", notice, UiKit.Centre, new Vector2(-30f, 0f), new Vector2(440f, 80f), FrontTexts.MissionComplete, 36f, UiTheme.Grass);
        UiKit.Button(engine, "Button_Close", notice, UiKit.Right, new Vector2(-16f, 0f), new Vector2(56f, 56f), "×", ButtonStyle.Secondary);
        notice.AddComponent<NoticeTimer>();
        notice.SetActive(false);
        return notice;
    }
}
