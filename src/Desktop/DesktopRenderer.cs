using Blockisle.Desktop.Host;
using Blockisle.Desktop.Rendering;
using Blockisle.Desktop.Ui;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop;

/// <summary>Draws one frame: the world, the UI, then the immediate-mode GUI pass.</summary>
public sealed class DesktopRenderer(DesktopOptions options) : IFrameDrawer
{
    private readonly RaylibGui gui = new();
    private readonly UiRenderer ui = new();
    private readonly WorldRenderer world = new();
    private SimulatedHostOverlay? hostOverlay;
    private int scenesSeen;

    /// <summary>The world pass, for benchmarks that count what it drew.</summary>
    internal WorldRenderer World => world;

    /// <summary>Set by the loop on the frame whose picture should be saved.</summary>
    public bool IsLastFrame { get; set; }

    /// <summary>True when the last frame's picture could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    public void Init(GameEngine engine)
    {
        world.Init();
        ui.Init(engine);
        gui.Init(ui.Font);
        if (engine.Host.Activity is SimulatedHost host)
        {
            hostOverlay = new SimulatedHostOverlay(host);
            hostOverlay.Init(engine, ui.Font);
        }
    }

    public void Unload()
    {
        hostOverlay?.Unload();
        gui.Unload();
        ui.Unload();
        world.Unload();
    }

    /// <summary>Whether the simulated host's ads own the mouse at a screen point.</summary>
    public bool HostTakesPointer(System.Numerics.Vector2 point) =>
        hostOverlay is not null && hostOverlay.TakesPointer(point, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>The settings the desktop applies, the frame counter, screenshots and the pad's focus; null in benchmarks.</summary>
    public DesktopComforts? Comforts { get; set; }

    public void Draw(GameEngine engine)
    {
        if (engine.Scenes.LoadCount != scenesSeen)
        {
            // What the last scene uploaded goes with it, not when something happens to replace it.
            scenesSeen = engine.Scenes.LoadCount;
            world.ReleaseScene(engine);
            NativeHeap.Trim();
        }
        Comforts?.BeforeDraw(engine, world);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(142, 202, 230, 255));
        // The world first; the UI and GUI draw over it.
        world.Draw(engine);
        ui.Draw(engine);
        gui.PointerBlocked = HostTakesPointer(Raylib.GetMousePosition());
        gui.BeginFrame();
        engine.RunGuiPass(gui);
        // The host's ads cover everything the game draws.
        hostOverlay?.Draw(engine);
        Comforts?.DrawOverlay(engine, ui.Font, world, ui.Drawn);
        if (IsLastFrame && options.ScreenshotPath is { } path)
        {
            // Capture has said why; the run then ends with a failure code.
            ScreenshotFailed = !Screenshots.Capture(path);
        }
        Comforts?.DrawNotices(engine, ui.Font);
        Raylib.EndDrawing();
    }
}
