using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// The chunk meshes of one height field. Each chunk is drawn at the coarsest detail whose height
/// error stays under <see cref="PixelError"/> on screen, and only that mesh is kept on the GPU:
/// it is rebuilt when the chunk's level or a neighbour's changes, stitched to its coarser
/// neighbours so no seam opens between levels.
/// </summary>
internal sealed class TerrainChunks
{
    /// <summary>The most, in pixels, a chunk's heights may be off on screen at the level it is drawn at.</summary>
    public const float PixelError = 4f;

    /// <summary>Level of a chunk that is not drawn this frame.</summary>
    public const int Hidden = -1;

    private readonly float seaLevel;
    private readonly float snowLine;
    private readonly MeshData data = new();
    private readonly Mesh?[] meshes;
    private readonly int[] meshKeys;
    private readonly int[] levels;

    /// <summary>Per occluder step, each sample's least height within that many samples round it.</summary>
    private readonly float[][] lows;

    private TerrainChunks(HeightField field, float seaLevel, float snowLine)
    {
        Field = field;
        Version = field.Version;
        this.seaLevel = seaLevel;
        this.snowLine = snowLine;
        ChunksX = TerrainMesher.ChunksX(field);
        ChunksZ = TerrainMesher.ChunksZ(field);
        Count = ChunksX * ChunksZ;
        Min = new Vector3[Count];
        Max = new Vector3[Count];
        Errors = new float[Count * TerrainMesher.Steps.Length];
        meshes = new Mesh?[Count];
        meshKeys = new int[Count];
        levels = new int[Count];
        lows = new float[OccluderSteps.Length][];
        for (var k = 0; k < OccluderSteps.Length; k++)
        {
            lows[k] = LeastAround(field, OccluderSteps[k]);
        }
    }

    /// <summary>Sample steps of the ground drawn into the occlusion picture: finer near the eye.</summary>
    public static readonly int[] OccluderSteps = [2, 4, 8];

    /// <summary>Nearest distances below which a chunk's occluder uses each step.</summary>
    private static readonly float[] OccluderReach = [96f, 256f, float.PositiveInfinity];

    /// <summary>How far below the drawn ground its occluder lies at the least, for rounding.</summary>
    public const float OccluderMargin = 0.25f;

    /// <summary>Further drop per unit of distance for the GL's own facets: about one sample of the picture's view angle.</summary>
    private const float OutlineSlack = 0.012f;

    public HeightField Field { get; }
    public int Version { get; }
    public int ChunksX { get; }
    public int ChunksZ { get; }
    public int Count { get; }
    public Vector3[] Min { get; }
    public Vector3[] Max { get; }

    /// <summary>Height error of chunk c at level l, at c × levels + l; never smaller than a finer level's.</summary>
    public float[] Errors { get; }

    /// <summary>The levels chosen by the last <see cref="ChooseLevels"/>.</summary>
    public ReadOnlySpan<int> Levels => levels;

    public static TerrainChunks Build(HeightField hf, float seaLevel, float snowLine)
    {
        var chunks = new TerrainChunks(hf, seaLevel, snowLine);
        var n = TerrainMesher.Steps.Length;
        for (var cz = 0; cz < chunks.ChunksZ; cz++)
        {
            for (var cx = 0; cx < chunks.ChunksX; cx++)
            {
                var c = cz * chunks.ChunksX + cx;
                (chunks.Min[c], chunks.Max[c]) = TerrainMesher.ChunkBounds(hf, cx, cz);
                var worst = 0f;
                for (var l = 0; l < n; l++)
                {
                    worst = MathF.Max(worst, l == 0 ? 0f : TerrainMesher.Error(hf, cx, cz, TerrainMesher.Steps[l]));
                    chunks.Errors[c * n + l] = worst;
                }
            }
        }
        return chunks;
    }

    /// <summary>
    /// The coarsest level whose error, seen from <paramref name="distance"/>, stays within the pixel
    /// budget; <paramref name="pixelsPerUnit"/> is the screen size of one unit one unit away.
    /// </summary>
    public static int LevelFor(ReadOnlySpan<float> errors, float distance, float pixelsPerUnit)
    {
        var allowed = PixelError * MathF.Max(distance, 1e-3f) / pixelsPerUnit;
        var level = 0;
        while (level + 1 < errors.Length && errors[level + 1] <= allowed)
        {
            level++;
        }
        return level;
    }

