using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Renderables that have stood still for a few frames are merged, per square cell of the ground,
/// into a few big meshes at the level of detail their distance asks for, so thousands of trees and
/// blocks cost a handful of draw calls. Anything that moves, changes tint or shows/hides leaves its cell (which is
/// rebuilt) and is drawn on its own until it settles again.
/// </summary>
internal sealed class StaticBatches
{
    public const float CellSize = 48f;

    /// <summary>Frames a renderable must stay unchanged before it joins a cell.</summary>
    private const int SettleFrames = 10;

    /// <summary>Cells rebuilt per frame at most, so a scene's first frames do not stall.</summary>
    private const int RebuildsPerFrame = 8;

    /// <summary>Blocks merged into bricks per frame at most: a brick merges quickly, so a world of them settles in a few frames.</summary>
    private const int BlocksPerFrame = 16384;

    /// <summary>Cells nearer than these use full detail, then distant, then far stand-ins.</summary>
    public static readonly float[] LodStarts = [0f, 40f, 150f];

    /// <summary>
    /// How far, in world units, each level's stand-ins stray from the full models: a cell switches
    /// to a level once that error covers under <see cref="TerrainChunks.PixelError"/> pixels, which
    /// at 720 pixels high and a 60° view is at <see cref="LodStarts"/>.
    /// </summary>
    private static readonly float[] LevelErrors = [0f, LodStarts[1] * TerrainChunks.PixelError / ReferencePixelsPerUnit, LodStarts[2] * TerrainChunks.PixelError / ReferencePixelsPerUnit];

    /// <summary>Pixels per unit at one unit for a 720-pixel-high picture with a 60° view.</summary>
    private const float ReferencePixelsPerUnit = 623.54f;

    /// <summary>Side of the cubes square blocks are merged in apart from the scenery, so a placement re-merges few of them.</summary>
    public const int BrickSize = 16;

    /// <summary>Bricks nearer than this draw their faces into the occlusion picture.</summary>
    public const float OccluderReach = 64f;

    private readonly Dictionary<long, Cell> cells = [];
    private readonly Dictionary<long, Cell> bricks = [];
    private readonly BlockGrid grid = new();
    private static readonly Func<Vector3, long> BrickOf = BrickKey;
    private int frame;
    private readonly List<Matrix4x4> worlds = [];
    private readonly List<Renderable> loose = [];
    private readonly List<int> directions = [];
    private readonly List<BlockFaces.Face> visible = [];
    private readonly List<BlockFaces.Strip> strips = [];
    private readonly List<BlockFaces.Rect> rects = [];
    private readonly List<BlockFaces.Edge> edges = [];
    private readonly List<BlockFaces.Segment> segments = [];
    private readonly int identity;
    private readonly List<Cell> all = [];
    private readonly List<Cell> dirty = [];
    private readonly MeshMerger merger = new();
    private readonly MeshMerger[] sideMergers = [new(), new(), new(), new(), new(), new()];
    private readonly BlockFaces faces = new();
    private readonly DrawOrder order = new();
    private readonly List<int> hidden = [];

    /// <summary>Six ways a block face can point.</summary>
    private const int Sides = 6;

    /// <summary>
    /// Blocks a brick must hold to be drawn on its own (up to six draws, one per way its faces point);
    /// fewer ride in the scenery square round it, costing no draw, and hide nothing behind them.
    /// </summary>
    private const int DenseBrick = 128;

    /// <summary>Blocks a brick must hold before their faces are drawn apart by the way they face.</summary>
    private const int SplitBlocks = 96;

    private readonly IndexedMesh?[][] models;

    /// <summary>Longest side, in units, of a face whose torch light the corners alone can show.</summary>
    private const float BigFace = 1.5f;
    private bool relearn;
    private int groundVersion = -1;

