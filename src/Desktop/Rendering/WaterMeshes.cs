using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>Unit-sized flat meshes for water and particles, scaled when drawn.</summary>
internal static class WaterMeshes
{
    /// <summary>A square from −0.5 to 0.5 in X and Z, facing up, in <paramref name="cells"/>² quads.</summary>
    public static MeshData Plane(int cells)
    {
        var m = new MeshData();
        var step = 1f / cells;
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                var x0 = -0.5f + i * step;
                var z0 = -0.5f + j * step;
                var a = new Vector3(x0, 0f, z0);
                var b = new Vector3(x0, 0f, z0 + step);
                var c = new Vector3(x0 + step, 0f, z0 + step);
                var d = new Vector3(x0 + step, 0f, z0);
                m.Quad(a, b, c, d, Color.White);
            }
        }
        return m;
    }

    /// <summary>A disc of diameter 1 in the XZ plane, facing up.</summary>
    public static MeshData Disc(int sides)
    {
        var m = new MeshData();
        for (var s = 0; s < sides; s++)
        {
            var a0 = s * MathF.Tau / sides;
            var a1 = (s + 1) * MathF.Tau / sides;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0f, MathF.Sin(a0) * 0.5f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0f, MathF.Sin(a1) * 0.5f);
            m.Triangle(Vector3.Zero, p1, p0, Color.White);
        }
        return m;
    }

    /// <summary>A quad from −0.5 to 0.5 in X and Y, which the particle shader turns to face the camera.</summary>
    public static MeshData Billboard()
    {
        var m = new MeshData();
        m.Quad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), Color.White);
        return m;
    }

    /// <summary>
    /// The open sea round an island, in world X and Z at height 0: the square of side
    /// <paramref name="extent"/> round <paramref name="center"/>, except the island's dry inland
    /// cells, where the ground stands above the water anyway and the sea would only cost fill.
    /// It comes in tiles, each a run of triangles with the rectangle it covers, so a frame draws
    /// only the tiles in view and not behind the ground: one box round the whole sea is never hidden.
    /// </summary>
    public static SeaTiles SeaAround(HeightField hf, float level, Vector2 center, float extent)
    {
        const float cell = 16f;
        var nx = (int)MathF.Ceiling((hf.MaxX - hf.OriginX) / cell);
        var nz = (int)MathF.Ceiling((hf.MaxZ - hf.OriginZ) / cell);
        var maxX = hf.OriginX + nx * cell;
        var maxZ = hf.OriginZ + nz * cell;
        var x0 = center.X - extent * 0.5f;
        var x1 = center.X + extent * 0.5f;
        var z0 = center.Y - extent * 0.5f;
        var z1 = center.Y + extent * 0.5f;
        var wet = new bool[nx, nz];
        for (var j = 0; j < nz; j++)
        {
            for (var i = 0; i < nx; i++)
            {
                wet[i, j] = Wet(hf, level, hf.OriginX + i * cell, hf.OriginZ + j * cell, cell);
            }
        }
        var xs = TileLines(x0, x1, hf.OriginX, maxX, cell);
        var zs = TileLines(z0, z1, hf.OriginZ, maxZ, cell);
        var tiles = new SeaTiles();
        // Row after row, so tiles side by side in view are one run of the mesh and one draw.
        for (var b = 0; b + 1 < zs.Count; b++)
        {
            for (var a = 0; a + 1 < xs.Count; a++)
            {
                var first = tiles.Mesh.TriangleCount;
                float tx0 = xs[a], tx1 = xs[a + 1], tz0 = zs[b], tz1 = zs[b + 1];
                if (tx0 >= hf.OriginX && tx1 <= maxX && tz0 >= hf.OriginZ && tz1 <= maxZ)
                {
                    // Inside the island's square: its wet cells, in runs along each row, and rows
                    // with the same runs as the row before are one rectangle (open sea is one quad).
                    var i0 = (int)MathF.Round((tx0 - hf.OriginX) / cell);
                    var i1 = (int)MathF.Round((tx1 - hf.OriginX) / cell);
                    var j0 = (int)MathF.Round((tz0 - hf.OriginZ) / cell);
                    var j1 = (int)MathF.Round((tz1 - hf.OriginZ) / cell);
                    var groupStart = j0;
                    for (var j = j0; j <= j1; j++)
                    {
                        if (j < j1 && (j == j0 || SameRuns(wet, i0, i1, j, j - 1)))
                        {
                            continue;
                        }
                        var runStart = -1;
                        for (var i = i0; i <= i1; i++)
                        {
                            var w = i < i1 && wet[i, j - 1];
                            if (w && runStart < 0)
                            {
                                runStart = i;
                            }
                            else if (!w && runStart >= 0)
                            {
                                Rect(tiles.Mesh, hf.OriginX + runStart * cell, hf.OriginZ + groupStart * cell, hf.OriginX + i * cell, hf.OriginZ + j * cell);
                                runStart = -1;
                            }
                        }
                        groupStart = j;
                    }
                }
                else
                {
                    Rect(tiles.Mesh, MathF.Max(tx0, x0), MathF.Max(tz0, z0), MathF.Min(tx1, x1), MathF.Min(tz1, z1));
                }
                if (tiles.Mesh.TriangleCount > first)
                {
                    tiles.Add(first, tiles.Mesh.TriangleCount - first);
                }
            }
        }
        return tiles;
    }

    /// <summary>
    /// Where tiles meet along one axis: every 8 cells across the island, then outwards from its
    /// edges in widths that double, as far as the sea reaches. All tiles are cut by the same lines,
    /// so those beyond the shores meet side to side whole, with no corner in the middle of a side.
    /// </summary>
    private static List<float> TileLines(float seaMin, float seaMax, float islandMin, float islandMax, float cell)
    {
        var tile = cell * 8f;
        var lines = new List<float> { islandMin, islandMax };
        for (var x = islandMin + tile; x < islandMax; x += tile)
        {
            lines.Add(x);
        }
        for (var d = tile; ; d = d * 2f + tile)
        {
            var any = false;
            if (islandMin - d > seaMin)
            {
                lines.Add(islandMin - d);
                any = true;
            }
            if (islandMax + d < seaMax)
            {
                lines.Add(islandMax + d);
                any = true;
            }
            if (!any)
            {
                break;
            }
        }
        // Only outside the island: its own lines stay on its cells, and tiles beyond are cut to the sea.
        if (seaMin < islandMin)
        {
            lines.Add(seaMin);
        }
        if (seaMax > islandMax)
        {
            lines.Add(seaMax);
        }
        lines.Sort();
        for (var k = lines.Count - 1; k > 0; k--)
        {
            if (lines[k] == lines[k - 1])
            {
                lines.RemoveAt(k);
            }
        }
        return lines;
    }

    private static bool SameRuns(bool[,] wet, int i0, int i1, int j, int k)
    {
        for (var i = i0; i < i1; i++)
        {
            if (wet[i, j] != wet[i, k])
            {
                return false;
            }
        }
        return true;
    }

    private static bool Wet(HeightField hf, float level, float x0, float z0, float size)
    {
        const float step = 4f;
        for (var z = z0; z <= z0 + size; z += step)
        {
            for (var x = x0; x <= x0 + size; x += step)
            {
                if (hf.HeightAt(x, z) < level + 0.5f)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static void Rect(MeshData m, float x0, float z0, float x1, float z1)
    {
        if (x1 <= x0 || z1 <= z0)
        {
            return;
        }
        m.Quad(new Vector3(x0, 0f, z0), new Vector3(x0, 0f, z1), new Vector3(x1, 0f, z1), new Vector3(x1, 0f, z0), Color.White);
    }
}

/// <summary>The open sea as tiles: one mesh, and per tile the rectangle (X, Z) it covers and its run of triangles.</summary>
internal sealed class SeaTiles
{
    private readonly List<(Vector2 Min, Vector2 Max, int First, int Count)> tiles = [];

    public MeshData Mesh { get; } = new();

    public int Count => tiles.Count;

    public Vector2 Min(int tile) => tiles[tile].Min;

    public Vector2 Max(int tile) => tiles[tile].Max;

    /// <summary>The tile's first triangle in <see cref="Mesh"/>.</summary>
    public int First(int tile) => tiles[tile].First;

    public int Triangles(int tile) => tiles[tile].Count;

    /// <summary>Makes the last <paramref name="count"/> triangles from <paramref name="first"/> on a tile, boxed as tight as they lie.</summary>
    public void Add(int first, int count)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var v = first * 3; v < (first + count) * 3; v++)
        {
            var c = Mesh.Corner(v);
            min = Vector2.Min(min, new Vector2(c.X, c.Z));
            max = Vector2.Max(max, new Vector2(c.X, c.Z));
        }
        tiles.Add((min, max, first, count));
    }
}
