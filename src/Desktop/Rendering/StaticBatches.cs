using System.Numerics;
using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Renderables that have stood still for a few frames are merged, per square cell of the ground,
/// into a few big meshes at three levels of detail, so thousands of trees and blocks cost a handful
/// of draw calls. Anything that moves, changes tint or shows/hides leaves its cell (which is
/// rebuilt) and is drawn on its own until it settles again.
/// </summary>
internal sealed class StaticBatches
{
    public const float CellSize = 48f;

    /// <summary>Frames a renderable must stay unchanged before it joins a cell.</summary>
    private const int SettleFrames = 10;

    /// <summary>Cells rebuilt per frame at most, so a scene's first frames do not stall.</summary>
    private const int RebuildsPerFrame = 8;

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

    private readonly Dictionary<long, Cell> cells = [];
    private readonly List<Cell> all = [];
    private readonly List<Cell> dirty = [];
    private readonly MeshMerger merger = new();
    private readonly BlockFaces faces = new();
    private readonly DrawOrder order = new();
    private readonly List<int> hidden = [];

    /// <summary>Six ways a block face can point.</summary>
    private const int Sides = 6;

    /// <summary>Square blocks a cell must hold before their faces are drawn apart by the way they face.</summary>
    private const int SplitBlocks = 96;

    /// <summary>Marks a member merged whole at every level: anything but a square block.</summary>
    private const int NotSquare = -1;
    private readonly IndexedMesh?[][] models;

    /// <summary>Longest side, in units, of a face whose torch light the corners alone can show.</summary>
    private const float BigFace = 1.5f;
    private bool relearn;
    private int groundVersion = -1;