    /// <param name="models">Per detail level, per model kind, the mesh to merge (null: the kind is not drawn at that level).</param>
    public StaticBatches(IndexedMesh?[][] models)
    {
        this.models = models;
        faces.Around = grid;
        if (models[0][(int)ModelKind.Block] is { } block)
        {
            identity = BlockFaces.Directions(block, Matrix4x4.Identity);
        }
        var kinds = models[0].Length;
        localMin = new Vector3[kinds];
        localMax = new Vector3[kinds];
        for (var k = 0; k < kinds; k++)
        {
            localMin[k] = new Vector3(float.PositiveInfinity);
            localMax[k] = new Vector3(float.NegativeInfinity);
            foreach (var level in models)
            {
                if (level[k] is { } mesh)
                {
                    foreach (var p in mesh.Positions)
                    {
                        localMin[k] = Vector3.Min(localMin[k], p);
                        localMax[k] = Vector3.Max(localMax[k], p);
                    }
                }
            }
        }
    }

    /// <summary>Per model kind, the box round its corners at every level, in its own space.</summary>
    private readonly Vector3[] localMin;
    private readonly Vector3[] localMax;

    public int CellCount => all.Count;

    /// <summary>Cells waiting to be merged (again).</summary>
    public int Waiting => dirty.Count;

    /// <summary>The ground blocks stand on, so their buried bottoms are left out; set before <see cref="Update"/>.</summary>
    public HeightField? Ground { get; private set; }

    public Vector3 GroundOffset { get; private set; }

    /// <summary>Sets the ground; a different one rebuilds every cell, since buried faces change with it.</summary>
    public void SetGround(HeightField? ground, Vector3 offset)
    {
        var version = ground?.Version ?? -1;
        if (ground == Ground && offset == GroundOffset && version == groundVersion)
        {
            return;
        }
        Ground = ground;
        GroundOffset = offset;
        groundVersion = version;
        foreach (var cell in all)
        {
            MarkDirty(cell);
        }
    }

    /// <summary>
    /// Renderables its cell does not draw this frame (moving, just changed, glowing, or waiting for
    /// their cell's rebuild): the caller draws these, skipping the hidden ones.
    /// </summary>
    public List<Renderable> Loose { get; } = [];

    /// <summary>
    /// Takes in what changed since the last frame (the render settings' list, which it then clears)
    /// and lets renderables that stood still long enough join their cells. Only the changed and the
    /// loose are walked, never every renderable in the scene.
    /// </summary>
    public void Absorb(RenderSettings settings)
    {
        if (relearn || !settings.WatchingChanges)
        {
            relearn = false;
            settings.WatchChanges();
        }
        var changed = settings.Changed;
        for (var i = 0; i < changed.Count; i++)
        {
            var r = changed[i];
            var fresh = false;
            if (r.DrawCache is not Entry e)
            {
                // A block seen for the first time joins its brick at once: blocks stand still, and a
                // world of them drawn one by one meanwhile would cost far more than its merge.
                e = new Entry();
                r.DrawCache = e;
                fresh = IsBrickBlock(r, r.WorldMatrix);
            }
            if (e.Cell is { } old)
            {
                old.Members.Remove(r);
                MarkDirty(old);
                e.Cell = null;
                e.Batched = false;
                if (old.Blocks)
                {
                    grid.Remove(e.Place);
                    MarkAround(e.Centre, old);
                }
            }
            e.Stable = fresh ? SettleFrames : 0;
            e.Fresh = fresh;
            e.Waiting = false;
            var live = r.IsActiveAndEnabled;
            if (live && e.Loose < 0)
            {
                e.Loose = Loose.Count;
                Loose.Add(r);
            }
            else if (!live && e.Loose >= 0)
            {
                RemoveLoose(e);
            }
        }
        settings.ClearChanged();
        // Backwards, so one taken out (the last moved into its place) has been seen already.
        for (var i = Loose.Count - 1; i >= 0; i--)
        {
            var r = Loose[i];
            var e = (Entry)r.DrawCache!;
            if (e.Batched)
            {
                RemoveLoose(e);
                continue;
            }
            // What glows keeps its own draw: the merged meshes have no room for it.
            if (e.Cell is null && !r.Dynamic && r.Glow <= 0f && r.Visible && ++e.Stable >= SettleFrames)
            {
                var w = r.WorldMatrix;
                var cell = IsBrickBlock(r, w) ? BrickAt(w.M41, w.M42, w.M43) : CellAt(w.M41, w.M43);
                cell.Members.Add(r);
                e.Cell = cell;
                MarkDirty(cell);
                e.Waiting = e.Fresh;
                e.Fresh = false;
                if (cell.Blocks)
                {
                    var centre = new Vector3(w.M41, w.M42, w.M43);
                    e.Place = BlockGrid.PlaceOf(centre);
                    e.Centre = centre;
                    // The next bricks' faces it now presses against stay drawn until they are merged
                    // anyway: hidden inside it, and still exact occluders, so no merge is owed them.
                    grid.Add(e.Place);
                }
            }
        }
    }

