using System.Numerics;

namespace Blockisle.Engine;

/// <summary>The first thing a ray hit.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Bounds Bounds => Collider.WorldBounds;

    /// <summary>The object that carries the collider's body, or else the collider's own object.</summary>
    public SceneObject Object => Collider.Body?.Owner ?? Collider.Owner;

    /// <summary>The tag of the collider's own scene object.</summary>
    public string Tag => Collider.Owner.Tag;
}
