/*
 * Draws the reward chest in two states and three button icons from signed-distance shapes. All is
 * a lazy iterator, so a picture is drawn when the caller reaches it, and the name beside it
 * becomes its file name. Within a drawing method the Paint calls run from back to front, so their
 * order decides what stays visible. MathF.Min joins two shapes, MathF.Max keeps their overlap, and
 * a negated distance swaps inside and outside.
 */
using static Blockisle.AssetGen.Sdf;

namespace Blockisle.AssetGen;

/// <summary>The reward chest closed and open, and the icons of the craft, shop and video buttons.</summary>
public static class LootArt
{
    private static readonly Rgba White = new(255, 255, 255);
    private static readonly Rgba Ink = Rgba.Hex(0x1b1420);
    private static readonly Rgba Wood = Rgba.Hex(0x9a5b2e);
    private static readonly Rgba DarkWood = Rgba.Hex(0x6b3a1c);
    private static readonly Rgba Gold = Rgba.Hex(0xf4c430);
    private static readonly Rgba Glow = Rgba.Hex(0xfff3b0);

    public static IEnumerable<(string Name, Bitmap Picture)> All()
    {
        yield return ("chest_closed", Chest(open: false));
        yield return ("chest_open", Chest(open: true));
        yield return ("icon_craft", IconCraft());
        yield return ("icon_video", IconVideo());
        yield return ("icon_shop", IconShop());
    }

    /// <summary>A plank chest with gold bands; open, the lid stands up behind and light spills from inside.</summary>
    private static Bitmap Chest(bool open)
    {
        var b = new Bitmap(256, 256);
        if (open)
        {
            b.Paint((x, y) => Circle(x, y, 128, 118, 96), Glow.WithAlpha(0.35f));
            b.Paint((x, y) => Box(x, y, 128, 70, 92, 38, 14), Ink);
            b.Paint((x, y) => Box(x, y, 128, 70, 86, 32, 11), DarkWood);
            b.Paint((x, y) => Box(x, y, 128, 70, 86, 7, 3), Gold);
            b.Paint((x, y) => Box(x, y, 128, 124, 84, 14, 6), Glow);
        }
        // Body.
        b.Paint((x, y) => Box(x, y, 128, 170, 98, 58, 12), Ink);
        b.Paint((x, y) => Box(x, y, 128, 170, 92, 52, 9), Wood);
        for (var i = 0; i < 3; i++)
        {
            // The seams fall at y = 138, 170 and 202, within the wood's span of 118 to 222.
            var py = 138 + i * 32;
            b.Paint((x, y) => Box(x, y, 128, py, 90, 1.2f, 1), DarkWood);
        }
        b.Paint((x, y) => MathF.Min(Box(x, y, 58, 170, 8, 54, 3), Box(x, y, 198, 170, 8, 54, 3)), Gold);
        if (!open)
        {
            // Rounded lid.
            b.Paint((x, y) => MathF.Max(Box(x, y, 128, 112, 98, 44, 40), y - 124), Ink);
            // The box alone would reach down to y = 150; the Max with y - 120 cuts it flat there
            // and keeps the rounded top.
            b.Paint((x, y) => MathF.Max(Box(x, y, 128, 112, 92, 38, 36), y - 120), Wood.Shade(0.08f));
            b.Paint((x, y) => Box(x, y, 128, 118, 98, 6, 3), Gold);
            b.Paint((x, y) => MathF.Max(MathF.Min(Box(x, y, 58, 104, 8, 30, 3), Box(x, y, 198, 104, 8, 30, 3)), y - 120), Gold);
        }
        // Lock plate.
        b.Paint((x, y) => Box(x, y, 128, open ? 144 : 126, 16, 20, 5), Ink);
        b.Paint((x, y) => Box(x, y, 128, open ? 144 : 126, 12, 16, 4), Gold);
        b.Paint((x, y) => Circle(x, y, 128, open ? 140 : 122, 4), Ink);
        return b;
    }

    /// <summary>A hammer crossed with a pick, white for tinting.</summary>
    private static Bitmap IconCraft()
    {
        var b = new Bitmap(128, 128);
        b.Paint((x, y) => Segment(x, y, 30, 104, 92, 36, 7), White);
        b.Paint((x, y) => Box(x, y, 98, 30, 20, 12, 4), White);
        b.Paint((x, y) => Segment(x, y, 98, 104, 40, 40, 7), White);
        // A crescent: the second circle, 12 lower and 8 smaller, is cut from the first, leaving 20
        // pixels at the top and an opening at the bottom.
        b.Paint((x, y) => MathF.Max(Circle(x, y, 40, 48, 36), -Circle(x, y, 40, 60, 28)), White);
        return b;
    }

    /// <summary>A play triangle in a rounded frame.</summary>
    private static Bitmap IconVideo()
    {
        var b = new Bitmap(128, 128);
        b.Paint((x, y) => MathF.Abs(Box(x, y, 64, 64, 54, 40, 14)) - 6f, White);
        b.Paint((x, y) =>
        {
            // Triangle pointing right, centred.
            var d1 = Segment(x, y, 50, 40, 50, 88, 0);
            // The slope 0.6 is 24 / 40, so both slanted sides meet at the tip (90, 64), matching
            // the segments below.
            var inside = x > 50 && (y - 40) > (x - 50) * 0.6f && (88 - y) > (x - 50) * 0.6f;
            var edge = MathF.Min(d1, MathF.Min(Segment(x, y, 50, 40, 90, 64, 0), Segment(x, y, 50, 88, 90, 64, 0)));
            return inside ? -edge : edge;
        }, White);
        return b;
    }

    /// <summary>A shop basket.</summary>
    private static Bitmap IconShop()
    {
        var b = new Bitmap(128, 128);
        // Abs makes a ring 12 pixels wide, and y - 58 keeps its upper half as the handle, whose
        // ends the basket's top at y = 56 overlaps.
        b.Paint((x, y) => MathF.Max(MathF.Abs(Circle(x, y, 64, 58, 30)) - 6f, y - 58), White);
        b.Paint((x, y) => Box(x, y, 64, 82, 50, 26, 8), White);
        b.Paint((x, y) => MathF.Min(Box(x, y, 44, 84, 4, 14, 2), MathF.Min(Box(x, y, 64, 84, 4, 14, 2), Box(x, y, 84, 84, 4, 14, 2))), Ink.WithAlpha(0.9f));
        return b;
    }
}
