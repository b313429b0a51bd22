using System.Numerics;
using Blockisle.Engine;
using Pelio;

namespace Blockisle.Game.Content;

/// <summary>
/// The title menu (build index 1): new game, load game (dimmed when there is no saved game), the
/// language arrows with the current language's flag, and the link buttons.
/// </summary>
public sealed class TitleMenuScene : ISceneBuilder
{
    public const string RootName = "TitleMenu";
    public const string NewGameName = "NewGame";
    public const string LoadGameName = "LoadGame";
    public const string NoSaveName = "NoSave";
    public const string NextLanguageName = "NextLanguage";
    public const string PrevLanguageName = "PrevLanguage";
    public const string FlagName = "Flag";
    public const string MiniFlagName = "FlagMini";
    public const string LoadingName = "LoadUI";
    public const string RateAppName = "RateApp";
    public const string MoreGamesName = "MoreGames";
    public const string PrivacyPolicyName = "PrivacyPolicy";

    /// <summary>The languages in language-number order, so each arrow press moves one step.</summary>
    public static readonly SystemLanguage[] Languages =
    [
        SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Portuguese, SystemLanguage.German,
        SystemLanguage.Italian, SystemLanguage.Japanese, SystemLanguage.Chinese,
    ];

    /// <summary>One flag picture per language, in the same order.</summary>
    public static readonly string[] Flags = ["flag_en", "flag_ru", "flag_pt", "flag_de", "flag_it", "flag_ja", "flag_zh"];

    private static readonly UiColor Dim = UiColor.FromBytes(148, 163, 184);

    public void Build(GameEngine engine, Scene scene)
    {
        MenuScreens.BuildServices(engine);

        var root = AdUi.Canvas(engine, RootName, 0);
        MenuScreens.Background(engine, root, "Background").Owner.AddComponent<ChangeBG>();
        MenuScreens.Title(engine, root, 110f, 84f);

        var menu = root.AddComponent<MenuScript>();
        var newGame = AdUi.Button(engine, NewGameName, root, AdUi.Centre, new Vector2(0f, -40f), new Vector2(380f, 80f), MenuTexts.NewGame, AdUi.Amber, AdUi.Ink);
        newGame.OnClick.AddListener(menu.StartGame);
        var hasSave = SaveLoad.HasSave(engine.Store);
        var loadGame = AdUi.Button(engine, LoadGameName, root, AdUi.Centre, new Vector2(0f, 58f), new Vector2(380f, 80f), MenuTexts.LoadGame,
            hasSave ? AdUi.Grass : Dim, AdUi.Ink);
        loadGame.Interactable = hasSave;
        loadGame.OnClick.AddListener(menu.LoadGame);
        if (!hasSave)
        {
            var note = AdUi.Place(engine, NoSaveName, root, AdUi.Centre, new Vector2(0f, 122f), new Vector2(420f, 38f));
            AdUi.Panel(note, AdUi.Slate.WithAlpha(0.8f), 19f);
            AdUi.Label(engine, AdUi.Fill(engine, "Text", note, 3f), MenuTexts.NoSave, 22f, MenuScreens.TitleInk);
        }

        var selector = root.AddComponent<MainMenu>();
        selector.languages = Languages;
        selector.langSprites = Flags;
        BuildLanguageSelector(engine, root, selector);
        BuildLinks(engine, root, selector);

        menu.loadUI = MenuScreens.LoadingPanel(engine, root, LoadingName);
    }

    private static void BuildLanguageSelector(GameEngine engine, SceneObject root, MainMenu selector)
    {
        var bottom = new Vector2(0.5f, 1f);
        var box = AdUi.Place(engine, "Languages", root, bottom, new Vector2(0f, -110f), new Vector2(420f, 190f));
        AdUi.Panel(box, AdUi.Slate.WithAlpha(0.82f));
        var heading = AdUi.Place(engine, "Heading", box, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(380f, 36f));
        AdUi.Label(engine, heading, MenuTexts.Language, 24f, AdUi.Mist);

        var flag = AdUi.Place(engine, FlagName, box, AdUi.Centre, new Vector2(0f, -2f), new Vector2(132f, 88f));
        selector.langImage = flag.AddComponent<Image>();
        selector.langImage.PreserveAspect = true;
        var prev = AdUi.Button(engine, PrevLanguageName, box, AdUi.Centre, new Vector2(-140f, -2f), new Vector2(72f, 72f), "<", AdUi.Amber, AdUi.Ink);
        prev.OnClick.AddListener(selector.PrevLanguage);
        var next = AdUi.Button(engine, NextLanguageName, box, AdUi.Centre, new Vector2(140f, -2f), new Vector2(72f, 72f), ">", AdUi.Amber, AdUi.Ink);
        next.OnClick.AddListener(selector.NextLanguage);
        var name = AdUi.Place(engine, "LanguageName", box, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(380f, 36f));
        AdUi.Label(engine, name, MenuTexts.LanguageName, 26f, UiColor.White);

        var mini = AdUi.Place(engine, MiniFlagName, root, Vector2.Zero, new Vector2(52f, 36f), new Vector2(60f, 40f));
        selector.langImageMini = mini.AddComponent<Image>();
        selector.langImageMini.PreserveAspect = true;
    }

    private static void BuildLinks(GameEngine engine, SceneObject root, MainMenu selector)
    {
        var corner = Vector2.One;
        var size = new Vector2(300f, 52f);
        var rate = AdUi.Button(engine, RateAppName, root, corner, new Vector2(-170f, -170f), size, MenuTexts.RateApp, AdUi.Slate, UiColor.White);
        rate.OnClick.AddListener(() => selector.OpenURL(MenuTexts.RateAppAddress));
        selector.btnRateApp = rate.Owner;
        var more = AdUi.Button(engine, MoreGamesName, root, corner, new Vector2(-170f, -108f), size, MenuTexts.MoreGames, AdUi.Slate, UiColor.White);
        more.Owner.AddComponent<OpenURL>();
        more.OnClick.AddListener(() => more.Owner.GetComponent<OpenURL>()!.OpenLink(MenuTexts.MoreGamesAddress));
        selector.btnMoreGames = more.Owner;
        // The host shows the privacy policy page itself.
        var policy = AdUi.Button(engine, PrivacyPolicyName, root, corner, new Vector2(-170f, -46f), size, MenuTexts.PrivacyPolicy, AdUi.Slate, UiColor.White);
        policy.OnClick.AddListener(static () => AdEmpty.Instance?.YinSiZhengCe());
    }
}
