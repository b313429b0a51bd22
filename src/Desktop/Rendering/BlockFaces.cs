using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Which faces of the blocks merged into one mesh nobody can see: a face pressed against another
/// block of the same mesh, or a bottom sunk into the ground. Only blocks that sit square to the
/// world at unit size take part; a block in the very place of another is hidden whole.
/// </summary>
internal sealed class BlockFaces
{
    /// <summary>All six faces: the mask of a block drawn by another in its place.</summary>
    public const int All = 0b111111;

    // Centres are compared on a 1/64 grid, so float noise in stacked positions still matches.
    private const float Quantum = 64f;
    private const float Tolerance = 1e-3f;

    private readonly HashSet<(int X, int Y, int Z)> occupied = [];

    public void Clear() => occupied.Clear();

    /// <summary>Takes part a block; false when another already stands in its place.</summary>
    public bool Add(in Matrix4x4 world) => !IsSquare(world) || occupied.Add(Key(Centre(world)));

    /// <summary>
    /// Bit f set when face f of <paramref name="cube"/> (triangles 2f and 2f + 1) is hidden, once every
    /// block of the mesh has been added; <paramref name="ground"/> is the height field with its offset.
    /// </summary>
    public int Hidden(IndexedMesh cube, in Matrix4x4 world, HeightField? ground, Vector3 groundOffset)
    {
        if (!IsSquare(world))
        {
            return 0;
        }
        var centre = Centre(world);
        var mask = 0;
        for (var f = 0; f * 6 < cube.Indices.Length; f++)
        {
            var n = Vector3.TransformNormal(cube.Normals[cube.Indices[f * 6]], world);
            var step = new Vector3(MathF.Round(n.X), MathF.Round(n.Y), MathF.Round(n.Z));
            if (occupied.Contains(Key(centre + step)) || (step.Y < 0f && Buried(centre, ground, groundOffset)))
            {
                mask |= 1 << f;
            }
        }
        return mask;
    }

    /// <summary>Whether the ground stands at or above the block's bottom at all four of its corners.</summary>
    private static bool Buried(Vector3 centre, HeightField? ground, Vector3 offset)
    {
        if (ground is null)
        {
            return false;
        }
        var bottom = centre.Y - 0.5f - offset.Y;
        var x = centre.X - offset.X;
        var z = centre.Z - offset.Z;
        return ground.HeightAt(x - 0.5f, z - 0.5f) >= bottom && ground.HeightAt(x + 0.5f, z - 0.5f) >= bottom
            && ground.HeightAt(x - 0.5f, z + 0.5f) >= bottom && ground.HeightAt(x + 0.5f, z + 0.5f) >= bottom;
    }

    /// <summary>
    /// Bits of the faces of <paramref name="cube"/> that point along one world direction under
    /// <paramref name="world"/>: 0 +X, 1 −X, 2 +Y, 3 −Y, 4 +Z, 5 −Z.
    /// </summary>
    public static int Facing(IndexedMesh cube, in Matrix4x4 world, int direction)
    {
        var mask = 0;
        for (var f = 0; f * 6 < cube.Indices.Length; f++)
        {
            if (DirectionOf(Vector3.TransformNormal(cube.Normals[cube.Indices[f * 6]], world)) == direction)
            {
                mask |= 1 << f;
            }
        }
        return mask;
    }

    /// <summary>Where the faces of a square block that point along <paramref name="direction"/> lie on their axis.</summary>
    public static float Plane(in Matrix4x4 world, int direction)
    {
        var c = Centre(world);
        var along = (direction >> 1) switch { 0 => c.X, 1 => c.Y, _ => c.Z };
        return (direction & 1) == 0 ? along + 0.5f : along - 0.5f;
    }

    /// <summary>
    /// Whether some face pointing along <paramref name="direction"/>, lying at or beyond
    /// <paramref name="nearest"/> (the least plane for a + direction, the greatest for a − one), can face the eye.
    /// </summary>
    public static bool CanFace(Vector3 eye, int direction, float nearest)
    {
        var along = (direction >> 1) switch { 0 => eye.X, 1 => eye.Y, _ => eye.Z };
        return (direction & 1) == 0 ? along > nearest : along < nearest;
    }

    private static int DirectionOf(Vector3 n)
    {
        var a = Vector3.Abs(n);
        return a.X >= a.Y && a.X >= a.Z ? (n.X > 0f ? 0 : 1) : a.Y >= a.Z ? (n.Y > 0f ? 2 : 3) : (n.Z > 0f ? 4 : 5);
    }

    private static Vector3 Centre(in Matrix4x4 w) => new(w.M41, w.M42, w.M43);

    private static (int, int, int) Key(Vector3 p) =>
        ((int)MathF.Round(p.X * Quantum), (int)MathF.Round(p.Y * Quantum), (int)MathF.Round(p.Z * Quantum));

    /// <summary>Unit size, turned only by quarter turns: every axis maps onto a world axis.</summary>
    public static bool IsSquare(in Matrix4x4 w) =>
        Row(w.M11, w.M12, w.M13) && Row(w.M21, w.M22, w.M23) && Row(w.M31, w.M32, w.M33);

    private static bool Row(float a, float b, float c)
    {
        var big = Unit(a) ? 1 : Unit(b) ? 2 : Unit(c) ? 3 : 0;
        return big switch
        {
            1 => Zero(b) && Zero(c),
            2 => Zero(a) && Zero(c),
            3 => Zero(a) && Zero(b),
            _ => false,
        };
    }

    private static bool Unit(float v) => MathF.Abs(MathF.Abs(v) - 1f) < Tolerance;

    private static bool Zero(float v) => MathF.Abs(v) < Tolerance;
}
