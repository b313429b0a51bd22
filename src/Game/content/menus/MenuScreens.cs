using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>Parts both menu screens share: the long-lived services, the background and the loading panel.</summary>
internal static class MenuScreens
{
    public const string BackgroundPicture = "menu_bg";

    public static readonly UiColor Sky = UiColor.FromBytes(255, 255, 255);
    public static readonly UiColor TitleInk = UiColor.FromBytes(255, 248, 225);

    /// <summary>
    /// The language service first (labels read it when they start), then the ad front (the start
    /// screen reads the store from it) and the privacy panel. Copies carried over from an earlier
    /// screen win and these remove themselves.
    /// </summary>
    public static void BuildServices(GameEngine engine)
    {
        LocalizationContent.Build(engine);
        AdFrontContent.Build(engine);
        PrivacyPanelContent.Build(engine);
    }

    public static Image Background(GameEngine engine, SceneObject root, string name)
    {
        var bg = AdUi.Fill(engine, name, root);
        var image = bg.AddComponent<Image>();
        image.SetPicture(BackgroundPicture);
        return image;
    }

    public static void Title(GameEngine engine, SceneObject root, float y, float size)
    {
        var title = AdUi.Place(engine, "Title", root, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(900f, size * 1.4f));
        AdUi.Label(engine, title, MenuTexts.GameName, size, TitleInk).Owner.AddComponent<Outline>().EffectColor = UiColor.FromBytes(15, 23, 42, 220);
    }

    /// <summary>A full-screen shade saying that the next screen is loading; hidden until a button shows it.</summary>
    public static SceneObject LoadingPanel(GameEngine engine, SceneObject root, string name)
    {
        var panel = AdUi.Modal(engine, name, root);
        var box = AdUi.Place(engine, "Box", panel, AdUi.Centre, Vector2.Zero, new Vector2(420f, 110f));
        AdUi.Panel(box, AdUi.Slate);
        box.AddComponent<Outline>().EffectColor = AdUi.Amber;
        var text = AdUi.Fill(engine, "Text", box, 8f);
        AdUi.Label(engine, text, MenuTexts.Loading, 36f, AdUi.Amber);
        panel.SetActive(false);
        return panel;
    }
}
