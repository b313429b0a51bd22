using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>The low-poly model of every <see cref="ModelKind"/>, built from boxes, cones and blobs.</summary>
internal static class PropModels
{
    private static readonly Color Bark = new(112, 78, 50, 255);
    private static readonly Color Leaves = new(88, 170, 70, 255);
    private static readonly Color LeavesLight = new(120, 196, 84, 255);
    private static readonly Color Needles = new(46, 120, 72, 255);
    private static readonly Color NeedlesLight = new(60, 140, 80, 255);
    private static readonly Color PalmLeaf = new(96, 176, 64, 255);
    private static readonly Color PalmBark = new(168, 132, 88, 255);
    private static readonly Color RockGrey = new(140, 138, 132, 255);
    private static readonly Color Wood = new(150, 104, 62, 255);
    private static readonly Color WoodDark = new(104, 70, 42, 255);
    private static readonly Color Gold = new(246, 196, 58, 255);
    private static readonly Color Iron = new(90, 92, 100, 255);

    /// <summary>
    /// Appends the kind's parts to an empty mesh. Parts overlap or stand slightly proud of each
    /// other rather than share a plane, since two faces in one plane would flicker; keep those
    /// small offsets when resizing a part.
    /// </summary>
    public static MeshData Build(ModelKind kind)
    {
        var m = new MeshData();
        switch (kind)
        {
            case ModelKind.Block:
            case ModelKind.Box:
                m.Box(new Vector3(-0.5f), new Vector3(0.5f), Color.White);
                break;
            case ModelKind.RoundTree:
                // The trunk needs no caps: its foot is on the ground and its top, at 3.2, ends
                // inside the main crown, which starts near 3.9 - 1.7 = 2.2.
                m.Frustum(Vector3.Zero, 0.28f, 0.18f, 3.2f, 6, Bark, caps: false);
                m.Blob(new Vector3(0f, 3.9f, 0f), new Vector3(2.0f, 1.7f, 2.0f), Leaves, 1);
                m.Blob(new Vector3(0.7f, 4.9f, 0.3f), new Vector3(1.3f, 1.1f, 1.3f), LeavesLight, 2);
                m.Blob(new Vector3(-0.8f, 3.5f, -0.5f), new Vector3(1.2f, 1.0f, 1.2f), Leaves, 3);
                break;
            case ModelKind.PineTree:
                m.Frustum(Vector3.Zero, 0.26f, 0.16f, 2.0f, 6, Bark, caps: false);
                // Each cone starts below the tip of the one before: they span 1.4 to 4.4, 3.0 to
                // 5.8 and 4.6 to 7.2. They keep their caps, as the undersides can be seen from
                // close by.
                m.Frustum(new Vector3(0f, 1.4f, 0f), 2.1f, 0f, 3.0f, 8, Needles);
                m.Frustum(new Vector3(0f, 3.0f, 0f), 1.7f, 0f, 2.8f, 8, NeedlesLight, 0.3f);
                m.Frustum(new Vector3(0f, 4.6f, 0f), 1.2f, 0f, 2.6f, 8, Needles, 0.6f);
                break;
            case ModelKind.PalmTree:
                Palm(m);
                break;
            case ModelKind.Bush:
                m.Blob(new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.65f, 0.9f), Leaves, 4);
                m.Blob(new Vector3(0.5f, 0.6f, 0.2f), new Vector3(0.6f, 0.5f, 0.6f), LeavesLight, 5);
                break;
            case ModelKind.Rock:
                m.Blob(new Vector3(0f, 0.35f, 0f), new Vector3(1.0f, 0.75f, 0.9f), RockGrey, 6);
                break;
            case ModelKind.Roof:
                Roof(m);
                break;
            case ModelKind.Door:
                m.Box(new Vector3(-0.5f, 0f, -0.05f), new Vector3(0.5f, 2f, 0.05f), Wood);
                // Three cross boards start at y = 0.25, 1.0 and 1.75, the last ending at 1.89,
                // under the door's top at 2. Being 0.08 deep against the door's 0.05, they show on
                // both sides.
                for (var b = 0; b < 3; b++)
                {
                    var y = 0.25f + b * 0.75f;
                    m.Box(new Vector3(-0.46f, y, -0.08f), new Vector3(0.46f, y + 0.14f, 0.08f), WoodDark);
                }
                // The handle goes right through the door, so it shows on both sides, and sits
                // toward +X, away from the hinge.
                m.Box(new Vector3(0.3f, 0.95f, -0.13f), new Vector3(0.4f, 1.05f, 0.13f), Gold);
                break;
            case ModelKind.Key:
                Key(m);
                break;
            case ModelKind.Torch:
                m.Box(new Vector3(-0.04f, -0.3f, -0.04f), new Vector3(0.04f, 0.2f, 0.04f), WoodDark);
                // The cup starts at 0.18, just under the stick's top at 0.2, so no gap shows, and
                // widens upward to end at 0.3.
                m.Frustum(new Vector3(0f, 0.18f, 0f), 0.07f, 0.11f, 0.12f, 6, Iron);
                break;
            case ModelKind.Chest:
                m.Box(new Vector3(-0.5f, 0f, -0.35f), new Vector3(0.5f, 0.5f, 0.35f), Wood);
                m.Box(new Vector3(-0.52f, 0.5f, -0.37f), new Vector3(0.52f, 0.72f, 0.37f), WoodDark);
                // The two bands reach 0.01 past the lid's ends and 0.02 above its top, so they
                // wrap over both the body and the lid.
                m.Box(new Vector3(-0.53f, 0.1f, -0.2f), new Vector3(0.53f, 0.74f, -0.12f), Iron);
                m.Box(new Vector3(-0.53f, 0.1f, 0.12f), new Vector3(0.53f, 0.74f, 0.2f), Iron);
                // The lock straddles the seam between body and lid at y = 0.5 and makes −Z the
                // chest's front.
                m.Box(new Vector3(-0.07f, 0.38f, -0.41f), new Vector3(0.07f, 0.56f, -0.35f), Gold);
                break;
            case ModelKind.Bed:
                m.Box(new Vector3(-0.5f, 0f, -1f), new Vector3(0.5f, 0.3f, 1f), WoodDark);
                m.Box(new Vector3(-0.46f, 0.3f, -0.96f), new Vector3(0.46f, 0.45f, 0.96f), new Color(236, 232, 222, 255));
                // The blanket is 0.01 wider than the mattress on each side and at the foot, so it
                // covers those faces. It stops at z = 0.45, leaving the pillow bare at the +Z end,
                // where the headboard stands.
                m.Box(new Vector3(-0.47f, 0.33f, -0.97f), new Vector3(0.47f, 0.5f, 0.45f), new Color(196, 48, 52, 255));
                m.Box(new Vector3(-0.35f, 0.45f, 0.55f), new Vector3(0.35f, 0.58f, 0.9f), Color.White);
                m.Box(new Vector3(-0.5f, 0f, 0.92f), new Vector3(0.5f, 0.8f, 1.02f), WoodDark);
                break;
            case ModelKind.Creature:
                Creature(m);
                break;
            default:
                // Every kind without a case above goes to the tool builder, so a new kind that is
                // not a tool needs its own case here.
                ToolModels.Build(kind, m);
                break;
        }
        return m;
    }

    /// <summary>
    /// A cheaper stand-in seen from afar, or null when the model is small enough as it is: a handful
    /// of facets in the same colours and outline. Cones of needles lose their undersides: from that
    /// far off they show as a sliver at most.
    /// </summary>
    public static MeshData? BuildDistant(ModelKind kind)
    {
        var m = new MeshData();
        switch (kind)
        {
            case ModelKind.RoundTree:
                m.Frustum(Vector3.Zero, 0.3f, 0.2f, 3.2f, 4, Bark, caps: false);
                // One octahedron replaces the three blobs, spanning y = 2.1 to 6.1, close to the
                // full crown's extent, so the outline hardly jumps at the swap.
                m.Octahedron(new Vector3(0.1f, 4.1f, 0f), new Vector3(2.2f, 2.0f, 2.2f), Leaves);
                break;
            case ModelKind.PineTree:
                m.Frustum(Vector3.Zero, 0.28f, 0.16f, 2.0f, 4, Bark, caps: false);
                m.Frustum(new Vector3(0f, 1.4f, 0f), 2.1f, 0f, 3.4f, 5, Needles, caps: false);
                m.Frustum(new Vector3(0f, 3.6f, 0f), 1.5f, 0f, 3.4f, 5, NeedlesLight, 0.6f, caps: false);
                break;
            case ModelKind.PalmTree:
                m.Frustum(Vector3.Zero, 0.3f, 0.15f, 6.4f, 4, PalmBark, caps: false);
                // A flat six-sided cone stands for the ring of leaves. It keeps its cap, because a
                // crown this high is often seen from below.
                m.Frustum(new Vector3(0.4f, 6.1f, 0f), 2.6f, 0f, 0.7f, 6, PalmLeaf);
                break;
            case ModelKind.Bush:
                m.Octahedron(new Vector3(0f, 0.45f, 0f), new Vector3(1.0f, 0.7f, 1.0f), Leaves);
                break;
            case ModelKind.Rock:
                m.Octahedron(new Vector3(0f, 0.35f, 0f), new Vector3(1.0f, 0.75f, 0.9f), RockGrey);
                break;
            default:
                // No coarser version exists for the remaining kinds; the caller has to handle
                // null.
                return null;
        }
        return m;
    }

    /// <summary>The farthest stand-in: a crown alone, for scenery near the haze.</summary>
    public static MeshData? BuildFar(ModelKind kind)
    {
        var m = new MeshData();
        switch (kind)
        {
            case ModelKind.RoundTree:
                // The crown reaches down to y = 1.4, lower than the 2.1 of the distant one,
                // covering part of the trunk that is left out here.
                m.Octahedron(new Vector3(0.1f, 3.8f, 0f), new Vector3(2.2f, 2.4f, 2.2f), Leaves);
                break;
            case ModelKind.PineTree:
                // A single cone from 0.6 to 8.0 takes the place of both the stacked cones and the
                // trunk.
                m.Frustum(new Vector3(0f, 0.6f, 0f), 2.0f, 0f, 7.4f, 4, Needles, caps: false);
                break;
            case ModelKind.PalmTree:
                m.Frustum(new Vector3(0.4f, 5.6f, 0f), 2.4f, 0f, 1.2f, 4, PalmLeaf);
                break;
            default:
                return null;
        }
        return m;
    }

    /// <summary>How far away the model is still drawn; small things vanish into the distance first.</summary>
    public static float DrawDistance(ModelKind kind) => kind switch
    {
        ModelKind.Bush => 130f,
        ModelKind.Rock => 240f,
        ModelKind.Key or ModelKind.Torch or ModelKind.Chest or ModelKind.Bed or ModelKind.Creature or ModelKind.Door => 160f,
        _ => float.PositiveInfinity,
    };

    /// <summary>A sphere round the model in its own space, for culling.</summary>
    public static (Vector3 Center, float Radius) Bounds(ModelKind kind) => kind switch
    {
        ModelKind.Block or ModelKind.Box or ModelKind.Roof => (new Vector3(0f, 0.3f, 0f), 0.9f),
        ModelKind.RoundTree => (new Vector3(0f, 3.2f, 0f), 3.4f),
        ModelKind.PineTree => (new Vector3(0f, 3.6f, 0f), 3.8f),
        ModelKind.PalmTree => (new Vector3(0.8f, 3.6f, 0f), 4.2f),
        ModelKind.Door => (new Vector3(0f, 1f, 0f), 1.2f),
        ModelKind.Bed => (new Vector3(0f, 0.4f, 0f), 1.2f),
        ModelKind.Creature => (new Vector3(0f, 0.6f, 0f), 1.1f),
        _ => (new Vector3(0f, 0.4f, 0f), 1.2f),
    };

    /// <summary>
    /// Stacks a leaning trunk from the ground up, then hangs the leaves on the point where the
    /// trunk ended, so changing the segments moves the whole crown.
    /// </summary>
    private static void Palm(MeshData m)
    {
        var p = Vector3.Zero;
        var lean = new Vector3(0.22f, 0f, 0f);
        for (var s = 0; s < 5; s++)
        {
            // Each segment's top radius is the next one's bottom radius (0.3 to 0.27, then 0.27 to
            // 0.24), so the trunk tapers without steps.
            var bottom = 0.3f - s * 0.03f;
            m.Frustum(p, bottom, bottom - 0.03f, 1.35f, 6, s % 2 == 0 ? PalmBark : Shade(PalmBark, 0.85f), caps: false);
            // The step up is 1.3 while a segment is 1.35 tall, so the joints overlap. The sideways
            // step grows from 0.22 to 0.572, which bends the trunk; after five segments p is at
            // (1.98, 6.5, 0).
            p += new Vector3(0f, 1.3f, 0f) + lean * (1f + s * 0.4f);
        }
        for (var l = 0; l < 7; l++)
        {
            // Spreads seven leaves evenly round the trunk. Each rises 0.35 to its widest point,
            // 1.3 out and 0.9 across, then droops to a tip 0.7 below the trunk's top.
            var a = l * MathF.Tau / 7f + 0.3f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0f, dir.X) * 0.45f;
            var mid = p + dir * 1.3f + new Vector3(0f, 0.35f, 0f);
            var tip = p + dir * 2.7f + new Vector3(0f, -0.7f, 0f);
            // Leaves are thin: both sides are drawn.
            m.Triangle(p, mid + side, mid - side, PalmLeaf);
            // The same corners in the opposite order face downward; the darker shade makes the
            // underside look shadowed.
            m.Triangle(p, mid - side, mid + side, Shade(PalmLeaf, 0.85f));
            m.Triangle(mid - side, mid + side, tip, PalmLeaf);
            m.Triangle(mid + side, mid - side, tip, Shade(PalmLeaf, 0.85f));
        }
        m.Blob(p + new Vector3(0f, -0.15f, 0f), new Vector3(0.3f), new Color(120, 84, 40, 255), 8);
    }

    /// <summary>
    /// Corners run counter-clockwise seen from outside, which is what makes a face point outward;
    /// swapping two of them would turn the face inward and culling would hide it.
    /// </summary>
    private static void Roof(MeshData m)
    {
        var a = new Vector3(-0.5f, 0f, -0.5f);
        var b = new Vector3(0.5f, 0f, -0.5f);
        var c = new Vector3(0.5f, 0f, 0.5f);
        var d = new Vector3(-0.5f, 0f, 0.5f);
        var r0 = new Vector3(0f, 1f, -0.5f);
        var r1 = new Vector3(0f, 1f, 0.5f);
        var slope = Color.White;
        var gable = new Color(214, 190, 160, 255);
        m.Quad(a, d, r1, r0, slope);
        m.Quad(c, b, r0, r1, slope);
        m.Triangle(a, r0, b, gable);
        m.Triangle(c, r1, d, gable);
        // The underside, seen from inside the hut.
        m.Quad(a, b, c, d, Shade(gable, 0.7f));
    }

    private static void Key(MeshData m)
    {
        // Upright: the bow on top, the bit at the bottom, lying in the XY plane.
        for (var s = 0; s < 8; s++)
        {
            // Eight small boxes on a circle of radius 0.17 round y = 0.22 form the bow; the stem's
            // top at 0.06 runs into the lowest of them.
            var a = s * MathF.Tau / 8f;
            var c = new Vector3(MathF.Cos(a) * 0.17f, 0.22f + MathF.Sin(a) * 0.17f, 0f);
            m.Box(c - new Vector3(0.05f, 0.05f, 0.04f), c + new Vector3(0.05f, 0.05f, 0.04f), Gold);
        }
        m.Box(new Vector3(-0.035f, -0.4f, -0.035f), new Vector3(0.035f, 0.06f, 0.035f), Gold);
        // The two teeth start at the stem's +X face, x = 0.035, so widening the stem means moving
        // them too.
        m.Box(new Vector3(0.035f, -0.4f, -0.03f), new Vector3(0.16f, -0.33f, 0.03f), Gold);
        m.Box(new Vector3(0.035f, -0.26f, -0.03f), new Vector3(0.13f, -0.2f, 0.03f), Gold);
    }

    private static void Creature(MeshData m)
    {
        var fur = new Color(176, 140, 104, 255);
        var dark = new Color(92, 70, 54, 255);
        m.Box(new Vector3(-0.3f, 0.45f, -0.6f), new Vector3(0.3f, 0.95f, 0.45f), fur);
        // The head starts at z = 0.4, inside the body that ends at 0.45; muzzle, ears and legs are
        // likewise sunk a little into what they join.
        m.Box(new Vector3(-0.22f, 0.7f, 0.4f), new Vector3(0.22f, 1.1f, 0.8f), fur);
        m.Box(new Vector3(-0.12f, 0.72f, 0.78f), new Vector3(0.12f, 0.88f, 0.9f), dark);
        m.Box(new Vector3(-0.2f, 1.08f, 0.5f), new Vector3(-0.1f, 1.25f, 0.58f), dark);
        m.Box(new Vector3(0.1f, 1.08f, 0.5f), new Vector3(0.2f, 1.25f, 0.58f), dark);
        for (var l = 0; l < 4; l++)
        {
            // Bit 0 of the index picks the side and bit 1 the end, giving all four corners. x is
            // the leg's low edge and a leg is 0.1 wide, so -0.2 and 0.1 mirror each other.
            var x = (l & 1) == 0 ? -0.2f : 0.1f;
            var z = (l & 2) == 0 ? -0.5f : 0.25f;
            m.Box(new Vector3(x, 0f, z), new Vector3(x + 0.1f, 0.48f, z + 0.12f), dark);
        }
    }

    /// <summary>
    /// Darkens a colour and keeps its alpha; fractions are cut off, so 168 at 0.85 gives 142. Keep
    /// k between 0 and 1: the cast to byte does not clamp, so a channel pushed past 255 would not
    /// stay at full brightness.
    /// </summary>
    private static Color Shade(Color c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}
