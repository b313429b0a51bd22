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
            var body = host.Engine.Objects.FindWithTag(Tags.Player)!.Transform;
            PlacedBlocksFill.Fill(host.Engine, n, body.Position, body.Forward);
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
        if (blocksAt >= 0 && LandscapeSystem.saveCur > 0)
        {
            host.SetButton(InputActions.Fire1, false);
            host.SetAxis(InputActions.Vertical, 0f);
            PlaceAndBreak(host);
        }
    }

    /// <summary>
    /// Placements through the world controller's own placement (the camera held over a column of
    /// the filled field, looking down at its top) and breaks of placed blocks among them, each timed
    /// with the frame that settles it.
    /// </summary>
    private static void PlaceAndBreak(HeadlessHost host)
    {
        var world = host.FindComponent<LandscapeSystem>()!;
        var camera = host.Engine.Render.MainCamera!.Transform;
        var record = LandscapeSystem.placedBlocks;
        var random = new Random(3);
        var places = new List<double>(200);
        var breaks = new List<double>(200);
        var placedBefore = record.Count;
        // Standing still among the blocks: what a frame costs and allocates when nothing happens.
        var idle = new List<double>(300);
        var idleBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Step();
            idle.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        // Taken before the report, whose percentile sorts a copy of the samples.
        var idleAllocated = GC.GetAllocatedBytesForCurrentThread() - idleBefore;
        Report.Figure("game.idle.frame.median", Report.Percentile(idle, 0.5), "ms");
        Report.Figure("game.idle.alloc.per_frame", idleAllocated / 300.0, "bytes");
        for (var n = 0; n < 220; n++)
        {
            Inventory.Set(Slots.Stone, 10);
            world.ChoiceBlock(BlockNumbers.Stone);
            var top = record.Positions[random.Next(record.Count)];
            while (record.Holds(top + System.Numerics.Vector3.UnitY))
            {
                top += System.Numerics.Vector3.UnitY;
            }
            camera.Position = top + new System.Numerics.Vector3(0.2f, 2.5f, 0.1f);
            camera.Rotation = MathUtil.LookRotation(-System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitZ);
            var t0 = Stopwatch.GetTimestamp();
            world.CreateBlock();
            host.Step();
            var placeMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            var victim = host.Engine.Objects.FindAllWithTag(Tags.Block)[random.Next(placedBefore)].GetComponent<BlockManager>()!;
            t0 = Stopwatch.GetTimestamp();
            victim.RegisterHit(100f);
            host.Step();
            var breakMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (n >= 20)
            {
                places.Add(placeMs);
                breaks.Add(breakMs);
            }
        }
        Report.Figure("game.blocks.placements", record.Count - placedBefore + places.Count + 20, "placements");
        Report.Figure("game.place.median", Report.Percentile(places, 0.5), "ms");
        Report.Figure("game.place.p99", Report.Percentile(places, 0.99), "ms");
        Report.Figure("game.break.median", Report.Percentile(breaks, 0.5), "ms");
        Report.Figure("game.break.p99", Report.Percentile(breaks, 0.99), "ms");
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
