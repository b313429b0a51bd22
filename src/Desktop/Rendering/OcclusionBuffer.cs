using System.Numerics;
using System.Runtime.CompilerServices;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// A coarse depth picture of the ground, drawn on the processor before anything is submitted, so
/// cells, water and creatures wholly behind a hill are never sent to the GL, whose per-triangle work
/// on the main thread is what a software GL spends its frame on.
/// </summary>
/// <remarks>
/// Only ever errs towards "visible": occluders are drawn at or below what the GL draws (the caller
/// sees to that), a sample keeps the farthest depth of its own and its eight neighbours, so an edge
/// between samples cannot show something the picture hides, and a thing is hidden only when every
/// sample under the screen rectangle of its part in view lies nearer than that part's nearest point.
/// </remarks>
internal sealed class OcclusionBuffer
{
    /// <summary>Samples across; the height follows the picture's shape.</summary>
    public const int Width = 160;

    /// <summary>Occluders nearer than this are left out and anything reaching nearer in view is never hidden; it keeps projected corners small.</summary>
    public const float Near = 1f;

    /// <summary>Where gaps are cut off before the eye (<see cref="Gap"/>).</summary>
    private const float GapNear = 0.01f;

    private float[] nearest = [];
    private float[] cover = [];
    private float[] row = [];

    /// <summary>
    /// Blocks drawn after the ground (<see cref="SealGround"/>) go to a picture of their own, whose
    /// gaps open to the sky; the two are joined sample by sample, each a bound on its own.
    /// </summary>
    private float[] blocks = [];
    private float[] blockCover = [];
    private bool drawingBlocks;
    private Vector3 eye, right, up, forward;
    private float scaleX, scaleY, centerX, centerY;

    /// <summary>The view's side planes as x ÷ z and y ÷ z at the screen's edges, a hair wider, so rounding keeps an edge in view.</summary>
    private float spreadX, spreadY;
    private bool any;

    public int Height { get; private set; }

    /// <summary>Whether the picture holds anything; with nothing drawn every test says visible.</summary>
    public bool Active => any;

    /// <summary>Starts a picture for a camera: <paramref name="focal"/> is 1 ÷ tan(half the vertical view angle).</summary>
    public void Begin(Vector3 position, Vector3 right, Vector3 up, Vector3 forward, float focal, float aspect)
    {
        var height = Math.Clamp((int)MathF.Round(Width / MathF.Max(aspect, 0.1f)), 16, 4 * Width);
        if (height != Height)
        {
            Height = height;
            nearest = new float[Width * height];
            cover = new float[Width * height];
            row = new float[Width * height];
            blocks = new float[Width * height];
            blockCover = new float[Width * height];
        }
        eye = position;
        this.right = right;
        this.up = up;
        this.forward = forward;
        centerX = Width * 0.5f;
        centerY = height * 0.5f;
        scaleX = centerX * focal / aspect;
        scaleY = centerY * focal;
        spreadX = aspect / focal * 1.0001f;
        spreadY = 1f / focal * 1.0001f;
        // 1 ÷ depth, so "nothing here" is 0 and the far side of any test.
        Array.Clear(nearest);
        Array.Clear(blocks);
        drawingBlocks = false;
        any = false;
    }

