using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>The uploaded chunk meshes of one height field, every detail level of every chunk.</summary>
internal sealed class TerrainChunks
{
    private TerrainChunks(HeightField field, int count)
    {
        Field = field;
        Version = field.Version;
        Count = count;
        Min = new Vector3[count];
        Max = new Vector3[count];
        Meshes = new Mesh[count * TerrainMesher.Steps.Length];
    }

    public HeightField Field { get; }
    public int Version { get; }
    public int Count { get; }
    public Vector3[] Min { get; }
    public Vector3[] Max { get; }

    /// <summary>Chunk c at detail level l is at c × levels + l.</summary>
    public Mesh[] Meshes { get; }

    public static TerrainChunks Build(HeightField hf, float seaLevel, float snowLine)
    {
        var nx = TerrainMesher.ChunksX(hf);
        var nz = TerrainMesher.ChunksZ(hf);
        var chunks = new TerrainChunks(hf, nx * nz);
        var data = new MeshData();
        var levels = TerrainMesher.Steps.Length;
        for (var cz = 0; cz < nz; cz++)
        {
            for (var cx = 0; cx < nx; cx++)
            {
                var c = cz * nx + cx;
                (chunks.Min[c], chunks.Max[c]) = TerrainMesher.ChunkBounds(hf, cx, cz);
                for (var l = 0; l < levels; l++)
                {
                    TerrainMesher.Build(hf, seaLevel, snowLine, cx, cz, TerrainMesher.Steps[l], data);
                    chunks.Meshes[c * levels + l] = data.UploadUnshared();
                }
            }
        }
        return chunks;
    }

    public void Unload()
    {
        foreach (var m in Meshes)
        {
            Raylib.UnloadMesh(m);
        }
    }
}
