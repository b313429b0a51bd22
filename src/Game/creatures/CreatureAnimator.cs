using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Creatures;

/// <summary>
/// Poses a creature's box model from its <see cref="AnimationState"/>: legs swing in diagonal pairs
/// while "isWalk" is set and the creature moves, the head dips to graze while it stands, "Attack"
/// lunges the head and tips the body forward, and "Death" rolls the body onto its side and lets it
/// sink. Creatures far from the camera keep their last pose, which nobody can tell apart.
/// </summary>
public sealed class CreatureAnimator : Component, ITicking
{
    public const float LungeSeconds = 0.45f;
    public const float RollSeconds = 0.5f;

    /// <summary>Turns the whole body: the death roll and the attack's forward tip.</summary>
    public Transform? body;
    public Transform? head;

    /// <summary>Hip pivots, front left, front right, back left, back right; each leg hangs below its pivot.</summary>
    public Transform[] legs = [];
    public Transform? tail;

    /// <summary>Ground covered by one full step cycle, units.</summary>
    public float stride = 1.1f;
    public float legSwing = 32f;
    public float headGraze = 32f;
    public float lungeDistance = 0.3f;
    public float lungeTip = 12f;
    public float sinkDepth = 0.35f;

    /// <summary>Lifts a body lying on its side so it rests on the ground rather than half in it.</summary>
    public float lieLift = 0.3f;

    /// <summary>The bool that says the creature walks: "isWalk" for creatures, "walk" for the movers.</summary>
    public string walkParameter = EnemyAI.WalkParameter;

    /// <summary>Beyond this distance from the main camera the pose is left as it is.</summary>
    public float animateWithin = 80f;

    private AnimationState? state;
    private NavAgent? agent;
    private CharacterMover? mover;
    private Vector3 headRest;
    private Quaternion headRestRotation;
    private Vector3 bodyRest;
    private float phase;
    private float walkWeight;
    private float grazeClock;
    private float attackClock = -1f;
    private float deathClock = -1f;

    /// <summary>How far into the walking pose the legs are (0 still, 1 walking).</summary>
    public float WalkWeight => walkWeight;

    public bool IsLunging => attackClock >= 0f;

    /// <summary>Seconds since the death began; negative while alive.</summary>
    public float DeathClock => deathClock;

    protected override void OnStart()
    {
        state = GetComponent<AnimationState>();
        agent = GetComponent<NavAgent>();
        mover = GetComponent<CharacterMover>();
        if (head is not null)
        {
            headRest = head.LocalPosition;
            headRestRotation = head.LocalRotation;
        }
        if (body is not null)
        {
            bodyRest = body.LocalPosition;
        }
        // Herds should not graze in step.
        grazeClock = Engine.Random.Range(0f, 10f);
    }

    public void Tick()
    {
        if (state is null)
        {
            return;
        }
        var dt = Time.FrameDeltaTime * state.Speed;
        if (state.ConsumeTrigger(EnemyAI.DeathParameter))
        {
            deathClock = 0f;
        }
        if (state.ConsumeTrigger(EnemyAI.AttackParameter))
        {
            attackClock = 0f;
        }
        if (dt <= 0f)
        {
            return;
        }
        var moving = agent is not null ? agent.Velocity.LengthSquared() > 0.0025f : mover is null || mover.Velocity.LengthSquared() > 0.01f;
        var walking = deathClock < 0f && state.GetBool(walkParameter) && moving;
        walkWeight = MathUtil.MoveTowards(walkWeight, walking ? 1f : 0f, dt * 4f);
        var speed = agent is not null ? MathF.Max(agent.Velocity.Length(), 1f) : mover is not null ? MathF.Max(new Vector2(mover.Velocity.X, mover.Velocity.Z).Length(), 0.5f) : 1.5f;
        phase = (phase + speed * dt / stride * MathF.Tau) % MathF.Tau;
        grazeClock += dt;
        if (attackClock >= 0f)
        {
            attackClock += dt;
            if (attackClock > LungeSeconds)
            {
                attackClock = -1f;
            }
        }
        if (deathClock >= 0f)
        {
            deathClock += dt;
        }
        if (!NearCamera())
        {
            return;
        }
        PoseLegs();
        PoseHead();
        PoseBody();
    }

    private bool NearCamera()
    {
        var camera = Engine.Render.MainCamera;
        return camera is null || Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) <= animateWithin * animateWithin;
    }

    private void PoseLegs()
    {
        var swing = MathF.Sin(phase) * legSwing * walkWeight;
        for (var i = 0; i < legs.Length; i++)
        {
            // Front left with back right, front right with back left.
            var sign = i == 0 || i == 3 ? 1f : -1f;
            legs[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, sign * swing * MathUtil.Deg2Rad);
        }
        if (tail is not null)
        {
            var wag = MathF.Sin(grazeClock * 5f) * 20f * (1f - walkWeight) + MathF.Sin(phase * 2f) * 10f * walkWeight;
            tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wag * MathUtil.Deg2Rad);
        }
    }

    private void PoseHead()
    {
        if (head is null)
        {
            return;
        }
        var pitch = 0f;
        var forward = 0f;
        if (deathClock < 0f)
        {
            // Standing still, the head goes down to the grass now and then.
            var graze = MathF.Max(0f, MathF.Sin(grazeClock * 0.7f));
            pitch = graze * headGraze * (1f - walkWeight);
            pitch += MathF.Sin(phase * 2f) * 3f * walkWeight;
        }
        if (attackClock >= 0f)
        {
            var k = MathF.Sin(attackClock / LungeSeconds * MathF.PI);
            forward = k * lungeDistance;
            pitch -= k * 10f;
        }
        head.LocalPosition = headRest + new Vector3(0f, 0f, forward);
        head.LocalRotation = headRestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathUtil.Deg2Rad);
    }

    private void PoseBody()
    {
        if (body is null)
        {
            return;
        }
        var roll = 0f;
        var tip = 0f;
        var sink = 0f;
        if (deathClock >= 0f)
        {
            var down = MathF.Min(1f, deathClock / RollSeconds);
            roll = down * 90f;
            sink = MathUtil.Clamp01(deathClock - 1f) * sinkDepth - down * lieLift;
        }
        else if (attackClock >= 0f)
        {
            tip = MathF.Sin(attackClock / LungeSeconds * MathF.PI) * lungeTip;
        }
        var bob = MathF.Abs(MathF.Sin(phase)) * 0.04f * walkWeight;
        body.LocalPosition = bodyRest + new Vector3(0f, bob - sink, 0f);
        body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathUtil.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, tip * MathUtil.Deg2Rad);
    }
}
