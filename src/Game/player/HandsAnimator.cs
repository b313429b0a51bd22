using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Player;

/// <summary>
/// Moves the hands model from its <see cref="AnimationState"/>: a bob while "isWalk" (or, holding a
/// spear, "isSpearWalk") is set, a spear-ready pose while "isSpearIdle" is set, a downward swing on
/// "isAttack" and a forward thrust on "isSpearAttack". The pose is an offset from where the model
/// sat when it started.
/// </summary>
public sealed class HandsAnimator : Component, ITicking
{
    public const string IsSpearIdle = "isSpearIdle";
    public const string IsAttack = "isAttack";
    public const string IsSpearAttack = "isSpearAttack";

    /// <summary>Length of one swing or thrust, in seconds at playback speed 1.</summary>
    public float attackTime = 0.32f;
    public float swingAngle = 55f;
    public float thrustDistance = 0.35f;

    /// <summary>The elbow, in the hands' own space: a swing turns about it, so the fist and tool come down and the forearm follows.</summary>
    public Vector3 swingPivot = new(0f, -0.03f, -0.16f);

    /// <summary>Bob cycles per second while walking.</summary>
    public float bobRate = 1.9f;
    public float bobHeight = 0.028f;
    public float bobSway = 0.022f;
    public Vector3 spearOffset = new(-0.06f, 0.04f, 0.08f);
    public float spearTilt = -12f;

    private AnimationState? state;
    private Vector3 restPosition;
    private Quaternion restRotation;
    private float walkWeight;
    private float spearWeight;
    private float phase;
    private float attackClock = -1f;
    private bool thrust;

    /// <summary>How far into the walking pose the hands are (0 still, 1 walking).</summary>
    public float WalkWeight => walkWeight;

    /// <summary>True while a swing or thrust plays.</summary>
    public bool IsAttacking => attackClock >= 0f;

    protected override void OnStart()
    {
        state = GetComponent<AnimationState>();
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    public void Tick()
    {
        if (state is null)
        {
            return;
        }
        var dt = Time.FrameDeltaTime * state.Speed;
        var spearHeld = state.GetBool(IsSpearIdle);
        var walking = spearHeld ? state.GetBool(FirstPersonController.IsSpearWalk) : state.GetBool(FirstPersonController.IsWalk);

        walkWeight = MathUtil.MoveTowards(walkWeight, walking ? 1f : 0f, dt * 5f);
        spearWeight = MathUtil.MoveTowards(spearWeight, spearHeld ? 1f : 0f, dt * 6f);
        if (walkWeight > 0f)
        {
            phase = (phase + dt * bobRate * MathF.PI * 2f) % (MathF.PI * 4f);
        }

        if (state.ConsumeTrigger(IsAttack))
        {
            attackClock = 0f;
            thrust = false;
        }
        if (state.ConsumeTrigger(IsSpearAttack))
        {
            attackClock = 0f;
            thrust = true;
        }

        var position = restPosition + spearOffset * spearWeight;
        position.Y += (1f - 2f * MathF.Abs(MathF.Sin(phase * 0.5f))) * bobHeight * walkWeight;
        position.X += MathF.Sin(phase * 0.5f) * bobSway * walkWeight;
        var rotation = restRotation * MathUtil.FromEulerDegrees(spearTilt * spearWeight, 0f, 0f);

        if (attackClock >= 0f)
        {
            attackClock += dt;
            var t = attackClock / MathF.Max(0.01f, attackTime);
            if (t >= 1f)
            {
                attackClock = -1f;
            }
            else
            {
                // Quick out, slower back.
                var k = t < 0.35f ? Ease(t / 0.35f) : 1f - Ease((t - 0.35f) / 0.65f);
                if (thrust)
                {
                    position.Z += thrustDistance * k;
                }
                else
                {
                    var swung = rotation * MathUtil.FromEulerDegrees(swingAngle * k, 0f, -swingAngle * 0.25f * k);
                    position += Vector3.Transform(swingPivot, rotation) - Vector3.Transform(swingPivot, swung);
                    rotation = swung;
                }
            }
        }

        Transform.LocalPosition = position;
        Transform.LocalRotation = rotation;
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
