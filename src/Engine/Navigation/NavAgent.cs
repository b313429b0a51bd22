using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// Walks its object over the navigation grid to a destination along A* paths, following the ground.
/// Searches run under the world's per-frame budget, so a new destination may wait a few frames
/// (<see cref="PathPending"/>); meanwhile the agent keeps to its old path. A destination that cannot
/// be reached leads to the nearest reachable point.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> corners = new(32);
    private Vector3 destination;
    private int cornerIndex;
    private int pathVersion;

    /// <summary>Top walking speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Fastest turn towards the walking direction, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops this far from the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>
    /// How far past the stopping distance still counts as there: a walk that ends on the stopping
    /// point leaves a rounding hair over it (0.5000007 against 0.5), which must not hold it for good.
    /// </summary>
    public const float ArrivalTolerance = 0.01f;

    /// <summary>No path on its way, and the rest of the path is within the stopping distance (and its tolerance).</summary>
    public bool HasArrived => !PathPending && RemainingDistance <= StoppingDistance + ArrivalTolerance;

    /// <summary>Height of the object's position above the ground it walks on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Whether the agent turns its object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>True from a new destination until its path search has finished.</summary>
    public bool PathPending { get; internal set; }

    public bool HasPath => corners.Count > 0;

    /// <summary>True when the path ends at the destination itself, not at the nearest reachable point.</summary>
    public bool PathComplete { get; private set; }

    /// <summary>Length of the rest of the path; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>Movement per second in the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Where the agent was sent; setting it asks for a new path.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Whether a destination was ever set, so a grid built later can send the agent on its way.</summary>
    internal bool HasDestination { get; private set; }

    /// <summary>The path's corners, first to last, on the ground.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Whether the agent stands over a walkable cell of the built grid.</summary>
    public bool IsOnNavMesh
    {
        get
        {
            var grid = Engine.Navigation.Grid;
            return grid is not null && IsActiveAndEnabled && grid.IsWalkable(Transform.Position);
        }
    }

    /// <summary>Asks for a path to <paramref name="target"/>; false when there is no grid or the agent is off it.</summary>
    public bool SetDestination(Vector3 target)
    {
        var nav = Engine.Navigation;
        var grid = nav.Grid;
        var old = destination;
        destination = target;
        HasDestination = true;
        if (grid is null)
        {
            return false;
        }
        // The same end again (a chase re-issuing its target each frame) keeps the path in hand.
        if ((HasPath || PathPending) && SameCell(grid, old, target))
        {
            if (HasPath && PathComplete)
            {
                corners[^1] = new Vector3(target.X, grid.HeightAt(target.X, target.Z), target.Z);
                RecomputeRemaining();
            }
            return true;
        }
        return nav.RequestPath(this);
    }

    /// <summary>Drops the path; the agent stands still until it gets a new destination.</summary>
    public void ResetPath()
    {
        corners.Clear();
        cornerIndex = 0;
        RemainingDistance = 0f;
        PathPending = false;
        Engine.Navigation.CancelRequest(this);
    }

    /// <summary>Moves the agent at once to the walkable ground nearest below or beside <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        var grid = Engine.Navigation.Grid;
        ResetPath();
        // Look for ground under or beside the point, whatever its height.
        if (grid is null || !grid.SamplePosition(new Vector3(position.X, grid.HeightAt(position.X, position.Z), position.Z), Math.Max(grid.CellSize * 2f, 1f), out var p))
        {
            Transform.Position = position;
            return false;
        }
        Transform.Position = p + new Vector3(0f, BaseOffset, 0f);
        destination = p;
        return true;
    }

    protected internal override void OnEnabled() => Engine.Navigation.AddAgent(this);

    protected internal override void OnDisabled()
    {
        Engine.Navigation.RemoveAgent(this);
        PathPending = false;
        Velocity = Vector3.Zero;
    }

    protected internal override void OnDestroyed() => Engine.Navigation.RemoveAgent(this);

    /// <summary>Takes a finished search's corners.</summary>
    internal void AcceptPath(List<Vector3> path, bool complete)
    {
        corners.Clear();
        corners.AddRange(path);
        cornerIndex = corners.Count > 1 ? 1 : 0;
        PathComplete = complete;
        PathPending = false;
        pathVersion = Engine.Navigation.Grid?.Version ?? 0;
        RecomputeRemaining();
    }

    /// <summary>Walks along the path for one frame of <paramref name="dt"/> seconds.</summary>
    internal void Advance(NavigationGrid grid, float dt)
    {
        var pos = Transform.Position;
        var feet = pos - new Vector3(0f, BaseOffset, 0f);
        if (IsStopped || corners.Count == 0 || dt <= 0f || RemainingDistance <= StoppingDistance + ArrivalTolerance)
        {
            Velocity = Vector3.Zero;
            if (corners.Count > 0)
            {
                RecomputeRemaining(feet);
            }
            return;
        }
        // A block placed (or broken) since the path was found: look again if it now stands in the way.
        if (grid.Version != pathVersion && !PathPending)
        {
            pathVersion = grid.Version;
            if (!RestIsClear(grid, feet))
            {
                Engine.Navigation.RequestPath(this);
            }
        }
        var budget = Speed * dt;
        // Do not walk past the stopping point.
        budget = MathF.Min(budget, MathF.Max(0f, RemainingDistance - StoppingDistance));
        var p = new Vector3(feet.X, 0f, feet.Z);
        var heading = Vector3.Zero;
        while (budget > 1e-6f && cornerIndex < corners.Count)
        {
            var c = corners[cornerIndex];
            var target = new Vector3(c.X, 0f, c.Z);
            var to = target - p;
            var dist = to.Length();
            if (dist <= budget)
            {
                p = target;
                budget -= dist;
                cornerIndex++;
                if (dist > 1e-6f)
                {
                    heading = to / dist;
                }
                continue;
            }
            heading = to / dist;
            p += heading * budget;
            budget = 0f;
        }
        var ground = grid.HeightAt(p.X, p.Z);
        var next = new Vector3(p.X, ground + BaseOffset, p.Z);
        Velocity = (next - pos) / dt;
        Transform.Position = next;
        if (UpdateRotation && heading != Vector3.Zero)
        {
            var want = MathUtil.LookRotation(heading, Vector3.UnitY);
            var current = Transform.Rotation;
            var angle = AngleDegrees(current, want);
            var maxTurn = AngularSpeed * dt;
            Transform.Rotation = angle <= maxTurn || angle < 1e-3f ? want : Quaternion.Slerp(current, want, maxTurn / angle);
        }
        RecomputeRemaining(new Vector3(p.X, ground, p.Z));
    }

    private bool RestIsClear(NavigationGrid grid, Vector3 feet)
    {
        var from = feet;
        for (var i = cornerIndex; i < corners.Count; i++)
        {
            if (!grid.IsClearLine(from, corners[i]))
            {
                return false;
            }
            from = corners[i];
        }
        return true;
    }

    private void RecomputeRemaining() => RecomputeRemaining(Transform.Position - new Vector3(0f, BaseOffset, 0f));

    private void RecomputeRemaining(Vector3 from)
    {
        if (corners.Count == 0)
        {
            RemainingDistance = 0f;
            return;
        }
        var total = 0f;
        var prev = from;
        for (var i = cornerIndex; i < corners.Count; i++)
        {
            total += Vector3.Distance(prev, corners[i]);
            prev = corners[i];
        }
        if (cornerIndex >= corners.Count)
        {
            total = Vector3.Distance(from, corners[^1]);
        }
        RemainingDistance = total;
    }

    private static bool SameCell(NavigationGrid grid, Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) < grid.CellSize * 0.5f && MathF.Abs(a.Z - b.Z) < grid.CellSize * 0.5f;

    private static float AngleDegrees(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
    }
}