    /// <param name="models">Per detail level, per model kind, the mesh to merge (null: the kind is not drawn at that level).</param>
    public StaticBatches(IndexedMesh?[][] models)
    {
        this.models = models;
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
            if (r.DrawCache is not Entry e)
            {
                e = new Entry();
                r.DrawCache = e;
            }
            if (e.Cell is { } old)
            {
                old.Members.Remove(r);
                MarkDirty(old);
                e.Cell = null;
                e.Batched = false;
            }
            e.Stable = 0;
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
                var cell = CellAt(w.M41, w.M43);
                cell.Members.Add(r);
                e.Cell = cell;
                MarkDirty(cell);
            }
        }
    }

    /// <summary>Whether its cell draws the renderable this frame.</summary>
    public static bool Batched(Renderable r) => r.DrawCache is Entry { Batched: true };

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

    /// <summary>Rebuilds a few dirty cells.</summary>
    public void Update()
    {
        var budget = RebuildsPerFrame;
        for (var i = dirty.Count - 1; i >= 0 && budget > 0; i--, budget--)
        {
            var cell = dirty[i];
            dirty.RemoveAt(i);
            cell.Queued = false;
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
            if (cell.Members.Count == 0 || cell.Lods is null)
            {
                continue;
            }
            var d = Vector3.Distance(Vector3.Clamp(eye, cell.Min, cell.Max), eye);
            if (d > view.DrawLimit || !view.Frustum.BoxVisible(cell.Min, cell.Max))
            {
                continue;
            }
            if (occlusion.BoxHidden(cell.Min, cell.Max))
            {
                CountHidden(cell, eye, LevelAt(d, view.PixelsPerUnit));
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
            var level = LevelAt(d, view.PixelsPerUnit);
            triangles += DrawAll(cell.Lods![level], material, probe, ref drawCalls);
            triangles += DrawAll(cell.Flats[level], materials[lit ? 2 : 0], probe, ref drawCalls);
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

    private void CountHidden(Cell cell, Vector3 eye, int level)
    {
        Count(cell.Lods![level]);
        Count(cell.Flats[level]);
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
        Unload(cell);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        // The cell's box holds the corners of each member's own box, so culling it is exact.
        foreach (var r in cell.Members)
        {
            var w = r.WorldMatrix;
            var kind = (int)RenderNames.ModelOf(r);
            var lo = localMin[kind];
            var hi = localMax[kind];
            if (lo.X > hi.X)
            {
                continue;
            }
            for (var c = 0; c < 8; c++)
            {
                var p = Vector3.Transform(new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z), w);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        // Faces of square blocks pressed against another block or into the ground are left out.
        // Where a cell holds many, they are merged once (a block keeps its cube at every level),
        // apart by the way they face, so a cell wholly behind a side's planes skips that side;
        // a few scattered blocks ride in the level meshes rather than cost six more draws.
        var cube = models[0][(int)ModelKind.Block];
        faces.Clear();
        hidden.Clear();
        var squares = 0;
        foreach (var r in cell.Members)
        {
            var square = cube is not null && RenderNames.ModelOf(r) == ModelKind.Block && BlockFaces.IsSquare(r.WorldMatrix);
            hidden.Add(!square ? NotSquare : faces.Add(r.WorldMatrix) ? 0 : BlockFaces.All);
            squares += square ? 1 : 0;
        }
        var split = squares >= SplitBlocks;
        for (var k = 0; k < cell.Members.Count; k++)
        {
            if (hidden[k] == 0)
            {
                hidden[k] = faces.Hidden(cube!, cell.Members[k].WorldMatrix, Ground, GroundOffset);
            }
        }
        // Big flat faces (a hut's walls) go apart: only they need torch light per fragment.
        var lods = new Mesh[models.Length][];
        var flats = new Mesh[models.Length][];
        for (var l = 0; l < models.Length; l++)
        {
            for (var pass = 0; pass < 2; pass++)
            {
                for (var k = 0; k < cell.Members.Count; k++)
                {
                    var r = cell.Members[k];
                    var kind = RenderNames.ModelOf(r);
                    if ((split && hidden[k] != NotSquare) || hidden[k] == BlockFaces.All || models[l][(int)kind] is not { } model || IsBigFace(r) != (pass == 1))
                    {
                        continue;
                    }
                    merger.AppendFaces(model, r.WorldMatrix, r.Tint, kind == ModelKind.Block ? (int)RenderNames.TextureOf(r) : 0, Math.Max(hidden[k], 0));
                }
                if (pass == 0)
                {
                    lods[l] = merger.Finish();
                }
                else
                {
                    flats[l] = merger.Finish();
                }
            }
        }
        var sides = new Mesh[split ? Sides : 0][];
        var planes = new float[sides.Length];
        for (var d = 0; d < sides.Length; d++)
        {
            planes[d] = (d & 1) == 0 ? float.PositiveInfinity : float.NegativeInfinity;
            for (var k = 0; k < cell.Members.Count; k++)
            {
                if (hidden[k] == NotSquare)
                {
                    continue;
                }
                var r = cell.Members[k];
                var w = r.WorldMatrix;
                var mask = hidden[k] | ~BlockFaces.Facing(cube!, w, d) & BlockFaces.All;
                if (mask == BlockFaces.All)
                {
                    continue;
                }
                merger.AppendFaces(cube!, w, r.Tint, (int)RenderNames.TextureOf(r), mask);
                var plane = BlockFaces.Plane(w, d);
                planes[d] = (d & 1) == 0 ? MathF.Min(planes[d], plane) : MathF.Max(planes[d], plane);
            }
            sides[d] = merger.Finish();
        }
        foreach (var r in cell.Members)
        {
            ((Entry)r.DrawCache!).Batched = true;
        }
        cell.Lods = lods;
        cell.Flats = flats;
        cell.Sides = sides;
        cell.Planes = planes;
        cell.Min = min;
        cell.Max = max;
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

        /// <summary>Per level, the members with big flat faces, which take torch light per fragment.</summary>
        public Mesh[][] Flats = [];
    }

    private sealed class Entry
    {
        public int Stable;
        public Cell? Cell;
        public bool Batched;

        /// <summary>Index in <see cref="Loose"/>, or −1.</summary>
        public int Loose = -1;
    }
}
