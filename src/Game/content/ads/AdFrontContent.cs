using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>
/// Builds the ad front: its object (named for the host's answers), its canvas with the reward and
/// loop dialogs, and the mission-complete notice.
/// </summary>
public static class AdFrontContent
{
    /// <summary>The scene-object name the host addresses its answers to.</summary>
    public const string ObjectName = "AdEmpty";

    public const string LoopDialogText = "Enjoying the island? Watch a short video to support the game.";
    public const string MissionCompleteText = "Mission complete!";

    /// <summary>Above the game's own screens and below the privacy panel.</summary>
    public const int SortOrder = 80;

    public static AdEmpty Build(GameEngine engine)
    {
        var root = engine.CreateObject(ObjectName);
        var canvas = AdUi.Canvas(engine, "CustomCanvas", SortOrder);
        canvas.SetParent(root, keepWorld: false);
        var panel = AdUi.Fill(engine, "Panel", canvas);

        BuildRewardDialog(engine, panel);
        BuildLoopDialog(engine, panel);
        var notice = BuildMissionNotice(engine, panel);

        var front = root.AddComponent<AdEmpty>();
        front.missionCom = notice;
        root.AddComponent<DevRewardKey>();
        engine.Ui.Texts.Add(DevRewardKey.OfferText);
        notice.Find("Button_Close")!.GetComponent<Button>()!.OnClick.AddListener(() => front.closeCom());
        return front;
    }

    private static void BuildRewardDialog(GameEngine engine, SceneObject panel)
    {
        var dialog = AdUi.Modal(engine, "RewardDialog", panel);
        var window = AdUi.Place(engine, "Window", dialog, AdUi.Centre, Vector2.Zero, new Vector2(640f, 360f));
        AdUi.Panel(window, AdUi.Slate);
        window.AddComponent<Outline>().EffectColor = AdUi.Amber;
        var title = AdUi.Place(engine, "Title", dialog, AdUi.Centre, new Vector2(0f, -130f), new Vector2(580f, 44f));
        AdUi.Label(engine, title, "Free reward", 30f, AdUi.Amber);
        var text = AdUi.Place(engine, "Text_Dialog", dialog, AdUi.Centre, new Vector2(0f, -30f), new Vector2(560f, 130f));
        AdUi.Label(engine, text, "", 28f, UiColor.White).Wrap = true;
        AdUi.Button(engine, "Button_No", dialog, AdUi.Centre, new Vector2(-145f, 110f), new Vector2(250f, 66f), "No thanks", AdUi.SlateLight, UiColor.White);
        AdUi.Button(engine, "Button_Yes", dialog, AdUi.Centre, new Vector2(145f, 110f), new Vector2(250f, 66f), "Watch video", AdUi.Amber, AdUi.Ink);
        dialog.SetActive(false);
    }

    private static void BuildLoopDialog(GameEngine engine, SceneObject panel)
    {
        var dialog = AdUi.Modal(engine, "LoopDialog", panel);
        var window = AdUi.Place(engine, "Window", dialog, AdUi.Centre, Vector2.Zero, new Vector2(640f, 320f));
        AdUi.Panel(window, AdUi.Slate);
        window.AddComponent<Outline>().EffectColor = AdUi.Amber;
        var text = AdUi.Place(engine, "Text_Dialog", dialog, AdUi.Centre, new Vector2(0f, -50f), new Vector2(560f, 130f));
        AdUi.Label(engine, text, LoopDialogText, 28f, UiColor.White).Wrap = true;
        AdUi.Button(engine, "Button_No", dialog, AdUi.Centre, new Vector2(-145f, 90f), new Vector2(250f, 66f), "Not now", AdUi.SlateLight, UiColor.White);
        AdUi.Button(engine, "Button_Yes", dialog, AdUi.Centre, new Vector2(145f, 90f), new Vector2(250f, 66f), "Watch", AdUi.Amber, AdUi.Ink);
        dialog.SetActive(false);
    }

    private static SceneObject BuildMissionNotice(GameEngine engine, SceneObject panel)
    {
        var notice = AdUi.Place(engine, "MissionCom", panel, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(560f, 96f));
        AdUi.Panel(notice, AdUi.Slate);
        notice.AddComponent<Outline>().EffectColor = AdUi.Grass;
        var label = AdUi.Place(engine, "Text", notice, new Vector2(0.5f, 0.5f), new Vector2(-30f, 0f), new Vector2(440f, 80f));
        AdUi.Label(engine, label, MissionCompleteText, 36f, AdUi.Grass);
        AdUi.Button(engine, "Button_Close", notice, new Vector2(1f, 0.5f), new Vector2(-44f, 0f), new Vector2(56f, 56f), "X", AdUi.SlateLight, UiColor.White);
        notice.SetActive(false);
        return notice;
    }
}
