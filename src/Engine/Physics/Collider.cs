namespace Blockisle.Engine;

/// <summary>A shape that rays and the character mover collide with, or a trigger that reports contacts.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger is not solid: it reports contacts and ray casts pass through it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>World-space bounds of the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The nearest <see cref="Body"/> on this object or above it, if any.</summary>
    public Body? Body => Owner.GetComponentInParent<Body>();
}
