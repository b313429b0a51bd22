/*
 * Paints two menu backgrounds from one scene and seven flags, and hands them out lazily as name
 * and bitmap pairs. The backgrounds share their geometry and differ just in the Palette passed in,
 * so a change to the layout shows in both. The flags start from Stripes or Plain, and the more
 * detailed ones paint signed-distance shapes on top, from back to front. Coordinates are pixels
 * with y growing downwards, which is why negative angles point up.
 */
using static Blockisle.AssetGen.Sdf;

namespace Blockisle.AssetGen;

/// <summary>
/// The menu pictures: two island backgrounds (the usual one, and the evening one the VIVO build
/// shows) at a quarter of the reference screen, and one small flag per language of the game.
/// </summary>
public static class MenuArt
{
    public const int BackgroundWidth = 480;
    public const int BackgroundHeight = 270;
    public const int FlagWidth = 96;
    /// <summary>
    /// The flag methods mix shares of this size with fixed pixel radii and positions, so a new size
    /// also means revisiting those numbers, above all in FlagChina.
    /// </summary>
    public const int FlagHeight = 64;

    public static IEnumerable<(string Name, Bitmap Picture)> All()
    {
        yield return ("menu_bg", Background(Day));
        yield return ("VIVOBG", Background(Evening));
        yield return ("flag_en", FlagEnglish());
        yield return ("flag_ru", Stripes(horizontal: true, Rgba.Hex(0xffffff), Rgba.Hex(0x0039a6), Rgba.Hex(0xd52b1e)));
        yield return ("flag_pt", FlagPortugal());
        yield return ("flag_de", Stripes(horizontal: true, Rgba.Hex(0x1a1a1a), Rgba.Hex(0xdd0000), Rgba.Hex(0xffce00)));
        yield return ("flag_it", Stripes(horizontal: false, Rgba.Hex(0x009246), Rgba.Hex(0xf1f2f1), Rgba.Hex(0xce2b37)));
        yield return ("flag_ja", FlagJapan());
        yield return ("flag_zh", FlagChina());
    }

    /// <summary>
    /// SkyTop to SkyLow and SeaTop to SeaLow are gradients meeting at the horizon. Sun also colours
    /// the glints on the water, and Hill, darkened, the palm leaves.
    /// </summary>
    private readonly record struct Palette(Rgba SkyTop, Rgba SkyLow, Rgba Sun, Rgba SeaTop, Rgba SeaLow, Rgba Grass, Rgba Sand, Rgba Hill);

    private static readonly Palette Day = new(Rgba.Hex(0x4d9de0), Rgba.Hex(0xbfe6ff), Rgba.Hex(0xfff3b0),
        Rgba.Hex(0x2f86c9), Rgba.Hex(0x16507e), Rgba.Hex(0x5fb548), Rgba.Hex(0xf0dc9a), Rgba.Hex(0x3f8f3a));

    private static readonly Palette Evening = new(Rgba.Hex(0x3b2a6b), Rgba.Hex(0xf59b6a), Rgba.Hex(0xffd27a),
        Rgba.Hex(0x6a5a9c), Rgba.Hex(0x2a2550), Rgba.Hex(0x4e8a45), Rgba.Hex(0xe4b88a), Rgba.Hex(0x36663a));

