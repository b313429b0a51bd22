using System.Diagnostics;
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Bench;

/// <summary>
/// 1,000,000 four-unit rays from player height in random directions over the game's island (its
/// terrain, water, huts and scenery colliders) with 2,000 unit blocks, on one thread; half the rays
/// start among the blocks. The argument "noblocks" leaves the blocks out, to show what the island
/// alone costs.
/// </summary>
public static class RaycastBenchmark
{
    private const int Rays = 1_000_000;
    private const int Blocks = 2_000;
    private const float EyeHeight = 1.6f;
    private const float ProbeLength = 4f;

    public static void Run(string[] args)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 5 });
        var rng = new Random(5);
        var island = IslandGenerator.Generate(GameScene.IslandSeed);
        // As in a scene build: the island's parts get their first creation phase together.
        engine.BeginCreation();
        IslandBuilder.Build(engine, island);
        engine.EndCreation();
        var field = island.Heights;
        Report.Figure("raycast.colliders.island", engine.Physics.ColliderCount, "colliders");

        // Blocks in clumps on dry land, on the whole-number grid like placed and scattered blocks.
        var clumps = new List<Vector3> { island.PlayerStart };
        while (clumps.Count < 60)
        {
            var p = RandomLand(rng, field);
            clumps.Add(p);
        }
        var placed = 0;
        while (placed < (args.Length > 0 && args[0] == "noblocks" ? 0 : Blocks))
        {
            var c = clumps[rng.Next(clumps.Count)];
            var x = MathF.Round(c.X + rng.Next(-6, 7));
            var z = MathF.Round(c.Z + rng.Next(-6, 7));
            var y = MathF.Round(field.HeightAt(x, z)) + rng.Next(0, 3);
            var block = engine.CreateObject("Block");
            block.Tag = Tags.Block;
            block.Transform.Position = new Vector3(x, y + 0.5f, z);
            block.AddComponent<BoxCollider>();
            placed++;
        }

        var origins = new Vector3[Rays];
        var directions = new Vector3[Rays];
        for (var i = 0; i < Rays; i++)
        {
            var p = i % 2 == 0 ? RandomLand(rng, field) : clumps[rng.Next(clumps.Count)] + new Vector3(rng.Next(-8, 9), 0f, rng.Next(-8, 9));
            origins[i] = new Vector3(p.X, field.HeightAt(p.X, p.Z) + EyeHeight, p.Z);
            directions[i] = RandomDirection(rng);
        }

        engine.Physics.SyncTransforms();
        // Warm-up so the timing is of compiled code.
        var hits = 0;
        for (var i = 0; i < 20_000; i++)
        {
            engine.Physics.Raycast(origins[i], directions[i], ProbeLength, out _);
        }

        var blockHits = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var t0 = Stopwatch.GetTimestamp();
        for (var i = 0; i < Rays; i++)
        {
            if (engine.Physics.Raycast(origins[i], directions[i], ProbeLength, out var hit))
            {
                hits++;
                if (hit.Collider is BoxCollider)
                {
                    blockHits++;
                }
            }
        }
        var seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Report.Figure("raycast.seconds", seconds, "s");
        Report.Figure("raycast.per_ray", seconds * 1e9 / Rays, "ns");
        Report.Figure("raycast.hit_share", 100.0 * hits / Rays, "%");
        Report.Figure("raycast.block_hit_share", 100.0 * blockHits / Rays, "%");
        Report.Figure("raycast.alloc", allocated, "bytes");

        // The spawner's probe: straight down from y = 100, 200 units long.
        var down = 0;
        t0 = Stopwatch.GetTimestamp();
        for (var i = 0; i < 100_000; i++)
        {
            var p = origins[i];
            if (engine.Physics.Raycast(new Vector3(p.X, 100f, p.Z), -Vector3.UnitY, 200f, out _))
            {
                down++;
            }
        }
        Report.Figure("raycast.downward.per_ray", Stopwatch.GetElapsedTime(t0).TotalSeconds * 1e9 / 100_000, "ns");
    }

    private static Vector3 RandomLand(Random rng, HeightField field)
    {
        while (true)
        {
            var x = IslandGenerator.AreaMinX + (float)rng.NextDouble() * (IslandGenerator.AreaMaxX - IslandGenerator.AreaMinX);
            var z = IslandGenerator.AreaMinZ + (float)rng.NextDouble() * (IslandGenerator.AreaMaxZ - IslandGenerator.AreaMinZ);
            var h = field.HeightAt(x, z);
            if (h > IslandGenerator.SeaLevel + 0.5f)
            {
                return new Vector3(x, h, z);
            }
        }
    }

    private static Vector3 RandomDirection(Random rng)
    {
        while (true)
        {
            var v = new Vector3((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f);
            var l = v.LengthSquared();
            if (l is > 1e-4f and <= 1f)
            {
                return v / MathF.Sqrt(l);
            }
        }
    }
}
