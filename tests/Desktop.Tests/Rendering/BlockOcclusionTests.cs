using System.Numerics;
using Blockisle.Desktop.Rendering;
using Blockisle.Engine;

namespace Blockisle.Desktop.Tests.Rendering;

public class BlockOcclusionTests
{
    private const float Aspect = 16f / 9f;

    private static readonly IndexedMesh Cube = PropModels.Build(ModelKind.Block).ToIndexed();

    /// <summary>
    /// Walls of blocks on flat ground: one along x with a window and a door, one behind it with a
    /// one-block slit, a corner where a third meets the second, and a stepped heap; all one brick.
    /// </summary>
    private static HashSet<(int X, int Y, int Z)> Town()
    {
        var set = new HashSet<(int, int, int)>();
        for (var x = -10; x <= 10; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                var window = x is 0 or 1 && y == 2;
                var door = x == -6 && y < 2;
                if (!window && !door)
                {
                    set.Add((x, y, 10));
                }
                if (x != 3)
                {
                    set.Add((x, y, 16));
                }
            }
        }
        for (var z = 16; z < 26; z++)
        {
            for (var y = 0; y < 3; y++)
            {
                set.Add((-4, y, z));
            }
        }
        // A stepped heap beside them, its corners bending in and out of view as the eye walks.
        for (var x = 12; x < 20; x++)
        {
            for (var z = 6; z < 14; z++)
            {
                var top = 1 + (x * 7 + z * 3) % 4;
                for (var y = 0; y < top; y++)
                {
                    set.Add((x, y, z));
                }
            }
        }
        return set;
    }

    private static Vector3 Centre((int X, int Y, int Z) b) => new(b.X, b.Y + 0.5f, b.Z);

    private static (BlockFaces.Rect[] Rects, BlockFaces.Segment[] Edges) Occluders(HashSet<(int X, int Y, int Z)> blocks)
    {
        var faces = new BlockFaces();
        foreach (var b in blocks)
        {
            faces.Add(Matrix4x4.CreateTranslation(Centre(b)));
        }
        var shown = new List<BlockFaces.Face>();
        var edges = new List<BlockFaces.Edge>();
        var directions = BlockFaces.Directions(Cube, Matrix4x4.Identity);
        foreach (var b in blocks)
        {
            var c = Centre(b);
            faces.Outline(c, directions, faces.Hidden(Cube, Matrix4x4.CreateTranslation(c), null, Vector3.Zero), null, Vector3.Zero, _ => 0, 0, shown, edges);
        }
        var rects = new List<BlockFaces.Rect>();
        BlockFaces.Rectangles(shown, [], rects);
        var segments = new List<BlockFaces.Segment>();
        BlockFaces.Segments(edges, segments);
        return ([.. rects], [.. segments]);
    }

    /// <summary>The picture the renderer makes: the ground if given, every facing rectangle, then the open edges weighed against it.</summary>
    private static (OcclusionBuffer, FrameView) Frame(Camera camera, BlockFaces.Rect[] rects, BlockFaces.Segment[] edges, Vector3 eye, float yaw, float pitch, TerrainChunks? ground = null, bool seal = true)
    {
        camera.Transform.Position = eye;
        camera.Transform.Rotation = MathUtil.FromEulerDegrees(pitch, yaw, 0f);
        var view = new FrameView(camera, Aspect, 720f, 0f);
        var buffer = new OcclusionBuffer();
        buffer.Begin(view.Position, view.Right, view.Up, view.Forward, view.Focal, view.Aspect);
        if (ground is not null)
        {
            ground.ChooseLevels(view.Position, view.PixelsPerUnit, view.DrawLimit);
            ground.DrawOccluders(buffer, view.Frustum, view.Position, Vector3.Zero);
            if (seal)
            {
                buffer.SealGround();
            }
        }
        BlockFaces.Draw(rects, eye, buffer);
        buffer.Finish();
        foreach (var e in edges)
        {
            if (BlockFaces.Opens(e, eye))
            {
                buffer.Gap(e.A, e.B);
            }
        }
        buffer.Finish();
        return (buffer, view);
    }

    /// <summary>
    /// Whether the line from the eye reaches the point without passing through a block, walked in
    /// steps of 1/25 unit; a block counts a hair larger, so a line through the edge two blocks share
    /// corner to corner (where the GL leaves no gap) is not taken for a way through.
    /// </summary>
    private static bool Seen(HashSet<(int X, int Y, int Z)> blocks, Vector3 eye, Vector3 p)
    {
        const float hair = 0.03f;
        var steps = (int)(Vector3.Distance(eye, p) / 0.04f);
        for (var k = 1; k < steps; k++)
        {
            var q = Vector3.Lerp(eye, p, k / (float)steps);
            var (x, y, z) = ((int)MathF.Round(q.X), (int)MathF.Floor(q.Y), (int)MathF.Round(q.Z));
            // The cell the point is in, and the next one along each axis it lies within a hair of.
            var sx = q.X - x < hair - 0.5f ? -1 : q.X - x > 0.5f - hair ? 1 : 0;
            var sy = q.Y - y < hair ? -1 : q.Y - y > 1f - hair ? 1 : 0;
            var sz = q.Z - z < hair - 0.5f ? -1 : q.Z - z > 0.5f - hair ? 1 : 0;
            for (var dx = Math.Min(0, sx); dx <= Math.Max(0, sx); dx++)
            {
                for (var dy = Math.Min(0, sy); dy <= Math.Max(0, sy); dy++)
                {
                    for (var dz = Math.Min(0, sz); dz <= Math.Max(0, sz); dz++)
                    {
                        if (blocks.Contains((x + dx, y + dy, z + dz)))
                        {
                            return false;
                        }
                    }
                }
            }
        }
        return true;
    }

    /// <summary>Small boxes standing behind, between and in front of the walls.</summary>
    private static IEnumerable<(Vector3 Min, Vector3 Max)> Probes()
    {
        for (var z = 4f; z <= 30f; z += 2.5f)
        {
            for (var x = -14f; x <= 14f; x += 1.75f)
            {
                for (var y = 0.2f; y < 6f; y += 1.9f)
                {
                    yield return (new Vector3(x - 0.3f, y, z - 0.3f), new Vector3(x + 0.3f, y + 0.6f, z + 0.3f));
                }
            }
        }
    }

    private static IEnumerable<Vector3> Surface(Vector3 min, Vector3 max)
    {
        for (var a = 0; a <= 2; a++)
        {
            for (var b = 0; b <= 2; b++)
            {
                var u = a / 2f;
                var v = b / 2f;
                yield return new Vector3(min.X, min.Y + (max.Y - min.Y) * u, min.Z + (max.Z - min.Z) * v);
                yield return new Vector3(max.X, min.Y + (max.Y - min.Y) * u, min.Z + (max.Z - min.Z) * v);
                yield return new Vector3(min.X + (max.X - min.X) * u, min.Y, min.Z + (max.Z - min.Z) * v);
                yield return new Vector3(min.X + (max.X - min.X) * u, max.Y, min.Z + (max.Z - min.Z) * v);
                yield return new Vector3(min.X + (max.X - min.X) * u, min.Y + (max.Y - min.Y) * v, min.Z);
                yield return new Vector3(min.X + (max.X - min.X) * u, min.Y + (max.Y - min.Y) * v, max.Z);
            }
        }
    }

    [Theory]
    // Walking along the first wall, looking at it: the window, the door and the slit pass by.
    [InlineData(-16f, 1.7f, 0f, 0f, 0f, 1f, 0f)]
    // Far off, where the window is about a sample wide.
    [InlineData(-12f, 2.5f, -40f, 10f, 0f, 1f, 0f)]
    // Steeply askew, where the window and the slit shrink to slivers.
    [InlineData(-30f, 1.7f, 2f, 70f, 0f, 0f, 1f)]
    [InlineData(20f, 2.7f, 4f, -75f, 2f, 0f, 1f)]
    // From above, looking down over the walls.
    [InlineData(0f, 12f, 0f, 0f, 30f, 1f, 0f)]
    public void Nothing_the_blocks_hide_in_a_run_of_frames_one_unit_apart_can_be_seen(float x, float y, float z, float yaw, float pitch, float dx, float dz)
    {
        var blocks = Town();
        var (rects, edges) = Occluders(blocks);
        var probes = Probes().Where(p => !blocks.Any(b => Overlaps(b, p.Min, p.Max))).ToList();
        var step = Vector3.Normalize(new Vector3(dx, 0f, dz));
        var hiddenAtAll = 0;
        var camera = new GameEngine().CreateObject("Eye").AddComponent<Camera>();
        for (var f = 0; f < 30; f++)
        {
            var eye = new Vector3(x, y, z) + step * f;
            var (buffer, view) = Frame(camera, rects, edges, eye, yaw, pitch);
            foreach (var (min, max) in probes)
            {
                if (!view.Frustum.BoxVisible(min, max) || !buffer.BoxHidden(min, max))
                {
                    continue;
                }
                hiddenAtAll++;
                // Only what lies on the screen counts: a corner off its edge shows nowhere.
                foreach (var p in Surface(min, max).Where(p => view.Frustum.SphereVisible(p, 0f)))
                {
                    Assert.False(Seen(blocks, eye, p), $"frame {f}: the eye at {eye} sees {p} of the box {min}–{max}, which was left out");
                }
            }
        }
        Assert.True(hiddenAtAll > 0, "the walls hid nothing");
    }

    [Theory]
    // Standing on a flat-topped platform of blocks beside the stepped heap, walking across it,
    // looking down ahead, towards the heap, aside, and askew.
    [InlineData(0f, 30f, 1f, 0f)]
    [InlineData(270f, 40f, 1f, 0f)]
    [InlineData(90f, 55f, 0f, 1f)]
    [InlineData(200f, 35f, 0f, 1f)]
    public void On_a_platform_of_blocks_nothing_reaching_round_the_eye_is_left_out_where_it_could_be_seen(float yaw, float pitch, float dx, float dz)
    {
        var blocks = Town();
        for (var x = 24; x <= 30; x++)
        {
            for (var z = 6; z <= 12; z++)
            {
                for (var y = 0; y < 3; y++)
                {
                    blocks.Add((x, y, z));
                }
            }
        }
        var (rects, edges) = Occluders(blocks);
        var probes = Probes().Where(p => !blocks.Any(b => Overlaps(b, p.Min, p.Max))).ToList();
        var camera = new GameEngine().CreateObject("Eye").AddComponent<Camera>();
        var hiddenPastNear = 0;
        for (var f = 0; f < 7; f++)
        {
            var eye = new Vector3(dx > 0f ? 24 + f : 27, 3f + 1.7f, dz > 0f ? 6 + f : 9);
            var (buffer, view) = Frame(camera, rects, edges, eye, yaw, pitch);
            // Boxes under the platform round the eye's feet, reaching behind it: what shows of them
            // is only what lies past the platform's rim.
            var boxes = new List<(Vector3 Min, Vector3 Max)>(probes);
            foreach (var half in new[] { 1f, 2.5f, 4f, 7f })
            {
                foreach (var depth in new[] { 0.3f, 2f })
                {
                    boxes.Add((new Vector3(eye.X - half, -depth - 2f, eye.Z - half), new Vector3(eye.X + half, -depth, eye.Z + half)));
                }
            }
            foreach (var (min, max) in boxes)
            {
                if (!view.Frustum.BoxVisible(min, max) || !buffer.BoxHidden(min, max))
                {
                    continue;
                }
                var pastNear = OcclusionTests.ReachesPastNear(view, min, max);
                hiddenPastNear += pastNear ? 1 : 0;
                foreach (var p in (pastNear ? OcclusionTests.Volume(min, max) : Surface(min, max)).Where(p => view.Frustum.SphereVisible(p, 0f)))
                {
                    Assert.False(Seen(blocks, eye, p), $"frame {f}: the eye at {eye} sees {p} of the box {min}–{max}, which was left out");
                }
            }
        }
        Assert.True(hiddenPastNear > 0, "no box reaching past the near plane was hidden");
    }

    [Theory]
    // Along the wall, the ridge showing through the window and the door.
    [InlineData(-16f, 1.7f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(-12f, 2.5f, -40f, 10f, 0f, 1f, 0f)]
    [InlineData(-30f, 1.7f, 2f, 70f, 0f, 0f, 1f)]
    public void Through_a_window_what_the_ground_behind_hides_stays_hidden_and_nothing_seen_is_left_out(float x, float y, float z, float yaw, float pitch, float dx, float dz)
    {
        var blocks = Town();
        var (rects, edges) = Occluders(blocks);
        var hf = OcclusionTests.Ridge();
        var chunks = TerrainChunks.Build(hf, -5f, 100f);
        var probes = Probes().Concat(OcclusionTests.Probes).Where(p => !blocks.Any(b => Overlaps(b, p.Min, p.Max))).ToList();
        var step = Vector3.Normalize(new Vector3(dx, 0f, dz));
        var camera = new GameEngine().CreateObject("Eye").AddComponent<Camera>();
        var (sealedHidden, openHidden) = (0, 0);
        for (var f = 0; f < 15; f++)
        {
            var eye = new Vector3(x, y, z) + step * f;
            var (open, _) = Frame(camera, rects, edges, eye, yaw, pitch, chunks, seal: false);
            var (buffer, view) = Frame(camera, rects, edges, eye, yaw, pitch, chunks);
            var ground = new OcclusionTests.DrawnGround(hf, chunks);
            foreach (var (min, max) in probes)
            {
                if (!view.Frustum.BoxVisible(min, max))
                {
                    continue;
                }
                openHidden += open.BoxHidden(min, max) ? 1 : 0;
                if (!buffer.BoxHidden(min, max))
                {
                    continue;
                }
                sealedHidden++;
                foreach (var p in Surface(min, max).Where(p => view.Frustum.SphereVisible(p, 0f)))
                {
                    Assert.False(OcclusionTests.Seen(ground, eye, p) && Seen(blocks, eye, p), $"frame {f}: the eye at {eye} sees {p} of the box {min}–{max}, which was left out");
                }
            }
        }
        // With one picture for both, a gap opened to the sky lost what the ridge hides round the wall's edges.
        Assert.True(sealedHidden > openHidden, $"{sealedHidden} hidden with the ground kept under the gaps, {openHidden} without");
    }

    private static bool Overlaps((int X, int Y, int Z) b, Vector3 min, Vector3 max) =>
        max.X > b.X - 0.5f && min.X < b.X + 0.5f && max.Y > b.Y && min.Y < b.Y + 1f && max.Z > b.Z - 0.5f && min.Z < b.Z + 0.5f;
}
