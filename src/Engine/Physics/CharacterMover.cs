using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// An upright capsule moved by displacements with collide-and-slide against terrain and solid
/// colliders; it climbs steps up to <see cref="StepOffset"/> and walks slopes up to
/// <see cref="SlopeLimit"/>. Gravity is the caller's: a grounded mover is one whose last move pressed
/// it against walkable ground. Entering or leaving a trigger calls the trigger-contact handlers of the
/// trigger's object and of the mover's object. Rays hit it as a capsule.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int MaxSubsteps = 32;
    private const int ResolveIterations = 4;
    private const float Epsilon = 1e-4f;

    private readonly List<Collider> nearby = [];
    private readonly List<Collider> touching = [];
    private readonly List<Collider> insideTriggers = [];
    private readonly List<ITriggerContact> handlers = [];
    private Vector3 bottom;
    private Vector3 top;

    /// <summary>Full height of the capsule, caps included.</summary>
    public float Height { get; set; } = 2f;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Offset of the capsule's centre from the object's position, in world axes.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Tallest ledge climbed without a jump: below a unit block, so blocks must be jumped onto.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable ground, in degrees from level.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Contact tolerance: ground this close below still counts as touched when the move pressed down.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>True when the last move ended pressed against walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The displacement the last move achieved, per second of the frame or physics step it ran in.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The lowest point of the capsule, in the world.</summary>
    public Vector3 FootPosition => Transform.Position + Center - new Vector3(0f, Height * 0.5f, 0f);

    /// <summary>Moves by <paramref name="displacement"/>, sliding along what it meets; returns what was touched.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        var world = Engine.Physics;
        world.SyncTransforms();
        var start = Transform.Position;
        var pos = start;
        var flags = CollisionFlags.None;
        var length = displacement.Length();
        var substeps = (int)MathF.Min(MaxSubsteps, MathF.Max(1f, MathF.Ceiling(length / MathF.Max(Radius * 0.5f, 0.05f))));
        var step = displacement / substeps;
        var horizontal = new Vector3(step.X, 0f, step.Z);
        var vertical = new Vector3(0f, step.Y, 0f);
        for (var s = 0; s < substeps; s++)
        {
            if (horizontal != Vector3.Zero)
            {
                pos += horizontal;
                Resolve(world, ref pos, ref flags, allowStep: true);
            }
            if (vertical != Vector3.Zero)
            {
                pos += vertical;
                Resolve(world, ref pos, ref flags, allowStep: false);
            }
            if (length == 0f)
            {
                Resolve(world, ref pos, ref flags, allowStep: false);
            }
        }
        if ((flags & CollisionFlags.Below) == 0 && displacement.Y <= 0f && GroundWithin(pos, SkinWidth))
        {
            flags |= CollisionFlags.Below;
        }
        else if ((flags & CollisionFlags.Below) != 0 && displacement.Y > 0f && !GroundWithin(pos, SkinWidth))
        {
            // A rising move touches the ground it starts from (walking up a slope, its level part
            // meets the slope before the rise); ending clear of it, it is not grounded, or a jump
            // taken while walking uphill would be pulled straight back down.
            flags &= ~CollisionFlags.Below;
        }
        Transform.Position = pos;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        UpdateTriggers(world, pos);
        return flags;
    }

    internal override Bounds ComputeShape()
    {
        Capsule(Transform.Position, out bottom, out top);
        var r = new Vector3(Radius);
        return Bounds.FromMinMax(bottom - r, top + r);
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        CapsuleCollider.RayCapsule(origin, direction, bottom, top, Radius, maxDistance, out distance, out normal);

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        ExitAllTriggers();
    }

    private void Capsule(Vector3 pos, out Vector3 a, out Vector3 b)
    {
        var c = pos + Center;
        var half = MathF.Max(Height * 0.5f - Radius, 0f);
        a = new Vector3(c.X, c.Y - half, c.Z);
        b = new Vector3(c.X, c.Y + half, c.Z);
    }

    private void Gather(PhysicsWorld world, Vector3 pos, float margin, bool triggers)
    {
        nearby.Clear();
        Capsule(pos, out var a, out var b);
        var r = new Vector3(Radius + margin);
        world.Query(a - r, b + r, nearby, triggers, !triggers, this);
        // Colliders on the mover's own object or below it are part of the character.
        for (var i = nearby.Count - 1; i >= 0; i--)
        {
            if (IsOwnPart(nearby[i]) || (!triggers && !nearby[i].StopsMovers))
            {
                nearby.RemoveAt(i);
            }
        }
    }

    private bool IsOwnPart(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }
        return false;
    }

    private void Resolve(PhysicsWorld world, ref Vector3 pos, ref CollisionFlags flags, bool allowStep)
    {
        var cosLimit = MathF.Cos(SlopeLimit * MathUtil.Deg2Rad);
        Gather(world, pos, StepOffset + SkinWidth, false);
        for (var iter = 0; iter < ResolveIterations; iter++)
        {
            var moved = false;
            for (var i = 0; i < nearby.Count; i++)
            {
                var c = nearby[i];
                if (!Penetration(c, pos, cosLimit, out var n, out var depth))
                {
                    continue;
                }
                // Not only walls: a capsule that meets a box's top edge with its rounded bottom has a
                // steep "ground" normal there, and pushed out along it, it would hang on the edge
                // instead of stepping onto the top.
                if (allowStep && n.Y > -0.5f && c is BoxCollider box && TryStep(box.Max.Y, ref pos))
                {
                    flags |= CollisionFlags.Below;
                    moved = true;
                    continue;
                }
                if (c is TerrainCollider && n.Y >= cosLimit)
                {
                    // Walkable ground lifts straight up, so standing on a slope does not creep down it.
                    pos.Y += depth / n.Y;
                }
                else
                {
                    pos += n * depth;
                }
                flags |= n.Y >= cosLimit ? CollisionFlags.Below : n.Y <= -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
                moved = true;
            }
            if (!moved)
            {
                break;
            }
        }
    }

    /// <summary>Lifts the capsule onto a ledge no higher than the step offset, if it fits there.</summary>
    private bool TryStep(float ledgeTop, ref Vector3 pos)
    {
        Capsule(pos, out var a, out _);
        var rise = ledgeTop - (a.Y - Radius);
        if (rise <= Epsilon || rise > StepOffset + Epsilon)
        {
            return false;
        }
        var lifted = pos + new Vector3(0f, rise + Epsilon, 0f);
        var cosLimit = MathF.Cos(SlopeLimit * MathUtil.Deg2Rad);
        for (var i = 0; i < nearby.Count; i++)
        {
            if (Penetration(nearby[i], lifted, cosLimit, out _, out var depth) && depth > 1e-3f)
            {
                return false;
            }
        }
        pos = lifted;
        return true;
    }

    /// <summary>How far and along which unit normal the capsule at <paramref name="pos"/> must move to clear <paramref name="c"/>.</summary>
    private bool Penetration(Collider c, Vector3 pos, float cosLimit, out Vector3 normal, out float depth)
    {
        Capsule(pos, out var a, out var b);
        var r = Radius;
        normal = default;
        depth = 0f;
        switch (c)
        {
            case BoxCollider box:
                return BoxPenetration(a, b, r, box.Min, box.Max, out normal, out depth);
            case TerrainCollider terrain:
                {
                    var h = terrain.HeightAt(a.X, a.Z);
                    if (float.IsNegativeInfinity(h) || terrain.HeightField is null)
                    {
                        return false;
                    }
                    var off = terrain.Offset;
                    var n = terrain.HeightField.NormalAt(a.X - off.X, a.Z - off.Z);
                    var dist = (a.Y - h) * n.Y;
                    if (dist >= r)
                    {
                        return false;
                    }
                    normal = n;
                    depth = r - dist;
                    return depth > Epsilon;
                }
            case CapsuleCollider cap:
                return CapsulePenetration(a, b, r, cap.Bottom, cap.Top, cap.WorldRadius, out normal, out depth);
            case CharacterMover other:
                other.Capsule(other.Transform.Position, out var oa, out var ob);
                return CapsulePenetration(a, b, r, oa, ob, other.Radius, out normal, out depth);
            default:
                return false;
        }
    }

    private static bool BoxPenetration(Vector3 a, Vector3 b, float r, Vector3 min, Vector3 max, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        var qx = Math.Clamp(a.X, min.X, max.X);
        var qz = Math.Clamp(a.Z, min.Z, max.Z);
        var dy = a.Y > max.Y ? a.Y - max.Y : b.Y < min.Y ? b.Y - min.Y : 0f;
        var dv = new Vector3(a.X - qx, dy, a.Z - qz);
        var d2 = dv.LengthSquared();
        if (d2 >= r * r)
        {
            return false;
        }
        if (d2 > 1e-10f)
        {
            var dist = MathF.Sqrt(d2);
            normal = dv / dist;
            depth = r - dist;
            return depth > Epsilon;
        }
        // The axis is inside the box: leave by the shortest way.
        depth = max.X - a.X + r;
        normal = Vector3.UnitX;
        Consider(a.X - min.X + r, -Vector3.UnitX, ref depth, ref normal);
        Consider(max.Z - a.Z + r, Vector3.UnitZ, ref depth, ref normal);
        Consider(a.Z - min.Z + r, -Vector3.UnitZ, ref depth, ref normal);
        Consider(max.Y - a.Y + r, Vector3.UnitY, ref depth, ref normal);
        Consider(b.Y - min.Y + r, -Vector3.UnitY, ref depth, ref normal);
        return true;
    }

    private static void Consider(float d, Vector3 n, ref float depth, ref Vector3 normal)
    {
        if (d < depth)
        {
            depth = d;
            normal = n;
        }
    }

    private static bool CapsulePenetration(Vector3 a, Vector3 b, float r, Vector3 oa, Vector3 ob, float or, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        var mid = (oa + ob) * 0.5f;
        var lo = MathF.Min(oa.Y, ob.Y);
        var hi = MathF.Max(oa.Y, ob.Y);
        var dy = a.Y > hi ? a.Y - hi : b.Y < lo ? b.Y - lo : 0f;
        var dv = new Vector3(a.X - mid.X, dy, a.Z - mid.Z);
        var sum = r + or;
        var d2 = dv.LengthSquared();
        if (d2 >= sum * sum)
        {
            return false;
        }
        var dist = MathF.Sqrt(d2);
        normal = dist > 1e-5f ? dv / dist : Vector3.UnitX;
        depth = sum - dist;
        return depth > Epsilon;
    }

    private bool GroundWithin(Vector3 pos, float distance)
    {
        var probe = pos - new Vector3(0f, distance, 0f);
        var cosLimit = MathF.Cos(SlopeLimit * MathUtil.Deg2Rad);
        for (var i = 0; i < nearby.Count; i++)
        {
            if (Penetration(nearby[i], probe, cosLimit, out var n, out _) && n.Y >= cosLimit)
            {
                return true;
            }
        }
        return false;
    }

    private void UpdateTriggers(PhysicsWorld world, Vector3 pos)
    {
        Gather(world, pos, 0f, true);
        touching.Clear();
        Capsule(pos, out var a, out var b);
        for (var i = 0; i < nearby.Count; i++)
        {
            var c = nearby[i];
            if (TouchesTrigger(c, a, b))
            {
                touching.Add(c);
            }
        }
        for (var i = insideTriggers.Count - 1; i >= 0; i--)
        {
            var t = insideTriggers[i];
            if (!touching.Contains(t) || !t.IsRegistered || !t.IsTrigger)
            {
                insideTriggers.RemoveAt(i);
                Notify(t, entered: false);
            }
        }
        for (var i = 0; i < touching.Count; i++)
        {
            var t = touching[i];
            if (!insideTriggers.Contains(t))
            {
                insideTriggers.Add(t);
                Notify(t, entered: true);
            }
        }
    }

    private bool TouchesTrigger(Collider c, Vector3 a, Vector3 b)
    {
        var r = Radius;
        switch (c)
        {
            case BoxCollider box:
                return BoxPenetration(a, b, r, box.Min, box.Max, out _, out _);
            case CapsuleCollider cap:
                return CapsulePenetration(a, b, r, cap.Bottom, cap.Top, cap.WorldRadius, out _, out _);
            case TerrainCollider terrain:
                return a.Y - r < terrain.HeightAt(a.X, a.Z);
            default:
                return false;
        }
    }

    private void ExitAllTriggers()
    {
        for (var i = insideTriggers.Count - 1; i >= 0; i--)
        {
            var t = insideTriggers[i];
            insideTriggers.RemoveAt(i);
            Notify(t, entered: false);
        }
    }

    private void Notify(Collider trigger, bool entered)
    {
        handlers.Clear();
        if (!trigger.Owner.IsDestroyed)
        {
            trigger.Owner.GetComponents(handlers);
        }
        var fromTrigger = handlers.Count;
        if (trigger.Owner != Owner)
        {
            Owner.GetComponents(handlers);
        }
        for (var i = 0; i < handlers.Count; i++)
        {
            var h = handlers[i];
            if (h is Component { IsActiveAndEnabled: false })
            {
                continue;
            }
            var other = i < fromTrigger ? (Collider)this : trigger;
            try
            {
                if (entered)
                {
                    h.OnTriggerEnter(other);
                }
                else
                {
                    h.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                // A faulty handler must not stop the move for the others.
                Engine.Log.Exception(e);
            }
        }
    }
}
