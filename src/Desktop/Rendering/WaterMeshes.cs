using System.Numerics;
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
}
