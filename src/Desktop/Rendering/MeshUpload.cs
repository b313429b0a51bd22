using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Sends a mesh built in native memory to the GPU, then frees its CPU copy of the corners: the
/// driver keeps its own and nothing here reads them again (collision and picking use the height
/// field and the physics boxes). The index list stays, since raylib draws a mesh as indexed only
/// while it has one.
/// </summary>
internal static unsafe class MeshUpload
{
    public static void UploadAndRelease(ref Mesh mesh)
    {
        Raylib.UploadMesh(ref mesh, false);
        Raylib.MemFree(mesh.Vertices);
        mesh.Vertices = null;
        Raylib.MemFree(mesh.Normals);
        mesh.Normals = null;
        Raylib.MemFree(mesh.TexCoords);
        mesh.TexCoords = null;
        Raylib.MemFree(mesh.Colors);
        mesh.Colors = null;
    }
}
