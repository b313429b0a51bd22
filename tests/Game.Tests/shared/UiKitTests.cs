/*
 * Builds small scenes with the UI kit and checks layout, font registration and translation. Start
 * registers a KitScene around the test's callback, loads it and steps one frame; the callback runs
 * during that load and hands elements back through captured locals, so these may be read only
 * after Start returns.
 */
using System.Numerics;
using Blockisle.Engine;
using Pelio;

namespace Blockisle.Game.Tests.Shared;

public class UiKitTests
{
    private static readonly LocalText Hello = new("Hello", "Привет", "Olá", "Hallo", "Ciao", "こんにちは", "你好");

    private sealed class KitScene(Action<GameEngine, SceneObject> build) : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene)
        {
            // Added before the callback, so localization exists by the time translated elements
            // are created.
            engine.CreateObject("Localization").AddComponent<Localization>();
            build(engine, UiKit.Screen(engine, "Screen", 0));
        }
    }

    private static HeadlessHost Start(Action<GameEngine, SceneObject> build, string language = "en")
    {
        var host = new HeadlessHost(new HeadlessOptions { SystemLanguage = language });
        host.Engine.Scenes.Register("Kit", new KitScene(build));
        host.LoadScene(0);
        host.Step();
        return host;
    }

    /// <summary>
    /// On the 1280×720 screen, x is ax · (1280 − 200) − 20 and y is ay · (720 − 100) + 20. Anchor
    /// (1, 0) gives 1060 and 20; the centre gives 520 and 330. Positive y moves down.
    /// </summary>
    public static TheoryData<float, float, float, float> Anchors => new()
    {
        // anchor, then where the element's top-left lands for a 200×100 element moved by (-20, 20)
        { 0f, 0f, -20f, 20f },
        { 0.5f, 0.5f, 640f - 100f - 20f, 360f - 50f + 20f },
        { 1f, 1f, 1280f - 200f - 20f, 720f - 100f + 20f },
        { 1f, 0f, 1280f - 200f - 20f, 20f },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void An_element_is_pinned_by_the_point_of_itself_that_matches_its_anchor(float ax, float ay, float x, float y)
    {
        Button? button = null;
        Start((e, screen) => button = UiKit.Button(e, "B", screen, new Vector2(ax, ay), new Vector2(-20f, 20f), new Vector2(200f, 100f), "Go"));

        var rect = button!.Owner.GetComponent<UiRect>()!.Rect;

        Assert.Equal(new Rect(x, y, 200f, 100f), rect);
    }

    [Fact]
    public void Every_text_the_kit_and_the_factory_make_joins_the_font_catalogue()
    {
        var host = Start((e, screen) =>
        {
            UiKit.Label(e, "L", screen, UiKit.Centre, Vector2.Zero, new Vector2(100f, 40f), "Label text");
            UiKit.Button(e, "B", screen, UiKit.Top, Vector2.Zero, new Vector2(100f, 40f), "Button text");
            UiKit.FillLabel(e, "F", screen, "Fill text");
            UiFactory.CreateText(e, "T", screen, UiKit.Centre, Vector2.Zero, new Vector2(100f, 40f), "Factory text");
            UiFactory.CreateButton(e, "FB", screen, UiKit.Centre, Vector2.Zero, new Vector2(100f, 40f), "Factory button", UiTheme.Amber);
        });

        // The first argument is the superset: the catalogue may hold further texts, but these five
        // must be among them.
        Assert.Subset(host.Engine.Ui.Texts.Texts.ToHashSet(),
            new HashSet<string> { "Label text", "Button text", "Fill text", "Factory text", "Factory button" });
    }

    /// <summary>
    /// The system names carry a region, as in de_DE, and must still resolve to the plain language.
    /// </summary>
    [Theory]
    [InlineData("en", "Hello")]
    [InlineData("de_DE", "Hallo")]
    [InlineData("zh_CN", "你好")]
    public void A_translated_label_or_button_shows_the_current_language_and_registers_all_seven(string system, string shown)
    {
        Text? label = null;
        Button? button = null;
        var host = Start((e, screen) =>
        {
            label = UiKit.Label(e, "L", screen, UiKit.Centre, Vector2.Zero, new Vector2(100f, 40f), Hello);
            button = UiKit.Button(e, "B", screen, UiKit.Top, Vector2.Zero, new Vector2(100f, 40f), Hello, ButtonStyle.Secondary);
        }, system);

        Assert.Equal(shown, label!.Content);
        Assert.Equal(shown, UiKit.LabelOf(button!).Content);
        // All seven strings must be registered although one is shown, so checking the visible text
        // alone would miss a gap.
        Assert.Subset(host.Engine.Ui.Texts.Texts.ToHashSet(), Hello.All().ToHashSet());
    }
}
