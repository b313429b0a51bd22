using System.Numerics;
using Blockisle.Engine;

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
    public static SaveLoad Build(GameEngine engine, GameHud hud, GameScreens screens, IslandDescription island)
    {
        var saving = engine.CreateObject(ObjectName).AddComponent<SaveLoad>();
        saving.blockPrefab.AddRange(BlockTemplates.ByNumber);
        saving.areaMin = new Vector2(IslandGenerator.AreaMinX, IslandGenerator.AreaMinZ);
        saving.areaMax = new Vector2(IslandGenerator.AreaMaxX, IslandGenerator.AreaMaxZ);
        saving.ground = island.Heights;
        saving.savingText = SaveTexts.Saving;
        saving.savedText = SaveTexts.Saved;
        saving.failedText = SaveTexts.SaveFailed;
        engine.Ui.Texts.AddRange(SaveTexts.Saving.All());
        engine.Ui.Texts.AddRange(SaveTexts.Saved.All());
        engine.Ui.Texts.AddRange(SaveTexts.SaveFailed.All());
        engine.Ui.Texts.Add("0123456789%");
        foreach (var item in SavedLocks)
        {
            saving.lockWeapon.Add(screens.Locks.GetValueOrDefault(item));
        }

        screens.AddPauseButton(engine, SaveButtonName, SaveTexts.SaveButton, saving.Save);

        // On the screens' canvas after the pause screen, so it shows over it; below the pause panel, clear of its border.
        var panel = UiKit.Panel(engine, ProgressName, screens.Root, UiKit.Bottom, new Vector2(0f, -36f), new Vector2(440f, 56f), outline: UiTheme.Amber, radius: 16f);
        panel.RaycastTarget = false;
        saving.saveText = UiKit.FillLabel(engine, "Text", panel.Owner, "", 6f, 28f, UiTheme.Amber);
        panel.Owner.SetActive(false);

        saving.tutorial = TutorialContent.Build(engine, hud.Canvas.Owner);
        // Two dialogs at once would race for the first click, and a captured mouse could not reach "Got it".
        screens.Manager.dialogs.Add(saving.tutorial);
        return saving;
    }
}
