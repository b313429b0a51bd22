using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Cuts a height field into square chunks of flat-shaded triangles, each at several levels of
/// detail, coloured by height and slope. A chunk's edge next to a coarser neighbour is stitched to
/// it: every corner on that edge is moved onto the nearest corner the neighbour has there, so the
/// two meet in the same segments with no gap and no T-junction. Pure CPU work; the renderer
/// uploads the results.
/// </summary>
internal static class TerrainMesher
{
    /// <summary>Cells along a chunk edge at full detail.</summary>
    public const int ChunkCells = 32;

    /// <summary>Sample steps of the detail levels, finest first; each divides the next and the chunk.</summary>
    public static readonly int[] Steps = [1, 2, 4, 8, 16, 32];

    private static readonly Vector3 Sand = new(236, 220, 168);
    private static readonly Vector3 WetSand = new(206, 190, 142);
    private static readonly Vector3 SeaFloor = new(96, 132, 126);
    private static readonly Vector3 Grass = new(122, 192, 82);
    private static readonly Vector3 DeepGrass = new(92, 166, 68);
    private static readonly Vector3 Highland = new(136, 156, 88);
    private static readonly Vector3 Rock = new(138, 130, 120);
    private static readonly Vector3 DarkRock = new(108, 102, 96);
    private static readonly Vector3 Snow = new(244, 247, 252);

    public static int ChunksX(HeightField hf) => (hf.SamplesX - 2) / ChunkCells + 1;

    public static int ChunksZ(HeightField hf) => (hf.SamplesZ - 2) / ChunkCells + 1;

