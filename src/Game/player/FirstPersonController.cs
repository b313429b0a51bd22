using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Player;

/// <summary>
/// Walks, jumps and turns the player. The body (this object, with its <see cref="CharacterMover"/>)
/// turns about the vertical; the camera, its first child, pitches and bobs. Movement runs in the
/// physics step; looking runs every frame from the per-frame amounts on "Mouse X" and "Mouse Y".
/// The hands model under the camera gets its walking bools here.
/// </summary>
public sealed class FirstPersonController : Component, ITicking, IPhysicsTicking
{
    public const string IsWalk = "isWalk";
    public const string IsSpearWalk = "isSpearWalk";
    public const float Gravity = -9.81f;

    /// <summary>True while a spear is the chosen weapon; the weapon choice writes it.</summary>
    public static bool spear;

    public float m_WalkSpeed = 5f;
    public float m_JumpSpeed = 7f;
    public float m_StickToGroundForce = 10f;
    public float m_GravityMultiplier = 2f;

    /// <summary>Ground covered per footstep, in world units; the head bob runs one wave per step.</summary>
    public float m_StepLength = 2.2f;

    public float XSensitivity = 2f;
    public float YSensitivity = 2f;
    public bool clampVerticalRotation = true;
    public float MinimumX = -85f;
    public float MaximumX = 85f;

    /// <summary>With smoothing the view eases towards the target angles at this rate (per second).</summary>
    public bool smooth;
    public float smoothTime = 18f;

    public bool m_UseHeadBob = true;
    public float m_BobHeight = 0.045f;
    public float m_BobSway = 0.03f;
    public float m_LandingDip = 0.12f;

    /// <summary>Clip names for the step, jump and landing sounds, played on the object's audio source if it has one.</summary>
    public string[] m_FootstepSounds = ["step1", "step2", "step3", "step4"];
    public string m_JumpSound = "jump";
    public string m_LandSound = "land";

    private AnimationState? animHands;
    private AudioSource? m_AudioSource;
    private AudioClip?[] footstepClips = [];
    private AudioClip? jumpClip;
    private AudioClip? landClip;
    private CharacterMover? m_CharacterController;
    private Transform? m_Camera;
    private Vector3 m_OriginalCameraPosition;
    private Vector3 m_MoveDir;
    private bool m_Jump;
    private bool m_Jumping;
    private bool m_PreviouslyGrounded = true;
    private float m_StepCycle;
    private float m_NextStep;
    private double m_LandingTime = -1.0;
    private float bobWeight;
    private float airTime;
    private float yaw;
    private float pitch;
    private float targetYaw;
    private float targetPitch;
    private int lastFootstep = -1;
    private int jumpPressFrame = -1;

    static FirstPersonController() => SharedState.Join(ResetShared);

    internal static void ResetShared() => spear = false;

    /// <summary>The hands' animation parameters, taken at start.</summary>
    public AnimationState? AnimHands => animHands;

    /// <summary>The camera's pitch in degrees, positive looking down.</summary>
    public float Pitch => pitch;

    /// <summary>The body's yaw in degrees.</summary>
    public float Yaw => yaw;

    public bool IsGrounded => m_CharacterController is { IsGrounded: true };

    /// <summary>True while a jump press waits for the ground.</summary>
    public bool JumpPending => m_Jump;

    /// <summary>How many footsteps the player has taken.</summary>
    public int Footsteps { get; private set; }

    protected override void OnStart()
    {
        m_CharacterController = GetComponent<CharacterMover>();
        m_AudioSource = GetComponent<AudioSource>();
        var clips = Engine.Audio.Clips;
        footstepClips = new AudioClip?[m_FootstepSounds.Length];
        for (var i = 0; i < footstepClips.Length; i++)
        {
            footstepClips[i] = clips.Get(m_FootstepSounds[i]);
        }
        jumpClip = clips.Get(m_JumpSound);
        landClip = clips.Get(m_LandSound);
        if (Transform.ChildCount > 0)
        {
            var cameraObject = Owner.GetChild(0);
            m_Camera = cameraObject.Transform;
            m_OriginalCameraPosition = m_Camera.LocalPosition;
            if (cameraObject.Transform.ChildCount > 0)
            {
                animHands = cameraObject.GetChild(0).GetComponent<AnimationState>();
            }
        }
        yaw = targetYaw = MathUtil.ToEulerDegrees(Transform.Rotation).Y;
        pitch = targetPitch = m_Camera is null ? 0f : Signed(m_Camera.LocalEulerAngles.X);
        m_NextStep = m_StepLength * 0.5f;
    }

    public void Tick()
    {
        var input = Engine.Input;
        TakeJumpPress(input);
        LookRotation(input.GetAxis(InputActions.MouseX), input.GetAxis(InputActions.MouseY));
        UpdateCameraPosition();
    }

    public void PhysicsTick()
    {
        var mover = m_CharacterController;
        if (mover is null || !mover.IsActiveAndEnabled)
        {
            return;
        }
        var input = Engine.Input;
        TakeJumpPress(input);
        var horizontal = input.GetAxis(InputActions.Horizontal);
        var vertical = input.GetAxis(InputActions.Vertical);
        AnimateHands(horizontal, vertical);

        var move = new Vector2(horizontal, vertical);
        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }
        var forward = Level(Transform.Forward);
        var right = Level(Transform.Right);
        var desired = (forward * move.Y + right * move.X) * m_WalkSpeed;
        m_MoveDir.X = desired.X;
        m_MoveDir.Z = desired.Z;

