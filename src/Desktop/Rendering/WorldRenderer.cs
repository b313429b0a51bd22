using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Draws the game view of the main camera: sky, terrain chunks, every renderable in instanced
/// batches, water and flames, lit by the sun and the nearest point lights, with fog.
/// </summary>
/// <remarks>
/// The world is left-handed and GL right-handed: the view matrix negates the camera's Z once, so
/// what lies to the camera's right is drawn on the right and faces keep their culling. Matrices are
/// built in column-vector form and handed to GLSL as they are.
/// </remarks>
internal sealed class WorldRenderer
{
    /// <summary>Chunks nearer than this draw at full detail, then at half and quarter.</summary>
    private static readonly float[] LodDistances = [120f, 260f];

    private readonly FlameParticles particles = new();
    private readonly Batch[] modelBatches = new Batch[Enum.GetValues<ModelKind>().Length];
    private readonly Batch[] blockBatches = new Batch[Enum.GetValues<BlockTexture>().Length];
    private readonly (Vector3 Center, float Radius)[] modelBounds = new (Vector3, float)[Enum.GetValues<ModelKind>().Length];
    private readonly Vector4[] lightPos = new Vector4[WorldShaders.MaxPointLights];
    private readonly Vector4[] lightColor = new Vector4[WorldShaders.MaxPointLights];
    private readonly float[] lightDist = new float[WorldShaders.MaxPointLights];
    private Matrix4x4[] particleBuffer = new Matrix4x4[256];
    private readonly List<TerrainChunks> terrains = [];

    private LitShader lit;
    private LitShader litInstanced;
    private LitShader water;
    private LitShader particle;
    private Material terrainMaterial;
    private Material modelMaterial;
    private Material waterMaterial;
    private Material particleMaterial;
    private Material[] blockMaterials = [];
    private Texture2D[] blockTextures = [];
    private Mesh[] models = [];
    private Mesh seaMesh;
    private Mesh discMesh;
    private Mesh particleMesh;
    private bool loaded;

    /// <summary>Triangles sent in the last frame, for the benchmark.</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Draw calls of the last frame, for the benchmark.</summary>
    public int LastDrawCalls { get; private set; }

    public void Init()
    {
        lit = LitShader.Load(WorldShaders.LitVertex(false), WorldShaders.LitFragment, false);
        litInstanced = LitShader.Load(WorldShaders.LitVertex(true), WorldShaders.LitFragment, true);
        water = LitShader.Load(WorldShaders.WaterVertex, WorldShaders.WaterFragment, false);
        particle = LitShader.Load(WorldShaders.ParticleVertex, WorldShaders.ParticleFragment, true);

        terrainMaterial = MaterialWith(lit.Shader);
        modelMaterial = MaterialWith(litInstanced.Shader);
        waterMaterial = MaterialWith(water.Shader);
        particleMaterial = MaterialWith(particle.Shader);

        blockTextures = BlockTextures.Load();
        blockMaterials = new Material[blockTextures.Length];
        for (var i = 0; i < blockTextures.Length; i++)
        {
            blockMaterials[i] = MaterialWith(litInstanced.Shader);
            Raylib.SetMaterialTexture(ref blockMaterials[i], MaterialMapIndex.Albedo, blockTextures[i]);
        }

        var kinds = Enum.GetValues<ModelKind>();
        models = new Mesh[kinds.Length];
        foreach (var kind in kinds)
        {
            models[(int)kind] = PropModels.Build(kind).Upload();
            modelBounds[(int)kind] = PropModels.Bounds(kind);
        }
        seaMesh = WaterMeshes.Plane(24).Upload();
        discMesh = WaterMeshes.Disc(28).Upload();
        particleMesh = WaterMeshes.Billboard().Upload();
        for (var i = 0; i < modelBatches.Length; i++)
        {
            modelBatches[i] = new Batch();
        }
        for (var i = 0; i < blockBatches.Length; i++)
        {
            blockBatches[i] = new Batch();
        }
        loaded = true;
    }

    public void Unload()
    {
        if (!loaded)
        {
            return;
        }
        loaded = false;
        foreach (var t in terrains)
        {
            t.Unload();
        }
        terrains.Clear();
        foreach (var m in models)
        {
            Raylib.UnloadMesh(m);
        }
        Raylib.UnloadMesh(seaMesh);
        Raylib.UnloadMesh(discMesh);
        Raylib.UnloadMesh(particleMesh);
        foreach (var t in blockTextures)
        {
            Raylib.UnloadTexture(t);
        }
        Raylib.UnloadShader(lit.Shader);
        Raylib.UnloadShader(litInstanced.Shader);
        Raylib.UnloadShader(water.Shader);
        Raylib.UnloadShader(particle.Shader);
    }

