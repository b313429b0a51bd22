using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.World;

/// <summary>Which living creature a ray meets, or passes close by: a creature's box grown by a slack on every side.</summary>
public static class CreatureAim
{
    /// <summary>
    /// The nearest living creature of <paramref name="group"/> whose box, grown by <paramref name="slack"/>,
    /// <paramref name="ray"/> enters no farther than <paramref name="reach"/>.
    /// </summary>
    public static EnemyAI? Nearest(Ray ray, SceneObject group, float reach, float slack)
    {
        EnemyAI? creature = null;
        var direction = Vector3.Normalize(ray.Direction);
        var best = reach;
        var grow = new Vector3(slack);
        var bots = group.Transform;
        for (var i = 0; i < bots.ChildCount; i++)
        {
            var body = bots.GetChild(i).Owner;
            if (!body.ActiveInHierarchy || body.GetComponent<EnemyAI>() is not { IsDead: false } ai || body.GetComponent<BoxCollider>() is not { } box)
            {
                continue;
            }
            var bounds = box.WorldBounds;
            if (RayEnters(ray.Origin, direction, bounds.Min - grow, bounds.Max + grow, out var t) && t <= best)
            {
                best = t;
                creature = ai;
            }
        }
        return creature;
    }

    // Slab test; a ray starting inside the box enters it at once.
    private static bool RayEnters(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float distance)
    {
        var enter = 0f;
        var exit = float.PositiveInfinity;
        distance = 0f;
        for (var a = 0; a < 3; a++)
        {
            var oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            var da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            var lo = a == 0 ? min.X : a == 1 ? min.Y : min.Z;
            var hi = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < lo || oa > hi)
                {
                    return false;
                }
                continue;
            }
            var t1 = (lo - oa) / da;
            var t2 = (hi - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }
        distance = enter;
        return true;
    }
}
