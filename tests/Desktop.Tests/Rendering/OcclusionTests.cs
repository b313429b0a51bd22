/*
 * Tests that the occlusion picture leaves out a box only when no part of it could be seen, since a
 * wrong "hidden" would make visible things vanish. The terrain tests build a ridge, let Frame
 * choose chunk levels and draw the picture, then rebuild the drawn ground as a DrawnGround and
 * walk sight lines through it with Seen. The chosen levels live in the TerrainChunks object, so
 * Frame must run before a DrawnGround is made from it. The remaining tests put hand-made walls
 * into an OcclusionBuffer, or none, and compare its answers with plain geometry. Several tests
 * also count hidden boxes, so that a buffer hiding nothing can't pass them.
 */
using System.Numerics;
using Blockisle.Desktop.Rendering;
using Blockisle.Engine;

namespace Blockisle.Desktop.Tests.Rendering;

public class OcclusionTests
{
    private const float Aspect = 16f / 9f;

    /// <summary>Flat ground at 0 with a ridge 18 high across it at z 40 to 70, a little rough, on 2-unit cells.</summary>
    internal static HeightField Ridge(float roughness = 0.6f)
    {
        // The samples span x from -120 to 120 and z from -60 to 260, so the ridge has open ground
        // on both sides.
        var hf = new HeightField(121, 161, -120f, -60f, 2f);
        // A fixed seed, drawn from in the same sample order, gives the same ground on each call
        // with the same roughness.
        var random = new Random(5);
        for (var j = 0; j < hf.SamplesZ; j++)
        {
            for (var i = 0; i < hf.SamplesX; i++)
            {
                var z = hf.OriginZ + j * hf.CellSize;
                var x = hf.OriginX + i * hf.CellSize;
                // Runs from 0 at z 40 and 70 to 1 at z 55, and the next line smooths it into a
                // slope. At z 48 it is 0.533, which smooths to 0.55 and gives a height of 9.9 at x
                // 0 before the roughness. The cosine lowers the crest to 10.8 in places along x.
                var across = MathF.Max(0f, 1f - MathF.Abs(z - 55f) / 15f);
                hf[i, j] = 18f * across * across * (3f - 2f * across) * (0.8f + 0.2f * MathF.Cos(x * 0.05f)) + random.NextSingle() * roughness;
            }
        }
        return hf;
    }

    /// <summary>The occlusion picture of the ground for a camera at <paramref name="eye"/> looking along yaw and pitch (degrees, pitch down positive).</summary>
    private static (OcclusionBuffer Buffer, FrameView View) Frame(TerrainChunks chunks, Vector3 eye, float yaw, float pitch)
    {
        var engine = new GameEngine();
        var camera = engine.CreateObject("Eye").AddComponent<Camera>();
        camera.Transform.Position = eye;
        camera.Transform.Rotation = MathUtil.FromEulerDegrees(pitch, yaw, 0f);
        var view = new FrameView(camera, Aspect, 720f, 0f);
        var buffer = new OcclusionBuffer();
        buffer.Begin(view.Position, view.Right, view.Up, view.Forward, view.Focal, view.Aspect);
        // The levels must be chosen before the occluders are drawn, and they stay in chunks
        // afterwards, where a DrawnGround built by the caller reads them to match this picture.
        chunks.ChooseLevels(view.Position, view.PixelsPerUnit, view.DrawLimit);
        chunks.DrawOccluders(buffer, view.Frustum, view.Position, Vector3.Zero);
        buffer.Finish();
        return (buffer, view);
    }

