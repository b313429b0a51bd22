using System.Numerics;

namespace Blockisle.Engine;

/// <summary>The walkable grid and navigation agents of one engine.</summary>
/// <remarks>
/// Path searches wait in a queue and share <see cref="NodesPerFrame"/> node expansions each frame,
/// so many agents asking at once spread over frames instead of spiking one.
/// </remarks>
public sealed class NavigationWorld
{
    private readonly GameEngine engine;
    private readonly List<NavAgent> agents = [];
    private readonly List<NavAgent> queue = [];
    private readonly NavPathSearch search = new();
    private readonly List<int> cells = new(1024);
    private readonly List<Vector3> path = new(64);
    private NavAgent? searching;
    private Vector3 searchTarget;
    private bool searchReachesTarget;
    private int queueHead;

    internal NavigationWorld(GameEngine engine) => this.engine = engine;

    internal GameEngine Engine => engine;

    /// <summary>The built grid, or null before <see cref="Build(HeightField, float, float, float, bool)"/>.</summary>
    public NavigationGrid? Grid { get; private set; }

    /// <summary>Node expansions all searches together may use in one frame.</summary>
    public int NodesPerFrame { get; set; } = 1500;

    /// <summary>A search that expands this many nodes without reaching its goal settles for the nearest cell found.</summary>
    public int MaxNodesPerSearch { get; set; } = 30000;

    /// <summary>How many cells around an unreachable destination the nearest reachable cell is looked for.</summary>
    private const int MaxGoalRing = 96;

    /// <summary>Paths handed to agents so far, straight walks and searched ones alike.</summary>
    public long PathsFound { get; private set; }

    /// <summary>Searches finished so far (straight walks need none).</summary>
    public long SearchesRun { get; private set; }

    /// <summary>Searches waiting or running.</summary>
    public int PendingSearches => queue.Count - queueHead + (searching is not null ? 1 : 0);

    /// <summary>
    /// Builds the grid from a height field: walkable above <paramref name="seaLevel"/> and under
    /// <paramref name="slopeLimit"/> degrees; with <paramref name="blockWithColliders"/> every solid box
    /// collider now in the physics world blocks the cells it stands in.
    /// </summary>
    public NavigationGrid Build(HeightField field, float seaLevel, float slopeLimit = 40f, float cellSize = 1f, bool blockWithColliders = true)
    {
        var grid = new NavigationGrid(field, seaLevel, slopeLimit, cellSize);
        BlockWithColliders = blockWithColliders;
        Use(grid);
        return grid;
    }

    /// <summary>
    /// Whether solid box colliders block the cells they stand in, kept up to date as boxes come, go
    /// and move; boxes carried by agents and character movers never block.
    /// </summary>
    public bool BlockWithColliders { get; set; } = true;