    /// <summary>
    /// Whether its cell draws the renderable this frame, or will once merged: a block first seen
    /// waits for its brick (the same frame, unless a whole world of blocks arrived at once) rather
    /// than be drawn one by one meanwhile.
    /// </summary>
    public static bool Batched(Renderable r) => r.DrawCache is Entry e && (e.Batched || e.Waiting);

    private void RemoveLoose(Entry e)
    {
        var i = e.Loose;
        var last = Loose.Count - 1;
        if (i != last)
        {
            var moved = Loose[last];
            Loose[i] = moved;
            ((Entry)moved.DrawCache!).Loose = i;
        }
        Loose.RemoveAt(last);
        e.Loose = -1;
    }

    /// <summary>Where the last view stood and its pixels per unit at one unit: a scenery square merges the level that eye asks for.</summary>
    private Vector3 eye;
    private float pixelsPerUnit = ReferencePixelsPerUnit;

    /// <summary>Rebuilds a few dirty cells, and bricks up to a number of blocks (always at least one).</summary>
    public void Update(in FrameView view)
    {
        eye = view.Position;
        pixelsPerUnit = view.PixelsPerUnit;
        var budget = RebuildsPerFrame;
        var blocks = BlocksPerFrame;
        // From the end: a rebuild may take other cells off the list, so no index is kept across one.
        while (dirty.Count > 0 && budget > 0 && blocks > 0)
        {
            var cell = dirty[^1];
            dirty.RemoveAt(dirty.Count - 1);
            cell.Queued = false;
            if (cell.Blocks)
            {
                blocks -= cell.Members.Count;
            }
            else
            {
                budget--;
            }
            Rebuild(cell);
        }
    }

    /// <summary>Triangles and draws of the cells the last <see cref="Draw"/> found hidden behind the ground.</summary>
    public int HiddenTriangles { get; private set; }

    public int HiddenDraws { get; private set; }

    /// <summary>Draws every visible cell in reach at the detail its screen size calls for; returns triangles drawn.</summary>
    /// <param name="materials">Out of every torch's reach ([0]), within one's ([1]), and within one's for a cell with big flat faces ([2]).</param>
    public int Draw(in FrameView view, OcclusionBuffer occlusion, TorchLights torches, Material[] materials, IDrawProbe? probe, ref int drawCalls)
    {
        HiddenTriangles = 0;
        HiddenDraws = 0;
        var triangles = 0;
        var eye = view.Position;
        // Nearest first, so what stands in front hides the rest from the fragment shader.
        order.Clear();
        for (var c = 0; c < all.Count; c++)
        {
            var cell = all[c];
            if (!cell.Shown || cell.Lods is null)
            {
                continue;
            }
            var d = Vector3.Distance(Vector3.Clamp(eye, cell.Min, cell.Max), eye);
            if (!cell.Blocks && d <= view.DrawLimit && WantsOtherLevel(cell, d, view.PixelsPerUnit))
            {
                MarkDirty(cell);
            }
            if (d > view.DrawLimit || !view.Frustum.BoxVisible(cell.Min, cell.Max))
            {
                continue;
            }
            if (occlusion.BoxHidden(cell.Min, cell.Max))
            {
                CountHidden(cell, eye);
                continue;
            }
            order.Add(c, d);
        }
        order.Sort();
        for (var k = 0; k < order.Count; k++)
        {
            var cell = all[order.Items[k]];
            var d = Vector3.Distance(Vector3.Clamp(eye, cell.Min, cell.Max), eye);
            var lit = torches.Reach(cell.Min, cell.Max);
            var material = materials[lit ? 1 : 0];
            // A cell keeps one level: a brick's blocks are their cubes at every distance, and a
            // scenery square holds the level its distance asks for (merged again when that changes).
            triangles += DrawAll(cell.Lods![0], material, probe, ref drawCalls);
            triangles += DrawAll(cell.Flats[0], materials[lit ? 2 : 0], probe, ref drawCalls);
            for (var s = 0; s < cell.Sides.Length; s++)
            {
                if (BlockFaces.CanFace(eye, s, cell.Planes[s]))
                {
                    triangles += DrawAll(cell.Sides[s], material, probe, ref drawCalls);
                }
            }
        }
        return triangles;
    }

