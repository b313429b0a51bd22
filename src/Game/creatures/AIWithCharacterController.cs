/*
 * Steers a character by patrol or wandering, with an optional chase that takes precedence over
 * both. OnStart keeps one movement component and fills either characterController or navmeshAgent;
 * later steps branch on which of them is set. Each Tick runs Patrol or Wander, and both first let
 * RestStep and then ChaseStep claim the frame, so a resting character neither walks nor chases.
 * Reaching a waypoint leads to StartReset, which sets isResting and resetTimer for RestStep to
 * count down.
 */
using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Creatures;

/// <summary>
/// Patrols waypoints or wanders, and optionally chases and attacks a target, driving either a
/// character mover or a navigation agent. It starts with a rest.
/// </summary>
public sealed class AIWithCharacterController : Component, ITicking
{
    public const float WaypointReached = 0.3f;
    public const float NavSnap = 2f;
    public const float WanderRadius = 10f;
    public const string ObstacleLine = "检测到障碍物：";
    public const string MissingMoverLine = "AI缺少角色控制器组件，建议手动添加";
    public const string MissingAgentLine = "AI缺少导航代理组件，建议手动添加";

    public AIBehaviourType AIBehaviourType = AIBehaviourType.PATROL;
    public AIControllerType AIControllerType = AIControllerType.CharacterController;
    public float walkSpeed = 3f;
    /// <summary>
    /// Read in two ways: AIMovement.Towards gets it times the frame time as an interpolation
    /// factor, while Wander uses it as degrees per second. At 20 and a 0.05 s frame, the first
    /// gives factor 1, a full turn at once, and the second gives 1 degree.
    /// </summary>
    public float rotationSpeed = 20f;
    public Vector2 resetTimeRange;
    private float resetTimer;
    private bool isResting;
    public List<Transform> patrolWayPoints = [];
    private int currentWaypointIndex;
    /// <summary>
    /// Only the sign is read: a positive value keeps the wanderer going from one leg to the next, a
    /// negative one puts a rest between legs.
    /// </summary>
    public float wanderRandom = 0.3f;
    public float wanderRaycastDistance = 0.5f;
    public Vector2 wanderTimeRange;
    private Vector3 wanderDirection;
    /// <summary>
    /// Starts at zero, so the first wandering step after the opening rest draws a direction or
    /// destination at once.
    /// </summary>
    private float wanderTimer;
    private Vector3 wanderPos;
    public bool enableChaseFunc;
    public Transform? chaseTarget;
    public float chaseRadius = 8f;
    public float attackinterval = 1f;
    public float attackRadius = 1f;
    private CharacterMover? characterController;
    private NavAgent? navmeshAgent;
    private AnimationState? animator;

    private readonly Action endAttack;

    public AIWithCharacterController() => endAttack = EndAttack;

    public bool IsResting => isResting;
    public int CurrentWaypoint => currentWaypointIndex;
    public Vector3 WanderDirection => wanderDirection;
    public float WanderTimer => wanderTimer;
    public Vector3 WanderPos => wanderPos;
    public float ResetTimer => resetTimer;

    protected override void OnStart()
    {
        // The other movement component is destroyed so that just one of them moves the character;
        // a missing one is logged and added with its default settings.
        if (AIControllerType == AIControllerType.CharacterController)
        {
            Engine.Destroy(GetComponent<NavAgent>());
            characterController = GetComponent<CharacterMover>();
            if (characterController is null)
            {
                Engine.Log.Error(MissingMoverLine);
                characterController = Owner.AddComponent<CharacterMover>();
            }
        }
        else
        {
            Engine.Destroy(GetComponent<CharacterMover>());
            navmeshAgent = GetComponent<NavAgent>();
            if (navmeshAgent is null)
            {
                Engine.Log.Error(MissingAgentLine);
                navmeshAgent = Owner.AddComponent<NavAgent>();
            }
        }
        // A fresh wanderer's first destination is where it stands, not the world origin.
        wanderPos = Transform.Position;
        animator = GetComponent<AnimationState>();
        // Comes last because it uses the agent and the animator looked up above.
        StartReset();
    }

    public void Tick()
    {
        if (AIBehaviourType == AIBehaviourType.PATROL)
        {
            Patrol();
        }
        else if (AIBehaviourType == AIBehaviourType.WANDER)
        {
            Wander();
        }
    }

