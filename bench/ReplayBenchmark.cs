using System.Diagnostics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Blockisle.Game.Replays;

namespace Blockisle.Bench;

/// <summary>
/// A recording of real play replayed headless: game frame times (median, p99) and allocation per
/// frame after the first 600 frames, the speed against real time, the file's size per ten minutes;
/// then the same frames played again while recording them, for the recorder's share of a frame.
/// BLOCKISLE_BENCH_TRACE set prints each measured frame that allocated, with its bytes.
/// </summary>
public static class ReplayBenchmark
{
    private const int WarmUp = 600;
    private static int lastAllocating;
    private static readonly double[] checksumMicros = new double[16];

    public static void Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("Usage: bench -- replay FILE");
            return;
        }
        var file = ReplayFile.Load(args[0]);
        // A first playback warms the code up; the figures come from the second.
        Play(file, record: false, out _, out _, out _, out _);
        var plain = Play(file, record: false, out var wall, out var played, out var alloc, out var seconds);
        var allocating = lastAllocating;
        var recorded = Play(file, record: true, out _, out _, out var recordAlloc, out _);
        var ringed = Play(file, record: true, out _, out _, out var ringAlloc, out _, ring: true);
        Report.Figure("replay.frames", played, "frames");
        Report.Figure("replay.frame.median", Report.Percentile(plain, 0.5), "ms");
        Report.Figure("replay.frame.p99", Report.Percentile(plain, 0.99), "ms");
        Report.Figure("replay.alloc.per_frame", alloc / (double)Math.Max(1, plain.Count), "bytes");
        Report.Figure("replay.alloc.frames_allocating", allocating, "frames");
        Report.Figure("replay.speed", seconds / wall, "x real time");
        Report.Figure("replay.file.per_10_minutes", file.Bytes.Length / Math.Max(seconds, 1e-6) * 600.0 / 1e6, "MB");
        var share = (Report.Percentile(recorded, 0.5) - Report.Percentile(plain, 0.5)) / Report.Percentile(plain, 0.5) * 100.0;
        Report.Figure("replay.record.frame.median", Report.Percentile(recorded, 0.5), "ms");
        Report.Figure("replay.record.share", share, "%");
        Report.Figure("replay.record.alloc.per_frame", recordAlloc / (double)Math.Max(1, recorded.Count), "bytes");
        // The ring takes a 64 KB page every few hundred frames until it holds ten minutes, then reuses them.
        Report.Figure("replay.ring.alloc.per_frame", ringAlloc / (double)Math.Max(1, ringed.Count), "bytes");
        // The recorder's own work, from the parts' measured checksum costs: every-frame parts each
        // frame, the rest once per checkpoint; against the playback's median frame.
        var state = new GameReplay();
        double perFrame = 0;
        for (var part = 0; part < state.Parts.Count; part++)
        {
            perFrame += state.CheckedEveryFrame(part) ? checksumMicros[part] : checksumMicros[part] / ReplayRecorder.CheckpointEvery;
        }
        Report.Figure("replay.record.checksums.per_frame", perFrame, "µs");
        Report.Figure("replay.record.checksums.share", perFrame / 1000.0 / Report.Percentile(plain, 0.5) * 100.0, "%");
    }

    private static List<double> Play(ReplayFile file, bool record, out double wall, out int played, out long allocated, out double seconds, bool ring = false)
    {
        var state = new GameReplay();
        var host = ReplayPlayer.NewHost(file, GameScenes.Register);
        if (record)
        {
            host.Engine.Replay.State = state;
            host.Engine.Replay.RecordTo(Stream.Null);
            if (ring)
            {
                host.Engine.Replay.Ring = new ReplayRing();
            }
        }
        var player = new ReplayPlayer(host.Engine, file, state) { StopAtDivergence = false };
        var samples = new List<double>(1 << 16);
        allocated = 0;
        lastAllocating = 0;
        var all = Stopwatch.StartNew();
        player.Start();
        while (true)
        {
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            if (!player.Step())
            {
                break;
            }
            var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (player.Frame > WarmUp)
            {
                samples.Add(ms);
                var used = GC.GetAllocatedBytesForCurrentThread() - a0;
                allocated += used;
                lastAllocating += used > 0 ? 1 : 0;
                if (used > 0 && Environment.GetEnvironmentVariable("BLOCKISLE_BENCH_TRACE") is not null)
                {
                    Console.WriteLine($"replay.trace: frame {player.Frame} allocated {used} bytes");
                }
            }
        }
        all.Stop();
        wall = all.Elapsed.TotalSeconds;
        played = player.Frame;
        seconds = player.RecordedSeconds;
        if (!record && !ring)
        {
            // What each part's checksum costs on the final state, the work a recording adds each frame.
            for (var part = 0; part < state.Parts.Count; part++)
            {
                var t0 = Stopwatch.GetTimestamp();
                for (var i = 0; i < 1000; i++)
                {
                    state.Checksum(host.Engine, part);
                }
                checksumMicros[part] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                Report.Figure($"replay.checksum.{state.Parts[part]}", checksumMicros[part], "µs");
            }
        }
        return samples;
    }
}
