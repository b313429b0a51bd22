using System.Numerics;
using Blockisle.Desktop.Rendering;
using Blockisle.Engine;

namespace Blockisle.Desktop.Tests.Rendering;

public class SeaTilesTests
{
    private const float Cell = 16f;
    private static readonly Vector2 Hill = new(20f, 40f);
    private const float HillRadius = 70f;

    /// <summary>Sea bed at −5 with a round island 10 high in it, on 2-unit cells; its 16-unit cells end past the field's north edge.</summary>
    private static HeightField Island()
    {
        var hf = new HeightField(121, 101, -100f, -60f, 2f);
        for (var j = 0; j < hf.SamplesZ; j++)
        {
            for (var i = 0; i < hf.SamplesX; i++)
            {
                var p = new Vector2(hf.OriginX + i * hf.CellSize, hf.OriginZ + j * hf.CellSize);
                hf[i, j] = Vector2.Distance(p, Hill) < HillRadius ? 10f : -5f;
            }
        }
        return hf;
    }

    /// <summary>Whether the sea should cover a point: null where a cell on the island's shore could go either way.</summary>
    private static bool? Expected(HeightField hf, Vector2 p, Vector2 center, float extent)
    {
        var maxX = hf.OriginX + MathF.Ceiling((hf.MaxX - hf.OriginX) / Cell) * Cell;
        var maxZ = hf.OriginZ + MathF.Ceiling((hf.MaxZ - hf.OriginZ) / Cell) * Cell;
        if (p.X < hf.OriginX || p.X > maxX || p.Y < hf.OriginZ || p.Y > maxZ)
        {
            return MathF.Abs(p.X - center.X) < extent * 0.5f && MathF.Abs(p.Y - center.Y) < extent * 0.5f;
        }
        var x0 = hf.OriginX + MathF.Floor((p.X - hf.OriginX) / Cell) * Cell;
        var z0 = hf.OriginZ + MathF.Floor((p.Y - hf.OriginZ) / Cell) * Cell;
        var nearest = Vector2.Clamp(Hill, new Vector2(x0, z0), new Vector2(x0 + Cell, z0 + Cell));
        var farthest = new Vector2(Hill.X < x0 + Cell * 0.5f ? x0 + Cell : x0, Hill.Y < z0 + Cell * 0.5f ? z0 + Cell : z0);
        if (Vector2.Distance(nearest, Hill) > HillRadius + 3f)
        {
            return true;
        }
        return Vector2.Distance(farthest, Hill) < HillRadius - 3f ? false : null;
    }

    private static bool Inside(Vector2 p, Vector3 a, Vector3 b, Vector3 c)
    {
        static float Side(Vector2 p, Vector3 a, Vector3 b) => (b.X - a.X) * (p.Y - a.Z) - (b.Z - a.Z) * (p.X - a.X);
        var s0 = Side(p, a, b);
        var s1 = Side(p, b, c);
        var s2 = Side(p, c, a);
        return (s0 > 0f && s1 > 0f && s2 > 0f) || (s0 < 0f && s1 < 0f && s2 < 0f);
    }

    [Theory]
    [InlineData(20f, 40f, 2000f)] // far past the island on every side
    [InlineData(-400f, 40f, 1200f)] // to the east only a strip narrower than a tile
    [InlineData(20f, 500f, 900f)] // none to the south of the island
    [InlineData(100f, 40f, 300f)] // its west edge crosses the island's square
    [InlineData(20f, 40f, 100f)] // smaller than the island: its wet cells alone
    public void Tiles_cover_the_sea_once_and_only_within_their_boxes(float cx, float cz, float extent)
    {
        var hf = Island();
        var center = new Vector2(cx, cz);
        var sea = WaterMeshes.SeaAround(hf, 0f, center, extent);

        // A frame draws runs of tiles straight from the mesh: the tiles follow each other in it and hold all of it.
        var next = 0;
        for (var t = 0; t < sea.Count; t++)
        {
            Assert.Equal(next, sea.First(t));
            Assert.True(sea.Triangles(t) > 0);
            next += sea.Triangles(t);
        }
        Assert.Equal(sea.Mesh.TriangleCount, next);
        for (var v = 0; v < sea.Mesh.VertexCount; v++)
        {
            Assert.Equal(0f, sea.Mesh.Corner(v).Y);
        }

        // Fine steps over the island and its shores, coarse ones out to the sea's edge, off every tile line.
        var checkedPoints = 0;
        foreach (var (from, to, step) in new[] { (-420f, 460f, 7.3f), (-1300f, 1300f, 41.7f) })
        {
            for (var z = from + 0.37f; z < to; z += step)
            {
                for (var x = from + 0.59f; x < to; x += step)
                {
                    var p = new Vector2(x, z);
                    if (Expected(hf, p, center, extent) is not { } wet)
                    {
                        continue;
                    }
                    var cover = 0;
                    for (var t = 0; t < sea.Count; t++)
                    {
                        for (var k = sea.First(t); k < sea.First(t) + sea.Triangles(t); k++)
                        {
                            if (Inside(p, sea.Mesh.Corner(k * 3), sea.Mesh.Corner(k * 3 + 1), sea.Mesh.Corner(k * 3 + 2)))
                            {
                                cover++;
                                var min = sea.Min(t);
                                var max = sea.Max(t);
                                Assert.True(p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y, $"{p} lies outside its tile's box");
                            }
                        }
                    }
                    Assert.True(cover == (wet ? 1 : 0), $"{p}: covered {cover} times, wet {wet}");
                    checkedPoints++;
                }
            }
        }
        Assert.True(checkedPoints > 1000);
    }
}
