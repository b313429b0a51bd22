/*
 * Keeps only centre and size, deriving both corners from them at each read.
 */
using System.Numerics;

namespace Blockisle.Engine;

/// <summary>An axis-aligned box given by its centre and full size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>
    /// Corners are not reordered: min.X 3 with max.X 1 gives size -2, and Contains then rejects
    /// every point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// Points exactly on a face count as inside.
    /// </summary>
    public bool Contains(Vector3 p)
    {
        var min = Min;
        var max = Max;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    }
}
