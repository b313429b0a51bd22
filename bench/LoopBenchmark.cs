/*
 * Measures what a frame costs when the scene holds many objects but few that tick. Run loads
 * BenchScene, timing its creation, steps past the warm-up, then times each of 1,000 steps and
 * reports frame times and allocation. The scene mixes Inert components with a few Spinner and
 * Stepper ones, which tick through different interfaces.
 */
using System.Diagnostics;
using Blockisle.Engine;

namespace Blockisle.Bench;

/// <summary>10,000 objects with a few components each, most not ticking, stepped 1,000 frames.</summary>
public static class LoopBenchmark
{
    public static void Run(string[] args)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        host.Engine.Scenes.Register("bench", new BenchScene());
        var sw = Stopwatch.StartNew();
        host.LoadScene("bench");
        Report.Figure("loop.create", sw.Elapsed.TotalMilliseconds, "ms");

        host.Step(100); // warm-up: second phases, JIT
        // Sized for all samples before the allocation count starts, so that growing the list does
        // not show up in the per-frame bytes.
        var samples = new List<double>(1000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Step();
            samples.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Report.Figure("loop.frame.median", Report.Percentile(samples, 0.5), "ms");
        Report.Figure("loop.frame.p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("loop.alloc.per_frame", allocated / 1000.0, "bytes");
    }

    private sealed class BenchScene : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene)
        {
            for (var i = 0; i < 10_000; i++)
            {
                var o = engine.CreateObject($"obj{i}");
                // Lays the objects out in a 100 by 100 grid; the integer division makes the rows,
                // so object 250 stands at x 50, z 2.
                o.Transform.Position = new System.Numerics.Vector3(i % 100, 0, i / 100);
                o.AddComponent<Inert>();
                o.AddComponent<Inert>();
                // Gives 500 spinners here and 200 steppers below; multiples of 100 carry both.
                if (i % 20 == 0)
                {
                    o.AddComponent<Spinner>();
                }
                if (i % 50 == 0)
                {
                    o.AddComponent<Stepper>();
                }
            }
        }
    }

    /// <summary>
    /// Implements neither ticking interface, so it only adds to the component count.
    /// </summary>
    private sealed class Inert : Component;

    private sealed class Spinner : Component, ITicking
    {
        private float angle;

        public void Tick() => angle += Time.DeltaTime * 30f;
    }

    private sealed class Stepper : Component, IPhysicsTicking
    {
        private int steps;

        public void PhysicsTick() => steps++;
    }
}
