/*
 * Keeps vertex attributes in parallel arrays, one entry per shared corner, with every three
 * indices forming a triangle. The constructor only sizes the arrays, so the creator fills them
 * before the mesh is merged or uploaded. Upload copies them into native memory and leaves the
 * managed arrays unchanged.
 */
using System.Numerics;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>A mesh on the CPU as shared corners and a triangle index list; merged into batches or uploaded.</summary>
internal sealed class IndexedMesh
{
    /// <summary>
    /// The index array is kept, not copied, so later changes to it show here. Each index must be
    /// below the vertex count.
    /// </summary>
    public IndexedMesh(int vertices, ushort[] indices)
    {
        Positions = new Vector3[vertices];
        Normals = new Vector3[vertices];
        Uvs = new Vector2[vertices];
        Colors = new Color[vertices];
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public Color[] Colors { get; }
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    public unsafe Mesh Upload()
    {
        var n = VertexCount;
        // Triangles come from the indices, not the corners: a box with 24 corners and 36 indices
        // has 12 triangles.
        var mesh = new Mesh { VertexCount = n, TriangleCount = Indices.Length / 3 };
        // Raylib's Mesh holds raw pointers, so the data goes into raylib's own allocator, outside
        // the garbage collector's reach.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(Indices.Length * sizeof(ushort)));
        for (var u = 0; u < n; u++)
        {
            mesh.Vertices[u * 3] = Positions[u].X;
            mesh.Vertices[u * 3 + 1] = Positions[u].Y;
            mesh.Vertices[u * 3 + 2] = Positions[u].Z;
            mesh.Normals[u * 3] = Normals[u].X;
            mesh.Normals[u * 3 + 1] = Normals[u].Y;
            mesh.Normals[u * 3 + 2] = Normals[u].Z;
            mesh.TexCoords[u * 2] = Uvs[u].X;
            mesh.TexCoords[u * 2 + 1] = Uvs[u].Y;
            mesh.Colors[u * 4] = Colors[u].R;
            mesh.Colors[u * 4 + 1] = Colors[u].G;
            mesh.Colors[u * 4 + 2] = Colors[u].B;
            mesh.Colors[u * 4 + 3] = Colors[u].A;
        }
        for (var i = 0; i < Indices.Length; i++)
        {
            mesh.Indices[i] = Indices[i];
        }
        // Passed by ref, so the returned struct carries whatever the upload wrote into it.
        MeshUpload.UploadAndRelease(ref mesh);
        return mesh;
    }
}
