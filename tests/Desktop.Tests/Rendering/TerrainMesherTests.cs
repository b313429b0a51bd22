/*
 * Checks that terrain chunks built at different detail levels join without cracks and cover their
 * ground exactly once. Rough makes a repeatable field of two chunks, and Build meshes one of them
 * at a given step, with a separate step for each of its edges. One test compares the segments that
 * both chunks place on their shared border; the other adds up triangle areas as seen from above.
 */
using System.Numerics;
using Blockisle.Desktop.Rendering;
using Blockisle.Engine;

namespace Blockisle.Desktop.Tests.Rendering;

public class TerrainMesherTests
{
    private const int Chunk = TerrainMesher.ChunkCells;

    /// <summary>Two chunks side by side in x (the second short, as at the field's far edge) over rough ground.</summary>
    private static HeightField Rough()
    {
        // There is one sample more than there are cells: Chunk + 29 samples in x make a full chunk
        // and a second one of 28 cells.
        var hf = new HeightField(Chunk + 29, Chunk + 1, -10f, 5f, 2f);
        // The fixed seed gives the same ground on each run, so a failure can be repeated.
        var random = new Random(3);
        for (var j = 0; j < hf.SamplesZ; j++)
        {
            for (var i = 0; i < hf.SamplesX; i++)
            {
                hf[i, j] = 10f * MathF.Sin(i * 0.7f) * MathF.Cos(j * 0.45f) + random.NextSingle() * 3f;
            }
        }
        return hf;
    }

    private static MeshData Build(HeightField hf, int cx, int step, ChunkEdges edges)
    {
        var mesh = new MeshData();
        TerrainMesher.Build(hf, 0f, 50f, cx, 0, step, edges, mesh);
        return mesh;
    }

    /// <summary>Every triangle side that lies on the line x = <paramref name="x"/>, as a sorted pair of ends.</summary>
    private static List<(Vector3, Vector3)> SidesOn(MeshData mesh, float x)
    {
        var sides = new List<(Vector3, Vector3)>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            for (var k = 0; k < 3; k++)
            {
                var a = mesh.Corner(t * 3 + k);
                var b = mesh.Corner(t * 3 + (k + 1) % 3);
                // Compared without tolerance on purpose: a vertex slightly off the border would
                // leave a crack and must not count as lying on it.
                if (a.X == x && b.X == x)
                {
                    // Triangles on the two sides of a border run along it in opposite directions,
                    // so the ends are put in z order before they are compared.
                    sides.Add(a.Z < b.Z ? (a, b) : (b, a));
                }
            }
        }
        sides.Sort((p, q) => p.Item1.Z.CompareTo(q.Item1.Z));
        return sides;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 8)]
    [InlineData(2, 32)]
    [InlineData(8, 1)]
    [InlineData(4, 16)]
    public void Neighbours_at_any_two_levels_meet_in_the_very_same_segments(int westStep, int eastStep)
    {
        var hf = Rough();
        var seam = Math.Max(westStep, eastStep);
        // The edges are given as south, north, west, east. The seam is the east edge of this chunk
        // and the west edge of the next, and both use the coarser step: with steps 1 and 8 the
        // fine chunk also crosses the seam in steps of 8.
        var west = Build(hf, 0, westStep, new ChunkEdges(westStep, westStep, westStep, seam));
        var east = Build(hf, 1, eastStep, new ChunkEdges(eastStep, eastStep, seam, eastStep));
        var x = hf.OriginX + Chunk * hf.CellSize;

        var fromWest = SidesOn(west, x);
        var fromEast = SidesOn(east, x);

        Assert.NotEmpty(fromWest);
        Assert.Equal(fromEast, fromWest);
        // The shared segments run end to end along the whole edge: no gap, no overlap.
        Assert.Equal(hf.OriginZ, fromWest[0].Item1.Z);
        for (var s = 1; s < fromWest.Count; s++)
        {
            Assert.Equal(fromWest[s - 1].Item2, fromWest[s].Item1);
        }
        Assert.Equal(hf.MaxZ, fromWest[^1].Item2.Z);
    }

    [Theory]
    [InlineData(0, 1, 8, 1, 2)]
    [InlineData(0, 2, 32, 4, 2)]
    [InlineData(1, 1, 2, 16, 8)]
    [InlineData(1, 4, 4, 4, 32)]
    public void A_stitched_chunk_faces_up_everywhere_and_covers_its_ground_once(int cx, int step, int south, int north, int west)
    {
        var hf = Rough();
        var mesh = Build(hf, cx, step, new ChunkEdges(Math.Max(step, south), Math.Max(step, north), Math.Max(step, west), step));
        var cells = cx == 0 ? Chunk : hf.SamplesX - 1 - Chunk;

        var area = 0f;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Corner(t * 3);
            var b = mesh.Corner(t * 3 + 1);
            var c = mesh.Corner(t * 3 + 2);
            // The Y part of the cross product is positive when the triangle faces up and equals
            // twice its area seen from above. As no triangle may be negative, an overlap cannot be
            // cancelled out and shows in the total.
            var up = Vector3.Cross(b - a, c - a).Y;
            Assert.True(up > 0f, $"triangle {t} does not face up");
            area += up * 0.5f;
        }

        // Each cell covers 2 by 2 units, so the short chunk must come to 28 * Chunk * 4.
        Assert.Equal(cells * Chunk * hf.CellSize * hf.CellSize, area, 0.01f);
    }
}
