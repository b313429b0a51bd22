/*
 * Moves a character round its waypoints in a cycle of walking and resting. Tick calls
 * MoveTowardsWaypoint until the current point is reached; StartRest then sets isResting, which
 * stops the walking, advances the index and schedules EndRest, which clears the flag. The walk
 * animation is switched at the same two points.
 */
using Blockisle.Engine;
using Blockisle.Game.Creatures;

/// <summary>Walks a loop of waypoints on a character mover, resting a random while at each.</summary>
public sealed class AIPatrolController : Component, ITicking
{
    public const float ArriveDistance = 0.5f;

    public List<Transform> waypoints = [];
    public float moveSpeed = 3f;
    public float rotationSpeed = 2f;
    public float minRestTime = 1f;
    public float maxRestTime = 5f;
    private CharacterMover? characterController;
    private AnimationState? animator;
    private int currentWaypointIndex;
    private bool isResting;

    private readonly Action endRest;

    public AIPatrolController() => endRest = EndRest;

    public bool IsResting => isResting;
    public int CurrentWaypoint => currentWaypointIndex;

    protected override void OnCreate()
    {
        characterController = GetComponent<CharacterMover>();
        animator = GetComponent<AnimationState>();
        if (characterController is null)
        {
            Engine.Log.Error("AIPatrolController: the character has no character mover");
        }
    }

    protected override void OnStart()
    {
        isResting = false;
        // With no route there is nowhere to walk: stand, and do not play the walk in place.
        animator?.SetBool(AIMovement.WalkParameter, waypoints.Count > 0);
    }

    public void Tick()
    {
        if (waypoints.Count > 0 && !isResting)
        {
            MoveTowardsWaypoint();
        }
    }

    public void MoveTowardsWaypoint()
    {
        if (characterController is null)
        {
            return;
        }
        var target = waypoints[currentWaypointIndex].Position;
        var dt = Time.FrameDeltaTime;
        // At 0.02 s a frame the defaults turn 4% of the remaining angle and move 0.06 units, about
        // 0.042 of it across the ground because the step slants 45° down.
        AIMovement.Towards(Transform, characterController, target, moveSpeed, dt, dt * rotationSpeed);
        if (AIMovement.Reached(Transform.Position, target, ArriveDistance))
        {
            StartRest();
        }
    }

    /// <summary>
    /// Needs at least one waypoint, since the modulo would divide by zero; Tick checks this before
    /// walking.
    /// </summary>
    public void StartRest()
    {
        isResting = true;
        animator?.SetBool(AIMovement.WalkParameter, false);
        CallLater(nameof(EndRest), Engine.Random.Range(minRestTime, maxRestTime), endRest);
        // Advanced as the rest begins, so CurrentWaypoint already names the next goal; index 2 of
        // 3 wraps to 0.
        currentWaypointIndex = (currentWaypointIndex + 1) % waypoints.Count;
    }

    public void EndRest()
    {
        isResting = false;
        animator?.SetBool(AIMovement.WalkParameter, true);
    }
}
