/*
 * Drives scene loads around an object that outlives them and checks which copy of LongLivedService
 * remains. The constructor registers three scenes on one engine: building StartScreen or TitleMenu
 * creates a panel and a new service, while Game creates only World. The built list keeps the
 * services in creation order, so a test can still inspect a copy after its object is destroyed.
 */
namespace Blockisle.Engine.Tests.Scenes;

// The fixture keeps a static instance, so these tests must not share it with any other class.
public class SurviveLoadTests
{
    private readonly GameEngine engine = new();
    private readonly List<LongLivedService> built = [];

    public SurviveLoadTests()
    {
        // The static outlives a test, and a leftover instance would make this test's first service
        // take itself for a duplicate and destroy its object.
        LongLivedService.Instance = null;
        engine.Scenes.Register("StartScreen", new SceneOf(Build("StartScreen")));
        engine.Scenes.Register("TitleMenu", new SceneOf(Build("TitleMenu")));
        engine.Scenes.Register("Game", new SceneOf(_ => engine.CreateObject("World")));
    }

    /// <summary>
    /// Binds the scene name now but creates nothing until the returned delegate runs, when the
    /// scene is built.
    /// </summary>
    private Action<GameEngine> Build(string sceneName) => e =>
    {
        var panel = e.CreateObject(sceneName + "Panel");
        var service = e.CreateObject("Service");
        built.Add(service.AddComponent<LongLivedService>());
        e.CreateObject("Label", service);
        panel.Tag = "Panel";
    };

    [Fact]
    public void A_later_copy_destroys_its_own_object_and_the_first_keeps_its_state()
    {
        engine.Scenes.LoadNow("StartScreen");
        engine.Step();
        var first = LongLivedService.Instance!;
        first.Value = 42;

        engine.Scenes.Load("TitleMenu");
        engine.Step();
        engine.Step(3);

        Assert.Equal(2, built.Count);
        var copy = built[1];
        Assert.Same(first, LongLivedService.Instance);
        Assert.Equal(42, first.Value);
        Assert.False(first.Owner.IsDestroyed);
        Assert.NotNull(first.Owner.Find("Label"));
        Assert.True(copy.Owner.IsDestroyed && copy.IsDestroyed);
        // Either outcome passes: the destroyed object no longer finds its child, or it finds one
        // that is marked destroyed as well.
        Assert.True(copy.Owner.Find("Label") is null or { IsDestroyed: true });
        Assert.Same(first.Owner, engine.Objects.FindByName("Service"));
        Assert.True(engine.Log.Contains("LongLivedService is already created. Delete duplicate."));
        Assert.Equal("TitleMenuPanel", engine.Objects.FindWithTag("Panel")!.Name);
        Assert.Null(engine.Objects.FindByName("StartScreenPanel"));
    }

    [Fact]
    public void A_copy_that_destroys_itself_while_its_scene_loads_never_starts_ticks_or_draws()
    {
        engine.Scenes.LoadNow("StartScreen");
        engine.Step();

        engine.Scenes.Load("TitleMenu");
        engine.Step();
        // GuiDrawer asks for a GUI pass in this frame, which gives a copy that was still alive the
        // chance to raise GuiPasses.
        engine.RunFrame(Frames.Sixtieth, new GuiDrawer());

        var copy = built[1];
        Assert.Equal((0, 0, 0), (copy.Starts, copy.TickCount, copy.GuiPasses));
        Assert.Equal(1, built[0].Starts);
    }

    [Fact]
    public void The_survivor_outlasts_every_later_load_including_its_own_scene_again()
    {
        engine.Scenes.LoadNow(0);
        engine.Step();
        var first = LongLivedService.Instance!;

        foreach (var next in new[] { "Game", "StartScreen", "TitleMenu", "Game" })
        {
            engine.Scenes.Load(next);
            engine.Step(2);
            Assert.Equal(next, engine.Scenes.ActiveScene!.Name);
        }

        Assert.Same(first, LongLivedService.Instance);
        Assert.Single(engine.Objects.FindComponents<LongLivedService>());
        Assert.Equal(1, first.Starts);
        // One step after the first load and two after each of four more make 1 + 4 * 2 = 9 frames,
        // so the survivor missed none of them.
        Assert.True(first.TickCount >= 9);
        Assert.NotNull(engine.Objects.FindByName("World"));
    }

    private sealed class GuiDrawer : IFrameDrawer
    {
        public void Draw(GameEngine engine) => engine.RunGuiPass(new ImmediateGui());
    }
}
