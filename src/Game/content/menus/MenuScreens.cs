using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Menus;

namespace Blockisle.Game.Content;

/// <summary>Parts both menu screens share: the long-lived services, the background, the title and the loading panel.</summary>
internal static class MenuScreens
{
    public const string BackgroundPicture = "menu_bg";

    public static readonly UiColor TitleInk = UiColor.FromBytes(255, 248, 225);
    public static readonly UiColor Glass = UiTheme.Slate.WithAlpha(0.78f);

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
        var image = UiKit.Fill(engine, name, root).AddComponent<Image>();
        image.SetPicture(BackgroundPicture);
        image.Cover = true;
        // A portrait window shows the whole island, sky above and sea below, not its middle slice.
        image.ExtendEdges = true;
        return image;
    }

    public static void Title(GameEngine engine, SceneObject root, float top, float size)
    {
        var title = UiKit.Label(engine, "Title", root, UiKit.Top, new Vector2(0f, top), new Vector2(900f, size * 1.4f), MenuTexts.GameName, size, TitleInk);
        title.Owner.AddComponent<Outline>().EffectColor = UiColor.FromBytes(15, 23, 42, 220);
    }

    /// <summary>A line of text on a rounded strip of dark glass, readable over the picture.</summary>
    public static Text Strip(GameEngine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, LocalText text, float fontSize)
    {
        var strip = UiKit.Panel(engine, name, parent, anchor, position, size, Glass, radius: size.Y * 0.5f);
        strip.RaycastTarget = false;
        return UiKit.FillLabel(engine, "Text", strip.Owner, text, 3f, fontSize, TitleInk);
    }

    /// <summary>
    /// On a desktop, Esc on a menu asks "Quit the game?" (Quit or Cancel); elsewhere nothing is built.
    /// Returns the question's holder, or null where the game may not quit.
    /// </summary>
    public static MenuQuit? QuitQuestion(GameEngine engine, SceneObject root, SceneObject? loading)
    {
        if (!engine.App.CanQuit)
        {
            return null;
        }
        var ask = UiKit.Modal(engine, "QuitQuestion", root);
        var box = UiKit.Panel(engine, "Panel", ask, UiKit.Centre, Vector2.Zero, new Vector2(520f, 230f), outline: UiTheme.Amber).Owner;
        UiKit.Label(engine, "Text", box, UiKit.Top, new Vector2(0f, 30f), new Vector2(480f, 60f), MenuTexts.QuitQuestion, 36f, UiTheme.Amber);
        var quit = root.AddComponent<MenuQuit>();
        quit.question = ask;
        quit.loading = loading;
        var yes = UiKit.Button(engine, "Quit", box, UiKit.Bottom, new Vector2(-125f, -30f), new Vector2(220f, 64f), CommonTexts.Quit);
        yes.OnClick.AddListener(quit.Quit);
        var no = UiKit.Button(engine, "Cancel", box, UiKit.Bottom, new Vector2(125f, -30f), new Vector2(220f, 64f), CommonTexts.Cancel, ButtonStyle.Secondary);
        no.OnClick.AddListener(quit.Cancel);
        ask.SetActive(false);
        return quit;
    }

    /// <summary>
    /// A full-screen cover saying that the next screen is loading: the menu's picture, dimmed, with
    /// no control of the screen it leaves showing through; hidden until a button shows it.
    /// </summary>
    public static SceneObject LoadingPanel(GameEngine engine, SceneObject root, string name)
    {
        var panel = UiKit.Modal(engine, name, root);
        panel.GetComponent<Image>()!.Color = UiTheme.Ink;
        Background(engine, panel, "Picture").Color = UiColor.White.WithAlpha(0.45f);
        var box = UiKit.Panel(engine, "Box", panel, UiKit.Centre, Vector2.Zero, new Vector2(420f, 110f), outline: UiTheme.Amber).Owner;
        UiKit.FillLabel(engine, "Text", box, MenuTexts.Loading, 8f, 36f, UiTheme.Amber);
        panel.SetActive(false);
        return panel;
    }
}
