/*
 * Builds the hand tools out of coloured boxes, plus one frustum for the spear's point, by
 * appending them to the mesh data the caller passes in. Build picks a shape and a head colour from
 * the model kind; hammer, axe and pick start from the common Shaft, while the spear lays out its
 * own longer handle. Shade derives the lighter and darker tones of a head from its one base
 * colour. The methods keep no state, and the order in which the parts are added carries no
 * meaning.
 */
using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// The hand tools: hammers, axes, picks and spears of wood, stone, iron or diamond. The grip is at
/// the origin, the handle runs up +Y and the head's working side faces +Z, the way a swing moves it.
/// </summary>
internal static class ToolModels
{
    private static readonly Color Handle = new(150, 104, 62, 255);
    private static readonly Color HandleDark = new(104, 70, 42, 255);
    private static readonly Color Binding = new(206, 182, 136, 255);
    private static readonly Color WoodHead = new(184, 136, 84, 255);
    private static readonly Color StoneHead = new(136, 136, 132, 255);
    private static readonly Color IronHead = new(200, 204, 212, 255);
    private static readonly Color DiamondHead = new(96, 224, 232, 255);

    /// <summary>
    /// A range test on the enum's numeric order, so the tool kinds must stay in one unbroken run
    /// from HammerWood to SpearDiamond; a kind inserted between them counts as a tool.
    /// </summary>
    public static bool IsTool(ModelKind kind) => kind >= ModelKind.HammerWood && kind <= ModelKind.SpearDiamond;

    /// <summary>
    /// Appends to m without clearing it. A kind with no case here adds nothing and raises no error,
    /// so a new tool needs both a case and a place inside the range IsTool tests.
    /// </summary>
    public static void Build(ModelKind kind, MeshData m)
    {
        switch (kind)
        {
            case ModelKind.HammerWood:
                Hammer(m, WoodHead);
                break;
            case ModelKind.HammerIron:
                Hammer(m, IronHead);
                break;
            case ModelKind.HammerDiamond:
                Hammer(m, DiamondHead);
                break;
            case ModelKind.AxeStone:
                Axe(m, StoneHead);
                break;
            case ModelKind.AxeIron:
                Axe(m, IronHead);
                break;
            case ModelKind.AxeDiamond:
                Axe(m, DiamondHead);
                break;
            case ModelKind.PickWood:
                Pick(m, WoodHead);
                break;
            case ModelKind.PickIron:
                Pick(m, IronHead);
                break;
            case ModelKind.PickDiamond:
                Pick(m, DiamondHead);
                break;
            case ModelKind.SpearWood:
                Spear(m, WoodHead);
                break;
            case ModelKind.SpearMetal:
                Spear(m, IronHead);
                break;
            case ModelKind.SpearDiamond:
                Spear(m, DiamondHead);
                break;
        }
    }

    /// <summary>
    /// The wrap sits at a fixed height round the origin, where the grip is, whatever the shaft's
    /// length. It is 0.006 wider on each side, so its faces do not coincide with the handle's and
    /// flicker.
    /// </summary>
    private static void Shaft(MeshData m, float bottom, float top, float half)
    {
        m.Box(new Vector3(-half, bottom, -half), new Vector3(half, top, half), Handle);
        // A darker wrap where the fist holds it.
        m.Box(new Vector3(-half - 0.006f, -0.12f, -half - 0.006f), new Vector3(half + 0.006f, 0.12f, half + 0.006f), HandleDark);
    }

