using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// A regular grid of ground heights: sample (i, j) lies at world (OriginX + i·CellSize, OriginZ + j·CellSize).
/// Heights between samples are bilinear.
/// </summary>
public sealed class HeightField
{
    private readonly float[] heights;
    private int rangeVersion = -1;
    private float minHeight;
    private float maxHeight;

    public HeightField(int samplesX, int samplesZ, float originX, float originZ, float cellSize)
    {
        if (samplesX < 2 || samplesZ < 2 || cellSize <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(samplesX), "A height field needs at least 2×2 samples and a positive cell size.");
        }
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        heights = new float[samplesX * samplesZ];
    }

    public int SamplesX { get; }
    public int SamplesZ { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public float MaxX => OriginX + (SamplesX - 1) * CellSize;
    public float MaxZ => OriginZ + (SamplesZ - 1) * CellSize;

    public float this[int i, int j]
    {
        get => heights[j * SamplesX + i];
        set
        {
            heights[j * SamplesX + i] = value;
            Version++;
        }
    }

    /// <summary>Bumped on every height change; meshes and caches built from the field compare it.</summary>
    public int Version { get; private set; }

    public float MinHeight
    {
        get
        {
            RefreshRange();
            return minHeight;
        }
    }

    public float MaxHeight
    {
        get
        {
            RefreshRange();
            return maxHeight;
        }
    }

    public bool Contains(float x, float z) => x >= OriginX && x <= MaxX && z >= OriginZ && z <= MaxZ;

    /// <summary>The bilinear height at a world point; points outside are clamped to the edge.</summary>
    public float HeightAt(float x, float z)
    {
        var fx = Math.Clamp((x - OriginX) / CellSize, 0f, SamplesX - 1.0001f);
        var fz = Math.Clamp((z - OriginZ) / CellSize, 0f, SamplesZ - 1.0001f);
        var i = (int)fx;
        var j = (int)fz;
        var tx = fx - i;
        var tz = fz - j;
        var h00 = this[i, j];
        var h10 = this[i + 1, j];
        var h01 = this[i, j + 1];
        var h11 = this[i + 1, j + 1];
        return (h00 * (1 - tx) + h10 * tx) * (1 - tz) + (h01 * (1 - tx) + h11 * tx) * tz;
    }

    /// <summary>The upward surface normal at a world point, from central differences.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        var e = CellSize * 0.5f;
        var dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        var dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>
    /// First crossing of a ray from above the surface to below it, within <paramref name="maxDistance"/>,
    /// against the bilinear surface. A ray that starts below the surface does not hit it; the field ends
    /// at its edges. <paramref name="direction"/> must be a unit vector.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        RefreshRange();
        var d = direction;
        // Clip the ray to the field's box: its rectangle and its height range.
        var tMin = 0f;
        var tMax = maxDistance;
        if (!SlabClip.Clip(origin.X, d.X, OriginX, MaxX, ref tMin, ref tMax)
            || !SlabClip.Clip(origin.Z, d.Z, OriginZ, MaxZ, ref tMin, ref tMax)
            || !SlabClip.Clip(origin.Y, d.Y, float.NegativeInfinity, maxHeight, ref tMin, ref tMax))
        {
            return false;
        }
        if (tMin == 0f && Contains(origin.X, origin.Z) && origin.Y < HeightAt(origin.X, origin.Z))
        {
            return false;
        }
        var inv = 1f / CellSize;
        var last = SamplesX - 2;
        var lastZ = SamplesZ - 2;
        var start = origin + d * tMin;
        var fx = (start.X - OriginX) * inv;
        var fz = (start.Z - OriginZ) * inv;
        var i = Math.Clamp((int)MathF.Floor(fx), 0, last);
        var j = Math.Clamp((int)MathF.Floor(fz), 0, lastZ);
        var stepI = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
        var stepJ = d.Z > 0f ? 1 : d.Z < 0f ? -1 : 0;
        var dtx = stepI != 0 ? CellSize / MathF.Abs(d.X) : float.PositiveInfinity;
        var dtz = stepJ != 0 ? CellSize / MathF.Abs(d.Z) : float.PositiveInfinity;
        var nextX = stepI > 0 ? tMin + ((i + 1) - fx) * dtx : stepI < 0 ? tMin + (fx - i) * dtx : float.PositiveInfinity;
        var nextZ = stepJ > 0 ? tMin + ((j + 1) - fz) * dtz : stepJ < 0 ? tMin + (fz - j) * dtz : float.PositiveInfinity;
        var t0 = tMin;
        var first = true;
        while (t0 <= tMax)
        {
            var t1 = MathF.Min(MathF.Min(nextX, nextZ), tMax);
            if (CastCell(i, j, origin, d, t0, t1, first, out distance, out normal))
            {
                return true;
            }
            first = false;
            if (t1 >= tMax)
            {
                break;
            }
            if (nextX <= nextZ)
            {
                i += stepI;
                nextX += dtx;
            }
            else
            {
                j += stepJ;
                nextZ += dtz;
            }
            if (i < 0 || i > last || j < 0 || j > lastZ)
            {
                break;
            }
            t0 = t1;
        }
        return false;
    }

    private bool CastCell(int i, int j, Vector3 o, Vector3 d, float ta, float tb, bool first, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        var h00 = this[i, j];
        var h10 = this[i + 1, j];
        var h01 = this[i, j + 1];
        var h11 = this[i + 1, j + 1];
        var yA = o.Y + d.Y * ta;
        var yB = o.Y + d.Y * tb;
        var cellMax = MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11));
        if (MathF.Min(yA, yB) > cellMax)
        {
            return false;
        }
        var inv = 1f / CellSize;
        var u0 = (o.X + d.X * ta - (OriginX + i * CellSize)) * inv;
        var v0 = (o.Z + d.Z * ta - (OriginZ + j * CellSize)) * inv;
        var du = d.X * inv;
        var dv = d.Z * inv;
        var a = h10 - h00;
        var b = h01 - h00;
        var k = h00 - h10 - h01 + h11;
        // f(s) = ray height − ground height at s past the cell entry: a quadratic in s.
        var qa = -k * du * dv;
        var qb = d.Y - a * du - b * dv - k * (u0 * dv + v0 * du);
        var qc = yA - (h00 + a * u0 + b * v0 + k * u0 * v0);
        var len = tb - ta;
        float s;
        if (qc < 0f)
        {
            // Only the first cell can start below the ground: the ray came in through the field's edge.
            if (!first)
            {
                return false;
            }
            s = 0f;
        }
        else if (!FirstRoot(qa, qb, qc, len, out s))
        {
            return false;
        }
        distance = ta + s;
        var u = Math.Clamp(u0 + du * s, 0f, 1f);
        var v = Math.Clamp(v0 + dv * s, 0f, 1f);
        var dhdx = (a + k * v) * inv;
        var dhdz = (b + k * u) * inv;
        normal = Vector3.Normalize(new Vector3(-dhdx, 1f, -dhdz));
        return true;
    }

    /// <summary>Smallest s in [0, len] where qa·s² + qb·s + qc (≥ 0 at 0) reaches 0 going down.</summary>
    private static bool FirstRoot(float qa, float qb, float qc, float len, out float s)
    {
        s = 0f;
        if (qc == 0f && qb < 0f)
        {
            return true;
        }
        if (MathF.Abs(qa) < 1e-7f)
        {
            if (qb >= 0f)
            {
                return false;
            }
            s = -qc / qb;
            return s <= len;
        }
        var disc = qb * qb - 4f * qa * qc;
        if (disc < 0f)
        {
            return false;
        }
        var sq = MathF.Sqrt(disc);
        var q = -0.5f * (qb + (qb >= 0f ? sq : -sq));
        var r1 = q / qa;
        var r2 = q != 0f ? qc / q : r1;
        var lo = MathF.Min(r1, r2);
        var hi = MathF.Max(r1, r2);
        s = lo > 0f || lo == 0f && qc == 0f && qb < 0f ? lo : hi;
        if (s < 0f || s > len)
        {
            return false;
        }
        return true;
    }

    private void RefreshRange()
    {
        if (rangeVersion == Version)
        {
            return;
        }
        rangeVersion = Version;
        minHeight = float.PositiveInfinity;
        maxHeight = float.NegativeInfinity;
        foreach (var h in heights)
        {
            minHeight = MathF.Min(minHeight, h);
            maxHeight = MathF.Max(maxHeight, h);
        }
    }
}
