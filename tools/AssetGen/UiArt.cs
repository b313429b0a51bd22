/*
 * Draws the UI images in memory from distance formulas and hands them out as pairs of name and
 * bitmap. The list is a lazy iterator, so a picture is painted when the caller reaches it, and a
 * second enumeration paints it anew. Each drawing method creates its own bitmap, lays its shapes
 * down from back to front and returns it, so the order of the Paint calls matters. In the
 * formulas, MathF.Min joins shapes, MathF.Abs(d) - w turns an edge into a band 2w wide, and
 * subtracting a constant grows a shape by that many pixels. Coordinates are fixed pixels with y
 * running downwards, so a new bitmap size needs new numbers.
 */
using static Blockisle.AssetGen.Sdf;

namespace Blockisle.AssetGen;

/// <summary>The UI pictures: smooth shapes painted by coverage, mostly white so the UI can tint them.</summary>
public static class UiArt
{
    private static readonly Rgba White = new(255, 255, 255);
    private static readonly Rgba Ink = Rgba.Hex(0x1b1420);

    public static IEnumerable<(string Name, Bitmap Picture)> All()
    {
        yield return ("crosshair", Crosshair());
        yield return ("joystick_base", JoystickBase());
        yield return ("joystick_knob", JoystickKnob());
        yield return ("lock", Lock());
        yield return ("slot", Slot());
        yield return ("ui_button", Button());
        yield return ("ui_panel", Panel());
        yield return ("ui_bar", Bar(White.WithAlpha(0.35f)));
        yield return ("ui_bar_fill", Bar(White));
        yield return ("round_button", RoundButton());
        yield return ("icon_jump", IconJump());
        yield return ("icon_fire", IconFire());
        yield return ("icon_build", IconBuild());
        yield return ("icon_pause", IconPause());
        yield return ("icon_bag", IconBag());
        yield return ("heart", Heart());
        yield return ("bite_mark", BiteMark());
    }

    /// <summary>Where a bite came from: a red glow, brightest in the middle, that fades out to its edge.</summary>
    private static Bitmap BiteMark()
    {
        var b = new Bitmap(96, 96);
        // The radii run 46, 41 and so on down to 11, so the middle lies under all eight faint
        // discs and the rim under only one, which makes the fade.
        for (var ring = 0; ring < 8; ring++)
        {
            var r = 46f - ring * 5f;
            b.Paint((x, y) => Circle(x, y, 48, 48, r), Rgba.Hex(0xe5303a).WithAlpha(0.14f));
        }
        b.Paint((x, y) => Circle(x, y, 48, 48, 7f), Rgba.Hex(0xff8a8f).WithAlpha(0.9f));
        return b;
    }

    private static Bitmap Crosshair()
    {
        var b = new Bitmap(48, 48);
        // Joins four bars around an open centre; grow is added to the half sizes, so the same
        // shape serves for the outline and the face. At 1.5 the top bar spans y 0.5 to 19.5, still
        // inside the bitmap.
        float Plus(float x, float y, float grow) => MathF.Min(
            MathF.Min(Box(x, y, 24, 10, 2 + grow, 8 + grow, 1), Box(x, y, 24, 38, 2 + grow, 8 + grow, 1)),
            MathF.Min(Box(x, y, 10, 24, 8 + grow, 2 + grow, 1), Box(x, y, 38, 24, 8 + grow, 2 + grow, 1)));
        b.Paint((x, y) => MathF.Min(Plus(x, y, 1.5f), Circle(x, y, 24, 24, 3.5f)), Ink.WithAlpha(0.6f));
        b.Paint((x, y) => MathF.Min(Plus(x, y, 0f), Circle(x, y, 24, 24, 2f)), White);
        return b;
    }