    /// <summary>Points on every face of a box, corners and edges included.</summary>
    private static IEnumerable<Vector3> Surface(Vector3 min, Vector3 max)
    {
        // Five steps each way on six faces give 150 points; those on edges and corners come up
        // more than once, which does no harm to a check on each point.
        const int n = 4;
        for (var a = 0; a <= n; a++)
        {
            for (var b = 0; b <= n; b++)
            {
                var u = a / (float)n;
                var v = b / (float)n;
                foreach (var p in new[]
                {
                    new Vector3(min.X, Lerp(min.Y, max.Y, u), Lerp(min.Z, max.Z, v)),
                    new Vector3(max.X, Lerp(min.Y, max.Y, u), Lerp(min.Z, max.Z, v)),
                    new Vector3(Lerp(min.X, max.X, u), min.Y, Lerp(min.Z, max.Z, v)),
                    new Vector3(Lerp(min.X, max.X, u), max.Y, Lerp(min.Z, max.Z, v)),
                    new Vector3(Lerp(min.X, max.X, u), Lerp(min.Y, max.Y, v), min.Z),
                    new Vector3(Lerp(min.X, max.X, u), Lerp(min.Y, max.Y, v), max.Z),
                })
                {
                    yield return p;
                }
            }
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Points through the whole of a box, its faces included: what a box round the eye holds may stand right before it.</summary>
    internal static IEnumerable<Vector3> Volume(Vector3 min, Vector3 max, int n = 5)
    {
        // Yields (n + 1) cubed points, 216 for the default n of 5, because both ends of each axis
        // are included.
        for (var a = 0; a <= n; a++)
        {
            for (var b = 0; b <= n; b++)
            {
                for (var c = 0; c <= n; c++)
                {
                    yield return new Vector3(Lerp(min.X, max.X, a / (float)n), Lerp(min.Y, max.Y, b / (float)n), Lerp(min.Z, max.Z, c / (float)n));
                }
            }
        }
    }

    /// <summary>Whether a corner of the box lies nearer than the picture's near plane, or behind the eye.</summary>
    internal static bool ReachesPastNear(in FrameView view, Vector3 min, Vector3 max)
    {
        // The three bits of k pick min or max on x, y and z, so k = 5 is (max.X, min.Y, max.Z).
        // Depth along Forward is linear over the box, so its smallest value lies at a corner and
        // the eight corners are enough.
        for (var k = 0; k < 8; k++)
        {
            var c = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            if (Vector3.Dot(c - view.Position, view.Forward) < OcclusionBuffer.Near)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A point the eye can see: the drawn ground stands nowhere in the line to it, walked in steps of a fifth of a unit.</summary>
    internal static bool Seen(DrawnGround ground, Vector3 eye, Vector3 p)
    {
        var length = Vector3.Distance(eye, p);
        var steps = (int)(length / 0.2f);
        for (var k = 1; k <= steps; k++)
        {
            var q = Vector3.Lerp(eye, p, k / (float)steps);
            // Where no ground is drawn, Height returns null and nothing blocks the line there. A
            // point exactly at ground height doesn't block it either.
            if (ground.Height(q.X, q.Z) is { } h && q.Y < h)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The ground as the GL draws it at the levels last chosen: every chunk's facets, each stitched
    /// to its neighbours, looked up through a grid of the field's cells.
    /// </summary>
    internal sealed class DrawnGround
    {
        private readonly HeightField hf;
        /// <summary>
        /// Holds, for each cell, the indices into facets of the triangles whose bounds touch it; a
        /// cell that no facet touches stays null.
        /// </summary>
        private readonly List<int>[] cells;
        private readonly List<(Vector3 A, Vector3 B, Vector3 C)> facets = [];

        public DrawnGround(HeightField hf, TerrainChunks chunks)
        {
            this.hf = hf;
            cells = new List<int>[hf.SamplesX * hf.SamplesZ];
            var mesh = new MeshData();
            for (var c = 0; c < chunks.Count; c++)
            {
                // Hidden is a marker and not a level, so it has to be caught before Levels[c] is
                // used as an index into Steps.
                if (chunks.Levels[c] == TerrainChunks.Hidden)
                {
                    continue;
                }
                // Chunks are numbered row by row along x, so c splits into a column (remainder)
                // and a row (quotient). The same mesh is handed to each Build, which is why the
                // corners are copied out into facets before the next chunk.
                TerrainMesher.Build(hf, -5f, 100f, c % chunks.ChunksX, c / chunks.ChunksX, TerrainMesher.Steps[chunks.Levels[c]], chunks.EdgesOf(c), mesh);
                for (var t = 0; t < mesh.TriangleCount; t++)
                {
                    var (a, b, d) = (mesh.Corner(t * 3), mesh.Corner(t * 3 + 1), mesh.Corner(t * 3 + 2));
                    var (i0, j0) = Cell(MathF.Min(a.X, MathF.Min(b.X, d.X)), MathF.Min(a.Z, MathF.Min(b.Z, d.Z)));
                    var (i1, j1) = Cell(MathF.Max(a.X, MathF.Max(b.X, d.X)), MathF.Max(a.Z, MathF.Max(b.Z, d.Z)));
                    // The facet is listed in every cell its bounding rectangle touches, so Height
                    // need look in one cell only. The index stored is facets.Count before the
                    // facet is added, so the Add has to follow these loops.
                    for (var j = j0; j <= j1; j++)
                    {
                        for (var i = i0; i <= i1; i++)
                        {
                            (cells[j * hf.SamplesX + i] ??= []).Add(facets.Count);
                        }
                    }
                    facets.Add((a, b, d));
                }
            }
        }

        /// <summary>
        /// Clamping sends positions off the field to a border cell, which keeps the index in range;
        /// the weights in Height then reject facets that don't reach the point.
        /// </summary>
        private (int, int) Cell(float x, float z) =>
            (Math.Clamp((int)MathF.Floor((x - hf.OriginX) / hf.CellSize), 0, hf.SamplesX - 1),
             Math.Clamp((int)MathF.Floor((z - hf.OriginZ) / hf.CellSize), 0, hf.SamplesZ - 1));

        /// <summary>The drawn ground's height at (x, z), the lower on a side two facets share; null where nothing is drawn.</summary>
        public float? Height(float x, float z)
        {
            var (i, j) = Cell(x, z);
            if (cells[j * hf.SamplesX + i] is not { } list)
            {
                return null;
            }
            float? best = null;
            foreach (var f in list)
            {
                var (a, b, c) = facets[f];
                // Twice the signed area of the facet seen from above. Near zero the facet stands
                // upright or has collapsed, has no single height at a point, and would make the
                // divisions below blow up.
                var d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
                if (MathF.Abs(d) < 1e-9f)
                {
                    continue;
                }
                // u, v and w weigh the corners a, b and c and add up to 1. With a (0,0,0), b
                // (2,4,0) and c (0,0,2), the point x 1, z 0 gives d 4, u 0.5, v 0.5 and w 0, so
                // the height is 2.
                var u = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
                var v = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
                var w = 1f - u - v;
                // The small allowance below zero keeps a point on a shared side from being missed
                // by both facets through rounding.
                if (u < -1e-4f || v < -1e-4f || w < -1e-4f)
                {
                    continue;
                }
                var h = u * a.Y + v * b.Y + w * c.Y;
                best = best is { } old ? MathF.Min(old, h) : h;
            }
            return best;
        }
    }

    /// <summary>Things standing on the ground behind the ridge, on it and in front of it, and floating high above it.</summary>
    internal static readonly (Vector3 Min, Vector3 Max)[] Probes = Things();

    private static (Vector3, Vector3)[] Things()
    {
        // Boxes of two widths on a grid from z 10 to 160, then the posts, then one box in the air:
        // 221 in all. Their bottoms are set from y 0 and not from the rough ground, so some are
        // partly buried.
        var list = new List<(Vector3, Vector3)>();
        for (var z = 10f; z <= 160f; z += 15f)
        {
            for (var x = -60f; x <= 60f; x += 30f)
            {
                list.Add((new Vector3(x - 1f, 0f, z - 1f), new Vector3(x + 1f, 6f, z + 1f)));
                list.Add((new Vector3(x - 8f, 0f, z - 8f), new Vector3(x + 8f, 4f, z + 8f)));
            }
        }
        // Posts behind the ridge whose tops rise to about its crest, where the line of sight grazes it.
        for (var top = 6f; top <= 26f; top += 2f)
        {
            for (var x = -40f; x <= 40f; x += 20f)
            {
                list.Add((new Vector3(x - 0.5f, top - 3f, 78f), new Vector3(x + 0.5f, top, 79f)));
                list.Add((new Vector3(x - 0.5f, top - 3f, 100f), new Vector3(x + 0.5f, top, 101f)));
            }
        }
        list.Add((new Vector3(-5f, 40f, 120f), new Vector3(5f, 45f, 130f)));
        return [.. list];
    }

    /// <summary>
    /// Each row gives the eye's start in x and z, its height y above the ground beneath it, the yaw
    /// and pitch, and the walking direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, -40f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 2f, -40f, 0f, -4f, 0f, 1f)]
    [InlineData(-50f, 3f, -20f, 20f, 2f, 1f, 0.5f)]
    [InlineData(0f, 2f, 10f, 0f, 8f, 0f, 1f)]
    [InlineData(0f, 25f, 30f, 0f, 12f, 0f, 1f)]
    public void Nothing_hidden_in_any_of_a_run_of_frames_one_unit_apart_can_be_seen(float x, float y, float z, float yaw, float pitch, float dx, float dz)
    {
        var hf = Ridge();
        var chunks = TerrainChunks.Build(hf, -5f, 100f);
        // Normalised so that each frame moves the eye exactly one unit, whatever length the row
        // gives: (1, 0.5) becomes about (0.894, 0.447).
        var step = Vector3.Normalize(new Vector3(dx, 0f, dz));
        var hiddenAtAll = 0;
        for (var f = 0; f < 30; f++)
        {
            var eye = new Vector3(x, 0f, z) + step * f;
            eye.Y = hf.HeightAt(eye.X, eye.Z) + y;
            var (buffer, view) = Frame(chunks, eye, yaw, pitch);
            // Rebuilt each frame, because Frame has just chosen levels for the new eye and the
            // facets of the last frame may no longer match them.
            var ground = new DrawnGround(hf, chunks);
            foreach (var (min, max) in Probes)
            {
                // Boxes outside the view are passed over first, so hiddenAtAll counts only those
                // the frustum test alone would have kept.
                if (!view.Frustum.BoxVisible(min, max) || !buffer.BoxHidden(min, max))
                {
                    continue;
                }
                hiddenAtAll++;
                // Only what lies on the screen counts: a corner off its edge shows nowhere.
                foreach (var p in Surface(min, max).Where(p => view.Frustum.SphereVisible(p, 0f)))
                {
                    Assert.False(Seen(ground, eye, p), $"frame {f}: the eye at {eye} sees {p} of the box {min}–{max}, which was left out");
                }
            }
        }
        // Walking up to the ridge hides what stands behind it; on its top, or with the eye raised, may hide nothing.
        if (y < 10f && z < 0f)
        {
            Assert.True(hiddenAtAll > 0, "the ridge hid nothing");
        }
    }

    [Theory]
    // Walking along the crest, looking down the far slope, along the crest, and askew down the near slope.
    [InlineData(-20f, 15f, 0f)]
    [InlineData(-20f, 30f, 0f)]
    [InlineData(-20f, 45f, 0f)]
    [InlineData(-20f, 35f, 90f)]
    [InlineData(-20f, 30f, 150f)]
    public void On_the_ridge_top_nothing_reaching_round_the_eye_is_left_out_where_it_could_be_seen(float x, float pitch, float yaw)
    {
        var hf = Ridge();
        var chunks = TerrainChunks.Build(hf, -5f, 100f);
        // Counts hidden boxes that also cross the near plane; the check at the end fails if that
        // case didn't come up in the whole walk.
        var hiddenPastNear = 0;
        for (var f = 0; f < 30; f++)
        {
            var eye = new Vector3(x + f, 0f, 55f);
            var feet = hf.HeightAt(eye.X, eye.Z);
            eye.Y = feet + 1.7f;
            var (buffer, view) = Frame(chunks, eye, yaw, pitch);
            var drawn = new DrawnGround(hf, chunks);
            // The ground's own chunks, and boxes under the eye's feet reaching behind it: some with
            // their tops a little under the ground at the feet, where the slope may fall away below
            // them, some wholly under the ground over all they span.
            var boxes = new List<(Vector3 Min, Vector3 Max)>();
            for (var c = 0; c < chunks.Count; c++)
            {
                boxes.Add((chunks.Min[c], chunks.Max[c]));
            }
            foreach (var half in new[] { 2f, 6f, 12f })
            {
                // The lowest field height over the box's footprint, sampled every half unit. The
                // eye's own spot is among the samples, so lowest is at most feet.
                var lowest = float.PositiveInfinity;
                for (var u = -half; u <= half; u += 0.5f)
                {
                    for (var v = -half; v <= half; v += 0.5f)
                    {
                        lowest = MathF.Min(lowest, hf.HeightAt(eye.X + u, eye.Z + v));
                    }
                }
                foreach (var below in new[] { 0.5f, 1.5f, 4f })
                {
                    foreach (var top in new[] { feet - below, lowest - below })
                    {
                        // Each box is 6 deep and centred on the eye in x and z, so it reaches
                        // behind the eye as well as before it. Three widths, three depths and two
                        // kinds of top add 18 boxes to the chunks' own.
                        boxes.Add((new Vector3(eye.X - half, top - 6f, eye.Z - half), new Vector3(eye.X + half, top, eye.Z + half)));
                    }
                }
            }
            foreach (var (min, max) in boxes)
            {
                if (!view.Frustum.BoxVisible(min, max) || !buffer.BoxHidden(min, max))
                {
                    continue;
                }
                var pastNear = ReachesPastNear(view, min, max);
                hiddenPastNear += pastNear ? 1 : 0;
                // When the near plane cuts a box, the part that comes into view may be inside it
                // and away from its faces, so points through its volume are tried instead.
                foreach (var p in (pastNear ? Volume(min, max) : Surface(min, max)).Where(p => view.Frustum.SphereVisible(p, 0f)))
                {
                    Assert.False(Seen(drawn, eye, p), $"frame {f}: the eye at {eye} sees {p} of the box {min}–{max}, which was left out");
                }
            }
        }
        Assert.True(hiddenPastNear > 0, "no box reaching past the near plane was hidden");
    }

    /// <summary>
    /// Here y is the height of the box's underside above the ground at its centre, and half is half
    /// its side. The second row gives a box 10 across whose underside is 40 above the ground at z
    /// 120.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 0.5f, "a block resting on flat ground before the ridge")]
    [InlineData(0f, 40f, 120f, 5f, "a box high over the ridge")]
    [InlineData(0f, 2f, -38.5f, 1f, "a box round the eye, reaching past the near plane")]
    [InlineData(13f, 0f, -30f, 2f, "a box reaching past the side of the view")]
    public void What_nothing_stands_in_front_of_is_never_hidden(float x, float y, float z, float half, string what)
    {
        var hf = Ridge();
        var chunks = TerrainChunks.Build(hf, -5f, 100f);
        var eye = new Vector3(0f, hf.HeightAt(0f, -40f) + 2f, -40f);
        var (buffer, _) = Frame(chunks, eye, 0f, 0f);
        var ground = hf.HeightAt(x, z);
        var min = new Vector3(x - half, ground + y, z - half);
        var max = new Vector3(x + half, ground + y + 2f * half, z + half);

        // Checked first, so that the "not hidden" below can't come from a buffer that reports
        // itself inactive.
        Assert.True(buffer.Active);
        Assert.False(buffer.BoxHidden(min, max), what);
    }

    /// <summary>Gathers the ground drawn into the occlusion picture.</summary>
    private readonly struct Gathered(List<(Vector3, Vector3, Vector3)> list) : TerrainChunks.IGroundSink
    {
        /// <summary>
        /// The struct holds only a reference to the list, so the triangles reach the caller's list
        /// even through a copy of the struct.
        /// </summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c) => list.Add((a, b, c));
    }

    /// <summary>
    /// Occluding ground higher than the drawn ground would hide boxes that show over the real one.
    /// The rows with roughness 4 put far more uneven ground under the coarser levels.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f, 2f, -40f, 0f, 0f)]
    [InlineData(0.6f, 0f, 25f, 30f, 0f, 12f)]
    [InlineData(4f, 0f, 2f, -40f, 0f, 0f)]
    [InlineData(4f, -50f, 8f, -20f, 20f, 2f)]
    public void The_ground_in_the_occlusion_picture_never_stands_above_the_ground_the_GL_draws(float roughness, float x, float y, float z, float yaw, float pitch)
    {
        var hf = Ridge(roughness);
        var chunks = TerrainChunks.Build(hf, -5f, 100f);
        var eye = new Vector3(x, hf.HeightAt(x, z) + y, z);
        // Called for the levels it leaves in chunks and for the view; the buffer is dropped, and
        // the same occluders are then gathered as plain triangles.
        var (_, view) = Frame(chunks, eye, yaw, pitch);
        var occluders = new List<(Vector3, Vector3, Vector3)>();
        var gathered = new Gathered(occluders);
        chunks.Occluders(ref gathered, view.Frustum, view.Position, Vector3.Zero);
        var drawn = new DrawnGround(hf, chunks);

        Assert.NotEmpty(occluders);
        foreach (var (a, b, c) in occluders)
        {
            // Weights for the three corners, the middle and the midpoints of the three sides; the
            // third weight is what remains to 1, so (0, 0) is corner c.
            foreach (var (u, v) in new[] { (1f, 0f), (0f, 1f), (0f, 0f), (1f / 3f, 1f / 3f), (0.5f, 0.5f), (0.5f, 0f), (0f, 0.5f) })
            {
                var p = a * u + b * v + c * (1f - u - v);
                var ground = drawn.Height(p.X, p.Z);
                Assert.True(ground is not null, $"no drawn ground under {p}");
                Assert.True(p.Y <= ground + 1e-3f, $"the picture's ground at {p} stands above the drawn ground at {ground}");
            }
        }
    }

    /// <summary>
    /// Begin and Finish with no triangle between them: even a box straight ahead at depth 50 must
    /// not count as covered.
    /// </summary>
    [Fact]
    public void An_empty_picture_hides_nothing()
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 1.7f, Aspect);
        buffer.Finish();

        Assert.False(buffer.BoxHidden(new Vector3(-1f, -1f, 50f), new Vector3(1f, 1f, 52f)));
    }

    [Fact]
    public void A_wall_hides_what_stands_wholly_behind_it_and_not_what_reaches_past_its_edge()
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 1.7f, Aspect);
        // A wall 20 wide and 10 high, 10 in front, facing the eye.
        var a = new Vector3(-10f, -5f, 10f);
        var b = new Vector3(-10f, 5f, 10f);
        var c = new Vector3(10f, 5f, 10f);
        var d = new Vector3(10f, -5f, 10f);
        // The two triangles share the diagonal from a to c and together fill the rectangle. The
        // last argument is the side they face, here back towards the eye.
        buffer.Triangle(a, b, c, -Vector3.UnitZ);
        buffer.Triangle(a, c, d, -Vector3.UnitZ);
        buffer.Finish();

        Assert.True(buffer.BoxHidden(new Vector3(-2f, -2f, 30f), new Vector3(2f, 2f, 34f)));
        Assert.False(buffer.BoxHidden(new Vector3(-2f, -2f, 5f), new Vector3(2f, 2f, 9f)), "in front of the wall");
        // Seen from the origin, the top at y 20 and z 30 crosses the wall's plane at 20 × 10 / 30
        // = 6.7, over its edge at 5, while the underside stays below that edge.
        Assert.False(buffer.BoxHidden(new Vector3(-2f, 8f, 30f), new Vector3(2f, 20f, 34f)), "rising above its top edge");
        Assert.False(buffer.BoxHidden(new Vector3(-2f, -2f, 9f), new Vector3(2f, 2f, 30f)), "reaching in front of it");
    }

    /// <summary>A picture holding one flat rectangle round <paramref name="centre"/>, spanned by the two half-sides.</summary>
    private static OcclusionBuffer Wall(FrameView view, Vector3 centre, Vector3 across, Vector3 upward)
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(view.Position, view.Right, view.Up, view.Forward, view.Focal, view.Aspect);
        // Points from the wall to the eye, so the rectangle faces the viewer however it is turned.
        // Its full size is twice across by twice upward.
        var facing = view.Position - centre;
        buffer.Triangle(centre - across - upward, centre - across + upward, centre + across + upward, facing);
        buffer.Triangle(centre - across - upward, centre + across + upward, centre + across - upward, facing);
        buffer.Finish();
        return buffer;
    }

    /// <summary>
    /// Yaw comes before pitch here, but FromEulerDegrees takes pitch first, so the two swap places
    /// in the call.
    /// </summary>
    private static FrameView View(Vector3 eye, float yaw, float pitch)
    {
        var camera = new GameEngine().CreateObject("Eye").AddComponent<Camera>();
        camera.Transform.Position = eye;
        camera.Transform.Rotation = MathUtil.FromEulerDegrees(pitch, yaw, 0f);
        return new FrameView(camera, Aspect, 720f, 0f);
    }

    /// <summary>
    /// A floor with its top at y -8 enters the screen 8 × 1.7 = 13.6 ahead, behind the wall, so it
    /// is hidden; at y -4 it enters at 6.8, before the wall, and is not. If the floor at -8 ends at
    /// z 12 it doesn't reach the screen, and that too counts as hidden. At the side, a box starting
    /// at x 12 enters about 12 ahead and one at x 8 about 8 ahead.
    /// </summary>
    [Theory]
    // The eye at the origin looking along +z; a wall 10 ahead fills the screen. The screen's bottom edge
    // runs 1 down for every 1.7 ahead, its side edges about 1 aside for every 1 ahead.
    [InlineData(-20f, -30f, -20f, 20f, -8f, 40f, true, "a floor under the eye reaching behind it, meeting the view only behind the wall")]
    [InlineData(-20f, -30f, -20f, 20f, -4f, 40f, false, "a floor under the eye reaching behind it, meeting the view before the wall")]
    [InlineData(-20f, -30f, -20f, 20f, -8f, 12f, true, "a floor under the eye reaching behind it, never meeting the view")]
    [InlineData(-1f, -1f, -1f, 1f, 1f, 1f, false, "a box round the eye")]
    [InlineData(-30f, -30f, -5f, 30f, 30f, 40f, false, "a box round the eye reaching past the wall on every side")]
    [InlineData(12f, -2f, 2f, 40f, 2f, 30f, true, "a box at the side, on the screen only behind the wall though reaching before it off the screen")]
    [InlineData(8f, -2f, 2f, 40f, 2f, 30f, false, "a box at the side, on the screen before the wall")]
    [InlineData(-40f, -2f, -30f, 40f, 2f, -1f, true, "a box wholly behind the eye")]
    public void Only_the_part_of_a_box_that_can_show_is_weighed_against_the_picture(float x0, float y0, float z0, float x1, float y1, float z1, bool hidden, string what)
    {
        var view = View(Vector3.Zero, 0f, 0f);
        var buffer = Wall(view, new Vector3(0f, 0f, 10f), new Vector3(40f, 0f, 0f), new Vector3(0f, 30f, 0f));

        Assert.True(buffer.BoxHidden(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)) == hidden, what);
    }

