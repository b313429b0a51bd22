using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>Unit-sized flat meshes for water and particles, scaled when drawn.</summary>
internal static class WaterMeshes
{
    /// <summary>A square from −0.5 to 0.5 in X and Z, facing up, in <paramref name="cells"/>² quads.</summary>
    public static MeshData Plane(int cells)
    {
        var m = new MeshData();
        var step = 1f / cells;
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                var x0 = -0.5f + i * step;
                var z0 = -0.5f + j * step;
                var a = new Vector3(x0, 0f, z0);
                var b = new Vector3(x0, 0f, z0 + step);
                var c = new Vector3(x0 + step, 0f, z0 + step);
                var d = new Vector3(x0 + step, 0f, z0);
                m.Quad(a, b, c, d, Color.White);
            }
        }
        return m;
    }

    /// <summary>A disc of diameter 1 in the XZ plane, facing up.</summary>
    public static MeshData Disc(int sides)
    {
        var m = new MeshData();
        for (var s = 0; s < sides; s++)
        {
            var a0 = s * MathF.Tau / sides;
            var a1 = (s + 1) * MathF.Tau / sides;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0f, MathF.Sin(a0) * 0.5f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0f, MathF.Sin(a1) * 0.5f);
            m.Triangle(Vector3.Zero, p1, p0, Color.White);
        }
        return m;
    }

    /// <summary>A quad from −0.5 to 0.5 in X and Y, which the particle shader turns to face the camera.</summary>
    public static MeshData Billboard()
    {
        var m = new MeshData();
        m.Quad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), Color.White);
        return m;
    }

    /// <summary>
    /// The open sea round an island, in world X and Z at height 0: the square of side
    /// <paramref name="extent"/> round <paramref name="center"/>, except the island's dry inland
    /// cells, where the ground stands above the water anyway and the sea would only cost fill.
    /// </summary>
    public static MeshData SeaAround(HeightField hf, float level, Vector2 center, float extent)
    {
        const float cell = 16f;
        var m = new MeshData();
        var nx = (int)MathF.Ceiling((hf.MaxX - hf.OriginX) / cell);
        var nz = (int)MathF.Ceiling((hf.MaxZ - hf.OriginZ) / cell);
        var maxX = hf.OriginX + nx * cell;
        var maxZ = hf.OriginZ + nz * cell;
        for (var j = 0; j < nz; j++)
        {
            var runStart = -1;
            for (var i = 0; i <= nx; i++)
            {
                var wet = i < nx && Wet(hf, level, hf.OriginX + i * cell, hf.OriginZ + j * cell, cell);
                if (wet && runStart < 0)
                {
                    runStart = i;
                }
                else if (!wet && runStart >= 0)
                {
                    Rect(m, hf.OriginX + runStart * cell, hf.OriginZ + j * cell, hf.OriginX + i * cell, hf.OriginZ + (j + 1) * cell);
                    runStart = -1;
                }
            }
        }
        var x0 = center.X - extent * 0.5f;
        var x1 = center.X + extent * 0.5f;
        var z0 = center.Y - extent * 0.5f;
        var z1 = center.Y + extent * 0.5f;
        Rect(m, x0, z0, x1, hf.OriginZ);
        Rect(m, x0, maxZ, x1, z1);
        Rect(m, x0, hf.OriginZ, hf.OriginX, maxZ);
        Rect(m, maxX, hf.OriginZ, x1, maxZ);
        return m;
    }

    private static bool Wet(HeightField hf, float level, float x0, float z0, float size)
    {
        const float step = 4f;
        for (var z = z0; z <= z0 + size; z += step)
        {
            for (var x = x0; x <= x0 + size; x += step)
            {
                if (hf.HeightAt(x, z) < level + 0.5f)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static void Rect(MeshData m, float x0, float z0, float x1, float z1)
    {
        if (x1 <= x0 || z1 <= z0)
        {
            return;
        }
        m.Quad(new Vector3(x0, 0f, z0), new Vector3(x0, 0f, z1), new Vector3(x1, 0f, z1), new Vector3(x1, 0f, z0), Color.White);
    }
}
