using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>
/// The game scene's saving parts: <see cref="SaveLoad"/> with the block templates, the save control
/// and its progress panel on the HUD, and the tutorial panel that a loaded game hides.
/// </summary>
public static class SaveContent
{
    public const string ObjectName = "SaveLoad";
    public const string SaveButtonName = "SaveButton";
    public const string ProgressName = "SavePanel";
    public const string TutorialName = "Tutorial";

    /// <summary>Built before the world controller's scatterer, so a loaded game is restored before the resources are strewn.</summary>
    public static SaveLoad Build(GameEngine engine, SceneObject hudRoot, IslandDescription island)
    {
        var saving = engine.CreateObject(ObjectName).AddComponent<SaveLoad>();
        saving.blockPrefab.AddRange(BlockTemplates.ByNumber);
        saving.areaMin = new Vector2(IslandGenerator.AreaMinX, IslandGenerator.AreaMinZ);
        saving.areaMax = new Vector2(IslandGenerator.AreaMaxX, IslandGenerator.AreaMaxZ);
        saving.ground = island.Heights;
        saving.savingText = SaveTexts.Saving;
        saving.savedText = SaveTexts.Saved;
        engine.Ui.Texts.AddRange(SaveTexts.Saving.All());
        engine.Ui.Texts.AddRange(SaveTexts.Saved.All());
        engine.Ui.Texts.Add("0123456789%");

        var button = AdUi.Button(engine, SaveButtonName, hudRoot, new Vector2(1f, 0f), new Vector2(-76f, 31f), new Vector2(132f, 46f),
            SaveTexts.SaveButton, AdUi.Amber, AdUi.Ink);
        button.OnClick.AddListener(saving.Save);

        var panel = AdUi.Place(engine, ProgressName, hudRoot, new Vector2(0.5f, 0f), new Vector2(0f, 92f), new Vector2(440f, 56f));
        AdUi.Panel(panel, AdUi.Slate, 16f).RaycastTarget = false;
        var label = AdUi.Fill(engine, "Text", panel, 6f);
        saving.saveText = AdUi.Label(engine, label, "", 28f, AdUi.Amber);
        panel.SetActive(false);

        saving.tutorial = BuildTutorial(engine, hudRoot);
        return saving;
    }

    private static SceneObject BuildTutorial(GameEngine engine, SceneObject hudRoot)
    {
        var panel = AdUi.Place(engine, TutorialName, hudRoot, new Vector2(0f, 0.5f), new Vector2(236f, -70f), new Vector2(420f, 270f));
        AdUi.Panel(panel, AdUi.Slate.WithAlpha(0.88f));
        panel.AddComponent<Outline>().EffectColor = AdUi.Amber;
        var title = AdUi.Place(engine, "Title", panel, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(380f, 40f));
        AdUi.Label(engine, title, SaveTexts.TutorialTitle, 28f, AdUi.Amber);
        var body = AdUi.Place(engine, "Body", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(384f, 150f));
        AdUi.Label(engine, body, SaveTexts.TutorialBody, 19f, UiColor.White, TextAnchor.UpperLeft).Wrap = true;
        var close = AdUi.Button(engine, "Close", panel, new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(170f, 44f),
            SaveTexts.TutorialClose, AdUi.Amber, AdUi.Ink);
        close.OnClick.AddListener(() => panel.SetActive(false));
        return panel;
    }
}