    [Theory]
    // Narrower than the screen at its distance, so boxes show past its edges; and filling it.
    [InlineData(6f, 3f, 2f)]
    [InlineData(40f, 30f, 6f)]
    public void No_box_left_out_round_a_turned_eye_holds_a_point_that_shows_past_a_tilted_wall(float wide, float high, float tilt)
    {
        var eye = new Vector3(3f, 2f, -1f);
        var view = View(eye, 25f, 15f);
        // Turned a little, so its depth varies across the screen.
        var centre = eye + view.Forward * 9f;
        // Tilt moves the two sides nearer and farther: at 2 the wall's depth runs from 7 to 11, at
        // 6 from 3 to 15.
        var across = view.Right * wide + view.Forward * tilt;
        var upward = view.Up * high;
        var buffer = Wall(view, centre, across, upward);
        var normal = Vector3.Normalize(Vector3.Cross(across, upward));
        // Works out by plain geometry whether p is on the screen with the wall not covering it,
        // independently of the buffer under test.
        bool Shows(Vector3 p)
        {
            if (!view.Frustum.SphereVisible(p, 0f))
            {
                return false;
            }
            // The fraction of the way from the eye to p at which the line meets the wall's plane.
            // From 1 up, p is on or before the plane; at 0 or less the line leads away from it. A
            // line parallel to the plane gives an infinite t and so also counts as showing.
            var t = Vector3.Dot(normal, centre - eye) / Vector3.Dot(normal, p - eye);
            if (t <= 0f || t >= 1f)
            {
                return true;
            }
            // The meeting point measured from the wall's centre. Forward is at right angles to
            // Right, so the tilt drops out of the first product, and dividing by wide and high
            // puts the rim at 1: with wide 6, a hit 7 aside gives 1.17 and passes the wall.
            var q = eye + (p - eye) * t - centre;
            // A line grazing the wall's rim counts as passing it.
            return MathF.Abs(Vector3.Dot(q, view.Right) / wide) > 0.999f || MathF.Abs(Vector3.Dot(q, view.Up) / high) > 0.999f;
        }
        // Six numbers are drawn for each box before any is skipped, so both rows try the same 600
        // boxes. Centres lie within 14 of the eye on each axis and half-sides run from 0.3 to
        // 20.3, so many boxes reach round or behind the eye.
        var random = new Random(7);
        var hiddenPastNear = 0;
        for (var k = 0; k < 600; k++)
        {
            var c = eye + new Vector3(random.NextSingle() * 28f - 14f, random.NextSingle() * 28f - 14f, random.NextSingle() * 28f - 14f);
            var half = new Vector3(0.3f + random.NextSingle() * 20f, 0.3f + random.NextSingle() * 20f, 0.3f + random.NextSingle() * 20f);
            var (min, max) = (c - half, c + half);
            // No frustum test comes first here: a box off the screen may be reported hidden, and
            // Shows then turns down its points.
            if (!buffer.BoxHidden(min, max))
            {
                continue;
            }
            hiddenPastNear += ReachesPastNear(view, min, max) ? 1 : 0;
            foreach (var p in Volume(min, max, 10))
            {
                Assert.False(Shows(p), $"{p} of the box {min}–{max} shows, yet the box was left out");
            }
        }
        Assert.True(hiddenPastNear > 0, "no box reaching past the near plane was hidden");
    }
}
