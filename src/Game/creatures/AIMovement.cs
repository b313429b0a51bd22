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
