using System.Diagnostics;
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Shared;

namespace Blockisle.Bench;

/// <summary>
/// The game scene headless with its fifty creatures, sixteen of them (--around N) brought round the
/// standing player (boars among them, so there is chasing and biting), then 60 s of game time. The player's
/// health is topped up between frames, outside the timing, so the bites never end the minute.
/// </summary>
public static class CreaturesBenchmark
{
    private const int DefaultAround = 16;
    private const int Frames = 60 * 60;

    public static void Run(string[] args)
    {
        var around = DefaultAround;
        for (var i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--around")
            {
                around = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        var host = Create(around);
        var vitals = host.FindWithTag(Tags.Player)!.GetChild(0).GetComponent<PlayerScript>()!;
        var nav = host.Engine.Navigation;
        // Warm-up: first paths, first bites, buffers grown.
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            vitals.health.CurValue = 1f;
        }

        var samples = new List<double>(Frames);
        var paths = nav.PathsFound;
        var searches = nav.SearchesRun;
        var bites = vitals.health.CurValue;
        var bitten = 0;
        var allocated = 0L;
        var quietAllocated = 0L;
        for (var i = 0; i < Frames; i++)
        {
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            host.Step();
            samples.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            var used = GC.GetAllocatedBytesForCurrentThread() - a0;
            allocated += used;
            if (vitals.health.CurValue < bites)
            {
                bitten++;
            }
            else
            {
                quietAllocated += used;
            }
            vitals.health.CurValue = 1f;
        }
        var seconds = Frames * host.FrameTime;

        Report.Figure("creatures.frame.median", Report.Percentile(samples, 0.5), "ms");
        Report.Figure("creatures.frame.p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("creatures.frame.max", Report.Percentile(samples, 1.0), "ms");
        Report.Figure("creatures.alloc.per_frame", allocated / (double)Frames, "bytes");
        // Frames with a bite, left out: a bite must allocate nothing either, so the two figures should agree.
        Report.Figure("creatures.alloc.per_frame_without_bite", quietAllocated / (double)(Frames - bitten), "bytes");
        Report.Figure("creatures.paths.per_second", (nav.PathsFound - paths) / seconds, "paths");
        Report.Figure("creatures.searches.per_second", (nav.SearchesRun - searches) / seconds, "searches");
        Report.Figure("creatures.bites", bitten, "bites");
        Report.Figure("creatures.alive", Living(host), "creatures");
    }

    private static HeadlessHost Create(int around)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 12 }, GameScenes.Register);
        host.LoadScene(SceneNames.Game);
        host.Step();
        var player = host.FindWithTag(Tags.Player)!.Transform.Position;
        var bots = host.Find(EnemyGenerator.GroupName)!;
        var nav = host.Engine.Navigation;
        var placed = 0;
        // From the last spawned: the first ones are the grazing herds near the start, with no boar among them.
        for (var i = bots.Transform.ChildCount - 1; i >= 0 && placed < around; i--)
        {
            var agent = bots.GetChild(i).GetComponent<NavAgent>()!;
            var a = placed * MathF.Tau / around;
            var d = 6f + placed % 4 * 5f;
            var p = player + new Vector3(MathF.Cos(a) * d, 0f, MathF.Sin(a) * d);
            if (nav.SamplePosition(new Vector3(p.X, nav.Grid!.HeightAt(p.X, p.Z), p.Z), 3f, out var ground))
            {
                agent.Warp(ground);
                placed++;
            }
        }
        return host;
    }

    private static int Living(HeadlessHost host) =>
        host.Engine.Objects.FindComponents<EnemyAI>().FindAll(c => !c.IsDead).Count;
}
