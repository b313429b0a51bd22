using System.Numerics;
using Blockisle.Desktop.Rendering;
using Blockisle.Engine;

namespace Blockisle.Desktop.Tests.Rendering;

public class OcclusionTests
{
    private const float Aspect = 16f / 9f;

    /// <summary>Flat ground at 0 with a ridge 18 high across it at z 40 to 70, a little rough, on 2-unit cells.</summary>
    private static HeightField Ridge()
    {
        var hf = new HeightField(121, 161, -120f, -60f, 2f);
        var random = new Random(5);
        for (var j = 0; j < hf.SamplesZ; j++)
        {
            for (var i = 0; i < hf.SamplesX; i++)
            {
                var z = hf.OriginZ + j * hf.CellSize;
                var x = hf.OriginX + i * hf.CellSize;
                var across = MathF.Max(0f, 1f - MathF.Abs(z - 55f) / 15f);
                hf[i, j] = 18f * across * across * (3f - 2f * across) * (0.8f + 0.2f * MathF.Cos(x * 0.05f)) + random.NextSingle() * 0.6f;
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
        chunks.ChooseLevels(view.Position, view.PixelsPerUnit, view.DrawLimit);
        chunks.DrawOccluders(buffer, view.Frustum, view.Position, Vector3.Zero);
        buffer.Finish();
        return (buffer, view);
    }

    /// <summary>Points on every face of a box, corners and edges included.</summary>
    private static IEnumerable<Vector3> Surface(Vector3 min, Vector3 max)
    {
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

    /// <summary>A point the eye can see: the ground stands nowhere in the line to it, walked in steps of a fifth of a unit.</summary>
    private static bool Seen(HeightField hf, Vector3 eye, Vector3 p)
    {
        var length = Vector3.Distance(eye, p);
        var steps = (int)(length / 0.2f);
        for (var k = 1; k <= steps; k++)
        {
            var q = Vector3.Lerp(eye, p, k / (float)steps);
            if (q.Y < hf.HeightAt(q.X, q.Z))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Things standing on the ground behind the ridge, on it and in front of it, and floating high above it.</summary>
    private static readonly (Vector3 Min, Vector3 Max)[] Probes = Things();

    private static (Vector3, Vector3)[] Things()
    {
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
        var step = Vector3.Normalize(new Vector3(dx, 0f, dz));
        var hiddenAtAll = 0;
        for (var f = 0; f < 30; f++)
        {
            var eye = new Vector3(x, 0f, z) + step * f;
            eye.Y = hf.HeightAt(eye.X, eye.Z) + y;
            var (buffer, view) = Frame(chunks, eye, yaw, pitch);
            foreach (var (min, max) in Probes)
            {
                if (!view.Frustum.BoxVisible(min, max) || !buffer.BoxHidden(min, max))
                {
                    continue;
                }
                hiddenAtAll++;
                foreach (var p in Surface(min, max))
                {
                    Assert.False(Seen(hf, eye, p), $"frame {f}: the eye at {eye} sees {p} of the box {min}–{max}, which was left out");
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
    [InlineData(0f, 0f, 20f, 0.5f, "a block resting on flat ground before the ridge")]
    [InlineData(0f, 40f, 120f, 5f, "a box high over the ridge")]
    [InlineData(0f, 2f, -38.5f, 1f, "a box round the eye, reaching past the near plane")]
    [InlineData(60f, 0f, -30f, 1f, "a box to the side of the view")]
    public void What_nothing_stands_in_front_of_is_never_hidden(float x, float y, float z, float half, string what)
    {
        var hf = Ridge();
        var chunks = TerrainChunks.Build(hf, -5f, 100f);
        var eye = new Vector3(0f, hf.HeightAt(0f, -40f) + 2f, -40f);
        var (buffer, _) = Frame(chunks, eye, 0f, 0f);
        var ground = hf.HeightAt(x, z);
        var min = new Vector3(x - half, ground + y, z - half);
        var max = new Vector3(x + half, ground + y + 2f * half, z + half);

        Assert.True(buffer.Active);
        Assert.False(buffer.BoxHidden(min, max), what);
    }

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
        buffer.Triangle(a, b, c, -Vector3.UnitZ);
        buffer.Triangle(a, c, d, -Vector3.UnitZ);
        buffer.Finish();

        Assert.True(buffer.BoxHidden(new Vector3(-2f, -2f, 30f), new Vector3(2f, 2f, 34f)));
        Assert.False(buffer.BoxHidden(new Vector3(-2f, -2f, 5f), new Vector3(2f, 2f, 9f)), "in front of the wall");
        Assert.False(buffer.BoxHidden(new Vector3(-2f, 8f, 30f), new Vector3(2f, 20f, 34f)), "rising above its top edge");
        Assert.False(buffer.BoxHidden(new Vector3(-2f, -2f, 9f), new Vector3(2f, 2f, 30f)), "reaching in front of it");
    }
}