    /// <summary>Stops for a rest drawn from <see cref="resetTimeRange"/>.</summary>
    public void StartReset()
    {
        // An agent keeps following its last destination by itself, so it is stopped by making its
        // own position the goal.
        navmeshAgent?.SetDestination(Transform.Position);
        isResting = true;
        resetTimer = Engine.Random.Range(resetTimeRange.X, resetTimeRange.Y);
        animator?.SetBool(AIMovement.WalkParameter, false);
    }

    public void Patrol()
    {
        // The order matters: a rest runs out before a chase can start, and a chase replaces the
        // walk for this frame. The waypoint index is untouched by both, so the patrol later
        // resumes towards the same point.
        if (RestStep() || ChaseStep())
        {
            return;
        }
        // No route: stand where it is.
        if (patrolWayPoints.Count == 0)
        {
            return;
        }
        // Brings the index back into range if the list has become shorter: index 3 with 2
        // waypoints left becomes 1. The empty list has to be ruled out first, as the modulo would
        // divide by zero.
        currentWaypointIndex %= patrolWayPoints.Count;
        var goal = patrolWayPoints[currentWaypointIndex].Position;
        if (navmeshAgent is not null)
        {
            // A waypoint with no walkable ground near it keeps the mover where it is.
            navmeshAgent.SetDestination(Engine.Navigation.SamplePosition(goal, NavSnap, out var p) ? p : Transform.Position);
        }
        else if (characterController is not null)
        {
            var dt = Time.FrameDeltaTime;
            AIMovement.Towards(Transform, characterController, goal, walkSpeed, dt, dt * rotationSpeed);
        }
        // An agent stops its stopping distance short of the point: it has arrived when its path says so.
        var arrived = navmeshAgent is not null ? navmeshAgent.HasArrived : AIMovement.Reached(Transform.Position, goal, WaypointReached);
        if (arrived)
        {
            // Moves on before resting, so the walk after the rest heads for the next point; a
            // single waypoint stays at index 0.
            currentWaypointIndex = (currentWaypointIndex + 1) % patrolWayPoints.Count;
            StartReset();
        }
    }

    /// <summary>
    /// On a mover the downward press is added without normalising, so the full walkSpeed goes
    /// across the ground, whereas AIMovement.Towards puts about 0.71 of its speed there.
    /// </summary>
    public void Wander()
    {
        if (RestStep() || ChaseStep())
        {
            return;
        }
        var dt = Time.FrameDeltaTime;
        // Runs only on frames not taken by a rest or a chase, so a leg keeps its remaining time
        // through both.
        wanderTimer -= dt;
        if (navmeshAgent is not null)
        {
            navmeshAgent.SetDestination(wanderPos);
            var arrived = navmeshAgent.HasArrived;
            // The timer also ends a leg whose destination is not reached in time, so the agent
            // does not stay bound to one point.
            if (arrived || wanderTimer <= 0f)
            {
                wanderPos = RandomWanderPointByNavMesh();
                wanderTimer = Engine.Random.Range(wanderTimeRange.X, wanderTimeRange.Y);
                if (wanderRandom < 0f)
                {
                    // The new wanderPos survives the rest: StartReset aims the agent at its own
                    // position, and the next wandering step sends it to wanderPos again.
                    StartReset();
                }
            }
            return;
        }
        if (characterController is null)
        {
            return;
        }
        // Pressed to the ground as it walks, so it follows slopes down instead of stepping into the air.
        characterController.Move((wanderDirection - Vector3.UnitY) * walkSpeed * dt);
        // A zero direction has no heading to look along, so the rotation is left alone until a
        // direction has been drawn.
        if (wanderDirection != Vector3.Zero)
        {
            var want = MathUtil.LookRotation(wanderDirection, Vector3.UnitY);
            Transform.Rotation = RotateTowards(Transform.Rotation, want, rotationSpeed * dt);
        }
        if (CheckForObstacle())
        {
            // Takes effect with the next frame's move and leaves wanderTimer running, so a turn
            // away from an obstacle does not lengthen the leg.
            wanderDirection = RandomDirection();
        }
        if (wanderTimer <= 0f)
        {
            if (wanderRandom > 0f)
            {
                wanderDirection = RandomDirection();
                wanderTimer = Engine.Random.Range(wanderTimeRange.X, wanderTimeRange.Y);
            }
            else
            {
                StartReset();
            }
        }
    }

