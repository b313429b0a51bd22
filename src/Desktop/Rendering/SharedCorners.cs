using System.Numerics;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Rewrites a flat-shaded mesh so neighbouring faces share corners. A face's own normal and colour
/// only have to sit on its last corner, the one GL takes flat values from; its other two corners
/// may be any corner at the same place (and texture coordinate). Fewer corners mean less work for
/// a software GL, which shades every corner on the thread that submits.
/// </summary>
internal static class SharedCorners
{
    public static IndexedMesh Share(IndexedMesh source)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var exact = new Dictionary<(Vector3, Vector2, Vector3, uint), int>();
        var at = new Dictionary<(Vector3, Vector2), int>();
        var indices = new ushort[source.Indices.Length];
        for (var t = 0; t * 3 < source.Indices.Length; t++)
        {
            int a = source.Indices[t * 3], b = source.Indices[t * 3 + 1], c = source.Indices[t * 3 + 2];
            // The corners keep their order, so the GL rasterises the very same triangle.
            var last = exact.TryGetValue(Key(source, c), out var found) ? found : Add(source, c, positions, normals, uvs, colors, exact, at);
            indices[t * 3] = (ushort)Any(source, a, positions, normals, uvs, colors, exact, at);
            indices[t * 3 + 1] = (ushort)Any(source, b, positions, normals, uvs, colors, exact, at);
            indices[t * 3 + 2] = (ushort)last;
        }
        var mesh = new IndexedMesh(positions.Count, indices);
        for (var i = 0; i < positions.Count; i++)
        {
            mesh.Positions[i] = positions[i];
            mesh.Normals[i] = normals[i];
            mesh.Uvs[i] = uvs[i];
            mesh.Colors[i] = colors[i];
        }
        return mesh;
    }

    private static (Vector3, Vector2, Vector3, uint) Key(IndexedMesh m, int v)
    {
        var c = m.Colors[v];
        return (m.Positions[v], m.Uvs[v], m.Normals[v], (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24));
    }

    private static int Any(IndexedMesh m, int v, List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<Color> colors, Dictionary<(Vector3, Vector2, Vector3, uint), int> exact, Dictionary<(Vector3, Vector2), int> at) =>
        at.TryGetValue((m.Positions[v], m.Uvs[v]), out var found) ? found : Add(m, v, positions, normals, uvs, colors, exact, at);

    private static int Add(IndexedMesh m, int v, List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<Color> colors, Dictionary<(Vector3, Vector2, Vector3, uint), int> exact, Dictionary<(Vector3, Vector2), int> at)
    {
        var index = positions.Count;
        positions.Add(m.Positions[v]);
        normals.Add(m.Normals[v]);
        uvs.Add(m.Uvs[v]);
        colors.Add(m.Colors[v]);
        exact.TryAdd(Key(m, v), index);
        at.TryAdd((m.Positions[v], m.Uvs[v]), index);
        return index;
    }
}
