/*
 * Checks how the language is chosen at start, how labels follow a switch, and how the choice lasts
 * into the next run. Start builds a host whose only scene holds the Localization service and one
 * label, optionally with a stored language or a hidden panel, and steps it once. The tests then
 * read the service through its static Instance and the label through static fields of LabelScene.
 * Both are replaced or reused as scenes are built, so the order of Start calls matters.
 */
using Blockisle.Engine;
using Pelio;

namespace Blockisle.Game.Tests.Shared;

public class LocalizationTests
{
    /// <summary>
    /// The position is the language id: 0 English, 1 Russian, 2 Portuguese, 3 German, 4 Italian, 5
    /// Japanese, 6 Chinese. Japanese is left empty to test the fallback.
    /// </summary>
    private static readonly LocalText Hello = new("Hello", "Привет", "Olá", "Hallo", "Ciao", "", "你好");

    /// <summary>A scene with the service and one label; built by the engine like any scene.</summary>
    private sealed class LabelScene(bool hidden = false) : ISceneBuilder
    {
        /// <summary>
        /// Static because the engine calls Build and the tests need the objects afterwards. Each
        /// Build overwrites them.
        /// </summary>
        public static SceneObject? Panel;
        public static Text? Label;

        public void Build(GameEngine engine, Scene scene)
        {
            engine.CreateObject("Localization").AddComponent<Localization>();
            Panel = engine.CreateObject("Panel");
            Label = engine.CreateObject("Label", Panel).AddComponent<Text>();
            LocalTranslate.Attach(Label, Hello);
            // Hidden only after the label is attached, so a hidden label has its text entry but
            // has not been started.
            Panel.SetActive(!hidden);
        }
    }

    private static HeadlessHost Start(string? system = "en", string? asked = null, string? dataDir = null, Action<SettingsStore>? before = null, bool hidden = false)
    {
        var host = new HeadlessHost(new HeadlessOptions { SystemLanguage = system, Language = asked, DataDir = dataDir });
        // Runs between making the host and loading the scene, so a stored language is there when
        // the service starts.
        before?.Invoke(host.Store);
        host.Engine.Scenes.Register("Labels", new LabelScene(hidden));
        host.LoadScene(0);
        host.Step();
        return host;
    }

    /// <summary>
    /// The host is not read: the result is the label of the scene built last. Take a host's label
    /// before calling Start again.
    /// </summary>
    private static Text Label(HeadlessHost host) => LabelScene.Label!;

    /// <summary>
    /// Stored 42 is no language id, so the system's German (3) is used. An unknown asked language
    /// "xx" gives English (0) and does not fall back to the system's.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", null, null, 0)]
    [InlineData(null, null, null, 0)]
    [InlineData("C", null, null, 0)]
    [InlineData("pt_BR.UTF-8", null, null, 2)]
    [InlineData("ja-JP", null, null, 5)]
    [InlineData("zh_CN", null, null, 6)]
    [InlineData("de_DE", null, 5, 5)]
    [InlineData("de_DE", null, 42, 3)]
    [InlineData("de_DE", "ru", 5, 1)]
    [InlineData("de_DE", "xx", null, 0)]
    public void The_start_language_is_the_asked_one_else_the_stored_one_else_the_systems_with_English_for_the_rest(
        string? system, string? asked, int? stored, int expected)
    {
        var host = Start(system, asked, before: s =>
        {
            if (stored is { } id)
            {
                s.SetInt(Localization.LanguageKey, id);
            }
        });

        Assert.Equal(expected, Localization.Instance!.langId);
        Assert.Equal(Hello.In(expected), Label(host).Content);
    }

    [Fact]
    public void A_label_whose_entry_is_empty_shows_its_English_text()
    {
        var host = Start("ja");

        Assert.Equal(5, Localization.Instance!.langId);
        Assert.Equal("Hello", Label(host).Content);
    }

    [Fact]
    public void Switching_rewrites_shown_labels_at_once_and_hidden_ones_when_they_are_shown()
    {
        var shown = Start();
        Localization.Instance!.ChangeLanguage(SystemLanguage.Portuguese);
        Assert.Equal(2, Localization.Instance.langId);
        // No frame is stepped after the switch, which proves that a shown label changes at once.
        Assert.Equal("Olá", Label(shown).Content);

        // Hidden from the start (never started), then hidden after it had been shown.
        var hidden = Start(hidden: true);
        var label = Label(hidden);
        var panel = LabelScene.Panel!;
        Localization.Instance!.ChangeLanguage(SystemLanguage.Russian);
        panel.SetActive(true);
        Assert.Equal("Привет", label.Content);
        hidden.Step();
        panel.SetActive(false);
        Localization.Instance.ChangeLanguage(SystemLanguage.Chinese);
        // A hidden label keeps its old text until it is shown again.
        Assert.Equal("Привет", label.Content);
        panel.SetActive(true);
        Assert.Equal("你好", label.Content);
    }

    [Fact]
    public void The_chosen_language_is_remembered_for_the_next_run_of_the_program()
    {
        var dir = Directory.CreateTempSubdirectory("blockisle-lang-").FullName;
        try
        {
            Start("en", dataDir: dir);
            Localization.Instance!.ChangeLanguage(SystemLanguage.Italian);

            var next = Start("en", dataDir: dir);
            // The system language is English in both runs, so 4 can only come from the data
            // folder.
            Assert.Equal(4, Localization.Instance!.langId);
            Assert.Equal("Ciao", Label(next).Content);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_second_service_in_a_later_scene_warns_and_goes_and_the_first_one_stays()
    {
        var host = Start("de");
        var first = Localization.Instance!;
        host.Engine.Scenes.Register("Again", new LabelScene());

        host.LoadScene("Again");
        host.Step();

        Assert.Same(first, Localization.Instance);
        Assert.True(host.Log.Contains(Localization.DuplicateWarning));
        Assert.Single(host.Engine.Objects.FindComponents<Localization>());
        // The label belongs to the second scene and was built after the first service, which still
        // supplies its German text.
        Assert.Equal("Hallo", Label(host).Content);
    }
}