    private static void Hammer(MeshData m, Color head)
    {
        // The shaft ends at 0.66, inside the head that begins at 0.6, so no gap shows between
        // them.
        Shaft(m, -0.22f, 0.66f, 0.034f);
        m.Box(new Vector3(-0.1f, 0.6f, -0.24f), new Vector3(0.1f, 0.84f, 0.24f), head, Shade(head, 1.08f));
        // Striking faces a shade darker, so the head reads as a block and not a bar.
        m.Box(new Vector3(-0.09f, 0.61f, 0.24f), new Vector3(0.09f, 0.83f, 0.27f), Shade(head, 0.8f));
        m.Box(new Vector3(-0.09f, 0.61f, -0.27f), new Vector3(0.09f, 0.83f, -0.24f), Shade(head, 0.8f));
        m.Box(new Vector3(-0.045f, 0.52f, -0.045f), new Vector3(0.045f, 0.6f, 0.045f), Binding);
    }

    private static void Axe(MeshData m, Color head)
    {
        // Three boxes step outwards along +Z from the shaft: heights 0.24, 0.40 and 0.44,
        // thicknesses 0.056, 0.044 and 0.032, each lighter than the one before.
        Shaft(m, -0.22f, 0.82f, 0.032f);
        m.Box(new Vector3(-0.028f, 0.56f, 0.03f), new Vector3(0.028f, 0.8f, 0.2f), head);
        // The blade widens to its edge.
        m.Box(new Vector3(-0.022f, 0.48f, 0.2f), new Vector3(0.022f, 0.88f, 0.3f), Shade(head, 1.1f));
        m.Box(new Vector3(-0.016f, 0.46f, 0.3f), new Vector3(0.016f, 0.9f, 0.33f), Shade(head, 1.25f));
        m.Box(new Vector3(-0.05f, 0.62f, -0.1f), new Vector3(0.05f, 0.76f, 0.03f), Shade(head, 0.85f));
    }

    private static void Pick(MeshData m, Color head)
    {
        Shaft(m, -0.22f, 0.76f, 0.032f);
        m.Box(new Vector3(-0.05f, 0.68f, -0.13f), new Vector3(0.05f, 0.82f, 0.13f), head);
        // Runs for −1 and +1 to mirror the arm. On the negative side z0 is −0.13 and z1 is −0.3,
        // so Min and Max put the corners back in ascending order. Each segment sits lower than the
        // last, which gives the pick its curve.
        for (var side = -1; side <= 1; side += 2)
        {
            var z0 = side * 0.13f;
            var z1 = side * 0.3f;
            m.Box(new Vector3(-0.038f, 0.62f, MathF.Min(z0, z1)), new Vector3(0.038f, 0.76f, MathF.Max(z0, z1)), Shade(head, 0.95f));
            var t0 = side * 0.3f;
            var t1 = side * 0.42f;
            m.Box(new Vector3(-0.026f, 0.54f, MathF.Min(t0, t1)), new Vector3(0.026f, 0.68f, MathF.Max(t0, t1)), Shade(head, 1.15f));
        }
    }

    private static void Spear(MeshData m, Color head)
    {
        // The handle reaches from −0.5 to 1.08, well below the grip, and ends inside the binding;
        // the point starts at 1.1, exactly where the binding stops.
        m.Box(new Vector3(-0.026f, -0.5f, -0.026f), new Vector3(0.026f, 1.08f, 0.026f), Handle);
        m.Box(new Vector3(-0.032f, -0.1f, -0.032f), new Vector3(0.032f, 0.1f, 0.032f), HandleDark);
        m.Box(new Vector3(-0.04f, 1.02f, -0.04f), new Vector3(0.04f, 1.1f, 0.04f), Binding);
        m.Frustum(new Vector3(0f, 1.1f, 0f), 0.11f, 0f, 0.42f, 4, head, MathF.PI * 0.25f);
    }

    /// <summary>
    /// Scales the colour channels, caps them at 255 and keeps alpha. IronHead at 1.25 goes from
    /// (200, 204, 212) to (250, 255, 255): without the cap, blue would be 265 and not fit a byte.
    /// </summary>
    private static Color Shade(Color c, float k) =>
        new((byte)Math.Min(255f, c.R * k), (byte)Math.Min(255f, c.G * k), (byte)Math.Min(255f, c.B * k), c.A);
}