    /// <summary>
    /// Picks every chunk's level from the eye's distance alone, so turning the view never changes
    /// one; chunks past <paramref name="reach"/> are hidden. Positions are in the field's space.
    /// </summary>
    public void ChooseLevels(Vector3 eye, float pixelsPerUnit, float reach)
    {
        var n = TerrainMesher.Steps.Length;
        for (var c = 0; c < Count; c++)
        {
            var d = Vector3.Distance(Vector3.Clamp(eye, Min[c], Max[c]), eye);
            levels[c] = d > reach ? Hidden : LevelFor(Errors.AsSpan(c * n, n), d, pixelsPerUnit);
        }
    }

    /// <summary>
    /// Draws the ground of every chunk chosen by the last <see cref="ChooseLevels"/> and inside the
    /// view into the occlusion picture, never standing above what the GL draws. A chunk the GL draws
    /// at least as coarse as the picture needs is drawn as the very facets the GL gets, a margin
    /// lower. A finer one is drawn coarser and lowered: each corner takes the least height of the
    /// samples round it (so each facet lies under every sample it spans), less the height error of
    /// the level drawn there and its neighbours'. Seams between chunks only leave holes, which hide less.
    /// </summary>
    public void DrawOccluders(OcclusionBuffer buffer, in ViewFrustum frustum, Vector3 eye, Vector3 offset)
    {
        var into = new IntoPicture(buffer);
        Occluders(ref into, frustum, eye, offset);
    }

    /// <summary>Hands the facets <see cref="DrawOccluders"/> draws, each front up, to <paramref name="sink"/>.</summary>
    public void Occluders<T>(ref T sink, in ViewFrustum frustum, Vector3 eye, Vector3 offset)
        where T : struct, IGroundSink
    {
        var n = TerrainMesher.Steps.Length;
        var hf = Field;
        for (var c = 0; c < Count; c++)
        {
            var level = levels[c];
            if (level == Hidden || !frustum.BoxVisible(Min[c] + offset, Max[c] + offset))
            {
                continue;
            }
            var cx = c % ChunksX;
            var cz = c / ChunksX;
            var d = Vector3.Distance(Vector3.Clamp(eye, Min[c], Max[c]), eye);
            var k = 0;
            while (d >= OccluderReach[k])
            {
                k++;
            }
            var step = OccluderSteps[k];
            if (TerrainMesher.Steps[level] * 2 >= step)
            {
                // A hair lower the farther it is, so the picture's coarse samples never lift its outline over the GL's.
                var far = Vector3.Distance(Vector3.Max(Vector3.Abs(Min[c] - eye), Vector3.Abs(Max[c] - eye)), Vector3.Zero);
                var facets = new LoweredFacets<T>(sink, hf, offset - new Vector3(0f, OccluderMargin + far * OutlineSlack, 0f));
                TerrainMesher.Walk(hf, cx, cz, TerrainMesher.Steps[level], EdgesOf(c), ref facets);
                sink = facets.Sink;
                continue;
            }
            // Each corner lies under every sample of the facets round it, and so under whatever the
            // GL draws between those samples; only along an edge stitched to a coarser neighbour do
            // the GL's facets reach samples further off, so there that level's error counts too.
            var edges = EdgesOf(c);
            var own = TerrainMesher.Steps[level];
            var coarsest = Math.Max(Math.Max(level, cz > 0 ? levels[c - ChunksX] : Hidden), cz + 1 < ChunksZ ? levels[c + ChunksX] : Hidden);
            coarsest = Math.Max(Math.Max(coarsest, cx > 0 ? levels[c - 1] : Hidden), cx + 1 < ChunksX ? levels[c + 1] : Hidden);
            var stitchedDrop = Errors[c * n + coarsest] + OccluderMargin;
            var low = lows[k];
            var i0 = cx * TerrainMesher.ChunkCells;
            var j0 = cz * TerrainMesher.ChunkCells;
            var i1 = Math.Min(i0 + TerrainMesher.ChunkCells, hf.SamplesX - 1);
            var j1 = Math.Min(j0 + TerrainMesher.ChunkCells, hf.SamplesZ - 1);
            for (var j = j0; j < j1; j += step)
            {
                var jn = Math.Min(j + step, j1);
                var stitchedRow = (j == j0 && edges.South > own) || (jn == j1 && edges.North > own);
                for (var i = i0; i < i1; i += step)
                {
                    var ix = Math.Min(i + step, i1);
                    var stitched = stitchedRow || (i == i0 && edges.West > own) || (ix == i1 && edges.East > own);
                    var drop = stitched ? stitchedDrop : OccluderMargin;
                    var p00 = Corner(hf, low, i, j, drop) + offset;
                    var p10 = Corner(hf, low, ix, j, drop) + offset;
                    var p01 = Corner(hf, low, i, jn, drop) + offset;
                    var p11 = Corner(hf, low, ix, jn, drop) + offset;
                    sink.Triangle(p00, p01, p11);
                    sink.Triangle(p00, p11, p10);
                }
            }
        }
    }

