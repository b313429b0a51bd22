using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Draws the game view of the main camera: sky, terrain chunks, every renderable in instanced
/// batches, water and flames, lit by the sun and the nearest point lights, with fog; what the
/// ground hides is left out before it is submitted.
/// </summary>
/// <remarks>
/// The world is left-handed and GL right-handed: the view matrix negates the camera's Z once, so
/// what lies to the camera's right is drawn on the right and faces keep their culling. Matrices are
/// built in column-vector form and handed to GLSL as they are.
/// </remarks>
internal sealed class WorldRenderer
{
    private readonly FlameParticles particles = new();
    // Per light variant ([0] out of every torch's reach, [1] within one's), per model kind or block texture.
    private readonly Batch[][] modelBatches = Batches(Enum.GetValues<ModelKind>().Length);
    private readonly Batch[][] distantBatches = Batches(Enum.GetValues<ModelKind>().Length);
    private readonly Batch[][] farBatches = Batches(Enum.GetValues<ModelKind>().Length);
    private readonly Batch[][] blockBatches = Batches(Enum.GetValues<BlockTexture>().Length);
    private readonly float[] drawDistanceSq = new float[Enum.GetValues<ModelKind>().Length];
    private readonly (Vector3 Center, float Radius)[] modelBounds = new (Vector3, float)[Enum.GetValues<ModelKind>().Length];
    private readonly TorchLights torches = new();
    private Matrix4x4[] particleBuffer = new Matrix4x4[256];
    private readonly List<TerrainChunks> terrains = [];
    private readonly DrawOrder order = new();
    private readonly OcclusionBuffer occlusion = new();

    // Each lit shader comes without and with point lights ([0] and [1]); each draw picks one. The
    // merged scenery has a third, [2], with torch light per fragment, for cells with big flat faces.
    private readonly LitShader[] terrainShader = new LitShader[2];
    private readonly LitShader[] lit = new LitShader[3];
    private readonly LitShader[] litInstanced = new LitShader[2];
    private readonly Material[] terrainMaterials = new Material[2];
    private readonly Material[] modelMaterials = new Material[2];
    private readonly Material[] atlasMaterials = new Material[3];
    private readonly Material[][] blockMaterialSets = new Material[2][];
    private LitShader water;
    private LitShader particle;
    private Material waterMaterial;
    private Material particleMaterial;
    private Texture2D atlas;
    private StaticBatches batches = null!;
    private Texture2D[] blockTextures = [];
    private Mesh[] models = [];
    private Mesh?[] distantModels = [];
    private Mesh?[] farModels = [];
    private Mesh seaMesh;
    private Mesh? islandSea;
    private SeaTiles? islandSeaTiles;
    // This frame's runs of water triangles to draw; surface i's are waterRuns[waterFrom[i]..waterFrom[i + 1]].
    private (int First, int Count)[] waterRuns = new (int, int)[64];
    private int waterRunCount;
    private int[] waterFrom = new int[8];
    private HeightField? islandSeaField;
    private int islandSeaVersion;
    private Vector3 islandSeaAt;
    private Mesh discMesh;
    private Mesh particleMesh;
    private bool loaded;

    /// <summary>The player's view distance as a factor on detail and draw distances and on the haze (1 normal).</summary>
    public float Reach { get; set; } = 1f;

    /// <summary>Triangles sent in the last frame, for the benchmark.</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Draw calls of the last frame, for the benchmark.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Triangles and draws of the last frame left out because the ground hid them, for the benchmark.</summary>
    public int LastHiddenTriangles { get; private set; }

    public int LastHiddenDraws { get; private set; }

    /// <summary>Cells of still renderables waiting to be merged, for the benchmark's warm-up.</summary>
    public int CellsWaiting => batches.Waiting;

    /// <summary>Told of every draw of the world pass; null in play.</summary>
    public IDrawProbe? Probe { get; set; }

    /// <summary>Whether things behind the ground are left out (on; off only to compare pictures and figures).</summary>
    public bool Occlusion { get; set; } = true;

