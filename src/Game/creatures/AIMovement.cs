using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Creatures;

/// <summary>The walk the character-mover movers share: turn towards the goal, then step along the ground while pressing down.</summary>
internal static class AIMovement
{
    public const string WalkParameter = "walk";
    public const string AttackParameter = "attack";

    /// <summary>
    /// Turns <paramref name="transform"/> towards <paramref name="goal"/> by spherical interpolation
    /// with factor <paramref name="turnFactor"/> and moves the mover by speed × <paramref name="dt"/>
    /// along the level direction bent 45° down, so it keeps to the ground. A goal straight above or
    /// below leaves it where it is.
    /// </summary>
    /// <summary>
    /// Whether a walker at <paramref name="at"/> has reached <paramref name="goal"/>: within
    /// <paramref name="within"/> across the ground. It walks level, so a goal set above or below its
    /// feet (a waypoint on a slope, on a block) still counts as reached when it stands under or over it.
    /// </summary>
    public static bool Reached(Vector3 at, Vector3 goal, float within)
    {
        var dx = goal.X - at.X;
        var dz = goal.Z - at.Z;
        return dx * dx + dz * dz < within * within;
    }

    public static void Towards(Transform transform, CharacterMover mover, Vector3 goal, float speed, float dt, float turnFactor)
    {
        var dir = goal - transform.Position;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-10f)
        {
            return;
        }
        dir = Vector3.Normalize(dir);
        var want = MathUtil.LookRotation(dir, Vector3.UnitY);
        transform.Rotation = Quaternion.Slerp(transform.Rotation, want, MathUtil.Clamp01(turnFactor));
        dir.Y = -1f;
        mover.Move(Vector3.Normalize(dir) * speed * dt);
    }
}