    private static Bitmap JoystickBase()
    {
        var b = new Bitmap(256, 256);
        b.Paint((x, y) => Circle(x, y, 128, 128, 124), White.WithAlpha(0.16f));
        // The band covers radii 115 to 123, just within the disc of 124.
        b.Paint((x, y) => MathF.Abs(Circle(x, y, 128, 128, 119)) - 4f, White.WithAlpha(0.55f));
        // Four small direction marks.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            var cx = 128 + MathF.Cos(a) * 96;
            var cy = 128 + MathF.Sin(a) * 96;
            b.Paint((x, y) => Circle(x, y, cx, cy, 6), White.WithAlpha(0.45f));
        }
        return b;
    }

    private static Bitmap JoystickKnob()
    {
        var b = new Bitmap(128, 128);
        // Sitting 4 pixels lower and 2 wider than the knob, the shadow ends at y 126 against the
        // knob's 120, so it shows mainly below.
        b.Paint((x, y) => Circle(x, y, 64, 66, 60), Ink.WithAlpha(0.35f));
        b.Paint((x, y) => Circle(x, y, 64, 62, 58), White.WithAlpha(0.85f));
        b.Paint((x, y) => MathF.Abs(Circle(x, y, 64, 62, 40)) - 2f, Rgba.Hex(0xc8d2dc).WithAlpha(0.8f));
        return b;
    }

    private static Bitmap Lock()
    {
        var b = new Bitmap(64, 64);
        var gold = Rgba.Hex(0xf2c14e);
        // The shackle is a closed loop reaching down to y 36; the body, which starts at y 26, must
        // be painted later to cover its lower end. Half widths of 3.5 and 2 leave 1.5 pixels of
        // ink on both sides of the metal.
        b.Paint((x, y) => MathF.Abs(Box(x, y, 32, 22, 12, 14, 12)) - 3.5f, Ink);
        b.Paint((x, y) => MathF.Abs(Box(x, y, 32, 22, 12, 14, 12)) - 2f, Rgba.Hex(0xc9ccd1));
        b.Paint((x, y) => Box(x, y, 32, 42, 20, 16, 5) - 1.5f, Ink);
        b.Paint((x, y) => Box(x, y, 32, 42, 20, 16, 5), gold);
        b.Paint((x, y) => Box(x, y, 32, 33, 18, 4, 3), gold.Shade(0.3f));
        b.Paint((x, y) => MathF.Min(Circle(x, y, 32, 40, 4.5f), Box(x, y, 32, 47, 2, 5, 1)), Ink);
        return b;
    }

    private static Bitmap Slot()
    {
        var b = new Bitmap(96, 96);
        b.Paint((x, y) => Box(x, y, 48, 48, 46, 46, 14), Rgba.Hex(0x10141c).WithAlpha(0.55f));
        // The band reaches 2 pixels out from half size 44 and corner radius 12, so its outer edge
        // meets the fill's 46 and 14 exactly.
        b.Paint((x, y) => MathF.Abs(Box(x, y, 48, 48, 44, 44, 12)) - 2f, White.WithAlpha(0.7f));
        return b;
    }

    private static Bitmap Button()
    {
        var b = new Bitmap(96, 96);
        b.Paint((x, y) => Box(x, y, 48, 50, 46, 45, 20), Ink.WithAlpha(0.35f));
        b.Paint((x, y) => Box(x, y, 48, 47, 46, 45, 20), White);
        b.Paint((x, y) => Box(x, y, 48, 24, 40, 18, 14), White.Shade(-0.02f));
        b.Paint((x, y) => Box(x, y, 48, 74, 42, 18, 14), Rgba.Hex(0xe4e8ee));
        return b;
    }

    private static Bitmap Panel()
    {
        var b = new Bitmap(96, 96);
        b.Paint((x, y) => Box(x, y, 48, 48, 47, 47, 22), White);
        // Half size and corner radius both shrink by 3 from the fill, which keeps the line
        // parallel to the edge round the corners.
        b.Paint((x, y) => MathF.Abs(Box(x, y, 48, 48, 44, 44, 19)) - 1.2f, Rgba.Hex(0xdfe5ee));
        return b;
    }

    /// <summary>
    /// Track and fill share this shape, so they line up when overlaid. The corner radius equals the
    /// half height of 11, which makes the ends half circles.
    /// </summary>
    private static Bitmap Bar(Rgba c)
    {
        var b = new Bitmap(48, 24);
        b.Paint((x, y) => Box(x, y, 24, 12, 23, 11, 11), c);
        return b;
    }

    private static Bitmap RoundButton()
    {
        var b = new Bitmap(128, 128);
        b.Paint((x, y) => Circle(x, y, 64, 67, 60), Ink.WithAlpha(0.3f));
        b.Paint((x, y) => Circle(x, y, 64, 63, 60), White);
        b.Paint((x, y) => MathF.Abs(Circle(x, y, 64, 63, 55)) - 1.5f, Rgba.Hex(0xe2e6ec));
        return b;
    }

    private static Bitmap IconJump()
    {
        var b = new Bitmap(64, 64);
        b.Paint((x, y) => MathF.Min(Segment(x, y, 32, 14, 14, 32, 5), Segment(x, y, 32, 14, 50, 32, 5)), White);
        b.Paint((x, y) => Segment(x, y, 32, 16, 32, 52, 5), White);
        return b;
    }

    private static Bitmap IconFire()
    {
        var b = new Bitmap(64, 64);
        // A sword, blade up to the right.
        b.Paint((x, y) => Segment(x, y, 22, 42, 52, 12, 4.5f), White);
        // The guard's midpoint is (22, 42), the blade's lower end, and it runs at right angles to
        // the blade; move one and the other must follow.
        b.Paint((x, y) => Segment(x, y, 14, 34, 30, 50, 4f), White);
        b.Paint((x, y) => Segment(x, y, 10, 54, 20, 44, 4f), White);
        return b;
    }

    private static Bitmap IconBuild()
    {
        var b = new Bitmap(64, 64);
        b.Paint((x, y) => MathF.Abs(Box(x, y, 26, 36, 16, 16, 3)) - 2.5f, White);
        b.Paint((x, y) => MathF.Min(Box(x, y, 48, 16, 3, 12, 1.5f), Box(x, y, 48, 16, 12, 3, 1.5f)), White);
        return b;
    }

    private static Bitmap IconPause()
    {
        var b = new Bitmap(64, 64);
        b.Paint((x, y) => MathF.Min(Box(x, y, 22, 32, 6, 20, 3), Box(x, y, 42, 32, 6, 20, 3)), White);
        return b;
    }

    private static Bitmap IconBag()
    {
        var b = new Bitmap(64, 64);
        b.Paint((x, y) => Box(x, y, 32, 38, 20, 18, 7), White);
        // The bag's top at y 20 covers the lower part of this loop, leaving an arch as the handle.
        b.Paint((x, y) => MathF.Abs(Box(x, y, 32, 18, 9, 8, 6)) - 3f, White);
        b.Paint((x, y) => Box(x, y, 32, 34, 14, 2, 1), Ink.WithAlpha(0.5f));
        return b;
    }

    private static Bitmap Heart()
    {
        var b = new Bitmap(64, 64);
        // Two circles form the lobes and a diamond the point at (32, 54). Dividing by the square
        // root of 2 turns the diamond's sum into pixels; without it, a grow of 2 would move its
        // sides only about 1.4, and the ink rim would be thinner there than round the lobes.
        float Shape(float x, float y, float grow) => MathF.Min(
            MathF.Min(Circle(x, y, 22, 24, 12 + grow), Circle(x, y, 42, 24, 12 + grow)),
            (MathF.Abs(x - 32) + MathF.Abs(y - 32) - 22f) / MathF.Sqrt(2f) - grow);
        b.Paint((x, y) => Shape(x, y, 2f), Ink);
        b.Paint((x, y) => Shape(x, y, 0f), Rgba.Hex(0xe5484d));
        b.Paint((x, y) => Circle(x, y, 20, 21, 4), Rgba.Hex(0xf8a0a3));
        return b;
    }
}
