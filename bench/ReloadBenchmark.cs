using System.Diagnostics;
using System.Globalization;
using Blockisle.Desktop;
using Blockisle.Desktop.Audio;
using Blockisle.Desktop.Host;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Persistence;
using Raylib_cs;

namespace Blockisle.Bench;

/// <summary>
/// Loads of the game scene in the real window, as "Load game" then "Quit to title" does them: each
/// round loads the game scene (with a saved game to put back), draws it for a number of frames so
/// the renderer uploads what it shows, then goes back to the title menu. Prints the process's
/// resident memory after the first three rounds and after the last, and the growth between them;
/// what a load leaves behind shows as growth. Needs a display: run under xvfb-run here.
/// Options: N (rounds, default 100), --frames F (frames drawn per game, default 30), --trace
/// (each round's resident memory and the managed heap's share of it).
/// </summary>
public static class ReloadBenchmark
{
    private const int Settle = 3;

    public static void Run(string[] args)
    {
        var rounds = 100;
        var frames = 30;
        var trace = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames")
            {
                frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--trace")
            {
                trace = true;
            }
            else
            {
                rounds = int.Parse(args[i], CultureInfo.InvariantCulture);
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Blockisle reload benchmark");
        Raylib.SetTargetFPS(0);
        var store = SettingsStore.InMemory();
        // A saved game, so each load puts one back as "Load game" does.
        store.SetInt(SaveKeys.SaveCur, 0);
        var engine = new GameEngine(new EngineOptions
        {
            Seed = 7,
            Store = store,
            Assets = AssetStore.Locate(),
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
            Activity = new SimulatedHost("VIVO", adsEnabled: true, AdFrontContent.ObjectName),
        });
        GameScenes.Register(engine);
        var renderer = new DesktopRenderer(DesktopOptions.Parse([], out _)!);
        renderer.Init(engine);
        var audio = new RaylibAudio();
        audio.Init(engine);
        var sw = Stopwatch.StartNew();
        var rss = new List<double>(rounds);
        try
        {
            engine.Scenes.LoadNow(0);
            Draw(engine, renderer, audio, 5);
            for (var round = 0; round < rounds; round++)
            {
                SaveLoad.isLoad = true;
                engine.Scenes.LoadNow(SceneNames.Game);
                Draw(engine, renderer, audio, frames);
                // Quit to title: the start screen, then the title menu.
                engine.Scenes.LoadNow(0);
                Draw(engine, renderer, audio, 5);
                engine.Scenes.LoadNow(SceneNames.TitleMenu);
                Draw(engine, renderer, audio, 5);
                rss.Add(ResidentMegabytes());
                if (trace)
                {
                    var info = GC.GetGCMemoryInfo();
                    Console.WriteLine($"reload.round {round}: rss {rss[^1]:0.0} MB, gc committed {info.TotalCommittedBytes / 1048576.0:0.0} MB, heap {info.HeapSizeBytes / 1048576.0:0.0} MB");
                }
            }
        }
        finally
        {
            audio.Unload();
            renderer.Unload();
            Raylib.CloseWindow();
        }
        var settled = rss[Math.Min(Settle, rss.Count) - 1];
        Report.Figure("reload.rounds", rounds, "loads");
        Report.Figure("reload.rss.first", rss[0], "MB");
        Report.Figure("reload.rss.settled", settled, "MB");
        Report.Figure("reload.rss.last", rss[^1], "MB");
        Report.Figure("reload.rss.peak", rss.Max(), "MB");
        Report.Figure("reload.rss.growth", rss[^1] - settled, "MB");
        Report.Figure("reload.managed", GC.GetTotalMemory(forceFullCollection: true) / 1048576.0, "MB");
        Report.Figure("reload.seconds.per_load", sw.Elapsed.TotalSeconds / rounds, "s");
    }

    private static void Draw(GameEngine engine, DesktopRenderer renderer, RaylibAudio audio, int frames)
    {
        for (var f = 0; f < frames; f++)
        {
            engine.RunFrame(1f / 60f, renderer);
            audio.Update(engine);
        }
    }

    /// <summary>Resident memory of the process as the system counts it (native and managed).</summary>
    private static double ResidentMegabytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return Environment.WorkingSet / 1048576.0;
    }
}