    /// <summary>Frames a scenery square must ask for a coarser level before it is merged at it.</summary>
    private const int CoarserFrames = 30;

    /// <summary>
    /// Whether a scenery square should be merged at another level: at once for a finer one, and
    /// for a coarser one once it has asked for it half a second on end, so a player pacing at a
    /// boundary does not have the square merged again and again.
    /// </summary>
    private static bool WantsOtherLevel(Cell cell, float distance, float pixelsPerUnit)
    {
        var wanted = LevelAt(distance, pixelsPerUnit);
        cell.Coarser = wanted > cell.Level ? cell.Coarser + 1 : 0;
        return wanted < cell.Level || cell.Coarser >= CoarserFrames;
    }

    private void CountHidden(Cell cell, Vector3 eye)
    {
        Count(cell.Lods![0]);
        Count(cell.Flats[0]);
        for (var s = 0; s < cell.Sides.Length; s++)
        {
            if (BlockFaces.CanFace(eye, s, cell.Planes[s]))
            {
                Count(cell.Sides[s]);
            }
        }

        void Count(Mesh[] meshes)
        {
            for (var m = 0; m < meshes.Length; m++)
            {
                HiddenTriangles += meshes[m].TriangleCount;
                HiddenDraws++;
            }
        }
    }

    private static int DrawAll(Mesh[] meshes, Material material, IDrawProbe? probe, ref int drawCalls)
    {
        var triangles = 0;
        for (var m = 0; m < meshes.Length; m++)
        {
            probe?.Begin();
            Raylib.DrawMesh(meshes[m], material, Matrix4x4.Identity);
            probe?.End(meshes[m].TriangleCount);
            GlFlush.After(meshes[m].TriangleCount);
            triangles += meshes[m].TriangleCount;
            drawCalls++;
        }
        return triangles;
    }

    /// <summary>The coarsest level whose stand-ins' error stays within the pixel budget at a distance.</summary>
    public static int LevelAt(float distance, float pixelsPerUnit)
    {
        var allowed = TerrainChunks.PixelError * distance / pixelsPerUnit;
        var level = 0;
        while (level + 1 < LevelErrors.Length && LevelErrors[level + 1] <= allowed)
        {
            level++;
        }
        return level;
    }

    /// <summary>Lets every cell go; the next <see cref="Absorb"/> learns the scene's renderables afresh.</summary>
    public void Clear()
    {
        foreach (var cell in all)
        {
            Unload(cell);
            foreach (var m in cell.Members)
            {
                m.DrawCache = null;
            }
        }
        foreach (var m in Loose)
        {
            m.DrawCache = null;
        }
        Loose.Clear();
        relearn = true;
        all.Clear();
        cells.Clear();
        bricks.Clear();
        grid.Clear();
        dirty.Clear();
    }

