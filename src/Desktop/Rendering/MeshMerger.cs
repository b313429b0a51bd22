/*
 * Gathers many small models into CPU arrays and turns them into a few large meshes. The append
 * methods each make room, copy corners through Corner and write indices shifted to where those
 * corners landed; Finish sends off the remainder and returns all meshes since the last Finish. An
 * append that would pass the vertex limit flushes first, so appends, like Finish, can upload and
 * belong on the thread that holds the GL context. The arrays keep their grown size between meshes,
 * and vertexCount and indexCount mark the part in use.
 */
using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Copies models into one big mesh at their world transforms, tint baked into the colours and
/// texture coordinates moved onto their tile of the block atlas; starts a new mesh before 16-bit
/// indices run out.
/// </summary>
internal sealed class MeshMerger
{
    /// <summary>
    /// Leaves a margin below the 65,536 corners a 16-bit index can reach. With 59,990 corners held,
    /// a model of 24 would make 60,014, so the held ones are flushed and the model starts the next
    /// mesh at index 0.
    /// </summary>
    private const int MaxVertices = 60000;

    private readonly List<Mesh> done = [];
    private Vector3[] positions = new Vector3[4096];
    private Vector3[] normals = new Vector3[4096];
    private Vector2[] uvs = new Vector2[4096];
    private Color[] colors = new Color[4096];
    private ushort[] indices = new ushort[8192];
    /// <summary>
    /// For AppendFaces: model corner to its index in the merged mesh, or −1 while not yet copied.
    /// </summary>
    private int[] remap = new int[64];
    private int vertexCount;
    private int indexCount;

    public void Append(IndexedMesh model, in Matrix4x4 world, RenderColor tint, int tile)
    {
        if (vertexCount + model.VertexCount > MaxVertices)
        {
            Flush();
        }
        // Comes after the possible flush, which sets both counts back to 0; sizes worked out
        // before it would be too large.
        Reserve(vertexCount + model.VertexCount, indexCount + model.Indices.Length);
        var baseIndex = vertexCount;
        for (var i = 0; i < model.VertexCount; i++)
        {
            Corner(model, i, vertexCount + i, world, tint, tile);
        }
        for (var i = 0; i < model.Indices.Length; i++)
        {
            indices[indexCount + i] = (ushort)(baseIndex + model.Indices[i]);
        }
        vertexCount += model.VertexCount;
        indexCount += model.Indices.Length;
    }

    /// <summary>
    /// Appends only the triangles whose bit is clear in <paramref name="hiddenFaces"/> (bit f hides
    /// triangles 2f and 2f + 1, one face of a box), and only the corners they use.
    /// </summary>
    public void AppendFaces(IndexedMesh model, in Matrix4x4 world, RenderColor tint, int tile, int hiddenFaces)
    {
        if (hiddenFaces == 0)
        {
            Append(model, world, tint, tile);
            return;
        }
        if (vertexCount + model.VertexCount > MaxVertices)
        {
            Flush();
        }
        // Room is made for the whole model, though hidden faces will use less, so the loop below
        // can write without checking.
        Reserve(vertexCount + model.VertexCount, indexCount + model.Indices.Length);
        if (remap.Length < model.VertexCount)
        {
            remap = new int[model.VertexCount];
        }
        // Entries left from the last model would point at its corners, and 0 is a real index, so
        // −1 has to mark the unset ones.
        Array.Fill(remap, -1, 0, model.VertexCount);
        var added = 0;
        for (var t = 0; t * 3 < model.Indices.Length; t++)
        {
            // With hiddenFaces 16, bit 4 is set and triangles 8 and 9 are skipped: the top, in the
            // order MeshData.Box adds its faces. An int shift wraps at 32, so the mask can tell 32
            // faces apart.
            if ((hiddenFaces >> (t / 2) & 1) != 0)
            {
                continue;
            }
            for (var k = 0; k < 3; k++)
            {
                int source = model.Indices[t * 3 + k];
                if (remap[source] < 0)
                {
                    remap[source] = vertexCount + added;
                    Corner(model, source, vertexCount + added, world, tint, tile);
                    added++;
                }
                // indexCount moves on here, but vertexCount stays put until the loop ends, because
                // new corners are placed at vertexCount + added.
                indices[indexCount++] = (ushort)remap[source];
            }
        }
        vertexCount += added;
    }

