/*
 * Fills a scene with fixed sample content that exercises the drawing paths of the UI. Register
 * adds the scene under its name and the sample texts to the engine's texts; Build then creates a
 * camera, a screen canvas with a panel of language samples and a panel of controls, and a separate
 * canvas placed in the world. Positions are written out by hand, so resizing one element means
 * moving its neighbours too.
 */
using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Desktop.Ui;

/// <summary>
/// A development scene ("--scene UiShowcase") that shows every kind of UI element and text in
/// every language the game ships, to look at the font and the drawing.
/// </summary>
public sealed class UiShowcaseScene : ISceneBuilder
{
    public const string Name = "UiShowcase";

    private static readonly UiColor PanelColor = UiColor.FromBytes(24, 32, 48, 230);
    private static readonly UiColor Accent = UiColor.FromBytes(250, 204, 21);
    private static readonly UiColor Green = UiColor.FromBytes(34, 170, 90);
    private static readonly UiColor Soft = UiColor.FromBytes(203, 213, 225);

    /// <summary>Adds the scene after the game's own and its texts to the catalogue.</summary>
    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(Name, new UiShowcaseScene());
        // UiRenderer.Init passes this same collection to GameFont.Load.
        engine.Ui.Texts.AddRange(ShowcaseTexts.All());
    }

    public void Build(GameEngine engine, Scene scene)
    {
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.6f, 0f);

        var root = UiFactory.CreateCanvas(engine, "Canvas").Owner;
        var panel = UiFactory.CreatePanel(engine, "Languages", root, Vector2.Zero, new Vector2(20f, 20f), new Vector2(800f, 580f), PanelColor).Owner;
        // Running top of the next row: rows are 40 high and 42 apart, and the system texts follow
        // 8 below the last step, so more samples push them down.
        var y = 16f;
        foreach (var (language, text) in ShowcaseTexts.Samples)
        {
            UiFactory.CreateText(engine, "Language", panel, Vector2.Zero, new Vector2(20f, y), new Vector2(130f, 40f), language, 22f, TextAnchor.MiddleLeft).Color = Accent;
            UiFactory.CreateText(engine, "Sample", panel, Vector2.Zero, new Vector2(150f, y), new Vector2(630f, 40f), text, 22f, TextAnchor.MiddleLeft);
            y += 42f;
        }
        var system = UiFactory.CreateText(engine, "System", panel, Vector2.Zero, new Vector2(20f, y + 8f), new Vector2(760f, 260f),
            string.Join("  ", ShowcaseTexts.ChineseSystemTexts), 21f, TextAnchor.UpperLeft);
        system.Color = Soft;

        // Children are stacked at fixed heights: buttons 180 to 236, health slider from 256, fills
        // 294 to 358, toggle from 374, page 426 to 664 of the panel's 680.
        var side = UiFactory.CreatePanel(engine, "Controls", root, new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(420f, 680f), PanelColor).Owner;
        var items = ItemCatalogue.AllItemNames;
        for (var i = 0; i < items.Count; i++)
        {
            // Eight slots to a row, 49 apart and 46 wide. Index 10 is column 2, row 1, at (114,
            // 65). Three rows end at 160, above the buttons; a 25th item would start a row that
            // reaches into them.
            var slot = UiFactory.CreateImage(engine, "Slot", side, Vector2.Zero, new Vector2(16f + i % 8 * 49f, 16f + i / 8 * 49f), new Vector2(46f, 46f), "slot");
            // The item's name is also its picture name.
            UiFactory.CreateImage(engine, items[i], slot.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(38f, 38f), items[i]);
        }
        // Lies over the seventh slot of the first row, at (324, 30), and ends 4 short of that
        // slot's far edges.
        UiFactory.CreateImage(engine, "Lock", side, Vector2.Zero, new Vector2(16f + 6 * 49f + 14f, 16f + 14f), new Vector2(28f, 28f), "lock");

        var ok = UiFactory.CreateButton(engine, "Button_Yes", side, Vector2.Zero, new Vector2(16f, 180f), new Vector2(180f, 56f), "确定 OK", Green);
        ok.Owner.AddComponent<Outline>();
        UiFactory.CreateButton(engine, "Button_No", side, Vector2.Zero, new Vector2(212f, 180f), new Vector2(180f, 56f), "Nein", Accent).Interactable = false;

        var health = UiFactory.CreateSlider(engine, "Health", side, Vector2.Zero, new Vector2(16f, 256f), new Vector2(376f, 22f), UiColor.FromBytes(60, 20, 24), UiColor.FromBytes(229, 72, 77));
        health.Value = 0.7f;
        // Given no picture name, so the renderer draws it as a plain sector, here 234 degrees of a
        // circle 64 across.
        var cool = UiFactory.CreateImage(engine, "Cooldown", side, Vector2.Zero, new Vector2(16f, 294f), new Vector2(64f, 64f));
        cool.Type = ImageType.Filled;
        cool.FillMethod = FillMethod.Radial360;
        cool.FillAmount = 0.65f;
        cool.Color = Accent;
        // Unlike the cooldown it names a picture, so with that picture in the atlas its fill cuts
        // the source along with the destination.
        var bar = UiFactory.CreateImage(engine, "Chest bar", side, Vector2.Zero, new Vector2(96f, 314f), new Vector2(296f, 24f), "ui_bar_fill");
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.4f;
        bar.Color = Green;
        var toggle = UiFactory.CreateToggle(engine, "Fog", side, Vector2.Zero, new Vector2(16f, 374f), 36f, "Nebel / 雾", UiColor.FromBytes(51, 65, 85), Accent);
        toggle.IsOn = true;

        var page = UiFactory.CreatePanel(engine, "ShowInfoPanel", side, Vector2.Zero, new Vector2(16f, 426f), new Vector2(376f, 238f), UiColor.FromBytes(15, 23, 42, 230), 12f);
        // Joins the system texts and samples one per line into a single text, to exercise
        // scrolling and the renderer's clipping.
        UiFactory.CreateScrollText(engine, "Scroll", page.Owner, 8f,
            string.Join("\n", ShowcaseTexts.ChineseSystemTexts) + "\n" + string.Join("\n", Array.ConvertAll(ShowcaseTexts.Samples, s => s.Text)),
            20f, Soft, UiColor.FromBytes(51, 65, 85), Soft);

        // A health bar over a block in front of the camera.
        var world = UiFactory.CreateWorldCanvas(engine, "BlockHealth", null, new Vector2(100f, 14f));
        // Chosen against the camera at height 1.6: 4 along Z and 1.86 below it. Moving the camera
        // means moving this too.
        world.Transform.Position = new Vector3(-0.98f, -0.26f, 4f);
        // Has the canvas's own size, 100 by 14, and is centred, so it fills it.
        var worldBar = UiFactory.CreateSlider(engine, "Slider", world.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 14f), UiColor.FromBytes(30, 30, 30, 200), Green);
        worldBar.Value = 0.5f;
    }
}
