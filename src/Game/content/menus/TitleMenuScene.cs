using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Menus;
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
    public const string SettingsName = "Settings";
    public const string LinkNoticeName = "LinkNotice";
    public const string VersionName = "Version";
    public const string QuitName = "Quit";
    public const string DifficultyName = "DifficultyQuestion";
    public const string ReplaceName = "ReplaceQuestion";

    /// <summary>The languages in language-number order, so each arrow press moves one step.</summary>
    public static IReadOnlyList<SystemLanguage> Languages { get; } =
    [
        SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Portuguese, SystemLanguage.German,
        SystemLanguage.Italian, SystemLanguage.Japanese, SystemLanguage.Chinese,
    ];

    /// <summary>One flag picture per language, in the same order.</summary>
    public static IReadOnlyList<string> Flags { get; } = ["flag_en", "flag_ru", "flag_pt", "flag_de", "flag_it", "flag_ja", "flag_zh"];

    /// <summary>Face of the load button with no save: light, so once dimmed its dark label still reads.</summary>
    /// <summary>The least scale of a window narrower than 16:9: about 1100 units across still hold the foot row.</summary>
    public const float TallWindowScale = 0.65f;

    private static readonly UiColor Dim = UiTheme.Mist;

    public void Build(GameEngine engine, Scene scene)
    {
        MenuScreens.BuildServices(engine);

        var root = UiKit.Screen(engine, RootName, 0);
        // A tall window keeps the foot row (settings, languages, links) side by side at this scale.
        root.GetComponent<Canvas>()!.MinShrink = TallWindowScale;
        MenuScreens.Background(engine, root, "Background").Owner.AddComponent<ChangeBG>();
        MenuScreens.Title(engine, root, 52f, 84f);
        // The build's version in the corner, so a player can say which one they have.
        UiKit.Label(engine, VersionName, root, UiKit.TopRight, new Vector2(-20f, 16f), new Vector2(240f, 32f), BuildInfo.Version, 22f, UiTheme.Mist, TextAnchor.MiddleRight);

        var menu = root.AddComponent<MenuScript>();
        var newGame = UiKit.Button(engine, NewGameName, root, UiKit.Centre, new Vector2(0f, -40f), new Vector2(380f, 80f), MenuTexts.NewGame);
        newGame.OnClick.AddListener(menu.StartGame);
        var hasSave = SaveLoad.HasSave(engine.Store);
        var loadGame = UiKit.Button(engine, LoadGameName, root, UiKit.Centre, new Vector2(0f, 58f), new Vector2(380f, 80f), MenuTexts.LoadGame);
        loadGame.GetComponent<Image>()!.Color = hasSave ? UiTheme.Grass : Dim;
        loadGame.Interactable = hasSave;
        loadGame.OnClick.AddListener(menu.LoadGame);
        if (!hasSave)
        {
            MenuScreens.Strip(engine, NoSaveName, root, UiKit.Centre, new Vector2(0f, 122f), new Vector2(420f, 38f), MenuTexts.NoSave, 22f);
        }

        var selector = root.AddComponent<MainMenu>();
        selector.languages = [.. Languages];
        selector.langSprites = [.. Flags];
        BuildLanguageSelector(engine, root, selector);
        selector.linkNotice = root.AddComponent<LinkNotice>();
        BuildLinks(engine, root, selector);

        var settings = UiKit.Button(engine, SettingsName, root, UiKit.BottomLeft, new Vector2(20f, -20f), new Vector2(300f, 52f), SettingsTexts.Title, ButtonStyle.Dark);
        // A language chosen in the settings shows on the flags once they are closed.
        settings.OnClick.AddListener(() => SettingsContent.Open(engine, selector.UpdateLangImage));

        var notice = MenuScreens.Strip(engine, LinkNoticeName, root, UiKit.Top, new Vector2(0f, 156f), new Vector2(620f, 46f), MenuTexts.BrowserFailed, 24f).Owner.Parent!;
        notice.SetActive(false);
        selector.linkNotice.panel = notice;

        // Above the settings, in the corner the links mirror; the title itself has nothing to lose.
        var leave = engine.App.CanQuit
            ? UiKit.Button(engine, QuitName, root, UiKit.BottomLeft, new Vector2(20f, -82f), new Vector2(300f, 52f), CommonTexts.Quit, ButtonStyle.Dark)
            : null;
        // The questions and then the loading screen come last, so each lies over every control.
        var quit = MenuScreens.QuitQuestion(engine, root, null);
        menu.difficultyQuestion = BuildDifficultyQuestion(engine, root, menu);
        menu.replaceQuestion = BuildReplaceQuestion(engine, root, menu);
        menu.loadUI = MenuScreens.LoadingPanel(engine, root, LoadingName);
        if (quit is not null)
        {
            quit.loading = menu.loadUI;
            quit.closesFirst.Add(menu.difficultyQuestion);
            quit.closesFirst.Add(menu.replaceQuestion);
            leave?.OnClick.AddListener(quit.Quit);
        }
    }

    /// <summary>New game's one question: Gentle or Normal, each with what it means.</summary>
    private static SceneObject BuildDifficultyQuestion(GameEngine engine, SceneObject root, MenuScript menu)
    {
        var ask = UiKit.Modal(engine, DifficultyName, root);
        var box = UiKit.Panel(engine, "Panel", ask, UiKit.Centre, Vector2.Zero, new Vector2(820f, 370f), outline: UiTheme.Amber).Owner;
        UiKit.Label(engine, "Title", box, UiKit.Top, new Vector2(0f, 22f), new Vector2(760f, 52f), MenuTexts.DifficultyQuestion, 36f, UiTheme.Amber);
        Choice(engine, box, -200f, Difficulty.Gentle, MenuTexts.Gentle, MenuTexts.GentleInfo, menu);
        Choice(engine, box, 200f, Difficulty.Normal, CommonTexts.Normal, MenuTexts.NormalInfo, menu);
        UiKit.Label(engine, "Later", box, UiKit.Bottom, new Vector2(0f, -18f), new Vector2(760f, 34f), MenuTexts.ChangeLater, 22f, UiTheme.Mist);
        ask.SetActive(false);
        return ask;
    }

    /// <summary>New game over a saved game: go ahead, or keep the saved game.</summary>
    private static SceneObject BuildReplaceQuestion(GameEngine engine, SceneObject root, MenuScript menu)
    {
        var ask = UiKit.Modal(engine, ReplaceName, root);
        var box = UiKit.Panel(engine, "Panel", ask, UiKit.Centre, Vector2.Zero, new Vector2(640f, 250f), outline: UiTheme.Amber).Owner;
        UiKit.Label(engine, "Text", box, UiKit.Top, new Vector2(0f, 26f), new Vector2(580f, 90f), MenuTexts.ReplaceSave, 28f, UiTheme.Paper).Wrap = true;
        var go = UiKit.Button(engine, NewGameName, box, UiKit.Bottom, new Vector2(-150f, -28f), new Vector2(260f, 64f), MenuTexts.NewGame);
        go.OnClick.AddListener(menu.StartNewGame);
        var keep = UiKit.Button(engine, "Cancel", box, UiKit.Bottom, new Vector2(150f, -28f), new Vector2(260f, 64f), CommonTexts.Cancel, ButtonStyle.Secondary);
        keep.OnClick.AddListener(() => ask.SetActive(false));
        ask.SetActive(false);
        return ask;
    }

    private static void Choice(GameEngine engine, SceneObject box, float x, Difficulty difficulty, LocalText name, LocalText info, MenuScript menu)
    {
        var button = UiKit.Button(engine, difficulty.ToString(), box, UiKit.Top, new Vector2(x, 96f), new Vector2(340f, 72f), name,
            difficulty == Difficulty.Gentle ? ButtonStyle.Primary : ButtonStyle.Secondary);
        button.OnClick.AddListener(() => menu.StartGame(difficulty));
        UiKit.Label(engine, "Info", box, UiKit.Top, new Vector2(x, 184f), new Vector2(340f, 170f), info, 22f, UiTheme.Paper, TextAnchor.UpperCenter).Wrap = true;
    }

    private static void BuildLanguageSelector(GameEngine engine, SceneObject root, MainMenu selector)
    {
        var box = UiKit.Panel(engine, "Languages", root, UiKit.Bottom, new Vector2(0f, -16f), new Vector2(420f, 190f), MenuScreens.Glass).Owner;
        UiKit.Label(engine, "Heading", box, UiKit.Top, new Vector2(0f, 8f), new Vector2(380f, 36f), CommonTexts.Language, 24f, UiTheme.Mist);

        selector.langImage = UiFactory.CreateImage(engine, FlagName, box, UiKit.Centre, new Vector2(0f, -2f), new Vector2(132f, 88f));
        selector.langImage.PreserveAspect = true;
        var prev = UiKit.Button(engine, PrevLanguageName, box, UiKit.Centre, new Vector2(-140f, -2f), new Vector2(72f, 72f), "<");
        prev.OnClick.AddListener(selector.PrevLanguage);
        var next = UiKit.Button(engine, NextLanguageName, box, UiKit.Centre, new Vector2(140f, -2f), new Vector2(72f, 72f), ">");
        next.OnClick.AddListener(selector.NextLanguage);
        UiKit.Label(engine, "LanguageName", box, UiKit.Bottom, new Vector2(0f, -8f), new Vector2(380f, 36f), CommonTexts.LanguageName, 26f);

        selector.langImageMini = UiFactory.CreateImage(engine, MiniFlagName, root, UiKit.TopLeft, new Vector2(22f, 16f), new Vector2(60f, 40f));
        selector.langImageMini.PreserveAspect = true;
    }

    private static void BuildLinks(GameEngine engine, SceneObject root, MainMenu selector)
    {
        var size = new Vector2(300f, 52f);
        var rate = UiKit.Button(engine, RateAppName, root, UiKit.BottomRight, new Vector2(-20f, -144f), size, MenuTexts.RateApp, ButtonStyle.Dark);
        rate.OnClick.AddListener(() => selector.OpenURL(MenuTexts.RateAppAddress));
        selector.btnRateApp = rate.Owner;
        var more = UiKit.Button(engine, MoreGamesName, root, UiKit.BottomRight, new Vector2(-20f, -82f), size, CommonTexts.MoreGames, ButtonStyle.Dark);
        var opener = more.Owner.AddComponent<OpenURL>();
        opener.notice = selector.linkNotice;
        more.OnClick.AddListener(() => opener.OpenLink(MenuTexts.MoreGamesAddress));
        selector.btnMoreGames = more.Owner;
        // The host shows the privacy policy page itself.
        var policy = UiKit.Button(engine, PrivacyPolicyName, root, UiKit.BottomRight, new Vector2(-20f, -20f), size, CommonTexts.PrivacyPolicy, ButtonStyle.Dark);
        policy.OnClick.AddListener(static () => AdEmpty.Instance?.YinSiZhengCe());
    }
}