    public void Chase()
    {
        if (chaseTarget is null)
        {
            return;
        }
        var target = chaseTarget.Position;
        if (navmeshAgent is not null)
        {
            navmeshAgent.SetDestination(target);
        }
        else if (characterController is not null)
        {
            var dt = Time.FrameDeltaTime;
            AIMovement.Towards(Transform, characterController, target, walkSpeed, dt, dt * rotationSpeed);
        }
        // Measured after the move and in full 3D, unlike the level distance used for waypoints.
        // With the defaults, under 1 attacks, over 8 rests, and anything between goes on chasing
        // next frame. A target that gets out of range between frames is dropped by ChaseStep
        // instead, and the walk resumes without a rest.
        var d = Vector3.Distance(Transform.Position, target);
        if (d < attackRadius)
        {
            StartAttack();
        }
        else if (d > chaseRadius)
        {
            StartReset();
        }
    }

    public void StartAttack()
    {
        // Cancels the destination Chase has just set, which would otherwise keep the agent walking
        // into the target.
        navmeshAgent?.SetDestination(Transform.Position);
        isResting = true;
        animator?.SetBool(AIMovement.WalkParameter, false);
        animator?.SetTrigger(AIMovement.AttackParameter);
        CallLater(nameof(EndAttack), attackinterval, endAttack);
    }

    public void EndAttack() => isResting = false;

    /// <summary>True when something taller than the character stands within the probe's reach ahead.</summary>
    public bool CheckForObstacle()
    {
        if (characterController is null)
        {
            return false;
        }
        var height = characterController.Height;
        // The probe starts at half height: a character 2 units tall looks from 1 unit above its
        // position, and a hit whose bounds are 2 units tall or less does not count.
        var from = Transform.Position + new Vector3(0f, height * 0.5f, 0f);
        if (Engine.Physics.Raycast(from, wanderDirection, wanderRaycastDistance, out var hit) && hit.Bounds.Size.Y > height)
        {
            Engine.Log.Info(ObstacleLine + hit.Collider.Owner.Name);
            return true;
        }
        return false;
    }

    /// <summary>A random point within 10 units, moved onto walkable ground within 2; where it stands when there is none.</summary>
    public Vector3 RandomWanderPointByNavMesh()
    {
        var random = Engine.Random;
        var offset = Vector3.Zero;
        // Rejection sampling of the ball, bounded: a run of misses settles for its centre.
        for (var i = 0; i < 16; i++)
        {
            // The ball fills about 52% of the cube these draws cover, so 16 misses in a row are
            // very rare.
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
            {
                offset = v * WanderRadius;
                break;
            }
        }
        return Engine.Navigation.SamplePosition(Transform.Position + offset, NavSnap, out var p) ? p : Transform.Position;
    }

    /// <summary>Counts a rest down; true while resting (nothing else runs this frame).</summary>
    private bool RestStep()
    {
        if (!isResting)
        {
            return false;
        }
        resetTimer -= Time.FrameDeltaTime;
        if (resetTimer <= 0f)
        {
            isResting = false;
            animator?.SetBool(AIMovement.WalkParameter, true);
        }
        // Also true on the frame the rest runs out, so movement starts one frame after the walk
        // animation is switched on.
        return true;
    }

    private bool ChaseStep()
    {
        if (enableChaseFunc && chaseTarget is not null && Vector3.Distance(Transform.Position, chaseTarget.Position) < chaseRadius)
        {
            // The target was within chaseRadius before this step; Chase measures again once the
            // character has moved.
            Chase();
            return true;
        }
        return false;
    }

    /// <summary>Forward turned about the vertical by a whole number of degrees from 0 to 359.</summary>
    private Vector3 RandomDirection()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Engine.Random.Range(0, 360) * MathUtil.Deg2Rad);
        var f = Vector3.Transform(Transform.Forward, turn);
        f.Y = 0f;
        // If Forward points straight up or down, nothing level is left to normalise, so the Z axis
        // stands in and the result keeps unit length.
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // A quaternion and its negative are the same rotation, so the absolute value gives the
        // shorter angle; the cap at 1 keeps rounding from making Acos return NaN.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
        // The fraction limits the turn to maxDegrees: 90 degrees apart with 1 allowed interpolates
        // by 1/90. Within reach it lands exactly on the goal, and the check for tiny angles keeps
        // the division away from zero.
        return angle <= maxDegrees || angle < 1e-3f ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
