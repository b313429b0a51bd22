using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Persistence;

namespace Blockisle.Bench;

/// <summary>
/// Saving and loading a full game (placed blocks, 9 slots, the locks): the save written and flushed
/// to disk (world file and store), the load until its blocks stand in the scene, and a child that
/// saves in a loop killed at random instants, after which the disk must hold one whole game, the one
/// before the kill or a later one. Options: N (kills, default 1,000), --blocks B (placed blocks,
/// default 50).
/// </summary>
public static class SaveBenchmark
{
    private const string ChildFlag = "--child";
    private const int DefaultTrials = 1000;
    private const int DefaultBlocks = 50;

    public static void Run(string[] args)
    {
        var blocks = DefaultBlocks;
        var trials = DefaultTrials;
        string? childDir = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--blocks")
            {
                blocks = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == ChildFlag)
            {
                childDir = args[++i];
            }
            else if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                trials = n;
            }
        }
        if (childDir is not null)
        {
            Child(childDir, blocks);
            return;
        }
        var root = Directory.CreateTempSubdirectory("blockisle-save-bench-").FullName;
        try
        {
            Report.Figure("save.blocks", blocks, "blocks");
            WriteAndLoad(Path.Combine(root, "game"), blocks);
            KillTrials(root, trials, blocks);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void WriteAndLoad(string dir, int blocks)
    {
        var runs = blocks > 20000 ? 12 : 40;
        var host = new HeadlessHost(new HeadlessOptions { DataDir = dir, Seed = 5 }, GameScenes.Register);
        host.LoadScene(SceneNames.Game);
        host.Step();
        var saver = host.Engine.Objects.FindComponent<SaveLoad>()!;
        LandscapeSystem.placedBlocks.Clear();
        var body = host.Engine.Objects.FindWithTag(Tags.Player)!.Transform;
        PlacedBlocksFill.Fill(host.Engine, blocks, body.Position, body.Forward);
        for (var i = 0; i < Slots.Count; i++)
        {
            Inventory.Set(i, 10 + i);
        }
        for (var j = 0; j < SaveKeys.LockCount; j++)
        {
            saver.lockWeapon[j]?.SetActive(j % 2 == 0);
        }
        host.Step();

        var writes = new List<double>(runs);
        for (var i = 0; i < runs + 3; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            if (!saver.WriteSave())
            {
                throw new InvalidOperationException("the save was not written");
            }
            if (i >= 3)
            {
                writes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        }
        Report.Figure("save.write", Report.Percentile(writes, 0.5), "ms");
        Report.Figure("save.write.p90", Report.Percentile(writes, 0.9), "ms");
        Report.Figure("save.file.store", new FileInfo(Path.Combine(dir, SettingsStore.FileName)).Length / 1024.0, "KiB");
        Report.Figure("save.file.world", new FileInfo(Path.Combine(dir, host.Store.GetString(SaveKeys.WorldFile))).Length / 1024.0, "KiB");

        // The autosave: what the frame that starts it pays on the game loop, and the time until the
        // worker has the game on disk, while frames keep running.
        var autoSave = host.Engine.Objects.FindComponent<AutoSave>()!;
        var onLoop = new List<double>(runs);
        var landed = new List<double>(runs);
        for (var i = 0; i < runs + 3; i++)
        {
            Inventory.Set(0, 100 + i);
            var t0 = Stopwatch.GetTimestamp();
            autoSave.Save();
            var loop = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            while (host.Store.IsWriting)
            {
                host.Step();
            }
            var total = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            host.Step();
            if (i >= 3)
            {
                onLoop.Add(loop);
                landed.Add(total);
            }
        }
        Report.Figure("save.autosave", Report.Percentile(landed, 0.5), "ms");
        Report.Figure("save.autosave.max", Report.Percentile(landed, 1.0), "ms");
        Report.Figure("save.autosave.loop", Report.Percentile(onLoop, 0.5), "ms");
        Report.Figure("save.autosave.loop.max", Report.Percentile(onLoop, 1.0), "ms");

        // The load as "load game" runs it: a fresh game scene, then its start step puts the save
        // back; timed until the blocks stand in the scene (their creation done in the next frame).
        var loads = new List<double>(runs);
        for (var i = 0; i < runs + 2; i++)
        {
            SaveLoad.isLoad = false;
            host.LoadScene(SceneNames.Game);
            host.Step();
            SaveLoad.isLoad = true;
            saver = host.Engine.Objects.FindComponent<SaveLoad>()!;
            var t0 = Stopwatch.GetTimestamp();
            saver.Restore();
            host.Step();
            var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (i >= 2)
            {
                loads.Add(ms);
            }
        }
        Report.Figure("save.load", Report.Percentile(loads, 0.5), "ms");
        Report.Figure("save.load.p90", Report.Percentile(loads, 0.9), "ms");
        Report.Figure("save.load.blocks", LandscapeSystem.saveCur, "blocks");
        SaveLoad.isLoad = false;
    }

    /// <summary>Block i of generation g: its cell is fixed, its number carries the generation.</summary>
    private static Vector3 CellOf(int i) => new(i % 100, 1 + i / 10000, i / 100 % 100);

    private static int NumberOf(int g, int i) => (g + i) % BlockNumbers.Count;

    /// <summary>One save generation: every value the save writes is derived from <paramref name="g"/>.</summary>
    private static void Generation(int g, int blocks, SaveLoad saver, SceneObject player)
    {
        player.Transform.Position = new Vector3(g, 10f, -g);
        LandscapeSystem.placedBlocks.Clear();
        for (var i = 0; i < blocks; i++)
        {
            LandscapeSystem.placedBlocks.TryAdd(CellOf(i), NumberOf(g, i));
        }
        for (var i = 0; i < Slots.Count; i++)
        {
            Inventory.Set(i, g + i);
        }
        for (var j = 0; j < saver.lockWeapon.Count; j++)
        {
            saver.lockWeapon[j]!.SetActive((g + j) % 2 == 0);
        }
        MissionManager.Instance!.currentMission = g;
    }

    /// <summary>The child: a small scene with the saver, saving generation after generation until it is killed.</summary>
    private static void Child(string dir, int blocks)
    {
        var host = new HeadlessHost(new HeadlessOptions { DataDir = dir }, e => e.Scenes.Register("Save", new ChildScene()));
        host.LoadScene("Save");
        host.Step();
        var saver = host.Engine.Objects.FindComponent<SaveLoad>()!;
        var player = host.Engine.Objects.FindWithTag(Tags.Player)!;
        var g = SaveLoad.HasSave(host.Store) ? host.Store.GetInt(SaveKeys.SaveMission) : 0;
        g++;
        Generation(g, blocks, saver, player);
        saver.WriteSave();
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        while (true)
        {
            g++;
            Generation(g, blocks, saver, player);
            saver.WriteSave();
        }
    }

    private sealed class ChildScene : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene)
        {
            // Child looks the player up by this tag, and Generation relies on the mission manager
            // and on lock entries that are not null.
            engine.CreateObject("Player").Tag = Tags.Player;
            engine.CreateObject("Missions").AddComponent<MissionManager>();
            var saver = engine.CreateObject("SaveLoad").AddComponent<SaveLoad>();
            for (var j = 0; j < SaveKeys.LockCount; j++)
            {
                saver.lockWeapon.Add(engine.CreateObject("Lock" + j.ToString(CultureInfo.InvariantCulture)));
            }
        }
    }

    /// <summary>Whether the disk in <paramref name="dir"/> holds one whole generation (store and world file agreeing), and which.</summary>
    private static bool Whole(string dir, int blocks, out int g)
    {
        var log = new EngineLog();
        var store = SettingsStore.Open(dir, log);
        g = store.GetInt(SaveKeys.SaveMission);
        if (log.Entries.Count > 0 || !SaveLoad.HasSave(store) || store.GetInt(SaveKeys.SaveCur) != blocks)
        {
            return false;
        }
        if (store.GetFloat(SaveKeys.PlayerPosX) != g || store.GetFloat(SaveKeys.PlayerPosZ) != -g)
        {
            return false;
        }
        List<Vector3> at = [];
        List<int> numbers = [];
        if (!WorldFile.TryLoad(store, log, SaveKeys.WorldFile, WorldFile.SaveSlots, "bench", at, numbers, out _) || at.Count != blocks)
        {
            return false;
        }
        for (var i = 0; i < blocks; i++)
        {
            if (at[i] != CellOf(i) || numbers[i] != NumberOf(g, i))
            {
                return false;
            }
        }
        for (var i = 0; i < Slots.Count; i++)
        {
            if (store.GetInt(SaveKeys.Indexed(SaveKeys.AmountBlock, i)) != g + i)
            {
                return false;
            }
        }
        for (var j = 0; j < SaveKeys.LockCount; j++)
        {
            var expected = (g + j) % 2 == 0 ? SaveKeys.Locked : SaveKeys.Unlocked;
            if (store.GetInt(SaveKeys.Indexed(SaveKeys.LockImage, j)) != expected)
            {
                return false;
            }
        }
        return true;
    }

    private static void KillTrials(string root, int trials, int blocks)
    {
        var exe = Environment.ProcessPath!;
        var damaged = 0;
        var lost = 0;
        var done = 0;
        var sw = Stopwatch.StartNew();
        // Several children at a time, each in its own folder, keep a thousand trials within minutes.
        var lanes = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        // A save of many blocks takes longer: the kill's window stretches with it, so it lands mid-write.
        var window = Math.Max(25, blocks / 1000);
        Parallel.For(0, lanes, lane =>
        {
            var dir = Path.Combine(root, "kill" + lane.ToString(CultureInfo.InvariantCulture));
            var random = new Random(1000 + lane);
            var previous = 0;
            while (true)
            {
                if (Interlocked.Increment(ref done) > trials)
                {
                    return;
                }
                var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
                start.ArgumentList.Add("save");
                start.ArgumentList.Add(ChildFlag);
                start.ArgumentList.Add(dir);
                start.ArgumentList.Add("--blocks");
                start.ArgumentList.Add(blocks.ToString(CultureInfo.InvariantCulture));
                using var child = Process.Start(start)!;
                child.StandardOutput.ReadLine();
                Thread.Sleep(random.Next(0, window));
                Thread.SpinWait(random.Next(0, 20000));
                child.Kill();
                child.WaitForExit();
                // Damaged: no whole game on disk. Lost: a whole game, but older than one already saved.
                if (!Whole(dir, blocks, out var g))
                {
                    Interlocked.Increment(ref damaged);
                }
                else if (g <= previous)
                {
                    Interlocked.Increment(ref lost);
                }
                previous = Math.Max(previous, g);
            }
        });
        Report.Figure("save.kill9.trials", trials, "trials");
        Report.Figure("save.kill9.damaged", damaged, "trials");
        Report.Figure("save.kill9.lost", lost, "trials");
        Report.Figure("save.kill9.seconds", sw.Elapsed.TotalSeconds, "s");
    }
}