    /// <summary>
    /// Makes a grid the one agents walk on: the box colliders in the world block its cells (see
    /// <see cref="BlockWithColliders"/>) and paths are searched again on it.
    /// </summary>
    public void Use(NavigationGrid? grid)
    {
        Grid = grid;
        var physics = engine.Physics;
        physics.SyncTransforms();
        var colliders = physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            ColliderChanged(colliders[i], present: true);
        }
        searching = null;
        queue.Clear();
        queueHead = 0;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            a.ResetPath();
            if (grid is not null && a.HasDestination)
            {
                RequestPath(a);
            }
        }
    }

    /// <summary>The nearest walkable ground point within <paramref name="radius"/>; false (hit = point) when none.</summary>
    public bool SamplePosition(Vector3 point, float radius, out Vector3 hit)
    {
        if (Grid is null)
        {
            hit = point;
            return false;
        }
        return Grid.SamplePosition(point, radius, out hit);
    }

    /// <summary>Moves agents and runs budgeted path searches; called once per frame after the ticks.</summary>
    internal void Tick()
    {
        var grid = Grid;
        if (grid is null)
        {
            return;
        }
        // Boxes placed or moved this frame block their cells before anyone searches.
        engine.Physics.SyncTransforms();
        RunSearches(grid);
        var dt = engine.Time.FrameDeltaTime;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.IsActiveAndEnabled)
            {
                a.Advance(grid, dt);
            }
        }
    }

    /// <summary>Keeps the grid's blocked cells in step with a box collider that was placed, moved or removed.</summary>
    internal void ColliderChanged(Collider c, bool present)
    {
        if (c is not BoxCollider box)
        {
            return;
        }
        if (box.BlockedGrid is { } old)
        {
            old.RemoveObstacle(box.BlockedBounds);
            box.BlockedGrid = null;
        }
        var grid = Grid;
        if (!present || grid is null || !BlockWithColliders || box.IsTrigger || IsCarried(box))
        {
            return;
        }
        var bounds = box.IndexedBounds;
        grid.AddObstacle(bounds);
        box.BlockedGrid = grid;
        box.BlockedBounds = bounds;
    }

    private static bool IsCarried(Collider c) =>
        c.Owner.GetComponentInParent<NavAgent>() is not null || c.Owner.GetComponentInParent<CharacterMover>() is not null;

    internal void AddAgent(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void RemoveAgent(NavAgent agent)
    {
        agents.Remove(agent);
        CancelRequest(agent);
    }

    internal bool RequestPath(NavAgent agent)
    {
        var grid = Grid;
        if (grid is null || !agent.IsActiveAndEnabled)
        {
            return false;
        }
        var from = agent.Transform.Position - new Vector3(0f, agent.BaseOffset, 0f);
        var to = agent.Destination;
        // A straight walk over open ground needs no search.
        if (grid.IsWalkable(from) && grid.IsWalkable(to) && grid.IsClearLine(from, to))
        {
            CancelRequest(agent);
            path.Clear();
            path.Add(Ground(grid, from));
            path.Add(Ground(grid, to));
            agent.AcceptPath(path, complete: true);
            PathsFound++;
            return true;
        }
        agent.PathPending = true;
        if (searching != agent && queue.IndexOf(agent, queueHead) < 0)
        {
            queue.Add(agent);
        }
        return true;
    }

    internal void CancelRequest(NavAgent agent)
    {
        if (searching == agent)
        {
            searching = null;
        }
        var i = queue.IndexOf(agent, queueHead);
        if (i >= 0)
        {
            queue.RemoveAt(i);
        }
    }

    private void RunSearches(NavigationGrid grid)
    {
        var budget = NodesPerFrame;
        while (budget > 0)
        {
            if (searching is null && !StartNext(grid))
            {
                break;
            }
            budget -= Math.Max(1, search.Step(budget, MaxNodesPerSearch));
            if (!search.Running && searching is not null)
            {
                Finish(grid, searching);
                searching = null;
            }
        }
        if (queueHead > 64 && queueHead * 2 > queue.Count)
        {
            queue.RemoveRange(0, queueHead);
            queueHead = 0;
        }
    }

    private bool StartNext(NavigationGrid grid)
    {
        while (queueHead < queue.Count)
        {
            var agent = queue[queueHead++];
            if (!agent.IsActiveAndEnabled || !agent.PathPending)
            {
                continue;
            }
            var from = agent.Transform.Position - new Vector3(0f, agent.BaseOffset, 0f);
            if (!StartCell(grid, from, out var start))
            {
                // Off the grid: nowhere to walk from.
                path.Clear();
                agent.AcceptPath(path, complete: false);
                continue;
            }
            var target = agent.Destination;
            var goal = GoalCell(grid, target, start, out searchReachesTarget);
            searchTarget = target;
            searching = agent;
            search.Begin(grid, start, goal);
            return true;
        }
        queue.Clear();
        queueHead = 0;
        return false;
    }

    private void Finish(NavigationGrid grid, NavAgent agent)
    {
        var end = search.ResultCell;
        search.Trace(end, cells);
        var complete = search.ReachedGoal && searchReachesTarget;
        BuildCorners(grid, agent, complete);
        agent.AcceptPath(path, complete);
        PathsFound++;
        SearchesRun++;
        // The target moved on while we searched: look again from where the agent now is.
        var now = agent.Destination;
        if (MathF.Abs(now.X - searchTarget.X) >= grid.CellSize || MathF.Abs(now.Z - searchTarget.Z) >= grid.CellSize)
        {
            agent.PathPending = true;
            queue.Add(agent);
        }
    }

    /// <summary>Turns the traced cells into corners, dropping every cell a straight walk can skip.</summary>
    private void BuildCorners(NavigationGrid grid, NavAgent agent, bool complete)
    {
        path.Clear();
        var from = agent.Transform.Position - new Vector3(0f, agent.BaseOffset, 0f);
        path.Add(Ground(grid, from));
        var lastCell = cells[^1];
        var end = complete
            ? Ground(grid, searchTarget)
            : grid.CellCenter(lastCell % grid.CellsX, lastCell / grid.CellsX);
        var anchor = path[0];
        var last = cells.Count - 1;
        for (var m = 1; m <= last; m++)
        {
            var p = m == last ? end : CellPoint(grid, cells[m]);
            if (!grid.IsClearLine(anchor, p))
            {
                // The previous cell was the furthest one in a straight, open line: turn there.
                anchor = CellPoint(grid, cells[m - 1]);
                path.Add(anchor);
            }
        }
        path.Add(end);
    }

    private static Vector3 CellPoint(NavigationGrid grid, int cell) => grid.CellCenter(cell % grid.CellsX, cell / grid.CellsX);

    private static Vector3 Ground(NavigationGrid grid, Vector3 p) => new(p.X, grid.HeightAt(p.X, p.Z), p.Z);

    private static bool StartCell(NavigationGrid grid, Vector3 from, out int cell)
    {
        cell = -1;
        if (grid.TryCell(from, out var i, out var j) && grid.IsWalkable(i, j))
        {
            cell = j * grid.CellsX + i;
            return true;
        }
        if (grid.SamplePosition(from, grid.CellSize * 2f, out var near) && grid.TryCell(near, out i, out j))
        {
            cell = j * grid.CellsX + i;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The cell to search for: the target's own when it can be reached, else the walkable cell of the
    /// start's region nearest to the target, so a search never combs a whole region in vain.
    /// </summary>
    private int GoalCell(NavigationGrid grid, Vector3 target, int start, out bool isTarget)
    {
        isTarget = false;
        var region = grid.RegionOf(start);
        var ti = (int)MathF.Floor((target.X - grid.OriginX) / grid.CellSize);
        var tj = (int)MathF.Floor((target.Z - grid.OriginZ) / grid.CellSize);
        if (grid.TryCell(target, out var ci, out var cj))
        {
            var k = cj * grid.CellsX + ci;
            if (grid.IsWalkable(k) && grid.RegionOf(k) == region)
            {
                isTarget = true;
                return k;
            }
        }
        var fx = (target.X - grid.OriginX) / grid.CellSize - 0.5f;
        var fz = (target.Z - grid.OriginZ) / grid.CellSize - 0.5f;
        var best = -1;
        var bestD2 = float.PositiveInfinity;
        for (var r = 0; r <= MaxGoalRing; r++)
        {
            // Every cell of ring r is at least r − 1 cells from the target.
            if (best >= 0 && (r - 1) * (r - 1) > bestD2)
            {
                break;
            }
            for (var j = tj - r; j <= tj + r; j++)
            {
                if (j < 0 || j >= grid.CellsZ)
                {
                    continue;
                }
                var edge = j == tj - r || j == tj + r;
                for (var i = ti - r; i <= ti + r; i += edge ? 1 : Math.Max(1, 2 * r))
                {
                    if (i < 0 || i >= grid.CellsX)
                    {
                        continue;
                    }
                    var k = j * grid.CellsX + i;
                    if (!grid.IsWalkable(k) || grid.RegionOf(k) != region)
                    {
                        continue;
                    }
                    var d2 = (i - fx) * (i - fx) + (j - fz) * (j - fz);
                    if (d2 < bestD2)
                    {
                        bestD2 = d2;
                        best = k;
                    }
                }
            }
        }
        // Nothing of the start's region near the target: head for whatever the search finds closest.
        return best >= 0
            ? best
            : Math.Clamp(tj, 0, grid.CellsZ - 1) * grid.CellsX + Math.Clamp(ti, 0, grid.CellsX - 1);
    }
}
