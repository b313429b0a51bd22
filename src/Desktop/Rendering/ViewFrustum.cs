/*
 * Tests spheres and boxes against the planes that bound a view. Each plane is stored with its
 * normal pointing inwards, so a point inside gives a non-negative Side for all six.
 */
using System.Numerics;

namespace Blockisle.Desktop.Rendering;

/// <summary>The six planes of a view, taken from its view-projection matrix (column-vector form).</summary>
internal struct ViewFrustum
{
    private Vector4 p0, p1, p2, p3, p4, p5;

    public static ViewFrustum FromViewProjection(Matrix4x4 m)
    {
        // Clip coordinates are these rows times the point, so −w ≤ x ≤ w turns into r4 + r1 ≥ 0
        // and r4 − r1 ≥ 0; y and z follow alike.
        var r1 = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var r2 = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var r3 = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var r4 = new Vector4(m.M41, m.M42, m.M43, m.M44);
        return new ViewFrustum
        {
            p0 = Normalize(r4 + r1),
            p1 = Normalize(r4 - r1),
            p2 = Normalize(r4 + r2),
            p3 = Normalize(r4 - r2),
            p4 = Normalize(r4 + r3),
            p5 = Normalize(r4 - r3),
        };
    }

    public readonly bool SphereVisible(Vector3 c, float r) =>
        Side(p0, c) > -r && Side(p1, c) > -r && Side(p2, c) > -r && Side(p3, c) > -r && Side(p4, c) > -r && Side(p5, c) > -r;

    public readonly bool BoxVisible(Vector3 min, Vector3 max) =>
        BoxIn(p0, min, max) && BoxIn(p1, min, max) && BoxIn(p2, min, max) && BoxIn(p3, min, max) && BoxIn(p4, min, max) && BoxIn(p5, min, max);

    private static bool BoxIn(Vector4 p, Vector3 min, Vector3 max)
    {
        // The corner farthest along the plane's normal.
        var c = new Vector3(p.X >= 0f ? max.X : min.X, p.Y >= 0f ? max.Y : min.Y, p.Z >= 0f ? max.Z : min.Z);
        return Side(p, c) >= 0f;
    }

    private static float Side(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    /// <summary>
    /// Dividing by the normal's length makes Side a true distance, which SphereVisible needs to
    /// compare it with a radius.
    /// </summary>
    private static Vector4 Normalize(Vector4 p) => p / new Vector3(p.X, p.Y, p.Z).Length();
}
