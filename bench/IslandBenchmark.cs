/*
 * Times the building of the island in three phases and reports those of the quickest of five runs.
 * Run calls Once for a discarded warm-up and then for each measured run. Once generates the
 * island, loads it through the IslandOnly scene and cuts the terrain meshes, with one running
 * stopwatch split between the three.
 */
using System.Diagnostics;
using Blockisle.Desktop.Rendering;
using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Bench;

/// <summary>
/// Building the island: generating it from the seed, making its scene objects and navigation grid,
/// and cutting the terrain meshes the renderer uploads (CPU side). Best of five runs after a warm-up.
/// </summary>
public static class IslandBenchmark
{
    public static void Run(string[] args)
    {
        Once(out _, out _, out _, out _);
        double best = double.MaxValue, gen = 0, scene = 0, meshes = 0;
        var triangles = 0;
        for (var run = 0; run < 5; run++)
        {
            var total = Once(out var g, out var s, out var m, out triangles);
            // The phases come together from the quickest run, not each at its own minimum, so they
            // add up to about the total. With totals of 90, 80 and 85 ms, the second run's figures
            // are kept.
            if (total < best)
            {
                (best, gen, scene, meshes) = (total, g, s, m);
            }
        }
        Report.Figure("island.generate", gen, "ms");
        Report.Figure("island.scene", scene, "ms");
        Report.Figure("island.meshes", meshes, "ms");
        Report.Figure("island.build", best, "ms");
        Report.Figure("island.triangles", triangles, "triangles");
    }

    private static double Once(out double generate, out double scene, out double meshes, out int triangles)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = 3 });
        var sw = Stopwatch.StartNew();
        var island = IslandGenerator.Generate(GameScene.IslandSeed);
        generate = sw.Elapsed.TotalMilliseconds;
        host.Engine.Scenes.Register("island", new IslandOnly(island));
        host.LoadScene("island");
        // The stopwatch is not restarted, so the earlier phase is subtracted: readings of 30 and
        // 50 ms give 30 for generate and 20 for scene.
        scene = sw.Elapsed.TotalMilliseconds - generate;
        if (host.Engine.Navigation.Grid is null)
        {
            throw new InvalidOperationException("the island laid no navigation grid");
        }
        // One buffer serves all chunks and steps, so its triangle count is added up before the
        // next Build reuses it.
        var data = new MeshData();
        triangles = 0;
        var hf = island.Heights;
        for (var cz = 0; cz < TerrainMesher.ChunksZ(hf); cz++)
        {
            for (var cx = 0; cx < TerrainMesher.ChunksX(hf); cx++)
            {
                foreach (var step in TerrainMesher.Steps)
                {
                    TerrainMesher.Build(hf, island.SeaLevel, 58f, cx, cz, step, ChunkEdges.All(step), data);
                    triangles += data.TriangleCount;
                }
            }
        }
        meshes = sw.Elapsed.TotalMilliseconds - generate - scene;
        return sw.Elapsed.TotalMilliseconds;
    }

    private sealed class IslandOnly(IslandDescription island) : ISceneBuilder
    {
        public void Build(GameEngine engine, Scene scene) => IslandBuilder.Build(engine, island);
    }
}
