using System.Numerics;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Triangles gathered on the CPU, one flat normal and colour per face, before upload. The world is
/// left-handed: a face's front is the side that cross(b − a, c − a) points to; the view's mirror
/// makes such faces counter-clockwise on screen, as GL culls them.
/// </summary>
internal sealed class MeshData
{
    private readonly List<float> positions = [];
    private readonly List<float> normals = [];
    private readonly List<float> uvs = [];
    private readonly List<byte> colors = [];

    public int VertexCount => positions.Count / 3;

    public int TriangleCount => VertexCount / 3;

    /// <summary>Corner v as gathered: triangle t has corners 3t, 3t + 1 and 3t + 2.</summary>
    public Vector3 Corner(int v) => new(positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2]);

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color) =>
        Triangle(a, b, c, color, Vector2.Zero, Vector2.Zero, Vector2.Zero);

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        var n = Vector3.Cross(b - a, c - a);
        var len = n.Length();
        n = len > 1e-12f ? n / len : Vector3.UnitY;
        Vertex(a, n, ua, color);
        Vertex(b, n, ub, color);
        Vertex(c, n, uc, color);
    }

    /// <summary>A quad a-b-c-d, in the winding that makes its front face the cross(b − a, c − a) side.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color, new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f));
        Triangle(a, c, d, color, new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(1f, 1f));
    }

    /// <summary>An axis-aligned box between two corners, every face outward.</summary>
    public void Box(Vector3 min, Vector3 max, Color color) => Box(min, max, color, color);

    /// <summary>A box whose top face has its own colour.</summary>
    public void Box(Vector3 min, Vector3 max, Color sides, Color top)
    {
        Vector3 P(int x, int y, int z) => new(x == 0 ? min.X : max.X, y == 0 ? min.Y : max.Y, z == 0 ? min.Z : max.Z);
        // Each quad listed so that cross(b − a, c − a) points out of the box.
        Quad(P(0, 0, 0), P(0, 1, 0), P(1, 1, 0), P(1, 0, 0), sides); // −Z
        Quad(P(1, 0, 1), P(1, 1, 1), P(0, 1, 1), P(0, 0, 1), sides); // +Z
        Quad(P(0, 0, 1), P(0, 1, 1), P(0, 1, 0), P(0, 0, 0), sides); // −X
        Quad(P(1, 0, 0), P(1, 1, 0), P(1, 1, 1), P(1, 0, 1), sides); // +X
        Quad(P(0, 1, 0), P(0, 1, 1), P(1, 1, 1), P(1, 1, 0), top); // +Y
        Quad(P(0, 0, 1), P(0, 0, 0), P(1, 0, 0), P(1, 0, 1), sides); // −Y
    }

    /// <summary>
    /// An n-sided cone or frustum around the Y axis, faces outward; radius 0 on top makes a cone.
    /// Without <paramref name="caps"/> the flat ends are left out, for ends no one sees (a trunk's
    /// foot in the ground, its top in the crown).
    /// </summary>
    public void Frustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, Color color, float twist = 0f, bool caps = true)
    {
        var top = baseCenter + new Vector3(0f, height, 0f);
        for (var s = 0; s < sides; s++)
        {
            var a0 = twist + s * MathF.Tau / sides;
            var a1 = twist + (s + 1) * MathF.Tau / sides;
            var b0 = baseCenter + new Vector3(MathF.Cos(a0) * bottomRadius, 0f, MathF.Sin(a0) * bottomRadius);
            var b1 = baseCenter + new Vector3(MathF.Cos(a1) * bottomRadius, 0f, MathF.Sin(a1) * bottomRadius);
            if (topRadius <= 0f)
            {
                Triangle(b1, b0, top, color);
            }
            else
            {
                var t0 = top + new Vector3(MathF.Cos(a0) * topRadius, 0f, MathF.Sin(a0) * topRadius);
                var t1 = top + new Vector3(MathF.Cos(a1) * topRadius, 0f, MathF.Sin(a1) * topRadius);
                Quad(b0, t0, t1, b1, color);
                if (caps)
                {
                    Triangle(top, t1, t0, color);
                }
            }
            if (caps)
            {
                Triangle(baseCenter, b0, b1, color);
            }
        }
    }

    /// <summary>A faceted blob: an octahedron split once, pushed out to a squashed sphere with a little jitter.</summary>
    public void Blob(Vector3 center, Vector3 radii, Color color, int seed)
    {
        Vector3[] v = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        int[] faces = [0, 2, 4, 4, 2, 1, 1, 2, 5, 5, 2, 0, 4, 3, 0, 1, 3, 4, 5, 3, 1, 0, 3, 5];
        Vector3 Out(Vector3 p)
        {
            var n = Vector3.Normalize(p);
            var h = MathF.Sin(n.X * 12.9898f + n.Y * 78.233f + n.Z * 37.719f + seed) * 43758.5453f;
            var k = 0.9f + 0.2f * (h - MathF.Floor(h));
            return center + n * radii * k;
        }
        for (var f = 0; f < faces.Length; f += 3)
        {
            var a = v[faces[f]];
            var b = v[faces[f + 1]];
            var c = v[faces[f + 2]];
            var ab = (a + b) * 0.5f;
            var bc = (b + c) * 0.5f;
            var ca = (c + a) * 0.5f;
            Triangle(Out(a), Out(ab), Out(ca), color);
            Triangle(Out(ab), Out(b), Out(bc), color);
            Triangle(Out(ca), Out(bc), Out(c), color);
            Triangle(Out(ab), Out(bc), Out(ca), color);
        }
    }

    /// <summary>Eight facets round a centre: the cheapest blob.</summary>
    public void Octahedron(Vector3 center, Vector3 radii, Color color)
    {
        var x = new Vector3(radii.X, 0f, 0f);
        var y = new Vector3(0f, radii.Y, 0f);
        var z = new Vector3(0f, 0f, radii.Z);
        Vector3[] v = [center + x, center - x, center + y, center - y, center + z, center - z];
        int[] faces = [0, 2, 4, 4, 2, 1, 1, 2, 5, 5, 2, 0, 4, 3, 0, 1, 3, 4, 5, 3, 1, 0, 3, 5];
        for (var f = 0; f < faces.Length; f += 3)
        {
            Triangle(v[faces[f]], v[faces[f + 1]], v[faces[f + 2]], color);
        }
    }

    /// <summary>The triangles with exactly matching corners shared (a box face's two triangles), as an index list.</summary>
    public IndexedMesh ToIndexed()
    {
        var count = VertexCount;
        var remap = new ushort[count];
        var unique = new List<int>(count);
        var seen = new Dictionary<(float, float, float, float, float, float, float, float, int), int>(count);
        for (var v = 0; v < count; v++)
        {
            var key = (positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2], normals[v * 3], normals[v * 3 + 1], normals[v * 3 + 2],
                uvs[v * 2], uvs[v * 2 + 1], colors[v * 4] | colors[v * 4 + 1] << 8 | colors[v * 4 + 2] << 16 | colors[v * 4 + 3] << 24);
            if (!seen.TryGetValue(key, out var index))
            {
                index = unique.Count;
                seen[key] = index;
                unique.Add(v);
            }
            remap[v] = checked((ushort)index);
        }
        var mesh = new IndexedMesh(unique.Count, remap);
        for (var u = 0; u < unique.Count; u++)
        {
            var v = unique[u];
            mesh.Positions[u] = new Vector3(positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2]);
            mesh.Normals[u] = new Vector3(normals[v * 3], normals[v * 3 + 1], normals[v * 3 + 2]);
            mesh.Uvs[u] = new Vector2(uvs[v * 2], uvs[v * 2 + 1]);
            mesh.Colors[u] = new Color(colors[v * 4], colors[v * 4 + 1], colors[v * 4 + 2], colors[v * 4 + 3]);
        }
        return mesh;
    }

    /// <summary>Shares matching corners and sends the mesh to the GPU.</summary>
    public Mesh Upload() => ToIndexed().Upload();

    /// <summary>Sends the triangles as they are, three corners each: for big meshes where few corners match.</summary>
    public unsafe Mesh UploadUnshared()
    {
        var count = VertexCount;
        var mesh = new Mesh { VertexCount = count, TriangleCount = count / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (var i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i] = positions[i];
            mesh.Normals[i] = normals[i];
        }
        for (var i = 0; i < uvs.Count; i++)
        {
            mesh.TexCoords[i] = uvs[i];
        }
        for (var i = 0; i < colors.Count; i++)
        {
            mesh.Colors[i] = colors[i];
        }
        MeshUpload.UploadAndRelease(ref mesh);
        return mesh;
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
    }

    private void Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        positions.Add(p.X);
        positions.Add(p.Y);
        positions.Add(p.Z);
        normals.Add(n.X);
        normals.Add(n.Y);
        normals.Add(n.Z);
        uvs.Add(uv.X);
        uvs.Add(uv.Y);
        colors.Add(c.R);
        colors.Add(c.G);
        colors.Add(c.B);
        colors.Add(c.A);
    }
}
