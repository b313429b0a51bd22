using System.Diagnostics;
using System.Numerics;
using Blockisle.Desktop.Ui;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;
using Raylib_cs;

namespace Blockisle.Bench;

/// <summary>
/// The game's HUD (cross-hair, stick, look pad, the action buttons, the item bar, the mission line,
/// health and thirst bars, the clock and the context controls) drawn by the real UI renderer over an
/// empty view, 600 frames; with --craft, the craft panel open over it; with --counter, the frame
/// counter drawn over it inside the measured time.
/// Needs a display (run under xvfb-run on a machine without one).
/// </summary>
public static class HudBenchmark
{
    private static double DrawOnly;
    private static FrameCounter? Counter;

    public static void Run(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Blockisle HUD benchmark");
        var host = new HeadlessHost(new HeadlessOptions { Seed = 7, Desktop = true });
        var engine = host.Engine;
        engine.Scenes.Register("hud", new HudScene(Array.IndexOf(args, "--craft") >= 0));
        if (args.Contains("--counter"))
        {
            Counter = new FrameCounter();
            engine.Ui.Texts.AddRange(SettingsTexts.Triangles.All());
            engine.Ui.Texts.AddRange(SettingsTexts.DrawCalls.All());
        }
        var renderer = new UiRenderer();
        var sw = Stopwatch.StartNew();
        renderer.Init(engine);
        Report.Figure("hud.font.load", sw.Elapsed.TotalMilliseconds, "ms");
        host.LoadScene("hud");
        try
        {
            for (var i = 0; i < 60; i++)
            {
                Frame(engine, renderer, out _, out _);
            }
            var samples = new List<double>(600);
            long allocated = 0;
            for (var i = 0; i < 600; i++)
            {
                Frame(engine, renderer, out var ms, out var bytes);
                samples.Add(ms);
                allocated += bytes;
            }
            Report.Figure("hud.draw.median", Report.Percentile(samples, 0.5), "ms");
            Report.Figure("hud.draw.p99", Report.Percentile(samples, 0.99), "ms");
            Report.Figure("hud.alloc.per_frame", allocated / 600.0, "bytes");
            Report.Figure("hud.draw.cpu_mean", DrawOnly / 660.0, "ms");
        }
        finally
        {
            renderer.Unload();
            Raylib.CloseWindow();
        }
    }

    /// <summary>One frame; <paramref name="ms"/> and <paramref name="bytes"/> cover the UI drawing and its flush to the GPU.</summary>
    private static void Frame(GameEngine engine, UiRenderer renderer, out double ms, out long bytes)
    {
        engine.RunFrame(1f / 60f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(142, 202, 230, 255));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var t0 = Stopwatch.GetTimestamp();
        renderer.Draw(engine);
        if (Counter is { } counter)
        {
            counter.Sample(1f / 60f);
            counter.Draw(renderer.Font, 1280, 720, 61234, 173, renderer.Drawn);
        }
        var t1 = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        DrawOnly += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The game's own HUD over a bare floor: the controls, the item bar, the mission line, both
    /// vitals bars, the running clock and every context control, with the vitals and the clock
    /// ticking. A pond's edge ahead of the eye keeps the take-water control up by its own probe.
    /// </summary>
    /// <remarks>With <c>craft</c> the craft panel is open over it, a recipe selected.</remarks>
    private sealed class HudScene(bool craft) : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene)
        {
            var floor = engine.CreateObject("Floor");
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            var water = engine.CreateObject("Pond");
            water.Tag = Tags.Water;
            water.AddComponent<BoxCollider>();
            water.Transform.Position = new Vector3(0f, 1.6f, 3f);

            var sun = engine.CreateObject("Sun").AddComponent<Light>();
            sun.Type = LightType.Directional;
            var parts = new GameSceneParts(engine) { Sun = sun, Player = PlayerBuilder.Build(engine, Vector3.Zero) };
            GameScene.BuildHud(parts, offerStartKit: false);
            var (hud, screens, vitals) = (parts.Hud, parts.Screens, parts.Vitals);
            vitals.Player.health.curValue = 0.8f;
            vitals.Player.thirst.curValue = 0.6f;
            var items = WorldHud.Build(engine, hud.Canvas.Owner);
            // The desktop's nine-slot item bar, as a desktop game shows it.
            ItemBarContent.Build(engine, hud.Canvas.Owner, null, screens, items.BlockPicture, items.WeaponPicture);
            MissionContent.Build(engine, hud.Canvas.Owner);
            // Other tags than theirs leave these as they are, so they stay up beside the probe's own.
            vitals.OpenBoxButton.Owner.SetActive(true);
            vitals.FindKeyPanel.SetActive(true);
            vitals.SleepButton.Owner.SetActive(true);
            if (craft)
            {
                var panel = CraftContent.Build(engine, screens.Root, item => screens.Locks.TryGetValue(item, out var l) ? l : null);
                Inventory.Set(Slots.Wood, 5);
                Inventory.Set(Slots.Iron, 2);
                screens.Manager.OnShop(panel.Root);
                panel.Recept.OpenCraftPanel();
                panel.Recept.SelectItem(Recipes.FirstTool);
            }
        }
    }
}