    public void Init()
    {
        water = LitShader.Load(WorldShaders.WaterVertex, WorldShaders.WaterFragment, false);
        particle = LitShader.Load(WorldShaders.ParticleVertex, WorldShaders.ParticleFragment, true);
        waterMaterial = MaterialWith(water.Shader);
        particleMaterial = MaterialWith(particle.Shader);
        blockTextures = BlockTextures.Load();
        atlas = BlockTextures.LoadAtlas();
        for (var v = 0; v < 2; v++)
        {
            var withLights = v == 1;
            terrainShader[v] = LitShader.Load(WorldShaders.LitVertex(false, withLights, vertexLight: true), WorldShaders.LitFragment(false, withLights, vertexLight: true), false);
            lit[v] = LitShader.Load(WorldShaders.LitVertex(false, withLights, vertexLight: true), WorldShaders.LitFragment(true, withLights, vertexLight: true), false);
            litInstanced[v] = LitShader.Load(WorldShaders.LitVertex(true, withLights), WorldShaders.LitFragment(true, withLights, instanced: true), true);
            terrainMaterials[v] = MaterialWith(terrainShader[v].Shader);
            modelMaterials[v] = MaterialWith(litInstanced[v].Shader);
            atlasMaterials[v] = MaterialWith(lit[v].Shader);
            Raylib.SetMaterialTexture(ref atlasMaterials[v], MaterialMapIndex.Albedo, atlas);
            blockMaterialSets[v] = new Material[blockTextures.Length];
            for (var i = 0; i < blockTextures.Length; i++)
            {
                blockMaterialSets[v][i] = MaterialWith(litInstanced[v].Shader);
                Raylib.SetMaterialTexture(ref blockMaterialSets[v][i], MaterialMapIndex.Albedo, blockTextures[i]);
            }
        }

        lit[2] = LitShader.Load(WorldShaders.LitVertex(false, true, vertexLight: true, torchPerFragment: true), WorldShaders.LitFragment(true, true, vertexLight: true, torchPerFragment: true), false);
        atlasMaterials[2] = MaterialWith(lit[2].Shader);
        Raylib.SetMaterialTexture(ref atlasMaterials[2], MaterialMapIndex.Albedo, atlas);
        var kinds = Enum.GetValues<ModelKind>();
        var merged = new IndexedMesh?[StaticBatches.LodStarts.Length][];
        for (var l = 0; l < merged.Length; l++)
        {
            merged[l] = new IndexedMesh?[kinds.Length];
        }
        foreach (var kind in kinds)
        {
            var full = Scenery(kind, PropModels.Build(kind).ToIndexed())!;
            var distant = Scenery(kind, PropModels.BuildDistant(kind)?.ToIndexed()) ?? full;
            var far = Scenery(kind, PropModels.BuildFar(kind)?.ToIndexed()) ?? distant;
            var reach = PropModels.DrawDistance(kind);
            merged[0][(int)kind] = full;
            merged[1][(int)kind] = reach > StaticBatches.LodStarts[1] ? distant : null;
            merged[2][(int)kind] = reach > StaticBatches.LodStarts[2] ? far : null;
        }
        batches = new StaticBatches(merged);
        models = new Mesh[kinds.Length];
        distantModels = new Mesh?[kinds.Length];
        farModels = new Mesh?[kinds.Length];
        foreach (var kind in kinds)
        {
            farModels[(int)kind] = PropModels.BuildFar(kind)?.Upload();
            var reach = PropModels.DrawDistance(kind);
            drawDistanceSq[(int)kind] = reach * reach;
            models[(int)kind] = PropModels.Build(kind).Upload();
            distantModels[(int)kind] = PropModels.BuildDistant(kind)?.Upload();
            modelBounds[(int)kind] = PropModels.Bounds(kind);
        }
        seaMesh = WaterMeshes.Plane(24).Upload();
        discMesh = WaterMeshes.Disc(28).Upload();
        particleMesh = WaterMeshes.Billboard().Upload();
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
        batches.Clear();
        Raylib.UnloadTexture(atlas);
        foreach (var m in models)
        {
            Raylib.UnloadMesh(m);
        }
        foreach (var m in farModels)
        {
            if (m is { } mesh)
            {
                Raylib.UnloadMesh(mesh);
            }
        }
        foreach (var m in distantModels)
        {
            if (m is { } mesh)
            {
                Raylib.UnloadMesh(mesh);
            }
        }
        Raylib.UnloadMesh(seaMesh);
        if (islandSea is { } sea)
        {
            Raylib.UnloadMesh(sea);
        }
        Raylib.UnloadMesh(discMesh);
        Raylib.UnloadMesh(particleMesh);
        foreach (var t in blockTextures)
        {
            Raylib.UnloadTexture(t);
        }
        for (var v = 0; v < 2; v++)
        {
            Raylib.UnloadShader(terrainShader[v].Shader);
            Raylib.UnloadShader(lit[v].Shader);
            Raylib.UnloadShader(litInstanced[v].Shader);
        }
        Raylib.UnloadShader(lit[2].Shader);
        Raylib.UnloadShader(water.Shader);
        Raylib.UnloadShader(particle.Shader);
    }

