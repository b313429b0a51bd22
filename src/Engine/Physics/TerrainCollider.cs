using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// Ground made of a <see cref="HeightField"/>, placed by its object's position (rotation and scale are
/// not applied). Only its upper side is solid: a ray from below the ground does not hit it.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? heightField;
    private Vector3 offset;
    private int fieldVersion;

    public HeightField? HeightField
    {
        get => heightField;
        set { heightField = value; ShapeChanged(); }
    }

    internal override bool AlwaysLarge => true;

    /// <summary>World offset of the field's own coordinates.</summary>
    internal Vector3 Offset => offset;

    /// <summary>Ground height at a world point, or −∞ outside the field.</summary>
    public float HeightAt(float x, float z)
    {
        var hf = heightField;
        if (hf is null)
        {
            return float.NegativeInfinity;
        }
        // The cached offset is current while the world holds the collider in sync.
        var p = IsRegistered && !Dirty ? offset : Transform.Position;
        var lx = x - p.X;
        var lz = z - p.Z;
        return hf.Contains(lx, lz) ? hf.HeightAt(lx, lz) + p.Y : float.NegativeInfinity;
    }

    internal override Bounds ComputeShape()
    {
        offset = Transform.Position;
        var hf = heightField;
        if (hf is null)
        {
            return new Bounds(offset, Vector3.Zero);
        }
        fieldVersion = hf.Version;
        return Bounds.FromMinMax(
            new Vector3(hf.OriginX, hf.MinHeight, hf.OriginZ) + offset,
            new Vector3(hf.MaxX, hf.MaxHeight, hf.MaxZ) + offset);
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var hf = heightField;
        if (hf is null)
        {
            distance = 0f;
            normal = default;
            return false;
        }
        if (fieldVersion != hf.Version)
        {
            RefreshShape();
        }
        return hf.Raycast(origin - offset, direction, maxDistance, out distance, out normal);
    }
}
