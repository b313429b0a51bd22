using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Persistence;

namespace Blockisle.Bench;

/// <summary>
/// Saving and loading a full game (50 placed blocks, 9 slots, 10 locks): the save written and
/// flushed to disk, the load with its blocks spawned, and a child that saves in a loop killed at
/// random instants, after which the store must hold either the game before or the game after.
/// </summary>
public static class SaveBenchmark
{
    private const string ChildFlag = "--child";
    private const int Runs = 40;
    private const int DefaultTrials = 1000;

    public static void Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == ChildFlag)
        {
            Child(args[1]);
            return;
        }
        var trials = args.Length >= 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : DefaultTrials;
        var root = Directory.CreateTempSubdirectory("blockisle-save-bench-").FullName;
        try
        {
            WriteAndLoad(Path.Combine(root, "game"));
            KillTrials(root, trials);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void WriteAndLoad(string dir)
    {
        var host = new HeadlessHost(new HeadlessOptions { DataDir = dir, Seed = 5 }, GameScenes.Register);
        host.LoadScene(SceneNames.Game);
        host.Step();
        var saver = host.Engine.Objects.FindComponent<SaveLoad>()!;
        FillFullGame(host, saver);

        var writes = new List<double>(Runs);
        for (var i = 0; i < Runs + 3; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            saver.Save();
            if (i >= 3)
            {
                writes.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        }
        Report.Figure("save.write", Report.Percentile(writes, 0.5), "ms");
        Report.Figure("save.file", new FileInfo(Path.Combine(dir, SettingsStore.FileName)).Length / 1024.0, "KiB");

        var opens = new List<double>(Runs);
        for (var i = 0; i < Runs; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            _ = SettingsStore.Open(dir);
            opens.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        Report.Figure("save.open", Report.Percentile(opens, 0.5), "ms");

        // The load as the game scene runs it at start: every value read back and the 50 blocks spawned.
        SaveLoad.isLoad = true;
        var loads = new List<double>(Runs);
        for (var i = 0; i < Runs + 3; i++)
        {
            LandscapeSystem.placedBlocks.Clear();
            var t0 = Stopwatch.GetTimestamp();
            saver.Restore();
            var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (i >= 3)
            {
                loads.Add(ms);
            }
        }
        Report.Figure("save.load", Report.Percentile(loads, 0.5), "ms");
        Report.Figure("save.load.blocks", LandscapeSystem.saveCur, "blocks");
    }

    private static void FillFullGame(HeadlessHost host, SaveLoad saver)
    {
        LandscapeSystem.placedBlocks.Clear();
        for (var i = 0; i < LandscapeSystem.RecordCapacity; i++)
        {
            LandscapeSystem.placedBlocks.TryAdd(new Vector3(-40f + i % 10, 20f + i / 10, -40f), i % BlockNumbers.Count);
        }
        for (var i = 0; i < Slots.Count; i++)
        {
            Inventory.Set(i, 10 + i);
        }
        for (var j = 0; j < SaveKeys.LockCount; j++)
        {
            saver.lockWeapon[j]?.SetActive(j % 2 == 0);
        }
        host.Step();
    }

    /// <summary>One save generation: every value the save writes is derived from <paramref name="g"/>.</summary>
    private static void Generation(int g, SaveLoad saver, SceneObject player)
    {
        player.Transform.Position = new Vector3(g, 10f, -g);
        LandscapeSystem.placedBlocks.Clear();
        for (var i = 0; i < LandscapeSystem.RecordCapacity; i++)
        {
            LandscapeSystem.placedBlocks.TryAdd(new Vector3(g, i, 1f), (g + i) % BlockNumbers.Count);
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
    private static void Child(string dir)
    {
        var host = new HeadlessHost(new HeadlessOptions { DataDir = dir }, e => e.Scenes.Register("Save", new ChildScene()));
        host.LoadScene("Save");
        host.Step();
        var saver = host.Engine.Objects.FindComponent<SaveLoad>()!;
        var player = host.Engine.Objects.FindWithTag(Tags.Player)!;
        var g = SaveLoad.HasSave(host.Store) ? host.Store.GetInt(SaveKeys.SaveMission) : 0;
        g++;
        Generation(g, saver, player);
        saver.Save();
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        while (true)
        {
            g++;
            Generation(g, saver, player);
            saver.Save();
        }
    }

    private sealed class ChildScene : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene)
        {
            engine.CreateObject("Player").Tag = Tags.Player;
            engine.CreateObject("Missions").AddComponent<MissionManager>();
            var saver = engine.CreateObject("SaveLoad").AddComponent<SaveLoad>();
            for (var j = 0; j < SaveKeys.LockCount; j++)
            {
                saver.lockWeapon.Add(engine.CreateObject("Lock" + j.ToString(CultureInfo.InvariantCulture)));
            }
        }
    }

    /// <summary>Whether the store in <paramref name="dir"/> holds one whole generation, and which.</summary>
    private static bool Whole(string dir, out int g)
    {
        var log = new EngineLog();
        var store = SettingsStore.Open(dir, log);
        g = store.GetInt(SaveKeys.SaveMission);
        if (log.Entries.Count > 0 || !SaveLoad.HasSave(store) || store.GetInt(SaveKeys.SaveCur) != LandscapeSystem.RecordCapacity)
        {
            return false;
        }
        if (store.GetFloat(SaveKeys.PlayerPosX) != g || store.GetFloat(SaveKeys.PlayerPosZ) != -g)
        {
            return false;
        }
        for (var i = 0; i < LandscapeSystem.RecordCapacity; i++)
        {
            if (store.GetFloat(SaveKeys.Indexed(SaveKeys.PosBlockX, i)) != g || store.GetFloat(SaveKeys.Indexed(SaveKeys.PosBlockY, i)) != i
                || store.GetInt(SaveKeys.Indexed(SaveKeys.SaveNum, i)) != (g + i) % BlockNumbers.Count)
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

    private static void KillTrials(string root, int trials)
    {
        var exe = Environment.ProcessPath!;
        var damaged = 0;
        var done = 0;
        var sw = Stopwatch.StartNew();
        // Several children at a time, each in its own folder, keep a thousand trials within a minute.
        var lanes = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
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
                using var child = Process.Start(start)!;
                child.StandardOutput.ReadLine();
                Thread.Sleep(random.Next(0, 25));
                Thread.SpinWait(random.Next(0, 20000));
                child.Kill();
                child.WaitForExit();
                // The game before the kill is the one the child last started from or any it saved since.
                if (!Whole(dir, out var g) || g <= previous)
                {
                    Interlocked.Increment(ref damaged);
                }
                previous = g;
            }
        });
        Report.Figure("save.kill9.trials", trials, "trials");
        Report.Figure("save.kill9.damaged", damaged, "trials");
        Report.Figure("save.kill9.seconds", sw.Elapsed.TotalSeconds, "s");
    }
}