    /// <summary>
    /// Lets go at once what the scenes before this one uploaded: terrain that is no longer drawn,
    /// the sea cut round it, the merged scenery (its cells fill again from what the new scene
    /// holds) and the flame particles; otherwise each went only when something replaced it.
    /// </summary>
    public void ReleaseScene(GameEngine engine)
    {
        if (!loaded)
        {
            return;
        }
        var drawn = engine.Render.Terrains;
        for (var i = terrains.Count - 1; i >= 0; i--)
        {
            if (!StillDrawn(terrains[i].Field, drawn))
            {
                terrains[i].Unload();
                terrains.RemoveAt(i);
            }
        }
        if (islandSea is { } sea && (islandSeaField is null || !StillDrawn(islandSeaField, drawn)))
        {
            Raylib.UnloadMesh(sea);
            islandSea = null;
            islandSeaTiles = null;
            islandSeaField = null;
        }
        batches.Clear();
        particles.Clear(engine.Render.Emitters);
    }

    /// <summary>Draws the sky and the world as the main camera sees it; nothing without a main camera.</summary>
    public void Draw(GameEngine engine)
    {
        LastTriangles = 0;
        LastDrawCalls = 0;
        LastHiddenTriangles = 0;
        LastHiddenDraws = 0;
        var camera = engine.Render.MainCamera;
        if (!loaded || camera is null || !camera.IsActiveAndEnabled)
        {
            return;
        }
        var settings = engine.Render;
        var width = Math.Max(1, Raylib.GetRenderWidth());
        var height = Math.Max(1, Raylib.GetRenderHeight());
        var view = new FrameView(camera, width / (float)height, height, settings.Fog ? settings.FogDensity : 0f, Reach);
        var frame = new FrameLight(settings, Reach);

        DrawSky(view, frame, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Mirroring the view keeps the picture but not GL's idea of winding: faces that point at
        // the camera arrive clockwise, so the world pass culls the other side.
        Rlgl.SetCullFace(CullFront);

        torches.Collect(settings, view.Position, view.Frustum);
        var time = (float)engine.Time.RealTime;
        for (var v = 0; v < 2; v++)
        {
            terrainShader[v].Apply(view, frame, torches, time);
            lit[v].Apply(view, frame, torches, time);
            litInstanced[v].Apply(view, frame, torches, time);
        }
        lit[2].Apply(view, frame, torches, time);
        particle.Apply(view, frame, torches, time);
        DrawOccluders(settings, view);

        // Near things first, so the ground they hide is rejected by depth before it is shaded; a
        // flush after each big part lets a software GL rasterise it while the next is prepared.
        DrawRenderables(settings, view);
        GlFlush.Now();
        DrawTerrain(settings, view);
        GlFlush.Now();
        DrawWater(settings, view, frame, time);
        DrawParticles(settings, engine.Time.UnscaledDeltaTime);
        LastDrawCalls += PointedBlockOutline.Draw(settings, view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
    }

    private const int CullFront = 0;
    private const int CullBack = 1;

    private static Batch[][] Batches(int kinds)
    {
        var sets = new Batch[2][];
        for (var v = 0; v < 2; v++)
        {
            sets[v] = new Batch[kinds];
            for (var k = 0; k < kinds; k++)
            {
                sets[v][k] = new Batch();
            }
        }
        return sets;
    }

    /// <summary>
    /// Trees, bushes and rocks, the bulk of the scenery's corners, are merged with their faces'
    /// corners shared. A shared corner's torch light, worked out per corner, uses the normal of the
    /// face it was made for, so what a hut holds, lit by its torch close by, keeps its own corners.
    /// </summary>
    private static IndexedMesh? Scenery(ModelKind kind, IndexedMesh? mesh) =>
        mesh is not null && kind is ModelKind.RoundTree or ModelKind.PineTree or ModelKind.PalmTree or ModelKind.Bush or ModelKind.Rock
            ? SharedCorners.Share(mesh)
            : mesh;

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
        // Below the horizon the clear colour stands in for whatever lies past the far plane.
        GlClear.All(horizon);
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
    }

    /// <summary>Picks the ground's detail levels and draws the ground into the occlusion picture.</summary>
    private void DrawOccluders(RenderSettings settings, in FrameView view)
    {
        // The cells take in this frame's changes first, so the picture holds the blocks drawn this frame.
        batches.Absorb(settings);
        var ground = settings.Terrains.Count > 0 ? settings.Terrains[0] : null;
        batches.SetGround(ground?.HeightField, ground?.Transform.Position ?? Vector3.Zero);
        batches.Update(view);
        occlusion.Begin(view.Position, view.Right, view.Up, view.Forward, view.Focal, view.Aspect);
        var list = settings.Terrains;
        for (var t = 0; t < list.Count; t++)
        {
            var terrain = list[t];
            if (terrain.HeightField is not { } hf)
            {
                continue;
            }
            var chunks = ChunksFor(terrain, hf);
            var offset = terrain.Transform.Position;
            chunks.ChooseLevels(view.Position - offset, view.PixelsPerUnit, view.DrawLimit);
            if (Occlusion)
            {
                chunks.DrawOccluders(occlusion, view.Frustum, view.Position - offset, offset);
            }
        }
        if (Occlusion)
        {
            occlusion.SealGround();
            batches.DrawOccluders(view, occlusion);
        }
        occlusion.Finish();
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
            var placed = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(terrain.Transform.Position));
            terrainShader[0].SetModel(placed, Vector4.One);
            terrainShader[1].SetModel(placed, Vector4.One);
            var offset = terrain.Transform.Position;
            var levels = chunks.Levels;
            // Nearest first: the ground covers the whole picture, and hills drawn before what they
            // hide let the depth test skip the hidden fragments' shading.
            order.Clear();
            for (var c = 0; c < chunks.Count; c++)
            {
                if (levels[c] != TerrainChunks.Hidden && view.Frustum.BoxVisible(chunks.Min[c] + offset, chunks.Max[c] + offset))
                {
                    if (occlusion.BoxHidden(chunks.Min[c] + offset, chunks.Max[c] + offset))
                    {
                        LastHiddenDraws++;
                        continue;
                    }
                    order.Add(c, Vector3.DistanceSquared(Vector3.Clamp(view.Position, chunks.Min[c] + offset, chunks.Max[c] + offset), view.Position));
                }
            }
            order.Sort();
            for (var k = 0; k < order.Count; k++)
            {
                var c = order.Items[k];
                var mesh = chunks.MeshFor(c);
                var v = torches.Reach(chunks.Min[c] + offset, chunks.Max[c] + offset) ? 1 : 0;
                Probe?.Begin();
                Raylib.DrawMesh(mesh, terrainMaterials[v], Matrix4x4.Identity);
                Probe?.End(mesh.TriangleCount);
                LastTriangles += mesh.TriangleCount;
                LastDrawCalls++;
            }
        }
    }

    /// <summary>
    /// Finds the chunks by their height field. A changed version means the heights differ, so the
    /// old meshes are released and new chunks built in the same slot. Stale fields are cleared out
    /// only when a new one arrives, not every frame.
    /// </summary>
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
        for (var v = 0; v < 2; v++)
        {
            Empty(modelBatches[v]);
            Empty(distantBatches[v]);
            Empty(farBatches[v]);
            Empty(blockBatches[v]);
        }
        var list = batches.Loose;
        var farSq = view.DrawLimit * view.DrawLimit;
        var reachSq = view.Reach * view.Reach;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.Visible || StaticBatches.Batched(r))
            {
                continue;
            }
            var w = r.WorldMatrix;
            var model = RenderNames.ModelOf(r);
            var (center, radius) = modelBounds[(int)model];
            var c = Vector3.Transform(center, w);
            var scale = MathF.Max(MathF.Max(new Vector3(w.M11, w.M12, w.M13).Length(), new Vector3(w.M21, w.M22, w.M23).Length()), new Vector3(w.M31, w.M32, w.M33).Length());
            var rad = radius * scale;
            var distSq = Vector3.DistanceSquared(c, view.Position);
            var kind = (int)model;
            if (distSq > farSq + rad * rad * 4f || distSq > drawDistanceSq[kind] * reachSq || !view.Frustum.SphereVisible(c, rad))
            {
                continue;
            }
            if (occlusion.SphereHidden(c, rad))
            {
                LastHiddenDraws++;
                LastHiddenTriangles += models[kind].TriangleCount;
                continue;
            }
            // Scenery drawn on its own takes the same stand-ins at the same screen size as its cell would.
            var level = model == ModelKind.Block ? 0 : StaticBatches.LevelAt(MathF.Sqrt(distSq), view.PixelsPerUnit);
            var v = torches.Reach(c, rad) ? 1 : 0;
            var batch = model == ModelKind.Block ? blockBatches[v][(int)RenderNames.TextureOf(r)]
                : level == 2 && farModels[kind] is not null ? farBatches[v][kind]
                : level >= 1 && distantModels[kind] is not null ? distantBatches[v][kind]
                : modelBatches[v][kind];
            // Column form for GLSL; the tint rides in the row GL never needs for an affine matrix.
            var m = Matrix4x4.Transpose(w);
            var tint = r.Tint;
            m.M41 = tint.R;
            m.M42 = tint.G;
            m.M43 = tint.B;
            // The corner GL never needs either: 1 plus the glow.
            m.M44 = 1f + r.Glow;
            batch.Add(m);
        }
        for (var v = 0; v < lit.Length; v++)
        {
            lit[v].SetModel(Matrix4x4.Identity, Vector4.One);
        }
        var calls = LastDrawCalls;
        LastTriangles += batches.Draw(view, occlusion, torches, atlasMaterials, Probe, ref calls);
        LastDrawCalls = calls;
        LastHiddenTriangles += batches.HiddenTriangles;
        LastHiddenDraws += batches.HiddenDraws;
        var cube = models[(int)ModelKind.Block];
        for (var v = 0; v < 2; v++)
        {
            for (var k = 0; k < models.Length; k++)
            {
                DrawBatch(models[k], modelMaterials[v], modelBatches[v][k]);
                if (distantModels[k] is { } distant)
                {
                    DrawBatch(distant, modelMaterials[v], distantBatches[v][k]);
                }
                if (farModels[k] is { } far)
                {
                    DrawBatch(far, modelMaterials[v], farBatches[v][k]);
                }
            }
            for (var k = 0; k < blockBatches[v].Length; k++)
            {
                DrawBatch(cube, blockMaterialSets[v][k], blockBatches[v][k]);
            }
        }
    }

    private static void Empty(Batch[] set)
    {
        foreach (var b in set)
        {
            b.Shrink();
            b.Count = 0;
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
            // In pieces, with a flush between: the first frame after 100,000 blocks appear sends
            // them one by one, and a software GL keeps the memory of the biggest piece.
            var chunk = Math.Max(1, GlFlush.Triangles / Math.Max(1, mesh.TriangleCount));
            for (var start = 0; start < batch.Count; start += chunk)
            {
                var count = Math.Min(chunk, batch.Count - start);
                Probe?.Begin();
                Raylib.DrawMeshInstanced(mesh, material, p + start, count);
                Probe?.End(mesh.TriangleCount * count);
                GlFlush.After(mesh.TriangleCount * count);
            }
        }
        LastTriangles += mesh.TriangleCount * batch.Count;
        LastDrawCalls++;
    }

    /// <summary>
    /// The water surfaces in view and not behind the ground, the sea only in its tiles left. What
    /// is left is chosen first: a pass with nothing to draw changes no state and flushes nothing.
    /// </summary>
    private void DrawWater(RenderSettings settings, in FrameView view, in FrameLight frame, float time)
    {
        var list = settings.Waters;
        if (list.Count == 0)
        {
            return;
        }
        if (waterFrom.Length <= list.Count)
        {
            waterFrom = new int[list.Count * 2 + 1];
        }
        waterRunCount = 0;
        for (var i = 0; i < list.Count; i++)
        {
            waterFrom[i] = waterRunCount;
            var w = list[i];
            if (w.Waves && !w.Round && SeaFor(settings, w) is not null)
            {
                ChooseSeaTiles(view, w.Transform.Position.Y);
            }
            else if (!WaterLeftOut(view, w))
            {
                AddWaterRun(0, (w.Round ? discMesh : seaMesh).TriangleCount);
            }
        }
        waterFrom[list.Count] = waterRunCount;
        if (waterRunCount == 0)
        {
            return;
        }
        water.Apply(view, frame, torches, time);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < list.Count; i++)
        {
            if (waterFrom[i] == waterFrom[i + 1])
            {
                continue;
            }
            var w = list[i];
            var p = w.Transform.Position;
            water.SetWaves(w.Waves ? 1f : 0.25f);
            if (w.Waves && !w.Round && islandSea is { } sea)
            {
                water.SetModel(Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, p.Y, 0f)), new Vector4(w.Color.R, w.Color.G, w.Color.B, w.Color.A));
                DrawSeaRuns(sea, waterFrom[i], waterFrom[i + 1]);
                continue;
            }
            var model = Matrix4x4.CreateScale(w.Size.X, 1f, w.Round ? w.Size.X : w.Size.Y) * Matrix4x4.CreateTranslation(p);
            var mesh = w.Round ? discMesh : seaMesh;
            water.SetModel(Matrix4x4.Transpose(model), new Vector4(w.Color.R, w.Color.G, w.Color.B, w.Color.A));
            Probe?.Begin();
            Raylib.DrawMesh(mesh, waterMaterial, Matrix4x4.Identity);
            Probe?.End(mesh.TriangleCount);
            LastTriangles += mesh.TriangleCount;
            LastDrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The runs of sea tiles to draw, at height <paramref name="y"/>: tiles in view and not behind
    /// the ground, and a few hidden ones between two shown, where drawing on costs less than a draw.
    /// </summary>
    private void ChooseSeaTiles(in FrameView view, float y)
    {
        const int bridge = 32;
        var tiles = islandSeaTiles!;
        var hidden = 0;
        var shownBefore = waterRunCount;
        for (var t = 0; t < tiles.Count; t++)
        {
            var min = new Vector3(tiles.Min(t).X, y, tiles.Min(t).Y);
            var max = new Vector3(tiles.Max(t).X, y, tiles.Max(t).Y);
            if (!view.Frustum.BoxVisible(min, max))
            {
                continue;
            }
            if (occlusion.BoxHidden(min, max))
            {
                hidden += tiles.Triangles(t);
                continue;
            }
            var first = tiles.First(t);
            var last = waterRunCount - 1;
            if (waterRunCount > shownBefore && first - (waterRuns[last].First + waterRuns[last].Count) <= bridge)
            {
                waterRuns[last].Count = first + tiles.Triangles(t) - waterRuns[last].First;
            }
            else
            {
                AddWaterRun(first, tiles.Triangles(t));
            }
        }
        LastHiddenTriangles += hidden;
        if (hidden > 0 && waterRunCount == shownBefore)
        {
            LastHiddenDraws++;
        }
    }

    private void AddWaterRun(int first, int count)
    {
        if (waterRunCount == waterRuns.Length)
        {
            Array.Resize(ref waterRuns, waterRuns.Length * 2);
        }
        waterRuns[waterRunCount++] = (first, count);
    }

    /// <summary>Draws runs of the sea's triangles straight from its vertex array: a tile's corners are its own, three a triangle.</summary>
    private void DrawSeaRuns(Mesh sea, int from, int to)
    {
        Rlgl.EnableShader(water.Shader.Id);
        Rlgl.EnableVertexArray(sea.VaoId);
        for (var r = from; r < to; r++)
        {
            var (first, count) = waterRuns[r];
            Probe?.Begin();
            Rlgl.DrawVertexArray(first * 3, count * 3);
            Probe?.End(count);
            LastTriangles += count;
            LastDrawCalls++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>Whether a pond (or a plain surface) lies out of view or wholly behind the ground; water is flat, its box too.</summary>
    private bool WaterLeftOut(in FrameView view, WaterSurface w)
    {
        var p = w.Transform.Position;
        var half = w.Round ? new Vector2(w.Size.X, w.Size.X) * 0.5f : w.Size * 0.5f;
        var min = new Vector3(p.X - half.X, p.Y, p.Z - half.Y);
        var max = new Vector3(p.X + half.X, p.Y, p.Z + half.Y);
        if (!view.Frustum.BoxVisible(min, max))
        {
            return true;
        }
        if (occlusion.BoxHidden(min, max))
        {
            LastHiddenDraws++;
            LastHiddenTriangles += (w.Round ? discMesh : seaMesh).TriangleCount;
            return true;
        }
        return false;
    }

    /// <summary>The sea with the island's dry middle cut out, in tiles, built once per island.</summary>
    private Mesh? SeaFor(RenderSettings settings, WaterSurface sea)
    {
        if (settings.Terrains.Count == 0 || settings.Terrains[0].HeightField is not { } hf)
        {
            return null;
        }
        var at = sea.Transform.Position;
        if (islandSea is { } cached && islandSeaField == hf && islandSeaVersion == hf.Version && islandSeaAt == at)
        {
            return cached;
        }
        if (islandSea is { } old)
        {
            Raylib.UnloadMesh(old);
        }
        var terrainY = settings.Terrains[0].Transform.Position.Y;
        islandSeaTiles = WaterMeshes.SeaAround(hf, at.Y - terrainY, new Vector2(at.X, at.Z), MathF.Max(sea.Size.X, sea.Size.Y));
        islandSea = islandSeaTiles.Mesh.UploadUnshared();
        islandSeaField = hf;
        islandSeaVersion = hf.Version;
        islandSeaAt = at;
        return islandSea;
    }

    private unsafe void DrawParticles(RenderSettings settings, float dt)
    {
        // Runs even if nothing ends up drawn, because the particles' motion advances here; Count
        // is read only afterwards.
        particles.Update(settings.Emitters, dt);
        var n = particles.Count;
        if (n == 0)
        {
            return;
        }
        if (particleBuffer.Length < n)
        {
            // At least doubles, so slow growth does not allocate each frame: 300 particles turn
            // 256 into 512, and 700 turn it into 700. Nothing is copied, since the loop below
            // refills it.
            particleBuffer = new Matrix4x4[Math.Max(n, particleBuffer.Length * 2)];
        }
        for (var i = 0; i < n; i++)
        {
            particleBuffer[i] = particles.Packed(i);
        }
        Rlgl.DrawRenderBatchActive();
        // Additive light gives the same sum in whatever order it is drawn, so the particles need
        // no sorting, but one writing depth would cut out those behind it.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Additive);
        fixed (Matrix4x4* p = particleBuffer)
        {
            Raylib.DrawMeshInstanced(particleMesh, particleMaterial, p, n);
        }
        LastDrawCalls++;
        LastTriangles += n * 2;
        // Puts blending, culling and depth writes back as the passes after this one expect them.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Takes channels from 0 to 1, clamps what lies outside and drops the fraction: 0.5 becomes
    /// 127, 1.2 becomes 255.
    /// </summary>
    private static Color ToColor(Vector3 c) =>
        new((byte)Math.Clamp(c.X * 255f, 0f, 255f), (byte)Math.Clamp(c.Y * 255f, 0f, 255f), (byte)Math.Clamp(c.Z * 255f, 0f, 255f), (byte)255);

    /// <summary>Instance matrices of one model or block kind, reused frame after frame.</summary>
    private sealed class Batch
    {
        public Matrix4x4[] Items = new Matrix4x4[64];
        public int Count;

        /// <summary>
        /// Lets go of room a burst left behind: a loaded save's blocks are drawn one by one until
        /// their cells are merged, and 100,000 of them grew these lists to megabytes for good.
        /// </summary>
        public void Shrink()
        {
            if (Items.Length > 4096 && Count < Items.Length / 4)
            {
                Items = new Matrix4x4[Math.Max(64, Count * 2)];
            }
        }

        /// <summary>
        /// Doubles the array when full. It is not shrunk, and entries past Count are leftovers of
        /// earlier frames.
        /// </summary>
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
