using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// A regular grid of ground heights: sample (i, j) lies at world (OriginX + i·CellSize, OriginZ + j·CellSize).
/// Heights between samples are bilinear.
/// </summary>
public sealed class HeightField
{
    private readonly float[] heights;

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
        set => heights[j * SamplesX + i] = value;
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
}
