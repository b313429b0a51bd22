/*
 * Checks that the words players see follow the chosen language, in whole scenes, in single dialogs
 * and in the screenshot notices. The scene tests load a scene in a headless host, step once so its
 * components are running, then switch the language or gather the texts. AllTexts and PathOf serve
 * the scan for untranslated texts, and the last two tests call the notice builder directly with no
 * host.
 */
using Blockisle.Engine;
using Blockisle.Game.Content;
using Pelio;

namespace Blockisle.Game.Tests.Menus;

public class ShownTextTests
{
    /// <summary>
    /// Hidden objects are included, since a dialog that is closed now will be read later. The one
    /// list is passed for each root in turn and gathers the texts of all of them.
    /// </summary>
    private static List<Text> AllTexts(HeadlessHost host)
    {
        var roots = new List<SceneObject>();
        host.Engine.Objects.Roots(roots);
        var texts = new List<Text>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(texts, includeInactive: true);
        }
        return texts;
    }

    /// <summary>
    /// Climbs to the root and joins the names with slashes, so a failure tells which of several
    /// objects with the same name is meant.
    /// </summary>
    private static string PathOf(SceneObject o) => o.Parent is { } p ? PathOf(p) + "/" + o.Name : o.Name;

    [Theory]
    [InlineData(SceneNames.StartScreen)]
    [InlineData(SceneNames.TitleMenu)]
    [InlineData(SceneNames.Game)]
    public void Every_worded_text_of_a_scene_follows_the_language(string scene)
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.LoadScene(scene);
        host.Step();

        // Texts that code fills in later (counts, the clock, progress) start empty or as numbers.
        var untranslated = AllTexts(host)
            .Where(t => t.Content.Any(char.IsLetter) && t.GetComponent<LocalTranslate>() is null)
            .Select(t => $"{PathOf(t.Owner)}: \"{t.Content}\"")
            .ToList();

        // The message lists all the offending texts at once, one to a line, so they can be dealt
        // with together.
        Assert.True(untranslated.Count == 0, string.Join("\n", untranslated));
    }

    [Fact]
    public void A_switch_in_the_game_rewrites_the_mission_text_and_hidden_screens_show_the_new_language()
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.LoadScene(SceneNames.Game);
        host.Step();

        Localization.Instance!.ChangeLanguage(SystemLanguage.German);

        Assert.Equal(MissionContent.Descriptions[0].German, MissionManager.Instance!.textMission!.Content);
        var dialog = AdEmpty.Instance!.Owner.Find(AdEmpty.LoopDialogPath)!;
        // The dialog was hidden during the switch. It is read as soon as it is shown, with no
        // frame in between, so the new wording must be there by then.
        dialog.SetActive(true);
        Assert.Equal(FrontTexts.LoopDialog.German, dialog.Find("Text_Dialog")!.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Permissions the game uses")]
    [InlineData(SystemLanguage.German, "Berechtigungen, die das Spiel nutzt")]
    [InlineData(SystemLanguage.Chinese, "游戏使用的权限")]
    public void The_privacy_pages_open_in_the_current_language(SystemLanguage language, string heading)
    {
        var host = new HeadlessHost(setup: GameScenes.Register);
        host.LoadScene(0);
        host.Step();
        Localization.Instance!.ChangeLanguage(language);

        ExtraInfoModule.Instance!.OpenShowInfoPanel("btnPermissionList");

        Assert.StartsWith(heading, ExtraInfoModule.Instance.txtContent!.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// The mark before the file name belongs to the translation: Chinese uses a full-width colon
    /// with no space after it.
    /// </summary>
    [Theory]
    [InlineData(0, "Screenshot saved: blockisle-20261224-013015.png")]
    [InlineData(1, "Снимок экрана сохранён: blockisle-20261224-013015.png")]
    [InlineData(6, "截图已保存：blockisle-20261224-013015.png")]
    public void The_screenshot_notice_names_the_file_after_a_colon(int langId, string expected) =>
        Assert.Equal(expected, SettingsTexts.ScreenshotNotice(true, "blockisle-20261224-013015.png", langId));

    [Fact]
    public void Every_language_names_the_file_once_in_both_screenshot_notices_with_no_double_space()
    {
        for (var lang = 0; lang < LocalText.LanguageCount; lang++)
        {
            foreach (var saved in new[] { true, false })
            {
                var notice = SettingsTexts.ScreenshotNotice(saved, "shot.png", lang);
                Assert.EndsWith("shot.png", notice, StringComparison.Ordinal);
                // Splitting at the name gives one piece more than the number of times it occurs.
                // With the last piece dropped, exactly one left means the name stands there once.
                Assert.Single(notice.Split("shot.png")[..^1]);
                Assert.DoesNotContain("  ", notice, StringComparison.Ordinal);
                // A brace left in the text would mean a placeholder that was never filled in.
                Assert.DoesNotContain('{', notice);
            }
        }
    }
}
