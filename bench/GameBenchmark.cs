using System.Diagnostics;
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Bench;

/// <summary>
/// The game scene headless: how long it takes to create (island, scattered blocks, every component),
/// then frames while the player walks forward, turns and holds fire; with --panels, the craft panel
/// and the reward chest stay open meanwhile.
/// </summary>
public static class GameBenchmark
{
    public static void Run(string[] args)
    {
        // Warm-up run so the figures measure the game, not the first compilation.
        Create(out _);
        var host = Create(out var createMs);
        Report.Figure("game.create", createMs, "ms");
        Report.Figure("game.blocks", host.Engine.Objects.FindAllWithTag("Block").Count, "blocks");
        if (Array.IndexOf(args, "--panels") >= 0)
        {
            OpenPanels(host);
        }
        var blocksAt = Array.IndexOf(args, "--blocks");
        if (blocksAt >= 0)
        {
            var n = int.Parse(args[blocksAt + 1], System.Globalization.CultureInfo.InvariantCulture);
            var t0 = Stopwatch.GetTimestamp();
            PlacedBlocksFill.Fill(host.Engine, n, host.Engine.Objects.FindWithTag(Tags.Player)!.Transform.Position);
            host.Step();
            Report.Figure("game.blocks.fill", Stopwatch.GetElapsedTime(t0).TotalMilliseconds, "ms");
            GC.Collect();
            Report.Figure("game.blocks.placed", LandscapeSystem.saveCur, "blocks");
            Report.Figure("game.memory.managed", GC.GetTotalMemory(true) / 1048576.0, "MiB");
            Report.Figure("game.memory.peak", Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0, "MiB");
        }

        host.SetAxis(InputActions.Vertical, 1f);
        host.SetButton(InputActions.Fire1, true);
        host.Step(300);
        var samples = new List<double>(1200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1200; i++)
        {
            // Turn now and then so the walk does not end against one obstacle.
            host.SetAxis(InputActions.MouseX, i % 240 < 20 ? 2f : 0f);
            var t0 = Stopwatch.GetTimestamp();
            host.Step();
            samples.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Report.Figure("game.frame.median", Report.Percentile(samples, 0.5), "ms");
        Report.Figure("game.frame.p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("game.alloc.per_frame", allocated / (double)samples.Count, "bytes");
    }

    /// <summary>The craft panel open with a recipe selected, and the reward chest over it filling by itself.</summary>
    private static void OpenPanels(HeadlessHost host)
    {
        var recept = host.FindComponent<ReceptManager>()!;
        host.Find(GameScreens.CanvasName)!.Find(CraftContent.PanelName)!.SetActive(true);
        recept.SelectItem(Recipes.FirstTool);
        var chest = host.FindComponent<Orvane.AdModule.AdModuleManager>()!;
        chest.ShowChestPanel();
        chest.currentChestPanel?.SetFillAmountTarget();
    }

    private static HeadlessHost Create(out double ms)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 11 }, GameScenes.Register);
        var sw = Stopwatch.StartNew();
        host.LoadScene(SceneNames.Game);
        // Creation ends with the second phase (the scattering), which runs in the first frame.
        host.Step();
        ms = sw.Elapsed.TotalMilliseconds;
        return host;
    }
}