    private Cell CellAt(float x, float z)
    {
        var cx = (int)MathF.Floor(x / CellSize);
        var cz = (int)MathF.Floor(z / CellSize);
        var key = ((long)cx << 32) ^ (uint)cz;
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = new Cell();
            cells[key] = cell;
            all.Add(cell);
        }
        return cell;
    }

    private static long BrickKey(Vector3 p)
    {
        var bx = (long)MathF.Floor(p.X / BrickSize) & 0x1FFFFF;
        var by = (long)MathF.Floor(p.Y / BrickSize) & 0x1FFFFF;
        var bz = (long)MathF.Floor(p.Z / BrickSize) & 0x1FFFFF;
        return bx << 42 | by << 21 | bz;
    }

    /// <summary>
    /// A block went from <paramref name="centre"/>: the other bricks holding its neighbours (across
    /// a face or an edge) are merged again, since a face of theirs it pressed against shows now, and
    /// an edge it carried their surface on past is open.
    /// </summary>
    private void MarkAround(Vector3 centre, Cell own)
    {
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (Math.Abs(dx) + Math.Abs(dy) + Math.Abs(dz) is 0 or 3)
                    {
                        continue;
                    }
                    if (bricks.TryGetValue(BrickKey(centre + new Vector3(dx, dy, dz)), out var other) && other != own)
                    {
                        MarkDirty(other);
                    }
                }
            }
        }
    }

    private Cell BrickAt(float x, float y, float z)
    {
        var key = BrickKey(new Vector3(x, y, z));
        if (!bricks.TryGetValue(key, out var cell))
        {
            var size = (float)BrickSize;
            var host = CellAt(MathF.Floor(x / size) * size + size * 0.5f, MathF.Floor(z / size) * size + size * 0.5f);
            cell = new Cell { Blocks = true, Key = key, Host = host, Sparse = true };
            host.Bricks.Add(cell);
            bricks[key] = cell;
            all.Add(cell);
        }
        return cell;
    }

    /// <summary>A block that sits square on the grid: it joins a brick, where faces it presses against another are left out.</summary>
    private bool IsBrickBlock(Renderable r, in Matrix4x4 w) =>
        models[0][(int)ModelKind.Block] is not null && RenderNames.ModelOf(r) == ModelKind.Block && BlockFaces.IsSquare(w);

    /// <summary>
    /// Draws the outer faces of the bricks near the eye into the occlusion picture: a block's face
    /// is solid and drawn exactly where it lies, so what stands wholly behind a wall is never sent.
    /// </summary>
    public void DrawOccluders(in FrameView view, OcclusionBuffer occlusion)
    {
        var eye = view.Position;
        frame++;
        for (var pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                // The gaps are weighed against every face drawn: an edge behind a nearer wall opens nothing.
                occlusion.Finish();
            }
            for (var c = 0; c < all.Count; c++)
            {
                var cell = all[c];
                // A few scattered blocks hide little behind them (their open edges take back most of
                // what their faces cover) and cost more to draw there than they save: only bricks
                // with draws of their own occlude.
                if (!cell.Blocks || cell.Sparse || cell.Occluders.Length == 0)
                {
                    continue;
                }
                var d = Vector3.Distance(Vector3.Clamp(eye, cell.Min, cell.Max), eye);
                if (d > OccluderReach || !view.Frustum.BoxVisible(cell.Min, cell.Max))
                {
                    continue;
                }
                if (pass == 0)
                {
                    BlockFaces.Draw(cell.Occluders, eye, occlusion);
                    cell.Drawn = frame;
                }
                else if (cell.Drawn == frame)
                {
                    // Open edges last, so no face drawn after them closes a gap again; an edge another
                    // brick closes is open too when that brick's faces are not in the picture.
                    foreach (var edge in cell.Edges)
                    {
                        if (BlockFaces.Opens(edge, eye)
                            && (edge.By == BlockFaces.Open || !bricks.TryGetValue(edge.By, out var by) || by.Drawn != frame))
                        {
                            occlusion.Gap(edge.A, edge.B);
                        }
                    }
                }
            }
        }
    }

    private void MarkDirty(Cell cell)
    {
        if (!cell.Queued)
        {
            cell.Queued = true;
            dirty.Add(cell);
        }
    }

    private void Rebuild(Cell cell)
    {
        if (!cell.Blocks)
        {
            // Its few-block bricks ride in its meshes: bring their own lists of faces up to date first.
            foreach (var brick in cell.Bricks)
            {
                if (brick.Queued && (brick.Sparse || brick.Members.Count < DenseBrick))
                {
                    Dequeue(brick);
                    RebuildBrick(brick);
                }
            }
            RebuildScenery(cell);
            return;
        }
        var wasSparse = cell.Sparse;
        RebuildBrick(cell);
        if (cell.Sparse || wasSparse)
        {
            // Its blocks are drawn by the scenery square round it (now or until now): merge that at
            // once, so no block goes missing for a frame.
            var host = cell.Host!;
            Dequeue(host);
            RebuildScenery(host);
        }
    }

    private void Dequeue(Cell cell)
    {
        if (cell.Queued)
        {
            dirty.Remove(cell);
            cell.Queued = false;
        }
    }

    /// <summary>The box round the corners of each member's own box, so culling it is exact.</summary>
    private void Bounds(List<Renderable> members, ref Vector3 min, ref Vector3 max)
    {
        foreach (var r in members)
        {
            var w = r.WorldMatrix;
            var kind = (int)RenderNames.ModelOf(r);
            var lo = localMin[kind];
            var hi = localMax[kind];
            if (lo.X > hi.X)
            {
                continue;
            }
            if (w.M11 == 1f && w.M22 == 1f && w.M33 == 1f && w.M12 == 0f && w.M13 == 0f && w.M21 == 0f && w.M23 == 0f && w.M31 == 0f && w.M32 == 0f)
            {
                // Unturned and unscaled: the box only moves.
                var at = new Vector3(w.M41, w.M42, w.M43);
                min = Vector3.Min(min, at + lo);
                max = Vector3.Max(max, at + hi);
                continue;
            }
            for (var c = 0; c < 8; c++)
            {
                var p = Vector3.Transform(new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z), w);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
    }

    private void RebuildScenery(Cell cell)
    {
        Unload(cell);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        Bounds(cell.Members, ref min, ref max);
        // Blocks of its few-block bricks, with the faces they press against another block left out.
        var cube = models[0][(int)ModelKind.Block];
        faces.Clear();
        hidden.Clear();
        worlds.Clear();
        loose.Clear();
        foreach (var brick in cell.Bricks)
        {
            if (!brick.Sparse)
            {
                continue;
            }
            Bounds(brick.Members, ref min, ref max);
            foreach (var r in brick.Members)
            {
                var w = r.WorldMatrix;
                if (faces.Add(w))
                {
                    loose.Add(r);
                    worlds.Add(w);
                }
                ((Entry)r.DrawCache!).Batched = true;
            }
        }
        for (var k = 0; k < loose.Count; k++)
        {
            hidden.Add(faces.Hidden(cube!, worlds[k], Ground, GroundOffset));
        }
        // Only the level the eye asks for: keeping all three kept the full models of every far
        // square, two thirds of all merged corners.
        var l = LevelAt(Vector3.Distance(Vector3.Clamp(eye, min, max), eye), pixelsPerUnit);
        var lods = new Mesh[1][];
        var flats = new Mesh[1][];
        for (var pass = 0; pass < 2; pass++)
        {
            for (var k = 0; k < cell.Members.Count; k++)
            {
                var r = cell.Members[k];
                var kind = RenderNames.ModelOf(r);
                if (models[l][(int)kind] is not { } model || IsBigFace(r) != (pass == 1))
                {
                    continue;
                }
                merger.Append(model, r.WorldMatrix, r.Tint, kind == ModelKind.Block ? (int)RenderNames.TextureOf(r) : 0);
            }
            if (pass == 0)
            {
                for (var k = 0; k < loose.Count; k++)
                {
                    if (hidden[k] != BlockFaces.All)
                    {
                        merger.AppendFaces(cube!, worlds[k], loose[k].Tint, (int)RenderNames.TextureOf(loose[k]), hidden[k]);
                    }
                }
                lods[0] = merger.Finish();
            }
            else
            {
                flats[0] = merger.Finish();
            }
        }
        foreach (var r in cell.Members)
        {
            ((Entry)r.DrawCache!).Batched = true;
        }
        cell.Lods = lods;
        cell.Flats = flats;
        cell.Level = l;
        cell.Coarser = 0;
        cell.Min = min;
        cell.Max = max;
        cell.Shown = cell.Members.Count > 0 || loose.Count > 0;
    }

    /// <summary>
    /// Merges a brick's blocks once (a block keeps its cube at every level), leaving out faces pressed
    /// against another block of the brick or sunk into the ground. A brick with many is merged apart
    /// by the way faces point, so a brick wholly behind a side's planes skips that side; a few
    /// scattered blocks ride in one mesh rather than cost six draws.
    /// </summary>
    private void RebuildBrick(Cell cell)
    {
        Unload(cell);
        var cube = models[0][(int)ModelKind.Block]!;
        var members = cell.Members;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        Bounds(members, ref min, ref max);
        cell.Min = min;
        cell.Max = max;
        cell.Sparse = members.Count < DenseBrick;
        cell.Shown = !cell.Sparse && members.Count > 0;
        faces.Clear();
        hidden.Clear();
        worlds.Clear();
        directions.Clear();
        for (var k = 0; k < members.Count; k++)
        {
            var w = members[k].WorldMatrix;
            worlds.Add(w);
            hidden.Add(faces.Add(w) ? 0 : BlockFaces.All);
            // Most blocks stand unturned: their faces point the model's own ways.
            directions.Add(w.M11 > 0.5f && w.M22 > 0.5f && w.M33 > 0.5f ? identity : BlockFaces.Directions(cube, w));
        }
        visible.Clear();
        edges.Clear();
        for (var k = 0; k < members.Count; k++)
        {
            if (hidden[k] != 0)
            {
                continue;
            }
            var w = worlds[k];
            var centre = new Vector3(w.M41, w.M42, w.M43);
            hidden[k] = faces.Hidden(centre, directions[k], Ground, GroundOffset);
            // A few-block brick occludes nothing, so it needs no outline.
            if (!cell.Sparse)
            {
                faces.Outline(centre, directions[k], hidden[k], Ground, GroundOffset, BrickOf, cell.Key, visible, edges);
            }
        }
        var split = members.Count >= SplitBlocks;
        var sides = new Mesh[split ? Sides : 0][];
        var planes = new float[sides.Length];
        for (var d = 0; d < sides.Length; d++)
        {
            planes[d] = (d & 1) == 0 ? float.PositiveInfinity : float.NegativeInfinity;
        }
        for (var k = 0; k < members.Count && split; k++)
        {
            var mask = hidden[k];
            if (mask == BlockFaces.All)
            {
                continue;
            }
            var r = members[k];
            var w = worlds[k];
            var tile = (int)RenderNames.TextureOf(r);
            for (var f = 0; f < Sides; f++)
            {
                if ((mask >> f & 1) != 0)
                {
                    continue;
                }
                var d = directions[k] >> (3 * f) & 7;
                sideMergers[d].AppendFace(cube, w, r.Tint, tile, f);
                var plane = BlockFaces.Plane(w, d);
                planes[d] = (d & 1) == 0 ? MathF.Min(planes[d], plane) : MathF.Max(planes[d], plane);
            }
        }
        for (var d = 0; d < sides.Length; d++)
        {
            sides[d] = sideMergers[d].Finish();
        }
        if (!split && !cell.Sparse)
        {
            for (var k = 0; k < members.Count; k++)
            {
                if (hidden[k] != BlockFaces.All)
                {
                    var r = members[k];
                    merger.AppendFaces(cube, worlds[k], r.Tint, (int)RenderNames.TextureOf(r), hidden[k]);
                }
            }
        }
        rects.Clear();
        BlockFaces.Rectangles(visible, strips, rects);
        segments.Clear();
        BlockFaces.Segments(edges, segments);
        // A few-block brick's blocks are drawn, and so marked, by its scenery square.
        for (var k = 0; k < members.Count && !cell.Sparse; k++)
        {
            ((Entry)members[k].DrawCache!).Batched = true;
        }
        cell.Lods = [split || cell.Sparse ? [] : merger.Finish()];
        cell.Flats = [[]];
        cell.Sides = sides;
        cell.Planes = planes;
        cell.Occluders = [.. rects];
        cell.Edges = [.. segments];
    }

    /// <summary>
    /// A box, roof or door scaled up past a torch pool's width (a hut's wall, floor, roof or door): torch light
    /// worked out at its corners alone would miss the pool on its faces.
    /// </summary>
    private static bool IsBigFace(Renderable r)
    {
        if (RenderNames.ModelOf(r) is not (ModelKind.Box or ModelKind.Roof or ModelKind.Door))
        {
            return false;
        }
        var w = r.WorldMatrix;
        return MathF.Max(MathF.Max(new Vector3(w.M11, w.M12, w.M13).Length(), new Vector3(w.M21, w.M22, w.M23).Length()), new Vector3(w.M31, w.M32, w.M33).Length()) > BigFace;
    }

    private static void Unload(Cell cell)
    {
        if (cell.Lods is null)
        {
            return;
        }
        foreach (var group in cell.Lods)
        {
            foreach (var m in group)
            {
                Raylib.UnloadMesh(m);
            }
        }
        foreach (var group in cell.Flats)
        {
            foreach (var m in group)
            {
                Raylib.UnloadMesh(m);
            }
        }
        foreach (var group in cell.Sides)
        {
            foreach (var m in group)
            {
                Raylib.UnloadMesh(m);
            }
        }
        cell.Lods = null;
        cell.Flats = [];
        cell.Sides = [];
        cell.Occluders = [];
        cell.Edges = [];
    }

    private sealed class Cell
    {
        public readonly List<Renderable> Members = [];
        public Mesh[][]? Lods;

        /// <summary>Faces of the square blocks by the way they face (+X, −X, +Y, −Y, +Z, −Z), the same at every level.</summary>
        public Mesh[][] Sides = [];

        /// <summary>Per side, the plane of its faces nearest the side's back: the least for +, the greatest for −.</summary>
        public float[] Planes = [];
        public Vector3 Min;
        public Vector3 Max;
        public bool Queued;

        /// <summary>A brick of square blocks (else a square of scenery).</summary>
        public bool Blocks;

        public long Key;

        /// <summary>A brick too small for draws of its own: its scenery square merges its blocks.</summary>
        public bool Sparse;

        /// <summary>The scenery square a brick lies in.</summary>
        public Cell? Host;

        /// <summary>A scenery square's bricks.</summary>
        public readonly List<Cell> Bricks = [];

        /// <summary>Whether the last merge left anything to draw.</summary>
        public bool Shown;

        /// <summary>The level of detail a scenery square's meshes were merged at.</summary>
        public int Level;

        /// <summary>Frames on end its distance has asked for a coarser level.</summary>
        public int Coarser;

        /// <summary>The last frame whose occlusion picture holds the brick's faces.</summary>
        public int Drawn = -1;

        /// <summary>A brick's outer faces joined into rectangles, drawn into the occlusion picture.</summary>
        public BlockFaces.Rect[] Occluders = [];

        /// <summary>The brick's open edges, cleared in the occlusion picture after every face is drawn.</summary>
        public BlockFaces.Segment[] Edges = [];

        /// <summary>Per level, the members with big flat faces, which take torch light per fragment.</summary>
        public Mesh[][] Flats = [];
    }

    private sealed class Entry
    {
        public int Stable;
        /// <summary>First seen, a square block: it joins its brick without waiting to settle.</summary>
        public bool Fresh;

        /// <summary>First seen and joined to its brick, not drawn on its own until the brick is merged.</summary>
        public bool Waiting;
        public Cell? Cell;

        /// <summary>Where it stands in the grid of merged blocks, while in a brick.</summary>
        public long Place;

        public Vector3 Centre;
        public bool Batched;

        /// <summary>Index in <see cref="Loose"/>, or −1.</summary>
        public int Loose = -1;
    }
}