    /// <summary>Takes the ground drawn into the occlusion picture, facet by facet, front up.</summary>
    public interface IGroundSink
    {
        void Triangle(Vector3 a, Vector3 b, Vector3 c);
    }

    private readonly struct IntoPicture(OcclusionBuffer buffer) : IGroundSink
    {
        public void Triangle(Vector3 a, Vector3 b, Vector3 c) => buffer.Triangle(a, b, c, Vector3.UnitY);
    }

    /// <summary>The GL's facets of a chunk, moved by an offset.</summary>
    private struct LoweredFacets<T>(T sink, HeightField hf, Vector3 offset) : TerrainMesher.IFacetSink
        where T : struct, IGroundSink
    {
        public T Sink = sink;

        public void Facet((int I, int J) a, (int I, int J) b, (int I, int J) c) =>
            Sink.Triangle(TerrainMesher.Point(hf, a) + offset, TerrainMesher.Point(hf, b) + offset, TerrainMesher.Point(hf, c) + offset);
    }

    private static Vector3 Corner(HeightField hf, float[] low, int i, int j, float drop) =>
        new(hf.OriginX + i * hf.CellSize, low[j * hf.SamplesX + i] - drop, hf.OriginZ + j * hf.CellSize);

    /// <summary>Each sample's least height over the square of samples within <paramref name="reach"/> of it.</summary>
    private static float[] LeastAround(HeightField hf, int reach)
    {
        var w = hf.SamplesX;
        var h = hf.SamplesZ;
        var rows = new float[w * h];
        for (var j = 0; j < h; j++)
        {
            for (var i = 0; i < w; i++)
            {
                var m = float.PositiveInfinity;
                for (var a = Math.Max(0, i - reach); a <= Math.Min(w - 1, i + reach); a++)
                {
                    m = MathF.Min(m, hf[a, j]);
                }
                rows[j * w + i] = m;
            }
        }
        var least = new float[w * h];
        for (var j = 0; j < h; j++)
        {
            for (var i = 0; i < w; i++)
            {
                var m = float.PositiveInfinity;
                for (var b = Math.Max(0, j - reach); b <= Math.Min(h - 1, j + reach); b++)
                {
                    m = MathF.Min(m, rows[b * w + i]);
                }
                least[j * w + i] = m;
            }
        }
        return least;
    }

    /// <summary>The mesh of chunk c at its chosen level, stitched to its neighbours' levels; built if it is not yet.</summary>
    public Mesh MeshFor(int c)
    {
        var level = levels[c];
        var cx = c % ChunksX;
        var cz = c / ChunksX;
        var edges = EdgesOf(c);
        var key = Key(level, edges);
        if (meshes[c] is { } mesh && meshKeys[c] == key)
        {
            return mesh;
        }
        if (meshes[c] is { } old)
        {
            Raylib.UnloadMesh(old);
        }
        TerrainMesher.Build(Field, seaLevel, snowLine, cx, cz, TerrainMesher.Steps[level], edges, data);
        var built = data.UploadUnshared();
        meshes[c] = built;
        meshKeys[c] = key;
        return built;
    }

    /// <summary>The steps chunk c's edges are stitched to at the chosen levels.</summary>
    public ChunkEdges EdgesOf(int c)
    {
        var level = levels[c];
        var cx = c % ChunksX;
        var cz = c / ChunksX;
        return new ChunkEdges(
            Step(level, cz > 0 ? levels[c - ChunksX] : Hidden),
            Step(level, cz + 1 < ChunksZ ? levels[c + ChunksX] : Hidden),
            Step(level, cx > 0 ? levels[c - 1] : Hidden),
            Step(level, cx + 1 < ChunksX ? levels[c + 1] : Hidden));
    }

    public void Unload()
    {
        for (var c = 0; c < Count; c++)
        {
            if (meshes[c] is { } mesh)
            {
                Raylib.UnloadMesh(mesh);
                meshes[c] = null;
            }
        }
    }

    /// <summary>An edge follows the coarser side; a neighbour not drawn leaves the chunk's own step.</summary>
    private static int Step(int own, int neighbour) => TerrainMesher.Steps[Math.Max(own, neighbour)];

    private static int Key(int level, in ChunkEdges e) =>
        level | BitOperations.Log2((uint)e.South) << 4 | BitOperations.Log2((uint)e.North) << 8
        | BitOperations.Log2((uint)e.West) << 12 | BitOperations.Log2((uint)e.East) << 16;
}