        var dt = Time.DeltaTime;
        if (mover.IsGrounded)
        {
            m_MoveDir.Y = -m_StickToGroundForce;
            if (m_Jump)
            {
                m_MoveDir.Y = m_JumpSpeed;
                m_Jump = false;
                m_Jumping = true;
                Play(jumpClip);
            }
        }
        else
        {
            if (m_PreviouslyGrounded && !m_Jumping)
            {
                // Walking off a ledge starts the fall from rest, not at the ground-pressing speed.
                m_MoveDir.Y = 0f;
            }
            m_MoveDir.Y += Gravity * m_GravityMultiplier * dt;
        }
        var before = Transform.Position;
        mover.Move(m_MoveDir * dt);
        if ((mover.CollisionFlags & CollisionFlags.Above) != 0 && m_MoveDir.Y > 0f)
        {
            // A head bump ends the rise at once instead of sticking to the ceiling.
            m_MoveDir.Y = 0f;
        }
        if (!m_PreviouslyGrounded && mover.IsGrounded)
        {
            Land();
        }
        airTime = mover.IsGrounded ? 0f : airTime + dt;
        m_PreviouslyGrounded = mover.IsGrounded;
        ProgressStepCycle(Flat(Transform.Position - before).Length(), mover.IsGrounded);
    }

    /// <summary>Turns the body by <paramref name="x"/> and the camera by <paramref name="y"/>, both per-frame amounts.</summary>
    public void LookRotation(float x, float y)
    {
        targetYaw += x * XSensitivity;
        if (targetYaw is > 360f or < -360f)
        {
            // Keeps the angles small so a long game does not lose precision.
            var turns = MathF.Floor(targetYaw / 360f) * 360f;
            targetYaw -= turns;
            yaw -= turns;
        }
        targetPitch -= y * YSensitivity;
        if (clampVerticalRotation)
        {
            targetPitch = Math.Clamp(targetPitch, MinimumX, MaximumX);
        }
        if (smooth)
        {
            var t = MathUtil.Clamp01(smoothTime * Time.FrameDeltaTime);
            yaw += (targetYaw - yaw) * t;
            pitch += (targetPitch - pitch) * t;
        }
        else
        {
            yaw = targetYaw;
            pitch = targetPitch;
        }
        Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        if (m_Camera is not null)
        {
            m_Camera.LocalRotation = MathUtil.FromEulerDegrees(pitch, 0f, 0f);
        }
    }

    /// <summary>
    /// Arms a jump from this frame's press. The press lasts the whole frame, and both the physics
    /// steps and the frame update look at it, so it is taken once per frame: read again after the
    /// jump it would arm a second jump on landing.
    /// </summary>
    private void TakeJumpPress(VirtualInput input)
    {
        var frame = Time.FrameCount;
        if (frame == jumpPressFrame || !input.GetButtonDown(InputActions.Jump))
        {
            return;
        }
        jumpPressFrame = frame;
        m_Jump = true;
    }

    /// <summary>Sets the walking bool of the current hold: held while either axis is not exactly 0.</summary>
    private void AnimateHands(float horizontal, float vertical)
    {
        if (animHands is null)
        {
            return;
        }
        var parameter = spear ? IsSpearWalk : IsWalk;
        animHands.SetBool(parameter, !(horizontal == 0f && vertical == 0f));
    }

    private void Land()
    {
        m_MoveDir.Y = 0f;
        // Dropping off a small ledge is not a landing worth a thud.
        if (m_Jumping || airTime > 0.3f)
        {
            Play(landClip);
            m_LandingTime = Time.Time;
        }
        m_Jumping = false;
    }

    private void ProgressStepCycle(float distance, bool grounded)
    {
        if (!grounded)
        {
            return;
        }
        m_StepCycle += distance;
        if (m_StepCycle < m_NextStep)
        {
            return;
        }
        m_NextStep = m_StepCycle + m_StepLength;
        Footsteps++;
        if (footstepClips.Length == 0 || m_AudioSource is null)
        {
            return;
        }
        // Never the same clip twice in a row, so the steps do not drone.
        var pick = Engine.Random.Range(0, footstepClips.Length);
        if (pick == lastFootstep && footstepClips.Length > 1)
        {
            pick = (pick + 1) % footstepClips.Length;
        }
        lastFootstep = pick;
        Play(footstepClips[pick]);
    }

    private void UpdateCameraPosition()
    {
        if (m_Camera is null)
        {
            return;
        }
        var offset = Vector3.Zero;
        if (m_UseHeadBob && m_CharacterController is { } mover)
        {
            var speed = mover.IsGrounded ? Flat(mover.Velocity).Length() : 0f;
            // The bob fades in and out instead of snapping when the player starts or stops.
            var target = MathUtil.Clamp01(speed / MathF.Max(0.01f, m_WalkSpeed));
            bobWeight = MathUtil.MoveTowards(bobWeight, target, 6f * Time.FrameDeltaTime);
            // Footfalls come at odd half steps: the head is lowest there, and sways once per two steps.
            var half = m_StepCycle / MathF.Max(0.01f, m_StepLength) * MathF.PI;
            offset.Y = (1f - 2f * MathF.Abs(MathF.Sin(half))) * m_BobHeight * bobWeight;
            offset.X = MathF.Sin(half) * m_BobSway * bobWeight;
            if (m_LandingTime >= 0f)
            {
                var since = (float)(Time.Time - m_LandingTime);
                if (since < 0.3f)
                {
                    offset.Y -= MathF.Sin(since / 0.3f * MathF.PI) * m_LandingDip;
                }
            }
        }
        m_Camera.LocalPosition = m_OriginalCameraPosition + offset;
    }

    private void Play(AudioClip? clip) => m_AudioSource?.PlayOneShot(clip);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>A level unit direction along <paramref name="v"/>.</summary>
    private static Vector3 Level(Vector3 v)
    {
        var flat = Flat(v);
        var l = flat.Length();
        return l > 1e-6f ? flat / l : Vector3.Zero;
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