    /// <summary>Draws the sky and the world as the main camera sees it; nothing without a main camera.</summary>
    public void Draw(GameEngine engine)
    {
        LastTriangles = 0;
        LastDrawCalls = 0;
        var camera = engine.Render.MainCamera;
        if (!loaded || camera is null || !camera.IsActiveAndEnabled)
        {
            return;
        }
        var settings = engine.Render;
        var width = Math.Max(1, Raylib.GetRenderWidth());
        var height = Math.Max(1, Raylib.GetRenderHeight());
        var view = new FrameView(camera, width / (float)height);
        var frame = new FrameLight(settings);

        DrawSky(view, frame, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        CollectPointLights(settings, view.Position);
        var time = engine.Time.RealTime;
        lit.Apply(view, frame, lightPos, lightColor, lightCountUsed, time);
        litInstanced.Apply(view, frame, lightPos, lightColor, lightCountUsed, time);
        water.Apply(view, frame, lightPos, lightColor, lightCountUsed, time);
        particle.Apply(view, frame, lightPos, lightColor, lightCountUsed, time);

        DrawTerrain(settings, view);
        DrawRenderables(settings, view);
        DrawWater(settings);
        DrawParticles(settings, engine.Time.UnscaledDeltaTime);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    private int lightCountUsed;

    private static Material MaterialWith(Shader shader)
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    /// <summary>A gradient from the zenith down to the horizon line, and horizon colour below it.</summary>
    private static void DrawSky(in FrameView view, in FrameLight frame, int width, int height)
    {
        var flat = new Vector3(view.Forward.X, 0f, view.Forward.Z);
        var horizonY = height * 0.5f;
        if (flat.LengthSquared() > 1e-6f)
        {
            var far = view.Position + Vector3.Normalize(flat) * 1000f;
            var clip = Vector4.Transform(new Vector4(far, 1f), Matrix4x4.Transpose(view.ViewProjection));
            if (clip.W > 0f)
            {
                horizonY = (1f - clip.Y / clip.W) * 0.5f * height;
            }
            else
            {
                horizonY = view.Forward.Y > 0f ? height * 2f : -height;
            }
        }
        var zenith = ToColor(frame.Zenith);
        var horizon = ToColor(frame.Horizon);
        var hy = (int)Math.Clamp(horizonY, -height, height * 2f);
        var span = (int)(height * 1.1f);
        if (hy - span > 0)
        {
            Raylib.DrawRectangle(0, 0, width, hy - span, zenith);
        }
        if (hy > 0)
        {
            Raylib.DrawRectangleGradientV(0, hy - span, width, span, zenith, horizon);
        }
        if (hy < height)
        {
            Raylib.DrawRectangle(0, Math.Max(hy, 0), width, height - Math.Max(hy, 0), horizon);
        }
    }

    private void CollectPointLights(RenderSettings settings, Vector3 eye)
    {
        lightCountUsed = 0;
        var lights = settings.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Point || l.Intensity <= 0f || l.Range <= 0f)
            {
                continue;
            }
            var p = l.Transform.Position;
            var d = Vector3.Distance(p, eye) - l.Range;
            // Keep the nearest few, by insertion into a short sorted list.
            var slot = lightCountUsed;
            if (slot == WorldShaders.MaxPointLights)
            {
                if (d >= lightDist[slot - 1])
                {
                    continue;
                }
                slot--;
            }
            else
            {
                lightCountUsed++;
            }
            while (slot > 0 && lightDist[slot - 1] > d)
            {
                lightDist[slot] = lightDist[slot - 1];
                lightPos[slot] = lightPos[slot - 1];
                lightColor[slot] = lightColor[slot - 1];
                slot--;
            }
            lightDist[slot] = d;
            lightPos[slot] = new Vector4(p, l.Range);
            lightColor[slot] = new Vector4(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity, 1f);
        }
    }

    private void DrawTerrain(RenderSettings settings, in FrameView view)
    {
        var list = settings.Terrains;
        for (var t = 0; t < list.Count; t++)
        {
            var terrain = list[t];
            if (terrain.HeightField is not { } hf)
            {
                continue;
            }
            var chunks = ChunksFor(terrain, hf);
            lit.SetModel(Matrix4x4.Transpose(Matrix4x4.CreateTranslation(terrain.Transform.Position)), Vector4.One);
            var offset = terrain.Transform.Position;
            for (var c = 0; c < chunks.Count; c++)
            {
                var min = chunks.Min[c] + offset;
                var max = chunks.Max[c] + offset;
                if (!view.Frustum.BoxVisible(min, max))
                {
                    continue;
                }
                var nearest = Vector3.Clamp(view.Position, min, max);
                var d = Vector2.Distance(new Vector2(nearest.X, nearest.Z), new Vector2(view.Position.X, view.Position.Z));
                var lod = d < LodDistances[0] ? 0 : d < LodDistances[1] ? 1 : 2;
                var mesh = chunks.Meshes[c * TerrainMesher.Steps.Length + lod];
                Raylib.DrawMesh(mesh, terrainMaterial, Matrix4x4.Identity);
                LastTriangles += mesh.TriangleCount;
                LastDrawCalls++;
            }
        }
    }

