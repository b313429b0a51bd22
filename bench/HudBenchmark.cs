using System.Diagnostics;
using System.Numerics;
using Blockisle.Desktop.Ui;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Raylib_cs;

namespace Blockisle.Bench;

/// <summary>
/// The game HUD (cross-hair, stick, look pad, fire/jump/build buttons, nine inventory slots with
/// pictures and counts, texts) drawn by the real UI renderer over an empty scene, 600 frames.
/// Needs a display (run under xvfb-run on a machine without one).
/// </summary>
public static class HudBenchmark
{
    private static double DrawOnly;

    public static void Run(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Blockisle HUD benchmark");
        var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        var engine = host.Engine;
        engine.Scenes.Register("hud", new HudScene());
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
        var t1 = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        DrawOnly += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Raylib.EndDrawing();
    }

    private sealed class HudScene : ISceneBuilder
    {
        private static readonly IReadOnlyList<string> Items = ItemCatalogue.SlotItems;

        public void Build(GameEngine engine, Scene scene)
        {
            GameHud.Build(engine);
            var canvas = UiFactory.CreateCanvas(engine, "Inventory", null, 1).Owner;
            var bar = UiFactory.CreatePanel(engine, "Bar", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(9 * 62f + 12f, 74f), UiColor.FromBytes(15, 23, 42, 170), 14f).Owner;
            for (var i = 0; i < Items.Count; i++)
            {
                var slot = UiFactory.CreateImage(engine, "Slot", bar, new Vector2(0f, 0.5f), new Vector2(8f + i * 62f, 0f), new Vector2(58f, 58f), "slot");
                slot.UiRect.Pivot = new Vector2(0f, 0.5f);
                UiFactory.CreateImage(engine, Items[i], slot.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f), Items[i]);
                var count = UiFactory.CreateText(engine, "Count", slot.Owner, Vector2.One, new Vector2(-4f, 0f), new Vector2(50f, 24f), (i * 7 % 23).ToString(System.Globalization.CultureInfo.InvariantCulture), 18f, TextAnchor.LowerRight);
                count.Owner.AddComponent<Outline>().EffectDistance = new Vector2(1f, 1f);
            }
            UiFactory.CreateText(engine, "Mission", canvas, Vector2.Zero, new Vector2(20f, 20f), new Vector2(520f, 40f), "任务: 收集 10 个木头 (3/10)", 24f, TextAnchor.MiddleLeft);
            var health = UiFactory.CreateSlider(engine, "Health", canvas, Vector2.Zero, new Vector2(20f, 70f), new Vector2(260f, 20f), UiColor.FromBytes(60, 20, 24), UiColor.FromBytes(229, 72, 77));
            health.Value = 0.8f;
            var thirst = UiFactory.CreateSlider(engine, "Thirst", canvas, Vector2.Zero, new Vector2(20f, 100f), new Vector2(260f, 20f), UiColor.FromBytes(20, 36, 60), UiColor.FromBytes(66, 139, 222));
            thirst.Value = 0.6f;
            UiFactory.CreateText(engine, "Count", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(200f, 32f), "12", 26f);
        }
    }
}
