using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// An axis-aligned box, its centre and size local to its object. Rotations by quarter turns keep it
/// exact; any other rotation uses the axis-aligned box around the turned one.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;
    private Vector3 min;
    private Vector3 max;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    /// <summary>The navigation grid this box blocks cells of, and the bounds it blocked them with.</summary>
    internal NavigationGrid? BlockedGrid { get; set; }

    internal Bounds BlockedBounds { get; set; }

    internal Vector3 Min => min;
    internal Vector3 Max => max;

    internal override Bounds ComputeShape()
    {
        var t = Transform;
        var h = size * 0.5f;
        var lo = new Vector3(float.PositiveInfinity);
        var hi = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < 8; i++)
        {
            var corner = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var w = t.TransformPoint(corner);
            lo = Vector3.Min(lo, w);
            hi = Vector3.Max(hi, w);
        }
        // Quarter turns leave float dust on the corners; snap it so unit blocks stay unit blocks.
        min = Snap(lo);
        max = Snap(hi);
        return Bounds.FromMinMax(min, max);
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        RayBox(origin, direction, min, max, maxDistance, out distance, out normal);

    /// <summary>Slab test; a ray starting strictly inside the box, or on its surface heading out, misses.</summary>
    internal static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var axis = -1;
        for (var a = 0; a < 3; a++)
        {
            var oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            var da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            var lo = a == 0 ? min.X : a == 1 ? min.Y : min.Z;
            var hi = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            if (da == 0f)
            {
                if (oa < lo || oa > hi)
                {
                    return false;
                }
                continue;
            }
            var inv = 1f / da;
            var t0 = (lo - oa) * inv;
            var t1 = (hi - oa) * inv;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }
            if (t0 > tEnter)
            {
                tEnter = t0;
                axis = a;
            }
            if (t1 < tExit)
            {
                tExit = t1;
            }
            if (tEnter > tExit)
            {
                return false;
            }
        }
        if (axis < 0 || tEnter < 0f || tEnter > maxDistance || tExit <= tEnter && tExit <= 0f)
        {
            return false;
        }
        distance = tEnter;
        normal = axis switch
        {
            0 => new Vector3(d.X > 0f ? -1f : 1f, 0f, 0f),
            1 => new Vector3(0f, d.Y > 0f ? -1f : 1f, 0f),
            _ => new Vector3(0f, 0f, d.Z > 0f ? -1f : 1f),
        };
        return true;
    }

    private static Vector3 Snap(Vector3 v) => new(Snap(v.X), Snap(v.Y), Snap(v.Z));

    private static float Snap(float x)
    {
        var r = MathF.Round(x * 1024f) / 1024f;
        return MathF.Abs(r - x) < 1e-4f ? r : x;
    }
}