    /// <summary>World bounds of chunk (cx, cz).</summary>
    public static (Vector3 Min, Vector3 Max) ChunkBounds(HeightField hf, int cx, int cz)
    {
        Range(hf, cx, cz, out var i0, out var i1, out var j0, out var j1);
        var lo = float.PositiveInfinity;
        var hi = float.NegativeInfinity;
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                lo = MathF.Min(lo, hf[i, j]);
                hi = MathF.Max(hi, hf[i, j]);
            }
        }
        return (new Vector3(hf.OriginX + i0 * hf.CellSize, lo, hf.OriginZ + j0 * hf.CellSize),
            new Vector3(hf.OriginX + i1 * hf.CellSize, hi, hf.OriginZ + j1 * hf.CellSize));
    }

    /// <summary>
    /// The largest height by which chunk (cx, cz) drawn at a sample step misses the field: how far
    /// a sample lies from the plane of the coarse cell over it (its two triangles' corners, by
    /// bilinear blend, which bounds what either triangle does).
    /// </summary>
    public static float Error(HeightField hf, int cx, int cz, int step)
    {
        Range(hf, cx, cz, out var i0, out var i1, out var j0, out var j1);
        var worst = 0f;
        for (var j = j0; j < j1; j += step)
        {
            var jn = Math.Min(j + step, j1);
            for (var i = i0; i < i1; i += step)
            {
                var ix = Math.Min(i + step, i1);
                var h00 = hf[i, j];
                var h10 = hf[ix, j];
                var h01 = hf[i, jn];
                var h11 = hf[ix, jn];
                for (var b = j; b <= jn; b++)
                {
                    var tz = (b - j) / (float)(jn - j);
                    for (var a = i; a <= ix; a++)
                    {
                        var tx = (a - i) / (float)(ix - i);
                        var plane = (h00 * (1f - tx) + h10 * tx) * (1f - tz) + (h01 * (1f - tx) + h11 * tx) * tz;
                        worst = MathF.Max(worst, MathF.Abs(hf[a, b] - plane));
                    }
                }
            }
        }
        return worst;
    }

    /// <summary>
    /// Fills <paramref name="mesh"/> with chunk (cx, cz) at a sample step, each edge stitched to the
    /// step given for it (the coarser of this chunk and its neighbour there).
    /// </summary>
    public static void Build(HeightField hf, float seaLevel, float snowLine, int cx, int cz, int step, in ChunkEdges edges, MeshData mesh)
    {
        mesh.Clear();
        var faces = new MeshFaces(hf, mesh, seaLevel, snowLine);
        Walk(hf, cx, cz, step, edges, ref faces);
    }

    /// <summary>
    /// Hands every facet of chunk (cx, cz) at a sample step, stitched as <see cref="Build"/> stitches
    /// it, to <paramref name="sink"/> as three samples, front up; facets stitching folded flat are
    /// left out. The mesh and the ground drawn into the occlusion picture both come from here, so
    /// the two are the very same surface.
    /// </summary>
    public static void Walk<T>(HeightField hf, int cx, int cz, int step, in ChunkEdges edges, ref T sink)
        where T : struct, IFacetSink
    {
        Range(hf, cx, cz, out var i0, out var i1, out var j0, out var j1);
        var box = new Box(i0, i1, j0, j1, edges);
        for (var j = j0; j < j1; j += step)
        {
            var jn = Math.Min(j + step, j1);
            for (var i = i0; i < i1; i += step)
            {
                var ix = Math.Min(i + step, i1);
                var p00 = box.Corner(i, j);
                var p10 = box.Corner(ix, j);
                var p01 = box.Corner(i, jn);
                var p11 = box.Corner(ix, jn);
                // Alternate the diagonal so the facets do not all line up.
                if (((i / step + j / step) & 1) == 0)
                {
                    Facet(ref sink, p00, p01, p11);
                    Facet(ref sink, p00, p11, p10);
                }
                else
                {
                    Facet(ref sink, p00, p01, p10);
                    Facet(ref sink, p10, p01, p11);
                }
            }
        }
    }

    private static void Facet<T>(ref T sink, (int I, int J) a, (int I, int J) b, (int I, int J) c)
        where T : struct, IFacetSink
    {
        if (a == b || b == c || a == c)
        {
            return;
        }
        sink.Facet(a, b, c);
    }

    /// <summary>Takes the facets of a chunk, each as the three samples at its corners.</summary>
    public interface IFacetSink
    {
        void Facet((int I, int J) a, (int I, int J) b, (int I, int J) c);
    }

    /// <summary>The world position of a sample.</summary>
    public static Vector3 Point(HeightField hf, (int I, int J) s) =>
        new(hf.OriginX + s.I * hf.CellSize, hf[s.I, s.J], hf.OriginZ + s.J * hf.CellSize);

    private readonly struct MeshFaces(HeightField hf, MeshData mesh, float sea, float snowLine) : IFacetSink
    {
        public void Facet((int I, int J) a, (int I, int J) b, (int I, int J) c) =>
            Face(mesh, Point(hf, a), Point(hf, b), Point(hf, c), sea, snowLine);
    }

    /// <summary>The sample a corner of a chunk is drawn at, after its edges are stitched.</summary>
    private readonly struct Box(int i0, int i1, int j0, int j1, ChunkEdges edges)
    {
        public (int I, int J) Corner(int i, int j)
        {
            if (j == j0)
            {
                i = Snap(i, i0, i1, edges.South);
            }
            else if (j == j1)
            {
                i = Snap(i, i0, i1, edges.North);
            }
            if (i == i0)
            {
                j = Snap(j, j0, j1, edges.West);
            }
            else if (i == i1)
            {
                j = Snap(j, j0, j1, edges.East);
            }
            return (i, j);
        }

        /// <summary>The nearest of the corners a chunk drawn at <paramref name="step"/> has on this edge; ties go down.</summary>
        private static int Snap(int k, int k0, int k1, int step)
        {
            var below = k0 + (k - k0) / step * step;
            var above = Math.Min(below + step, k1);
            return (k - below) * 2 <= above - below ? below : above;
        }
    }

    private static void Range(HeightField hf, int cx, int cz, out int i0, out int i1, out int j0, out int j1)
    {
        i0 = cx * ChunkCells;
        j0 = cz * ChunkCells;
        i1 = Math.Min(i0 + ChunkCells, hf.SamplesX - 1);
        j1 = Math.Min(j0 + ChunkCells, hf.SamplesZ - 1);
    }

    /// <summary>One facet, its corners given so that its front faces up.</summary>
    private static void Face(MeshData mesh, Vector3 a, Vector3 b, Vector3 c, float sea, float snowLine)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var center = (a + b + c) / 3f;
        mesh.Triangle(a, b, c, Colour(center, n.Y, sea, snowLine));
    }

    private static Color Colour(Vector3 p, float up, float sea, float snowLine)
    {
        var h = p.Y - sea;
        var jitter = 0.95f + 0.1f * Hash(p.X, p.Z);
        // Soft, rolling patches of lighter and darker ground.
        var band = 0.5f + 0.5f * MathF.Sin(p.X * 0.043f + 1.7f * MathF.Sin(p.Z * 0.031f)) * MathF.Cos(p.Z * 0.037f + 1.3f * MathF.Sin(p.X * 0.027f));
        Vector3 c;
        if (h < -0.3f)
        {
            c = Vector3.Lerp(WetSand, SeaFloor, Math.Clamp(-h / 8f, 0f, 1f));
        }
        else if (h < 1.6f + band * 0.8f && up > 0.8f)
        {
            c = h < 0.4f ? WetSand : Sand;
        }
        else if (up < 0.68f || h > 40f && up < 0.8f)
        {
            c = Vector3.Lerp(Rock, DarkRock, band);
        }
        else if (h > snowLine + band * 6f)
        {
            c = Snow;
        }
        else
        {
            var lush = Vector3.Lerp(Grass, DeepGrass, band * 0.8f);
            c = Vector3.Lerp(lush, Highland, Math.Clamp((h - 24f) / 22f, 0f, 1f));
            if (up < 0.8f)
            {
                c = Vector3.Lerp(c, Rock, (0.8f - up) / 0.12f);
            }
        }
        c *= jitter;
        return new Color((byte)Math.Clamp(c.X, 0f, 255f), (byte)Math.Clamp(c.Y, 0f, 255f), (byte)Math.Clamp(c.Z, 0f, 255f), (byte)255);
    }

    private static float Hash(float x, float z)
    {
        var h = MathF.Sin(x * 12.9898f + z * 78.233f) * 43758.5453f;
        return h - MathF.Floor(h);
    }
}
