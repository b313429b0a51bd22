using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Persistence;

namespace Blockisle.Game.Content;

/// <summary>
/// The game scene's saving parts: <see cref="SaveLoad"/> with the block templates and the item
/// locks it keeps, the save control on the pause screen with its progress panel, and the How to play
/// panel on the HUD that a loaded game hides.
/// </summary>
public static class SaveContent
{
    public const string ObjectName = "SaveLoad";
    public const string SaveButtonName = "Save";
    public const string ProgressName = "SavePanel";
    public const string QuitToTitleName = "Quit";
    public const string QuitGameName = "QuitGame";
    public const string AskName = "QuitAsk";
    public const string MarkName = "AutosaveMark";
    public const string FailureName = "AutosaveFailed";

    /// <summary>
    /// The items whose lock image is saved, by index of its "LockImage" key: the craftable items in
    /// recipe order. Indices are part of the saved game: add new items at the end only.
    /// </summary>
    public static IReadOnlyList<string> SavedLocks { get; } =
    [
        ItemNames.AxeStone, ItemNames.PickWood, ItemNames.SpearWood, ItemNames.Torch, ItemNames.HammerIron,
        ItemNames.AxeIron, ItemNames.PickIron, ItemNames.SpearMetal, ItemNames.Bed, ItemNames.HammerDiamond,
        ItemNames.AxeDiamond, ItemNames.PickDiamond, ItemNames.SpearDiamond,
    ];

    /// <summary>Built before the world controller's scatterer, so a loaded game is restored before the resources are strewn.</summary>
    public static SaveLoad Build(GameSceneParts parts)
    {
        var (engine, hud, screens, island) = (parts.Engine, parts.Hud, parts.Screens, parts.Island);
        var saving = engine.CreateObject(ObjectName).AddComponent<SaveLoad>();
        saving.blockPrefab.AddRange(BlockTemplates.ByNumber);
        saving.areaMin = new Vector2(IslandGenerator.AreaMinX, IslandGenerator.AreaMinZ);
        saving.areaMax = new Vector2(IslandGenerator.AreaMaxX, IslandGenerator.AreaMaxZ);
        saving.ground = island.Heights;
        saving.savingText = SaveTexts.Saving;
        saving.savedText = SaveTexts.Saved;
        saving.failedText = SaveTexts.SaveFailed;
        foreach (var item in SavedLocks)
        {
            saving.lockWeapon.Add(screens.Locks.GetValueOrDefault(item));
        }

        screens.AddPauseButton(engine, SaveButtonName, SaveTexts.SaveButton, saving.Save);

        var autoSave = saving.Owner.AddComponent<AutoSave>();
        autoSave.saver = saving;
        autoSave.screens = screens.Manager;
        var guard = saving.Owner.AddComponent<QuitGuard>();
        guard.saver = saving;
        guard.autoSave = autoSave;
        guard.screens = screens.Manager;
        screens.AddPauseButton(engine, QuitToTitleName, PlayerTexts.QuitToTitle, guard.QuitToTitle);
        // A phone's system closes apps itself; only a desktop program offers its own way out.
        if (engine.App.CanQuit)
        {
            screens.AddPauseButton(engine, QuitGameName, PlayerTexts.QuitGame, guard.QuitGame);
        }
        guard.askPanel = BuildQuestion(engine, screens.Root, guard);
        (autoSave.mark, autoSave.failure) = BuildAutosaveMarks(engine, hud.Canvas.Owner);

        // On the screens' canvas after the pause screen, so it shows over it: over the mission line, which the
        // pause screen dims, since a desktop's taller pause panel leaves no room under it; clear of the panel
        // and of the item bar at the foot.
        var panel = UiKit.Panel(engine, ProgressName, screens.Root, UiKit.Top, new Vector2(0f, 8f), new Vector2(440f, 48f), outline: UiTheme.Amber, radius: 16f);
        panel.RaycastTarget = false;
        saving.saveText = UiKit.FillLabel(engine, "Text", panel.Owner, "", 6f, 28f, UiTheme.Amber);
        panel.Owner.SetActive(false);

        saving.tutorial = TutorialContent.Build(engine, hud.Canvas.Owner);
        // Two dialogs at once would race for the first click, and a captured mouse could not reach "Got it".
        screens.Manager.dialogs.Add(saving.tutorial);
        return saving;
    }

    private static SceneObject BuildQuestion(GameEngine engine, SceneObject root, QuitGuard guard)
    {
        var ask = UiKit.Modal(engine, AskName, root);
        var panel = UiKit.Panel(engine, "Panel", ask, UiKit.Centre, Vector2.Zero, new Vector2(560f, 380f), outline: UiTheme.Amber).Owner;
        var line = UiKit.Label(engine, "Text", panel, UiKit.Top, new Vector2(0f, 24f), new Vector2(500f, 84f), SaveTexts.UnsavedQuestion, 28f);
        line.Wrap = true;
        var save = UiKit.Button(engine, "SaveAndQuit", panel, UiKit.Top, new Vector2(0f, 124f), new Vector2(400f, 62f), SaveTexts.SaveAndQuit);
        save.OnClick.AddListener(guard.SaveAndQuit);
        var leave = UiKit.Button(engine, "QuitWithoutSaving", panel, UiKit.Top, new Vector2(0f, 202f), new Vector2(400f, 62f), SaveTexts.QuitWithoutSaving, ButtonStyle.Secondary);
        leave.OnClick.AddListener(guard.QuitWithoutSaving);
        var cancel = UiKit.Button(engine, "Cancel", panel, UiKit.Top, new Vector2(0f, 280f), new Vector2(400f, 62f), CommonTexts.Cancel, ButtonStyle.Secondary);
        cancel.OnClick.AddListener(guard.Cancel);
        ask.SetActive(false);
        return ask;
    }

    /// <summary>The mark in the top-right corner, under the pause button, while an autosave writes; and the notice of one that failed.</summary>
    private static (SceneObject Mark, SceneObject Failure) BuildAutosaveMarks(GameEngine engine, SceneObject hudRoot)
    {
        var mark = UiKit.Panel(engine, MarkName, hudRoot, UiKit.TopRight, new Vector2(-16f, 140f), new Vector2(170f, 40f), UiTheme.Slate.WithAlpha(0.85f), UiTheme.Amber, radius: 12f);
        mark.RaycastTarget = false;
        UiKit.FillLabel(engine, "Text", mark.Owner, SaveTexts.Saving, 4f, 22f, UiTheme.Amber).RaycastTarget = false;
        mark.Owner.SetActive(false);
        var failure = UiKit.Panel(engine, FailureName, hudRoot, UiKit.Top, new Vector2(0f, 62f), new Vector2(580f, 44f), UiTheme.Slate, UiColor.FromBytes(239, 68, 68), radius: 14f);
        failure.RaycastTarget = false;
        UiKit.FillLabel(engine, "Text", failure.Owner, SaveTexts.AutosaveFailed, 4f, 20f, UiTheme.Paper).RaycastTarget = false;
        failure.Owner.SetActive(false);
        return (mark.Owner, failure.Owner);
    }
}