    /// <summary>
    /// Blends channel by channel, alpha included. The clamp on t keeps results between the two
    /// inputs, and the cast drops the fraction: 47 towards 22 at t = 0.5 is 34.5, stored as 34.
    /// </summary>
    private static Rgba Mix(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        byte L(byte x, byte y) => (byte)(x + (y - x) * t);
        return new Rgba(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }

    private static Bitmap Background(Palette p)
    {
        const int w = BackgroundWidth;
        const int h = BackgroundHeight;
        var b = new Bitmap(w, h);
        // At 270 rows this is 156.6, so row 156 is the last of the sky and row 157 the first of
        // the sea.
        var horizon = h * 0.58f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                b[x, y] = y < horizon
                    ? Mix(p.SkyTop, p.SkyLow, y / horizon)
                    : Mix(p.SeaTop, p.SeaLow, (y - horizon) / (h - horizon));
            }
        }
        // Sun with a soft halo, low over the sea on the right.
        b.Paint((x, y) => Circle(x, y, w * 0.78f, horizon - 42f, 54f), p.Sun.WithAlpha(0.25f));
        b.Paint((x, y) => Circle(x, y, w * 0.78f, horizon - 42f, 26f), p.Sun);
        // Glints on the water.
        for (var i = 0; i < 14; i++)
        {
            // Glints run from y = 164.6 to 262.1, growing wider and fainter towards the viewer;
            // the last has an alpha of 0.11.
            var gy = horizon + 8f + i * 7.5f;
            var gx = w * 0.78f + MathF.Sin(i * 2.3f) * (10f + i * 3f);
            // The lambda reads the shared loop variable i, so it must be run before the loop moves
            // on.
            b.Paint((x, y) => Box(x, y, gx, gy, 10f + i * 1.2f, 0.8f, 0.8f), p.Sun.WithAlpha(0.5f - i * 0.03f));
        }
        // The island: a sandy rim, grass, and a hill in the middle.
        b.Paint((x, y) => Ellipse(x, y, w * 0.36f, horizon + 12f, 170f, 26f), p.Sand);
        b.Paint((x, y) => Ellipse(x, y, w * 0.36f, horizon + 6f, 156f, 20f), p.Grass);
        // The Max cuts the ellipse at horizon + 8, leaving a dome whose peak is 66 pixels above
        // the horizon.
        b.Paint((x, y) => MathF.Max(Ellipse(x, y, w * 0.33f, horizon + 8f, 92f, 74f), y - (horizon + 8f)), p.Hill);
        b.Paint((x, y) => MathF.Max(Ellipse(x, y, w * 0.45f, horizon + 8f, 64f, 40f), y - (horizon + 8f)), p.Grass.Shade(-0.08f));
        // A few blocks on the shore, the way the player builds them.
        Block(b, w * 0.16f, horizon + 2f, 13f, Rgba.Hex(0xa8743f));
        // A bottom edge 13 pixels higher, the block's own size, stacks it exactly on the one
        // before.
        Block(b, w * 0.16f, horizon - 11f, 13f, Rgba.Hex(0xa8743f));
        Block(b, w * 0.16f + 13f, horizon + 2f, 13f, Rgba.Hex(0x8d9299));
        Block(b, w * 0.52f, horizon + 4f, 11f, Rgba.Hex(0x4fdde6));
        // A palm: trunk and leaves.
        b.Paint((x, y) => Segment(x, y, w * 0.25f, horizon + 4f, w * 0.27f, horizon - 46f, 2.6f), Rgba.Hex(0x7a4f2a));
        for (var i = 0; i < 5; i++)
        {
            // The five angles run from -2.6 to -0.4 radians, fanning from left to right over the
            // top. The 8 added to y below makes the leaves droop: the middle tip ends about 6
            // pixels above the crown, the last about 2.5 below it.
            var a = -2.6f + i * 0.55f;
            var tx = w * 0.27f;
            var ty = horizon - 46f;
            b.Paint((x, y) => Segment(x, y, tx, ty, tx + MathF.Cos(a) * 26f, ty + MathF.Sin(a) * 14f + 8f, 3.2f), p.Hill.Shade(-0.1f));
        }
        return b;
    }

    /// <summary>
    /// Here x is the centre but bottom is the lower edge, so blocks can be set on the ground or on
    /// each other. A dark square goes first, the face inset by 1.2 leaves it as an outline, and a
    /// light strip marks the top.
    /// </summary>
    private static void Block(Bitmap b, float x, float bottom, float size, Rgba colour)
    {
        b.Paint((px, py) => Box(px, py, x, bottom - size * 0.5f, size * 0.5f, size * 0.5f, 0.5f), colour.Shade(-0.4f));
        b.Paint((px, py) => Box(px, py, x, bottom - size * 0.5f, size * 0.5f - 1.2f, size * 0.5f - 1.2f, 0.5f), colour);
        b.Paint((px, py) => Box(px, py, x, bottom - size + 2.5f, size * 0.5f - 1.2f, 1.2f, 0.3f), colour.Shade(0.25f));
    }

    private static Bitmap Stripes(bool horizontal, Rgba a, Rgba m, Rgba c)
    {
        var b = new Bitmap(FlagWidth, FlagHeight);
        for (var y = 0; y < FlagHeight; y++)
        {
            for (var x = 0; x < FlagWidth; x++)
            {
                // Integer division gives 0, 1 or 2. With 64 rows the bands are 22, 21 and 21 high;
                // with 96 columns they are 32 wide each.
                var t = horizontal ? y * 3 / FlagHeight : x * 3 / FlagWidth;
                b[x, y] = t == 0 ? a : t == 1 ? m : c;
            }
        }
        return b;
    }

    private static Bitmap Plain(Rgba colour)
    {
        var b = new Bitmap(FlagWidth, FlagHeight);
        b.Fill(0, 0, FlagWidth, FlagHeight, colour);
        return b;
    }

    private static Bitmap FlagEnglish()
    {
        var b = Plain(Rgba.Hex(0x012169));
        var white = Rgba.Hex(0xffffff);
        var red = Rgba.Hex(0xc8102e);
        const float w = FlagWidth;
        const float h = FlagHeight;
        b.Paint((x, y) => MathF.Min(Segment(x, y, 0, 0, w, h, 7f), Segment(x, y, w, 0, 0, h, 7f)), white);
        b.Paint((x, y) => MathF.Min(Segment(x, y, 0, 0, w, h, 2.4f), Segment(x, y, w, 0, 0, h, 2.4f)), red);
        // The upright cross goes over the diagonals. Its arms have half lengths of the full width
        // and height, so their ends fall outside the picture.
        b.Paint((x, y) => MathF.Min(Box(x, y, w / 2, h / 2, 11f, h, 0f), Box(x, y, w / 2, h / 2, w, 11f, 0f)), white);
        b.Paint((x, y) => MathF.Min(Box(x, y, w / 2, h / 2, 6.5f, h, 0f), Box(x, y, w / 2, h / 2, w, 6.5f, 0f)), red);
        return b;
    }

    private static Bitmap FlagPortugal()
    {
        var b = Plain(Rgba.Hex(0xda291c));
        // 96 * 2 / 5 is 38 whole columns, and the emblem is centred on that edge at x = 38.4.
        b.Fill(0, 0, FlagWidth * 2 / 5, FlagHeight, Rgba.Hex(0x046a38));
        b.Paint((x, y) => MathF.Abs(Circle(x, y, FlagWidth * 0.4f, FlagHeight * 0.5f, 14f)) - 3f, Rgba.Hex(0xffe900));
        b.Paint((x, y) => Box(x, y, FlagWidth * 0.4f, FlagHeight * 0.5f + 1f, 7f, 8f, 3.5f), Rgba.Hex(0xffffff));
        b.Paint((x, y) => Box(x, y, FlagWidth * 0.4f, FlagHeight * 0.5f + 1f, 5f, 6f, 2.5f), Rgba.Hex(0xda291c));
        return b;
    }

    private static Bitmap FlagJapan()
    {
        var b = Plain(Rgba.Hex(0xffffff));
        b.Paint((x, y) => Circle(x, y, FlagWidth * 0.5f, FlagHeight * 0.5f, FlagHeight * 0.3f), Rgba.Hex(0xbc002d));
        return b;
    }

    private static Bitmap FlagChina()
    {
        var b = Plain(Rgba.Hex(0xde2910));
        var gold = Rgba.Hex(0xffde00);
        b.Paint((x, y) => Star(x, y, 16f, 16f, 10f, -MathF.PI / 2f), gold);
        (float X, float Y)[] small = [(32f, 6.5f), (38f, 12.5f), (38f, 21f), (32f, 27f)];
        foreach (var (sx, sy) in small)
        {
            // The direction from the small star to the big one's centre at (16, 16), so that one
            // point faces it.
            var towards = MathF.Atan2(16f - sy, 16f - sx);
            b.Paint((x, y) => Star(x, y, sx, sy, 3.4f, towards), gold);
        }
        return b;
    }

    /// <summary>A five-pointed star of outer radius <paramref name="r"/>, one point along <paramref name="angle"/>.</summary>
    private static float Star(float x, float y, float cx, float cy, float r, float angle)
    {
        // With this ratio the edges on either side of a point line up with those across the star,
        // as in a pentagram; r = 10 gives an inner radius of 3.82.
        var inner = r * 0.382f;
        var inside = false;
        var best = float.MaxValue;
        for (var i = 0; i < 10; i++)
        {
            var a0 = angle + i * MathF.PI / 5f;
            var a1 = angle + (i + 1) * MathF.PI / 5f;
            // Corners alternate between outer and inner radius, and an edge ends on the radius
            // where the next begins, so the ten edges close the outline.
            var r0 = i % 2 == 0 ? r : inner;
            var r1 = i % 2 == 0 ? inner : r;
            var ax = cx + MathF.Cos(a0) * r0;
            var ay = cy + MathF.Sin(a0) * r0;
            var bx = cx + MathF.Cos(a1) * r1;
            var by = cy + MathF.Sin(a1) * r1;
            best = MathF.Min(best, Segment(x, y, ax, ay, bx, by, 0f));
            // Even-odd test: an edge crossed by a ray going right from the point flips inside. The
            // first condition rules out horizontal edges, so by - ay is not zero when the division
            // runs.
            if ((ay > y) != (by > y) && x < (bx - ax) * (y - ay) / (by - ay) + ax)
            {
                inside = !inside;
            }
        }
        return inside ? -best : best;
    }

}
