/*
 * Drives the start screen and title menu in a headless host, from button clicks to the scene,
 * panel, label or browser call that should follow. Tests mostly begin with Start, which seeds the
 * store, loads a scene by build index and steps once; they then click through the Part and Click
 * helpers and advance simulated time. Delays are checked from both sides, just before and just
 * after they should end. RecordingBrowser takes the place of a real browser, so links can be
 * checked and failures reported on demand.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Menus;
using Blockisle.Game.Persistence;
using Blockisle.Game.Shared;
using Blockisle.Game.Tests.Support;
using Pelio;

namespace Blockisle.Game.Tests.Menus;

public class TitleFlowTests
{
    /// <summary>
    /// Keeps addresses in a list instead of opening them. They are stored as AbsoluteUri, so
    /// comparisons see the normalised, escaped form.
    /// </summary>
    private sealed class RecordingBrowser : IBrowser
    {
        public List<string> Opened { get; } = [];

        /// <summary>Set to have the next poll report a failed opening, as an opener that exits with an error does.</summary>
        public bool Failed { get; set; }

        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);

        /// <summary>
        /// Reading clears the flag, so one failure is reported to one poll and cannot raise the
        /// notice again on the next step.
        /// </summary>
        public bool TakeFailure()
        {
            var failed = Failed;
            Failed = false;
            return failed;
        }
    }

    /// <summary>
    /// The order matters: the log is forced on before the scenes are registered, and the before
    /// callback fills the store ahead of LoadScene, so the scene starts with those values in place.
    /// The single step then lets the scene's start-up run before a test looks at it. Without a
    /// browser argument the host is given none, which the link tests use as a case of its own.
    /// </summary>
    private static HeadlessHost Start(string store = "VIVO", int scene = 0, RecordingBrowser? browser = null, Action<SettingsStore>? before = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { Activity = new RecordingActivity(store), Browser = browser }, e =>
        {
            e.Log.ForcedOn = true;
            GameScenes.Register(e);
        });
        before?.Invoke(host.Store);
        host.LoadScene(scene);
        host.Step();
        return host;
    }

    private static SceneObject Part(HeadlessHost host, string root, string path) => host.Find(root)!.Find(path)!;

    /// <summary>
    /// Raises the click event itself rather than sending a pointer press, so the button's position
    /// and whatever covers it play no part.
    /// </summary>
    private static void Click(HeadlessHost host, string root, string button) => Part(host, root, button).GetComponent<Button>()!.OnClick.Invoke();

    private static string Label(HeadlessHost host, string root, string button) => Part(host, root, button + "/Text").GetComponent<Text>()!.Content;

    [Fact]
    public void The_begin_button_shows_the_loading_panel_and_opens_the_title_menu_one_second_later()
    {
        var host = Start();

        Click(host, StartScreenScene.RootName, StartScreenScene.BeginName);
        Assert.True(Part(host, StartScreenScene.RootName, StartScreenScene.LoadPanelName).ActiveSelf);
        // 0.9 seconds must still show scene 0, and 0.2 more, 1.1 in total, must show scene 1. That
        // brackets the one-second delay without depending on the exact frame.
        host.StepSeconds(0.9f);
        Assert.Equal(0, host.Engine.Scenes.ActiveScene!.BuildIndex);
        host.StepSeconds(0.2f);
        Assert.Equal(1, host.Engine.Scenes.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void New_game_over_a_saved_game_asks_first_and_cancel_keeps_the_title_menu()
    {
        var host = Start(scene: 1, before: s =>
        {
            // A stored value of 0 still counts as a saved game, as the HasSave check at the end
            // shows. The difficulty is stored too, so the replace question is the one that comes
            // up.
            s.SetInt(SaveKeys.SaveCur, 0);
            s.SetInt(Setting.Difficulty.Key, (int)Difficulty.Normal);
        });
        Click(host, TitleMenuScene.RootName, TitleMenuScene.NewGameName);
        var question = Part(host, TitleMenuScene.RootName, TitleMenuScene.ReplaceName);
        Assert.True(question.ActiveSelf);
        question.Find("Panel/Cancel")!.GetComponent<Button>()!.OnClick.Invoke();
        // 1.2 seconds is longer than the loading delay, so a scene change wrongly started by
        // Cancel would have happened by now.
        host.StepSeconds(1.2f);
        Assert.False(question.ActiveSelf);
        Assert.Equal(SceneNames.TitleMenu, host.Engine.Scenes.ActiveScene!.Name);
        Assert.True(SaveLoad.HasSave(host.Store));
    }

    [Theory]
    [InlineData(Difficulty.Gentle)]
    [InlineData(Difficulty.Normal)]
    public void The_first_new_game_asks_for_the_difficulty_once_and_the_answer_is_kept(Difficulty answer)
    {
        var host = Start(scene: 1);
        var question = Part(host, TitleMenuScene.RootName, TitleMenuScene.DifficultyName);
        Click(host, TitleMenuScene.RootName, TitleMenuScene.NewGameName);
        Assert.True(question.ActiveSelf);
        // Waiting past the one-second delay proves that the open question holds the game back,
        // rather than the load merely being under way.
        host.StepSeconds(1.2f);
        Assert.Equal(SceneNames.TitleMenu, host.Engine.Scenes.ActiveScene!.Name);

        // The answer buttons are named after the enum values, so Difficulty.Gentle is found at
        // Panel/Gentle. Renaming a value or a button breaks this lookup.
        question.Find("Panel/" + answer)!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(question.ActiveSelf);
        host.StepSeconds(1.2f);
        Assert.Equal(SceneNames.Game, host.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(answer, host.Engine.Preferences.Difficulty);
        Assert.True(host.Engine.Preferences.DifficultyChosen);

        // The same host keeps its preferences, so this second click must skip the question and go
        // straight to the one-second load.
        host.LoadScene(SceneNames.TitleMenu);
        host.Step();
        Click(host, TitleMenuScene.RootName, TitleMenuScene.NewGameName);
        Assert.False(Part(host, TitleMenuScene.RootName, TitleMenuScene.DifficultyName).ActiveSelf);
        host.StepSeconds(1.2f);
        Assert.Equal(SceneNames.Game, host.Engine.Scenes.ActiveScene!.Name);
    }

    [Theory]
    [InlineData("VIVO", "VIVOBG")]
    [InlineData("MI", "menu_bg")]
    [InlineData("OPPO", "menu_bg")]
    public void Only_a_VIVO_build_shows_the_VIVO_background_on_both_screens(string store, string picture)
    {
        var host = Start(store);
        Assert.Equal(picture, Part(host, StartScreenScene.RootName, ChangeScene.BackgroundChild).GetComponent<Image>()!.Picture!.Name);

        // The same host moves on to the title menu, so the store name given once at the start has
        // to decide the picture on this screen too.
        host.LoadScene(1);
        host.Step();
        Assert.Equal(picture, Part(host, TitleMenuScene.RootName, "Background").GetComponent<Image>()!.Picture!.Name);
    }

    [Fact]
    public void The_privacy_control_of_the_start_screen_opens_the_privacy_panel()
    {
        var host = Start();

        Click(host, StartScreenScene.RootName, StartScreenScene.PrivacyName);

        // The panel belongs to ExtraInfoModule and is looked up under its owner, not under the
        // start screen's root.
        Assert.True(ExtraInfoModule.Instance!.Owner.Find("ExtraInfoPanel")!.ActiveSelf);
    }

    [Fact]
    public void The_arrows_wrap_both_ways_and_every_label_and_both_flags_follow()
    {
        var host = Start(scene: 1);
        var menu = host.FindComponent<MainMenu>()!;
        var flag = Part(host, TitleMenuScene.RootName, "Languages/" + TitleMenuScene.FlagName).GetComponent<Image>()!;
        var mini = Part(host, TitleMenuScene.RootName, TitleMenuScene.MiniFlagName).GetComponent<Image>()!;
        Assert.Equal("flag_en", flag.Picture!.Name);

        // One step back from the first language wraps to Chinese at the end of the list. The first
        // step forward in the loop therefore wraps to 0, and seven steps give 0 to 6 in order.
        Click(host, TitleMenuScene.RootName, "Languages/" + TitleMenuScene.PrevLanguageName);
        Assert.Equal(Localization.Chinese, Localization.Instance!.langId);
        Assert.Equal("flag_zh", mini.Picture!.Name);
        Assert.Equal("新游戏", Label(host, TitleMenuScene.RootName, TitleMenuScene.NewGameName));

        var seen = new List<int>();
        for (var i = 0; i < TitleMenuScene.Languages.Count; i++)
        {
            menu.NextLanguage();
            seen.Add(Localization.Instance.langId);
            // The id just recorded is the index into Flags and the argument for the expected text,
            // so the flag, the label and the language id are checked against one another.
            Assert.Equal(TitleMenuScene.Flags[seen[^1]], flag.Picture!.Name);
            Assert.Equal(MenuTexts.NewGame.In(seen[^1]), Label(host, TitleMenuScene.RootName, TitleMenuScene.NewGameName));
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], seen);
        // The loop compares labels with the same table they are filled from, so this literal, like
        // the Chinese one above, pins the wording itself.
        Assert.Equal("Новая игра", MenuTexts.NewGame.In(Localization.Russian));
    }

    [Fact]
    public void Load_game_is_dimmed_and_marked_without_a_saved_game_and_offered_with_one()
    {
        var without = Start(scene: 1);
        Assert.False(Part(without, TitleMenuScene.RootName, TitleMenuScene.LoadGameName).GetComponent<Button>()!.Interactable);
        Assert.NotNull(without.Find(TitleMenuScene.RootName)!.Find(TitleMenuScene.NoSaveName));

        // Having the key is what enables the button here, although its value is 0.
        var with = Start(scene: 1, before: s => s.SetInt(SaveKeys.SaveCur, 0));
        Assert.True(Part(with, TitleMenuScene.RootName, TitleMenuScene.LoadGameName).GetComponent<Button>()!.Interactable);
        Assert.Null(with.Find(TitleMenuScene.RootName)!.Find(TitleMenuScene.NoSaveName));
    }

    [Fact]
    public void New_game_after_load_game_clears_the_load_flag_and_both_open_the_game_one_second_later()
    {
        // A player who has chosen the difficulty already, so New game does not ask.
        var host = Start(scene: 1, before: s =>
        {
            s.SetInt(SaveKeys.SaveCur, 0);
            s.SetInt(Setting.Difficulty.Key, (int)Difficulty.Normal);
        });
        var menu = host.FindComponent<MenuScript>()!;

        // Loading sets the static isLoad flag, which outlives the menu's components. StartNewGame
        // has to clear it, or the game scene would still see a request to load.
        menu.LoadGame();
        Assert.True(SaveLoad.isLoad);
        Assert.True(Part(host, TitleMenuScene.RootName, TitleMenuScene.LoadingName).ActiveSelf);
        menu.StartGame();
        // A saved game exists: New game says it will be replaced, and goes ahead on the player's word.
        Assert.True(Part(host, TitleMenuScene.RootName, TitleMenuScene.ReplaceName).ActiveSelf);
        menu.StartNewGame();
        Assert.False(SaveLoad.isLoad);
        // No step runs between LoadGame and StartNewGame, so both delays begin at the same
        // simulated moment, and 0.9 then 1.1 seconds bracket the change for either.
        host.StepSeconds(0.9f);
        Assert.Equal(1, host.Engine.Scenes.ActiveScene!.BuildIndex);
        host.StepSeconds(0.2f);
        Assert.Equal(SceneNames.Game, host.Engine.Scenes.ActiveScene!.Name);
    }

    /// <summary>
    /// The scheme alone does not decide. An https address with a space is refused although .NET's
    /// Uri would accept and escape it, and a line break is refused as well. A bare path and an
    /// empty string must also end in a refusal.
    /// </summary>
    [Theory]
    [InlineData("https://blockisle.example/rate", true)]
    [InlineData("http://blockisle.example/games?x=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://blockisle.example/", false)]
    [InlineData("https://blockisle.example/a b", false)]
    [InlineData("https://blockisle.example/\n--flag", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_reach_the_browser_and_the_rest_are_refused_with_a_log_line(string link, bool opened)
    {
        var browser = new RecordingBrowser();
        var host = Start(scene: 1, browser: browser);
        // Start-up may already have logged lines, so the log is emptied to count only what this
        // call writes.
        host.Log.Clear();

        host.FindComponent<MainMenu>()!.OpenURL(link);

        // The three checks exclude one another: an address is either recorded once with no log
        // line and no notice, or refused with one log line and the notice showing.
        Assert.Equal(opened ? 1 : 0, browser.Opened.Count);
        Assert.Equal(opened ? 0 : 1, host.Log.Entries.Count(e => e.Text.StartsWith("Refused to open", StringComparison.Ordinal)));
        Assert.Equal(!opened, Part(host, TitleMenuScene.RootName, TitleMenuScene.LinkNoticeName).ActiveSelf);
    }

    [Theory]
    [InlineData(TitleMenuScene.RateAppName, false)]
    [InlineData(TitleMenuScene.MoreGamesName, false)]
    [InlineData(TitleMenuScene.RateAppName, true)]
    [InlineData(TitleMenuScene.MoreGamesName, true)]
    public void A_link_that_could_not_be_opened_says_so_on_screen_for_a_few_seconds(string button, bool browserFailsLater)
    {
        // A null browser fails at the click itself. The recording one accepts the address and
        // reports its failure later, so the notice must work along both routes.
        var browser = browserFailsLater ? new RecordingBrowser() : null;
        var host = Start(scene: 1, browser: browser);
        var notice = Part(host, TitleMenuScene.RootName, TitleMenuScene.LinkNoticeName);
        Assert.False(notice.ActiveSelf);

        Click(host, TitleMenuScene.RootName, button);
        if (browser is not null)
        {
            // The opener started; its failure comes in a moment later.
            Assert.False(notice.ActiveSelf);
            // The flag alone shows nothing; the following step is when TakeFailure is polled and
            // the notice appears.
            browser.Failed = true;
            host.Step();
        }

        Assert.True(notice.ActiveSelf);
        Assert.Equal(MenuTexts.BrowserFailed.English, notice.Find("Text")!.GetComponent<Text>()!.Content);
        // The notice is checked 0.2 seconds before its time is up and again 0.2 seconds after,
        // since the second wait is 0.4.
        host.StepSeconds(LinkNotice.ShowSeconds - 0.2f);
        Assert.True(notice.ActiveSelf);
        host.StepSeconds(0.4f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void The_link_buttons_open_their_addresses()
    {
        var browser = new RecordingBrowser();
        var host = Start(scene: 1, browser: browser);

        Click(host, TitleMenuScene.RootName, TitleMenuScene.RateAppName);
        Click(host, TitleMenuScene.RootName, TitleMenuScene.MoreGamesName);

        // The browser recorded normalised addresses, so these constants must already be in that
        // form; a bare host name, for instance, would come back with a trailing slash and fail.
        Assert.Equal([MenuTexts.RateAppAddress, MenuTexts.MoreGamesAddress], browser.Opened);
    }

    [Theory]
    [InlineData(SceneNames.StartScreen)]
    [InlineData(SceneNames.TitleMenu)]
    public void The_loading_screen_hides_every_control_of_the_menu_it_leaves(string scene)
    {
        var host = new HeadlessHost(new HeadlessOptions { Desktop = true }, GameScenes.Register);
        host.LoadScene(scene);
        host.Step();
        var loading = scene == SceneNames.TitleMenu ? host.FindComponent<MenuScript>()!.loadUI! : host.FindComponent<ChangeScene>()!.LoadPanle!;
        // The panel is switched on directly, without starting a load, so the menu's scene stays in
        // place while its draw list is examined.
        loading.SetActive(true);
        host.Step();

        var drawn = new List<UiDrawItem>();
        host.Engine.Ui.CollectDrawList(drawn);
        // The draw list runs from back to front, so whatever comes after the panel's own graphic
        // is painted over it. FindIndex gives -1 if the panel is not drawn, which the next check
        // catches before the index is used.
        var cover = drawn.FindIndex(d => d.Graphic.Owner == loading);
        Assert.True(cover >= 0);
        // Items drawn earlier are hidden only if the panel is fully opaque; with any transparency
        // the order would not be enough.
        Assert.Equal(1f, drawn[cover].Color.A);
        // Only graphics belonging to a control count, found by a Selectable on the object or a
        // parent. The loading panel's own children may be drawn above it.
        var shownAfter = drawn.Skip(cover + 1).Where(d => d.Graphic.Owner.GetComponentInParent<Selectable>() is not null && !IsUnder(d.Graphic.Owner, loading)).Select(d => d.Graphic.Owner.Name).ToList();
        Assert.True(shownAfter.Count == 0, string.Join(", ", shownAfter));
    }

    /// <summary>
    /// Walks up the parents and counts the root as being under itself; running out of parents means
    /// false.
    /// </summary>
    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var t = o; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }
        return false;
    }
}
