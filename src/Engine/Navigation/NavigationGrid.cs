using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// The walkable cells of a height field: a cell is walkable when the ground at its centre lies above
/// the sea level, is no steeper than the slope limit, and no solid box stands in it.
/// </summary>
public sealed class NavigationGrid
{
    /// <summary>Boxes lower than this above the ground are stepped over, not walked around.</summary>
    public const float StepHeight = 0.3f;

    /// <summary>Boxes starting higher than this above the ground are walked under.</summary>
    public const float ClearHeight = 2f;

    private readonly bool[] ground;
    private readonly ushort[] blockers;
    private readonly float[] heights;
    private readonly int[] regions;

    public NavigationGrid(HeightField field, float seaLevel, float slopeLimit = 40f, float cellSize = 1f)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (!(cellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "A navigation grid needs a positive cell size.");
        }
        Field = field;
        SeaLevel = seaLevel;
        SlopeLimit = slopeLimit;
        CellSize = cellSize;
        OriginX = field.OriginX;
        OriginZ = field.OriginZ;
        CellsX = Math.Max(1, (int)((field.MaxX - field.OriginX) / cellSize));
        CellsZ = Math.Max(1, (int)((field.MaxZ - field.OriginZ) / cellSize));
        ground = new bool[CellsX * CellsZ];
        blockers = new ushort[CellsX * CellsZ];
        heights = new float[CellsX * CellsZ];
        var cosLimit = MathF.Cos(slopeLimit * MathUtil.Deg2Rad);
        for (var j = 0; j < CellsZ; j++)
        {
            for (var i = 0; i < CellsX; i++)
            {
                var x = OriginX + (i + 0.5f) * cellSize;
                var z = OriginZ + (j + 0.5f) * cellSize;
                var h = field.HeightAt(x, z);
                var k = j * CellsX + i;
                heights[k] = h;
                ground[k] = h > seaLevel && field.NormalAt(x, z).Y >= cosLimit;
                if (ground[k])
                {
                    WalkableCount++;
                }
            }
        }
        regions = new int[CellsX * CellsZ];
        LabelRegions();
    }

    public HeightField Field { get; }
    public float SeaLevel { get; }
    public float SlopeLimit { get; }
    public float CellSize { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    public int CellsX { get; }
    public int CellsZ { get; }
    public int CellCount => CellsX * CellsZ;

    /// <summary>Walkable cells right now, blocked ones excluded.</summary>
    public int WalkableCount { get; private set; }

    /// <summary>Bumped whenever cells are blocked or freed, so paths and caches can tell.</summary>
    public int Version { get; private set; }

    public bool IsWalkable(int i, int j) =>
        i >= 0 && j >= 0 && i < CellsX && j < CellsZ && ground[j * CellsX + i] && blockers[j * CellsX + i] == 0;

    internal bool IsWalkable(int index) => ground[index] && blockers[index] == 0;

    /// <summary>
    /// The connected stretch of walkable ground a cell belongs to (0 for none). Regions ignore
    /// obstacles: only water and steep slopes separate them.
    /// </summary>
    internal int RegionOf(int index) => regions[index];

    internal float CellHeight(int index) => heights[index];

    /// <summary>Whether the cell under a world point is walkable (height is ignored).</summary>
    public bool IsWalkable(Vector3 point) => TryCell(point, out var i, out var j) && IsWalkable(i, j);

    /// <summary>The cell under a world point; false outside the grid.</summary>
    public bool TryCell(Vector3 point, out int i, out int j)
    {
        var fx = (point.X - OriginX) / CellSize;
        var fz = (point.Z - OriginZ) / CellSize;
        i = (int)MathF.Floor(fx);
        j = (int)MathF.Floor(fz);
        // The far edge of the grid still belongs to its last cells.
        if (i == CellsX && fx == CellsX)
        {
            i--;
        }
        if (j == CellsZ && fz == CellsZ)
        {
            j--;
        }
        return fx >= 0f && fz >= 0f && i < CellsX && j < CellsZ;
    }

    /// <summary>The ground point at the centre of a cell.</summary>
    public Vector3 CellCenter(int i, int j) =>
        new(OriginX + (i + 0.5f) * CellSize, heights[j * CellsX + i], OriginZ + (j + 0.5f) * CellSize);

    /// <summary>Ground height under a world point (the field's, clamped at its edges).</summary>
    public float HeightAt(float x, float z) => Field.HeightAt(x, z);

    /// <summary>Blocks the cells a solid box stands in; undo with <see cref="RemoveObstacle"/> and the same bounds.</summary>
    public void AddObstacle(Bounds bounds) => ChangeObstacle(bounds, +1);

    public void RemoveObstacle(Bounds bounds) => ChangeObstacle(bounds, -1);

    /// <summary>
    /// The nearest walkable ground point within <paramref name="radius"/> of <paramref name="point"/>;
    /// false, with <paramref name="hit"/> at the point itself, when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 point, float radius, out Vector3 hit)
    {
        hit = point;
        if (!(radius >= 0f))
        {
            return false;
        }
        var reach = (int)MathF.Ceiling(radius / CellSize) + 1;
        var ci = (int)MathF.Floor((point.X - OriginX) / CellSize);
        var cj = (int)MathF.Floor((point.Z - OriginZ) / CellSize);
        var i0 = Math.Max(0, ci - reach);
        var i1 = Math.Min(CellsX - 1, ci + reach);
        var j0 = Math.Max(0, cj - reach);
        var j1 = Math.Min(CellsZ - 1, cj + reach);
        var best = radius * radius;
        var found = false;
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                if (!IsWalkable(i, j))
                {
                    continue;
                }
                // The nearest point of the cell's square, on the ground.
                var x0 = OriginX + i * CellSize;
                var z0 = OriginZ + j * CellSize;
                var x = Math.Clamp(point.X, x0, x0 + CellSize);
                var z = Math.Clamp(point.Z, z0, z0 + CellSize);
                var p = new Vector3(x, Field.HeightAt(x, z), z);
                var d2 = Vector3.DistanceSquared(p, point);
                if (d2 <= best)
                {
                    best = d2;
                    hit = p;
                    found = true;
                }
            }
        }
        return found;
    }

    /// <summary>Whether a straight walk between two points crosses only walkable cells.</summary>
    public bool IsClearLine(Vector3 from, Vector3 to)
    {
        if (!TryCell(from, out var i, out var j) || !TryCell(to, out _, out _))
        {
            return false;
        }
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var si = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        var sj = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        var fx = (from.X - OriginX) / CellSize;
        var fz = (from.Z - OriginZ) / CellSize;
        var len = MathF.Sqrt(dx * dx + dz * dz) / CellSize;
        var ux = len > 0f ? MathF.Abs(dx) / CellSize / len : 0f;
        var uz = len > 0f ? MathF.Abs(dz) / CellSize / len : 0f;
        var tdx = si != 0 ? 1f / ux : float.PositiveInfinity;
        var tdz = sj != 0 ? 1f / uz : float.PositiveInfinity;
        var nx = si > 0 ? (i + 1 - fx) * tdx : si < 0 ? (fx - i) * tdx : float.PositiveInfinity;
        var nz = sj > 0 ? (j + 1 - fz) * tdz : sj < 0 ? (fz - j) * tdz : float.PositiveInfinity;
        var guard = CellsX + CellsZ + 4;
        while (guard-- > 0)
        {
            if (!IsWalkable(i, j))
            {
                return false;
            }
            if (MathF.Min(nx, nz) >= len - 1e-5f)
            {
                return true;
            }
            if (MathF.Abs(nx - nz) < 1e-5f)
            {
                // Passing exactly through a corner: both side cells must be open, so no corner is cut.
                if (!IsWalkable(i + si, j) || !IsWalkable(i, j + sj))
                {
                    return false;
                }
                i += si;
                j += sj;
                nx += tdx;
                nz += tdz;
            }
            else if (nx < nz)
            {
                i += si;
                nx += tdx;
            }
            else
            {
                j += sj;
                nz += tdz;
            }
        }
        return false;
    }

    private void LabelRegions()
    {
        var stack = new Stack<int>();
        var next = 0;
        for (var start = 0; start < ground.Length; start++)
        {
            if (!ground[start] || regions[start] != 0)
            {
                continue;
            }
            next++;
            regions[start] = next;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var k = stack.Pop();
                var i = k % CellsX;
                Visit(i > 0 ? k - 1 : -1, next, stack);
                Visit(i < CellsX - 1 ? k + 1 : -1, next, stack);
                Visit(k - CellsX, next, stack);
                Visit(k + CellsX < ground.Length ? k + CellsX : -1, next, stack);
            }
        }
    }

    private void Visit(int k, int region, Stack<int> stack)
    {
        if (k >= 0 && ground[k] && regions[k] == 0)
        {
            regions[k] = region;
            stack.Push(k);
        }
    }

    private void ChangeObstacle(Bounds bounds, int delta)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        // Shrink a hair so a box that only touches a cell's edge does not block it.
        var i0 = Math.Max(0, (int)MathF.Floor((min.X - OriginX) / CellSize + 1e-3f));
        var i1 = Math.Min(CellsX - 1, (int)MathF.Floor((max.X - OriginX) / CellSize - 1e-3f));
        var j0 = Math.Max(0, (int)MathF.Floor((min.Z - OriginZ) / CellSize + 1e-3f));
        var j1 = Math.Min(CellsZ - 1, (int)MathF.Floor((max.Z - OriginZ) / CellSize - 1e-3f));
        var changed = false;
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                var k = j * CellsX + i;
                var h = heights[k];
                if (max.Y <= h + StepHeight || min.Y >= h + ClearHeight)
                {
                    continue;
                }
                var wasWalkable = IsWalkable(k);
                blockers[k] = (ushort)Math.Clamp(blockers[k] + delta, 0, ushort.MaxValue);
                var walkable = IsWalkable(k);
                if (wasWalkable != walkable)
                {
                    WalkableCount += walkable ? 1 : -1;
                    changed = true;
                }
            }
        }
        if (changed)
        {
            Version++;
        }
    }
}
