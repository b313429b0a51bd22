using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Shared;

/// <summary>
/// The rectangle that resources, creatures and loot boxes are strewn over, and the straight-down probe
/// that finds the island's ground ("Map") in it. Misses (sea, blocks, huts) are the caller's to retry.
/// </summary>
public static class IslandGround
{
    public const int MinX = -400;
    public const int MaxXExclusive = 80;
    public const int MinZ = -400;
    public const int MaxZExclusive = 200;
    public const float RayHeight = 100f;
    public const float RayLength = 200f;

    /// <summary>The "Map" ground straight below (x, z), if that is what a ray from above meets first.</summary>
    public static bool TryHit(PhysicsWorld physics, float x, float z, out Vector3 ground)
    {
        if (physics.Raycast(new Vector3(x, RayHeight, z), -Vector3.UnitY, RayLength, out var hit) && hit.Object.CompareTag(Tags.Map))
        {
            ground = hit.Point;
            return true;
        }
        ground = default;
        return false;
    }

    /// <summary>Draws a whole-unit spot in the rectangle (x first, then z) and probes it.</summary>
    public static bool TryDraw(EngineRandom random, PhysicsWorld physics, out Vector3 ground)
    {
        var x = random.Range(MinX, MaxXExclusive);
        var z = random.Range(MinZ, MaxZExclusive);
        return TryHit(physics, x, z, out ground);
    }
}
