using System.Numerics;

namespace Blockisle.Engine;

/// <summary>A shape that rays and the character mover collide with, or a trigger that reports contacts.</summary>
/// <remarks>
/// A collider is in its engine's <see cref="PhysicsWorld"/> while it is enabled on an active object;
/// disabled colliders and colliders of inactive or destroyed objects are never hit.
/// </remarks>
public abstract class Collider : Component
{
    private Bounds worldBounds;

    /// <summary>A trigger is not solid: it reports contacts and ray casts pass through it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>False for surfaces that rays should find but characters wade through, such as water.</summary>
    public bool StopsMovers { get; set; } = true;

    /// <summary>World-space bounds of the shape.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (!IsRegistered || Dirty)
            {
                // Fresh numbers for the caller; the world re-indexes the collider at its next query.
                worldBounds = ComputeShape();
            }
            return worldBounds;
        }
    }

    /// <summary>The nearest <see cref="Body"/> on this object or above it, if any.</summary>
    public Body? Body => Owner.GetComponentInParent<Body>();

    /// <summary>The world this collider is registered with while enabled and active.</summary>
    internal PhysicsWorld? World { get; set; }

    internal bool IsRegistered => World is not null;

    /// <summary>Slot in the world's collider table, or −1.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Set when the transform or shape changed since the world last placed the collider in its index.</summary>
    internal bool Dirty { get; set; }

    /// <summary>Placement in the world's index: the range of grid columns it stands in; MinX is int.MinValue when unplaced.</summary>
    internal int CellMinX { get; set; } = int.MinValue;
    internal int CellMinZ { get; set; }
    internal int CellMaxX { get; set; }
    internal int CellMaxZ { get; set; }
    internal bool InLargeList { get; set; }

    /// <summary>Cast stamp so a shape found in several grid cells is tested once per cast.</summary>
    internal int CastStamp { get; set; }

    /// <summary>True for shapes too large or too irregular for the grid (terrain).</summary>
    internal virtual bool AlwaysLarge => false;

    protected internal override void OnEnabled() => Engine.Physics.Register(this);

    protected internal override void OnDisabled() => Engine.Physics.Unregister(this);

    protected internal override void OnDestroyed() => Engine.Physics.Unregister(this);

    /// <summary>Recomputes the cached world shape from the transform.</summary>
    internal void RefreshShape() => worldBounds = ComputeShape();

    /// <summary>The bounds the world indexed the collider by (its cached shape).</summary>
    internal Bounds IndexedBounds => worldBounds;

    /// <summary>Caches the world-space shape and returns its bounds.</summary>
    internal abstract Bounds ComputeShape();

    /// <summary>
    /// First entry of the ray into the cached shape within <paramref name="maxDistance"/>; a ray that
    /// starts inside the shape does not hit it. <paramref name="direction"/> is a unit vector.
    /// </summary>
    internal abstract bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>Marks the shape for re-indexing after a change of its own size or centre.</summary>
    protected void ShapeChanged()
    {
        if (World is not null)
        {
            World.MarkDirty(this);
        }
    }
}
