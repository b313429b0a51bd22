/*
 * Keeps a capsule's local centre, radius and height, and answers ray casts against its world-space
 * form. ComputeShape derives two cap centres and a world radius from those values and the
 * transform, and CastRay reads only these cached results, so a change shows in casts once the
 * shape is recomputed. The ray and distance maths is static and takes the capsule as arguments,
 * which lets CharacterMover use it for its own capsule.
 */
using System.Numerics;

namespace Blockisle.Engine;

/// <summary>A capsule along its object's up axis; <see cref="Height"/> is the full height, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private Vector3 bottom;
    private Vector3 top;
    private float worldRadius;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    /// <summary>Centre of the lower cap sphere, in the world.</summary>
    internal Vector3 Bottom => bottom;

    /// <summary>Centre of the upper cap sphere, in the world.</summary>
    internal Vector3 Top => top;

    internal float WorldRadius => worldRadius;

    internal override Bounds ComputeShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        worldRadius = radius * MathF.Max(scale.X, scale.Z);
        // Half the distance between the cap centres: height 2 and radius 0.5 at unit scale give
        // 0.5. A height below twice the radius clamps to 0, leaving a sphere.
        var half = MathF.Max(height * scale.Y * 0.5f - worldRadius, 0f);
        var c = t.TransformPoint(center);
        var up = t.Up;
        bottom = c - up * half;
        top = c + up * half;
        var r = new Vector3(worldRadius);
        return Bounds.FromMinMax(Vector3.Min(bottom, top) - r, Vector3.Max(bottom, top) + r);
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        RayCapsule(origin, direction, bottom, top, worldRadius, maxDistance, out distance, out normal);

    /// <summary>Ray against a capsule; a ray starting inside it misses.</summary>
    internal static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var ab = b - a;
        var abLen2 = ab.LengthSquared();
        if (SegmentDistanceSquared(o, a, b) < r * r)
        {
            return false;
        }
        var best = float.PositiveInfinity;
        if (abLen2 > 1e-12f)
        {
            // Side of the cylinder.
            var ao = o - a;
            var abd = Vector3.Dot(ab, d);
            var abao = Vector3.Dot(ab, ao);
            // Quadratic for the infinite cylinder, scaled by abLen2 to avoid normalising the axis;
            // it relies on d having unit length. With a = (0,0,0), b = (0,1,0), r = 0.5 and a ray
            // from (-2,0.5,0) along +X, qa = 1, qb = -2 and qc = 3.75, so t = 1.5.
            var qa = abLen2 - abd * abd;
            var qb = abLen2 * Vector3.Dot(ao, d) - abao * abd;
            var qc = abLen2 * Vector3.Dot(ao, ao) - abao * abao - r * r * abLen2;
            // A ray parallel to the axis makes qa zero and can only enter through a cap.
            if (qa > 1e-12f)
            {
                var disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    var t = (-qb - MathF.Sqrt(disc)) / qa;
                    var y = abao + t * abd;
                    // y is the position along the axis times its length, so this keeps hits
                    // between the cap centres.
                    if (t >= 0f && y > 0f && y < abLen2)
                    {
                        best = t;
                    }
                }
            }
        }
        best = MathF.Min(best, RaySphere(o, d, a, r));
        best = MathF.Min(best, RaySphere(o, d, b, r));
        if (best > maxDistance)
        {
            return false;
        }
        distance = best;
        var p = o + d * best;
        // The normal points from the nearest axis point to the hit, which covers side and caps
        // alike.
        var s = abLen2 > 1e-12f ? a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / abLen2, 0f, 1f) : a;
        normal = Vector3.Normalize(p - s);
        return true;
    }

    internal static float SegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A zero-length segment counts as point a, avoiding a division by zero.
        var t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    private static float RaySphere(Vector3 o, Vector3 d, Vector3 c, float r)
    {
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = Vector3.Dot(m, m) - r * r;
        var disc = b * b - cc;
        if (disc < 0f)
        {
            return float.PositiveInfinity;
        }
        var t = -b - MathF.Sqrt(disc);
        // Only the nearer root counts; a negative one means the sphere is behind or around the
        // origin.
        return t >= 0f ? t : float.PositiveInfinity;
    }
}
