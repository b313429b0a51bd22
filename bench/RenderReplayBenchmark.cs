/*
 * Rebuilds an engine from a recording's header, then steps a ReplayPlayer through it with the
 * desktop renderer as its drawer, timing each step. The window opens before the renderer is
 * initialised, and scenes, replay state and key names are set on the engine before playback
 * starts. One GameReplay is shared by the engine and the player. Frame times and per-second counts
 * become the reported figures once the player has no more steps.
 */
using System.Diagnostics;
using Blockisle.Desktop;
using Blockisle.Desktop.Input;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Replays;
using Raylib_cs;

namespace Blockisle.Bench;

/// <summary>
/// The real renderer along a recorded game: the recording plays in the window as fast as it goes,
/// every frame drawn, so the camera takes the player's recorded path and sees what they saw. Prints
/// the FPS median over the frames, the worst whole second, and whether the game kept to its recording.
/// </summary>
public static class RenderReplayBenchmark
{
    public static void Run(string path)
    {
        var file = ReplayFile.Load(path);
        var header = file.Header;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window is at least 320×240, while the engine still gets the recorded size, so a
        // header of 200×100 changes only the window.
        Raylib.InitWindow(Math.Max(320, header.ScreenWidth), Math.Max(240, header.ScreenHeight), "Blockisle render benchmark (replay)");
        Raylib.SetTargetFPS(0);
        var engine = new GameEngine(new EngineOptions
        {
            Seed = header.Seed,
            Store = SettingsStore.FromEntries(header.Store),
            Assets = AssetStore.Locate(),
            ScreenWidth = header.ScreenWidth,
            ScreenHeight = header.ScreenHeight,
            Activity = ReplayPlayer.NewActivity(file),
            Language = header.Language.Length == 0 ? null : header.Language,
            SystemLanguage = header.SystemLanguage,
            Desktop = header.Fact(ReplayHeader.DesktopFact) == "1",
        });
        GameScenes.Register(engine);
        var state = new GameReplay();
        engine.Replay.State = state;
        InputCodes.DefineAll(engine);
        var renderer = new DesktopRenderer(DesktopOptions.Parse([], out _)!);
        renderer.Init(engine);
        try
        {
            var player = new ReplayPlayer(engine, file, state) { Drawer = renderer };
            player.Start();
            var frames = new List<double>(1 << 16);
            var perSecond = new List<int>();
            var clock = Stopwatch.StartNew();
            var last = Stopwatch.GetTimestamp();
            var inSecond = 0;
            var secondEnds = 1.0;
            while (player.Step())
            {
                var now = Stopwatch.GetTimestamp();
                frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                last = now;
                inSecond++;
                // At most one bucket closes per frame. If the first frame ends at 2.5 s, it closes
                // the first bucket, and a next one ending at 2.51 s closes another holding just 1
                // frame.
                if (clock.Elapsed.TotalSeconds >= secondEnds)
                {
                    perSecond.Add(inSecond);
                    inSecond = 0;
                    secondEnds += 1.0;
                }
            }
            // The unfinished last second is left out; a replay that closes no bucket reports its
            // total frame count instead.
            var worst = perSecond.Count == 0 ? frames.Count : perSecond.Min();
            Report.Figure("render.replay.frames", frames.Count, "frames");
            Report.Figure("render.replay.fps.median", 1000.0 / Report.Percentile(frames, 0.5), "fps");
            Report.Figure("render.replay.fps.worst_second", worst, "fps");
            Report.Figure("render.replay.frame.p99", Report.Percentile(frames, 0.99), "ms");
            Report.Figure("render.replay.matched", player.Divergence is null && player.Damage is null ? 1 : 0, "");
            if (player.Divergence is { } d)
            {
                Console.WriteLine($"render.replay: {d}");
            }
        }
        finally
        {
            // Runs even when playback throws, and before the window closes, since closing it
            // destroys the GL context.
            renderer.Unload();
            Raylib.CloseWindow();
        }
    }
}