    private TerrainChunks ChunksFor(TerrainRenderer terrain, HeightField hf)
    {
        for (var i = 0; i < terrains.Count; i++)
        {
            if (terrains[i].Field == hf)
            {
                if (terrains[i].Version != hf.Version)
                {
                    terrains[i].Unload();
                    terrains[i] = TerrainChunks.Build(hf, terrain.SeaLevel, terrain.SnowLine);
                }
                return terrains[i];
            }
        }
        // Fields no longer drawn (an earlier scene's) are let go.
        for (var i = terrains.Count - 1; i >= 0; i--)
        {
            if (!StillDrawn(terrains[i].Field, terrain.Engine.Render.Terrains))
            {
                terrains[i].Unload();
                terrains.RemoveAt(i);
            }
        }
        var built = TerrainChunks.Build(hf, terrain.SeaLevel, terrain.SnowLine);
        terrains.Add(built);
        return built;
    }

    private static bool StillDrawn(HeightField hf, RenderList<TerrainRenderer> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].HeightField == hf)
            {
                return true;
            }
        }
        return false;
    }

    private void DrawRenderables(RenderSettings settings, in FrameView view)
    {
        foreach (var b in modelBatches)
        {
            b.Count = 0;
        }
        foreach (var b in blockBatches)
        {
            b.Count = 0;
        }
        var list = settings.Renderables;
        var farSq = view.Far * view.Far;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Visible)
            {
                continue;
            }
            var w = r.WorldMatrix;
            var (center, radius) = modelBounds[(int)r.Model];
            var c = Vector3.Transform(center, w);
            var scale = MathF.Max(MathF.Max(new Vector3(w.M11, w.M12, w.M13).Length(), new Vector3(w.M21, w.M22, w.M23).Length()), new Vector3(w.M31, w.M32, w.M33).Length());
            var rad = radius * scale;
            if (Vector3.DistanceSquared(c, view.Position) > farSq + rad * rad * 4f || !view.Frustum.SphereVisible(c, rad))
            {
                continue;
            }
            var batch = r.Model == ModelKind.Block ? blockBatches[(int)r.Texture] : modelBatches[(int)r.Model];
            // Column form for GLSL; the tint rides in the row GL never needs for an affine matrix.
            var m = Matrix4x4.Transpose(w);
            var tint = r.Tint;
            m.M41 = tint.R;
            m.M42 = tint.G;
            m.M43 = tint.B;
            batch.Add(m);
        }
        for (var k = 0; k < modelBatches.Length; k++)
        {
            DrawBatch(models[k], modelMaterial, modelBatches[k]);
        }
        var cube = models[(int)ModelKind.Block];
        for (var k = 0; k < blockBatches.Length; k++)
        {
            DrawBatch(cube, blockMaterials[k], blockBatches[k]);
        }
    }

    private unsafe void DrawBatch(Mesh mesh, Material material, Batch batch)
    {
        if (batch.Count == 0)
        {
            return;
        }
        fixed (Matrix4x4* p = batch.Items)
        {
            Raylib.DrawMeshInstanced(mesh, material, p, batch.Count);
        }
        LastTriangles += mesh.TriangleCount * batch.Count;
        LastDrawCalls++;
    }

    private void DrawWater(RenderSettings settings)
    {
        var list = settings.Waters;
        if (list.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < list.Count; i++)
        {
            var w = list[i];
            var p = w.Transform.Position;
            var model = Matrix4x4.CreateScale(w.Size.X, 1f, w.Round ? w.Size.X : w.Size.Y) * Matrix4x4.CreateTranslation(p);
            water.SetModel(Matrix4x4.Transpose(model), new Vector4(w.Color.R, w.Color.G, w.Color.B, w.Color.A));
            water.SetWaves(w.Waves ? 1f : 0.25f);
            var mesh = w.Round ? discMesh : seaMesh;
            Raylib.DrawMesh(mesh, waterMaterial, Matrix4x4.Identity);
            LastTriangles += mesh.TriangleCount;
            LastDrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private unsafe void DrawParticles(RenderSettings settings, float dt)
    {
        particles.Update(settings.Emitters, dt);
        var n = particles.Count;
        if (n == 0)
        {
            return;
        }
        if (particleBuffer.Length < n)
        {
            particleBuffer = new Matrix4x4[Math.Max(n, particleBuffer.Length * 2)];
        }
        for (var i = 0; i < n; i++)
        {
            particleBuffer[i] = particles.Packed(i);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Additive);
        fixed (Matrix4x4* p = particleBuffer)
        {
            Raylib.DrawMeshInstanced(particleMesh, particleMaterial, p, n);
        }
        LastDrawCalls++;
        LastTriangles += n * 2;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static Color ToColor(Vector3 c) =>
        new((byte)Math.Clamp(c.X * 255f, 0f, 255f), (byte)Math.Clamp(c.Y * 255f, 0f, 255f), (byte)Math.Clamp(c.Z * 255f, 0f, 255f), (byte)255);

    /// <summary>Instance matrices of one model or block kind, reused frame after frame.</summary>
    private sealed class Batch
    {
        public Matrix4x4[] Items = new Matrix4x4[64];
        public int Count;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Items.Length)
            {
                Array.Resize(ref Items, Items.Length * 2);
            }
            Items[Count++] = m;
        }
    }
}