    /// <summary>Appends one face of a box-like model: triangles 2f and 2f + 1, and the corners they use.</summary>
    public void AppendFace(IndexedMesh model, in Matrix4x4 world, RenderColor tint, int tile, int face)
    {
        if (vertexCount + 6 > MaxVertices)
        {
            Flush();
        }
        Reserve(vertexCount + 6, indexCount + 6);
        // Model corners copied so far, searched in place of remap, so the cost does not grow with
        // the model. Indices 0, 1, 2, 0, 2, 3 copy four corners and write offsets 0, 1, 2, 0, 2, 3
        // from vertexCount.
        Span<int> source = stackalloc int[6];
        var added = 0;
        for (var k = 0; k < 6; k++)
        {
            int i = model.Indices[face * 6 + k];
            var at = -1;
            for (var j = 0; j < added; j++)
            {
                if (source[j] == i)
                {
                    at = j;
                    break;
                }
            }
            if (at < 0)
            {
                at = added;
                source[added++] = i;
                Corner(model, i, vertexCount + at, world, tint, tile);
            }
            indices[indexCount++] = (ushort)(vertexCount + at);
        }
        vertexCount += added;
    }

    /// <summary>Uploads what was appended and hands back the meshes; the merger is empty again.</summary>
    public Mesh[] Finish()
    {
        Flush();
        var result = done.ToArray();
        done.Clear();
        return result;
    }

    private unsafe void Flush()
    {
        // Nothing gathered makes no mesh, so Finish on an empty merger returns an empty array.
        if (indexCount == 0)
        {
            return;
        }
        var n = vertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = indexCount / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * sizeof(ushort)));
        fixed (Vector3* p = positions)
        fixed (Vector3* q = normals)
        fixed (Vector2* t = uvs)
        fixed (Color* c = colors)
        fixed (ushort* ix = indices)
        {
            // The arrays are usually longer than their contents, so the counts set the bytes
            // copied: 12 for three floats, 8 for two, 4 for a colour and 2 for an index.
            Buffer.MemoryCopy(p, mesh.Vertices, n * 12L, n * 12L);
            Buffer.MemoryCopy(q, mesh.Normals, n * 12L, n * 12L);
            Buffer.MemoryCopy(t, mesh.TexCoords, n * 8L, n * 8L);
            Buffer.MemoryCopy(c, mesh.Colors, n * 4L, n * 4L);
            Buffer.MemoryCopy(ix, mesh.Indices, indexCount * 2L, indexCount * 2L);
        }
        MeshUpload.UploadAndRelease(ref mesh);
        // Added after the upload, which takes the struct by reference, so the list gets it as the
        // upload left it.
        done.Add(mesh);
        vertexCount = 0;
        indexCount = 0;
    }

    private void Corner(IndexedMesh model, int i, int v, in Matrix4x4 world, RenderColor tint, int tile)
    {
        // Vector3.Transform treats the point as a row vector, so world carries its translation in
        // M41 to M43, unlike the column form LitShader.SetModel takes.
        positions[v] = Vector3.Transform(model.Positions[i], world);
        var n = Vector3.TransformNormal(model.Normals[i], world);
        var len = n.Length();
        // Scale in world changes the normal's length, so it is brought back to 1; one squashed to
        // almost nothing points up instead of dividing by zero.
        normals[v] = len > 1e-8f ? n / len : Vector3.UnitY;
        uvs[v] = BlockTextures.AtlasUv(model.Uvs[i], tile);
        var c = model.Colors[i];
        // Clamped before the cast because a tint may exceed 1: 200 × 1.5 = 300 becomes 255. Alpha
        // stays the model's, and the tint's is not used.
        colors[v] = new Color(
            (byte)Math.Clamp(c.R * tint.R, 0f, 255f),
            (byte)Math.Clamp(c.G * tint.G, 0f, 255f),
            (byte)Math.Clamp(c.B * tint.B, 0f, 255f),
            c.A);
    }

    private void Reserve(int vertices, int count)
    {
        // The four vertex arrays grow together, so the length of positions speaks for all.
        // Doubling keeps copies rare: from 4,096, a need of 5,000 gives 8,192, and a need of
        // 10,000 gives just that.
        if (vertices > positions.Length)
        {
            var size = Math.Max(vertices, positions.Length * 2);
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref colors, size);
        }
        if (count > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(count, indices.Length * 2));
        }
    }
}