    /// <summary>
    /// Draws one occluding triangle, its corners given counter-clockwise seen from <paramref name="outside"/>'s side
    /// (a ground facet: from above). A triangle turned away from the eye is skipped: the side facing it lies nearer.
    /// </summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outside) < 0f)
        {
            n = -n;
        }
        if (Vector3.Dot(n, eye - a) <= 0f)
        {
            return;
        }
        var pa = ToCamera(a);
        var pb = ToCamera(b);
        var pc = ToCamera(c);
        var inA = pa.Z >= Near;
        var inB = pb.Z >= Near;
        var inC = pc.Z >= Near;
        if (inA && inB && inC)
        {
            Raster(pa, pb, pc);
            return;
        }
        if (!inA && !inB && !inC)
        {
            return;
        }
        // Cut at the near plane: one corner in front gives a triangle, two give a quad (two triangles).
        Span<Vector3> poly = stackalloc Vector3[4];
        var count = 0;
        Clip(pa, pb, inA, inB, poly, ref count);
        Clip(pb, pc, inB, inC, poly, ref count);
        Clip(pc, pa, inC, inA, poly, ref count);
        for (var k = 1; k + 1 < count; k++)
        {
            Raster(poly[0], poly[k], poly[k + 1]);
        }
    }

    /// <summary>
    /// Clears the samples along a segment past which sight may slip between occluders (an open
    /// edge of a wall of blocks): a gap narrower than a sample would otherwise fall between sample
    /// centres and be closed. A sample whose whole neighbourhood lies nearer than the edge is left:
    /// the edge is behind it there. Call after every occluder is drawn and <see cref="Finish"/> has
    /// run once; call <see cref="Finish"/> again after the last gap.
    /// </summary>
    public void Gap(Vector3 a, Vector3 b)
    {
        var pa = ToCamera(a);
        var pb = ToCamera(b);
        if (pa.Z < GapNear && pb.Z < GapNear)
        {
            return;
        }
        // Cut far nearer than the occluders' near plane: sight slipping past an edge right before
        // the eye may reach a wall drawn far off, and that wall must open there too.
        if (pa.Z < GapNear)
        {
            pa = Vector3.Lerp(pa, pb, (GapNear - pa.Z) / (pb.Z - pa.Z));
            pa.Z = GapNear;
        }
        else if (pb.Z < GapNear)
        {
            pb = Vector3.Lerp(pb, pa, (GapNear - pb.Z) / (pa.Z - pb.Z));
            pb.Z = GapNear;
        }
        var ax = centerX + pa.X / pa.Z * scaleX;
        var ay = centerY - pa.Y / pa.Z * scaleY;
        var bx = centerX + pb.X / pb.Z * scaleX;
        var by = centerY - pb.Y / pb.Z * scaleY;
        var wa = 1f / pa.Z;
        var wb = 1f / pb.Z;
        // Steps of at most a sample along either axis, so every point of the segment has a step
        // within half a sample of it, in its own sample or the next; the farthest-of-nine in Finish
        // then opens the samples round that step too.
        var steps = (int)MathF.Min(MathF.Ceiling(MathF.Max(MathF.Abs(bx - ax), MathF.Abs(by - ay))), 2 * (Width + Height)) + 1;
        var target = drawingBlocks ? blocks : nearest;
        var check = drawingBlocks ? blockCover : cover;
        for (var k = 0; k <= steps; k++)
        {
            var t = k / (float)steps;
            var x = (int)MathF.Floor(ax + (bx - ax) * t);
            var y = (int)MathF.Floor(ay + (by - ay) * t);
            // A sample just off the picture still opens the one at its border.
            if (x < -1 || y < -1 || x > Width || y > Height)
            {
                continue;
            }
            var i = Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1);
            if (check[i] <= (wa + (wb - wa) * t) * 1.001f)
            {
                target[i] = 0f;
            }
        }
    }

    /// <summary>
    /// Marks the ground as drawn: what is drawn from now on (blocks) and its gaps go to a picture of
    /// their own. Sight slipping past a block's open edge still meets the ground behind it, so the
    /// ground's picture keeps hiding there what the gap would otherwise have opened to the sky.
    /// </summary>
    public void SealGround() => drawingBlocks = true;

    /// <summary>Ends the picture: each sample takes the farthest depth round it.</summary>
    public void Finish()
    {
        if (!any)
        {
            return;
        }
        Spread(nearest, cover);
        if (!drawingBlocks)
        {
            return;
        }
        // Each picture only ever errs towards "visible" on its own, so the nearer of the two does too.
        Spread(blocks, blockCover);
        for (var i = 0; i < cover.Length; i++)
        {
            cover[i] = MathF.Max(cover[i], blockCover[i]);
        }
    }

    /// <summary>Each sample of <paramref name="to"/> takes the farthest of <paramref name="from"/>'s nine round it.</summary>
    private void Spread(float[] from, float[] to)
    {
        var w = Width;
        var h = Height;
        for (var y = 0; y < h; y++)
        {
            var o = y * w;
            for (var x = 0; x < w; x++)
            {
                var m = from[o + x];
                if (x > 0)
                {
                    m = MathF.Min(m, from[o + x - 1]);
                }
                if (x + 1 < w)
                {
                    m = MathF.Min(m, from[o + x + 1]);
                }
                row[o + x] = m;
            }
        }
        for (var y = 0; y < h; y++)
        {
            var o = y * w;
            for (var x = 0; x < w; x++)
            {
                var m = row[o + x];
                if (y > 0)
                {
                    m = MathF.Min(m, row[o + x - w]);
                }
                if (y + 1 < h)
                {
                    m = MathF.Min(m, row[o + x + w]);
                }
                to[o + x] = m;
            }
        }
    }

    /// <summary>
    /// True only when all of the box that can show lies behind what the picture holds: its part
    /// inside the view's side planes (a pyramid from the eye, a hair wider than the screen), whose
    /// screen rectangle and nearest depth are tested. A box with no part inside them is off the
    /// screen; one whose part in view comes nearer than <see cref="Near"/> (the eye within it, too)
    /// is never hidden, as no occluder is drawn there.
    /// </summary>
    public bool BoxHidden(Vector3 min, Vector3 max)
    {
        if (!any)
        {
            return false;
        }
        var outside = 0;
        var allOut = 0b1111;
        var seen = new Reach();
        for (var k = 0; k < 8; k++)
        {
            var p = ToCamera(Corner(min, max, k));
            var o = Outside(p);
            outside |= o;
            allOut &= o;
            if (o == 0 && !seen.Add(p, this))
            {
                return false;
            }
        }
        if (allOut != 0)
        {
            return true;
        }
        if (outside != 0)
        {
            // The part in view has its corners where the box's edges cross a side plane and where
            // the pyramid's edges pass into and out of the box, besides the box's corners within.
            Span<Vector3> corners = stackalloc Vector3[8];
            for (var k = 0; k < 8; k++)
            {
                corners[k] = ToCamera(Corner(min, max, k));
            }
            for (var k = 0; k < 8; k++)
            {
                for (var axis = 1; axis < 8; axis <<= 1)
                {
                    var m = k | axis;
                    if (m == k)
                    {
                        continue;
                    }
                    for (var q = 0; q < 4; q++)
                    {
                        // A plane no corner lies outside of crosses no edge.
                        if ((outside & (1 << q)) == 0)
                        {
                            continue;
                        }
                        var sa = Side(corners[k], q);
                        var sb = Side(corners[m], q);
                        if (sa >= 0f == sb >= 0f)
                        {
                            continue;
                        }
                        var p = Vector3.Lerp(corners[k], corners[m], sa / (sa - sb));
                        var slack = -1e-5f * (MathF.Abs(p.X) + MathF.Abs(p.Y) + MathF.Abs(p.Z)) - 1e-6f;
                        if (Side(p, 0) >= slack && Side(p, 1) >= slack && Side(p, 2) >= slack && Side(p, 3) >= slack && !seen.Add(p, this))
                        {
                            return false;
                        }
                    }
                }
            }
            for (var q = 0; q < 4; q++)
            {
                // The pyramid's edge lies in two of its planes: it can meet the box only where
                // corners lie outside both.
                var planes = ((q & 1) == 0 ? 1 : 2) | ((q & 2) == 0 ? 4 : 8);
                if ((outside & planes) != planes)
                {
                    continue;
                }
                var sx = (q & 1) == 0 ? -spreadX : spreadX;
                var sy = (q & 2) == 0 ? -spreadY : spreadY;
                var direction = right * sx + up * sy + forward;
                if (!Through(eye, direction, min, max, out var enter, out var leave))
                {
                    continue;
                }
                // Along the pyramid's edge the camera depth is the ray's own parameter.
                if (!seen.Add(new Vector3(sx, sy, 1f) * enter, this) || !seen.Add(new Vector3(sx, sy, 1f) * leave, this))
                {
                    return false;
                }
            }
        }
        if (seen.Count == 0)
        {
            return true;
        }
        return RectHidden(seen.MinX, seen.MinY, seen.MaxX, seen.MaxY, seen.Depth);
    }

    /// <summary>True only when the whole sphere lies behind what the picture holds.</summary>
    public bool SphereHidden(Vector3 center, float radius) =>
        BoxHidden(center - new Vector3(radius), center + new Vector3(radius));

    /// <summary>Screen rectangle in samples, and the nearest depth anything in it has.</summary>
    private bool RectHidden(float minX, float minY, float maxX, float maxY, float depth)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(minX));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor(maxX));
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        var y1 = Math.Min(Height - 1, (int)MathF.Floor(maxY));
        if (x0 > x1 || y0 > y1)
        {
            // Off the picture: the view's own planes decide.
            return false;
        }
        // A hair nearer than the thing itself, so a surface resting on the ground is never lost to rounding.
        var limit = 1f / (depth * 0.999f);
        for (var y = y0; y <= y1; y++)
        {
            var o = y * Width;
            for (var x = x0; x <= x1; x++)
            {
                if (cover[o + x] <= limit)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static Vector3 Corner(Vector3 min, Vector3 max, int k) =>
        new((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);

    private Vector3 ToCamera(Vector3 p)
    {
        var d = p - eye;
        return new Vector3(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, forward));
    }

    /// <summary>How far inside one side plane a camera-space point lies (0 left, 1 right, 2 bottom, 3 top; at or above 0 inside).</summary>
    private float Side(Vector3 p, int plane) => plane switch
    {
        0 => p.X + spreadX * p.Z,
        1 => spreadX * p.Z - p.X,
        2 => p.Y + spreadY * p.Z,
        _ => spreadY * p.Z - p.Y,
    };

    /// <summary>A bit for each side plane a camera-space point lies outside of.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Outside(Vector3 p) =>
        (p.X + spreadX * p.Z < 0f ? 1 : 0) | (spreadX * p.Z - p.X < 0f ? 2 : 0) | (p.Y + spreadY * p.Z < 0f ? 4 : 0) | (spreadY * p.Z - p.Y < 0f ? 8 : 0);

    /// <summary>Where a ray from <paramref name="from"/> (at or past it) enters and leaves a box, if it meets it.</summary>
    private static bool Through(Vector3 from, Vector3 direction, Vector3 min, Vector3 max, out float enter, out float leave)
    {
        enter = 0f;
        leave = float.PositiveInfinity;
        for (var a = 0; a < 3; a++)
        {
            var o = from[a];
            var d = direction[a];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[a] || o > max[a])
                {
                    return false;
                }
                continue;
            }
            var t0 = (min[a] - o) / d;
            var t1 = (max[a] - o) / d;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
        }
        return enter <= leave;
    }

    /// <summary>The screen rectangle and nearest depth of the points of a box in view, gathered one by one.</summary>
    private struct Reach()
    {
        public float MinX = float.PositiveInfinity;
        public float MinY = float.PositiveInfinity;
        public float MaxX = float.NegativeInfinity;
        public float MaxY = float.NegativeInfinity;
        public float Depth = float.PositiveInfinity;
        public int Count;

        /// <summary>Takes a camera-space point; false once it lies nearer than <see cref="Near"/>, where nothing can hide it.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Add(Vector3 p, OcclusionBuffer picture)
        {
            if (p.Z < Near)
            {
                return false;
            }
            var sx = picture.centerX + p.X / p.Z * picture.scaleX;
            var sy = picture.centerY - p.Y / p.Z * picture.scaleY;
            MinX = MathF.Min(MinX, sx);
            MaxX = MathF.Max(MaxX, sx);
            MinY = MathF.Min(MinY, sy);
            MaxY = MathF.Max(MaxY, sy);
            Depth = MathF.Min(Depth, p.Z);
            Count++;
            return true;
        }
    }

    private static void Clip(Vector3 a, Vector3 b, bool inA, bool inB, Span<Vector3> poly, ref int count)
    {
        if (inA)
        {
            poly[count++] = a;
        }
        if (inA != inB)
        {
            var t = (Near - a.Z) / (b.Z - a.Z);
            var p = Vector3.Lerp(a, b, t);
            p.Z = Near;
            poly[count++] = p;
        }
    }

    /// <summary>Fills the samples whose centres the triangle (camera space, all in front) covers, keeping the nearest.</summary>
    private void Raster(Vector3 a, Vector3 b, Vector3 c)
    {
        var ax = centerX + a.X / a.Z * scaleX;
        var ay = centerY - a.Y / a.Z * scaleY;
        var bx = centerX + b.X / b.Z * scaleX;
        var by = centerY - b.Y / b.Z * scaleY;
        var cx = centerX + c.X / c.Z * scaleX;
        var cy = centerY - c.Y / c.Z * scaleY;
        var area = (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        var x0 = Math.Max(0, (int)MathF.Ceiling(MathF.Min(ax, MathF.Min(bx, cx)) - 0.5f));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor(MathF.Max(ax, MathF.Max(bx, cx)) - 0.5f));
        var y0 = Math.Max(0, (int)MathF.Ceiling(MathF.Min(ay, MathF.Min(by, cy)) - 0.5f));
        var y1 = Math.Min(Height - 1, (int)MathF.Floor(MathF.Max(ay, MathF.Max(by, cy)) - 0.5f));
        if (x0 > x1 || y0 > y1)
        {
            return;
        }
        var inv = 1f / area;
        var wa = 1f / a.Z;
        var wb = 1f / b.Z;
        var wc = 1f / c.Z;
        // Barycentric weights as planes over the picture: weight = e·(x, y) + f, stepped per sample.
        var eax = (by - cy) * inv;
        var eay = (cx - bx) * inv;
        var ebx = (cy - ay) * inv;
        var eby = (ax - cx) * inv;
        var px = x0 + 0.5f;
        var py = y0 + 0.5f;
        var la0 = ((bx - px) * (cy - py) - (by - py) * (cx - px)) * inv;
        var lb0 = ((cx - px) * (ay - py) - (cy - py) * (ax - px)) * inv;
        const float Edge = -1e-5f;
        var target = drawingBlocks ? blocks : nearest;
        for (var y = y0; y <= y1; y++)
        {
            var la = la0 + eay * (y - y0);
            var lb = lb0 + eby * (y - y0);
            var o = y * Width;
            for (var x = x0; x <= x1; x++, la += eax, lb += ebx)
            {
                var lc = 1f - la - lb;
                if (la < Edge || lb < Edge || lc < Edge)
                {
                    continue;
                }
                // 1 ÷ z is linear over the picture, so it blends with the same weights.
                var w = wc + la * (wa - wc) + lb * (wb - wc);
                if (w > target[o + x])
                {
                    target[o + x] = w;
                    any = true;
                }
            }
        }
    }
}
