using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// One resumable A* search over a navigation grid (8 neighbours, no cut corners). Its buffers are
/// sized once per grid and reused by every search, so a search allocates nothing.
/// </summary>
internal sealed class NavPathSearch
{
    /// <summary>
    /// Read together with the table below by index. Entries 0 to 3 yield the bits that
    /// DiagonalSides tests for entries 4 to 7, so the order matters: entry 5 is (+1, −1) and needs
    /// bits 1 and 8, from entries 0 and 3.
    /// </summary>
    private static readonly int[] NeighbourDi = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] NeighbourDj = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>For each diagonal neighbour, the bits of the two orthogonal ones beside it (+x 1, −x 2, +z 4, −z 8).</summary>
    private static readonly int[] DiagonalSides = [1 | 4, 1 | 8, 2 | 4, 2 | 8];

    private NavigationGrid? grid;
    private float[] cost = [];
    private int[] parent = [];
    private int[] openStamp = [];
    private int[] closedStamp = [];
    // Room for the open list of a search that floods a wide field round a wall (4,096 entries, 32 KB):
    // grown during play, a creature's first long search allocated in the middle of a frame.
    private HeapEntry[] heap = new HeapEntry[8192];
    private int heapCount;
    private int stamp;
    private int goal;
    private int best;
    private float bestDistance;
    private float bestCost;
    private Vector2 goalPoint;
    private int goalI;
    private int goalJ;

    public bool Running { get; private set; }

    public int Expanded { get; private set; }

    /// <summary>True when the search reached its goal; otherwise the result ends at the nearest cell found.</summary>
    public bool ReachedGoal { get; private set; }

    public int ResultCell => ReachedGoal ? goal : best;

    /// <summary>Starts a search; with an unreachable goal the result is the reached cell nearest to it, the cheaper of equals.</summary>
    public void Begin(NavigationGrid g, int start, int goalCell)
    {
        // New arrays hold zeros and the stamp is at least 1 once raised below, so no cell starts
        // out marked.
        if (grid != g)
        {
            grid = g;
            cost = new float[g.CellCount];
            parent = new int[g.CellCount];
            openStamp = new int[g.CellCount];
            closedStamp = new int[g.CellCount];
            stamp = 0;
        }
        // Raising the stamp voids all old marks without clearing the arrays. Before the number
        // runs out they are cleared once, or marks from long ago would match again.
        if (++stamp == int.MaxValue)
        {
            Array.Clear(openStamp);
            Array.Clear(closedStamp);
            stamp = 1;
        }
        goal = goalCell;
        goalI = goalCell % g.CellsX;
        goalJ = goalCell / g.CellsX;
        heapCount = 0;
        Expanded = 0;
        ReachedGoal = false;
        cost[start] = 0f;
        // The −1 is what ends the walk in Trace.
        parent[start] = -1;
        openStamp[start] = stamp;
        goalPoint = new Vector2(goalI, goalJ);
        best = start;
        bestDistance = Vector2.Distance(new Vector2(start % g.CellsX, start / g.CellsX), goalPoint);
        bestCost = 0f;
        Push(start, Heuristic(start));
        Running = true;
    }

    /// <summary>Expands up to <paramref name="budget"/> nodes; returns how many it used.</summary>
    public int Step(int budget, int maxNodes)
    {
        var g = grid!;
        var used = 0;
        var cs = g.CellSize;
        while (used < budget)
        {
            // The node cap counts the whole search, not this call. Ending here leaves ReachedGoal
            // false, so the result is the best cell so far.
            if (heapCount == 0 || Expanded >= maxNodes)
            {
                Running = false;
                return used;
            }
            var node = Pop();
            // A cell pushed again at a lower cost leaves its older entry in the heap; that entry
            // surfaces later and is dropped here without using budget.
            if (closedStamp[node] == stamp)
            {
                continue;
            }
            closedStamp[node] = stamp;
            used++;
            Expanded++;
            if (node == goal)
            {
                ReachedGoal = true;
                Running = false;
                return used;
            }
            var w = g.CellsX;
            var ni = node % w;
            var nj = node / w;
            var d = Vector2.Distance(new Vector2(ni, nj), goalPoint);
            // Distance is a straight line in cells. With the goal at (5, 5), cells (5, 4) and (4,
            // 5) are both 1 away, so the cheaper one wins.
            if (d < bestDistance - 1e-4f || d <= bestDistance + 1e-4f && cost[node] < bestCost)
            {
                bestDistance = d;
                bestCost = cost[node];
                best = node;
            }
            var baseHeight = g.CellHeight(node);
            var baseCost = cost[node];
            // Orthogonal neighbours first: a diagonal step needs both of its sides open.
            var open = 0;
            for (var k = 0; k < 8; k++)
            {
                var i = ni + NeighbourDi[k];
                var j = nj + NeighbourDj[k];
                if (i < 0 || j < 0 || i >= w || j >= g.CellsZ)
                {
                    continue;
                }
                var next = j * w + i;
                // Read live from the grid, so a cell blocked between two steps stops only
                // expansions made afterwards.
                if (!g.IsWalkable(next))
                {
                    continue;
                }
                if (k < 4)
                {
                    open |= 1 << k;
                }
                else if ((open & DiagonalSides[k - 4]) != DiagonalSides[k - 4])
                {
                    continue;
                }
                if (closedStamp[next] == stamp)
                {
                    continue;
                }
                var flat = k >= 4 ? cs * 1.41421356f : cs;
                var dy = g.CellHeight(next) - baseHeight;
                // Slope lengthens a step: with cell size 1, a diagonal rising 1 costs √(2 + 1) ≈
                // 1.73.
                var c = baseCost + MathF.Sqrt(flat * flat + dy * dy);
                // The stamp is tested first because an unstamped cost is stale. On equal cost the
                // earlier parent stays.
                if (openStamp[next] == stamp && c >= cost[next])
                {
                    continue;
                }
                openStamp[next] = stamp;
                cost[next] = c;
                parent[next] = node;
                Push(next, c + Heuristic(next));
            }
        }
        return used;
    }

    /// <summary>Writes the cells from the start to <paramref name="end"/> into <paramref name="cells"/>, in order.</summary>
    public void Trace(int end, List<int> cells)
    {
        cells.Clear();
        for (var n = end; n >= 0; n = parent[n])
        {
            cells.Add(n);
        }
        cells.Reverse();
    }

    /// <summary>
    /// Length of the shortest 8-way walk on flat, open ground: 5 by 2 cells of size 1 gives 3 + 2 ×
    /// 1.414 ≈ 5.83. Height differences only add to real costs, so it does not overestimate beyond
    /// rounding.
    /// </summary>
    private float Heuristic(int node)
    {
        var g = grid!;
        var di = Math.Abs(node % g.CellsX - goalI);
        var dj = Math.Abs(node / g.CellsX - goalJ);
        var lo = Math.Min(di, dj);
        var hi = Math.Max(di, dj);
        return (hi - lo + lo * 1.41421356f) * g.CellSize;
    }

    private void Push(int node, float f)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
        }
        var i = heapCount++;
        // Larger parents move down into the gap until the new entry fits.
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (heap[p].F <= f)
            {
                break;
            }
            heap[i] = heap[p];
            i = p;
        }
        heap[i] = new HeapEntry(f, node);
    }

    /// <summary>
    /// Needs a non-empty heap, which Step checks first. The last entry refills the root's gap,
    /// sinking below smaller children.
    /// </summary>
    private int Pop()
    {
        var top = heap[0].Node;
        var last = heap[--heapCount];
        var i = 0;
        while (true)
        {
            var l = 2 * i + 1;
            if (l >= heapCount)
            {
                break;
            }
            var r = l + 1;
            var m = r < heapCount && heap[r].F < heap[l].F ? r : l;
            if (heap[m].F >= last.F)
            {
                break;
            }
            heap[i] = heap[m];
            i = m;
        }
        if (heapCount > 0)
        {
            heap[i] = last;
        }
        return top;
    }

    private readonly record struct HeapEntry(float F, int Node);
}
