/*
 * Draws each item picture in code on a small pixel grid and hands it out under the name that
 * Program.cs turns into a PNG file name. All() is the only way in: it runs one private drawing
 * method per item, passing a material colour where several items share a shape. Each method starts
 * from a fresh Bitmap, paints in layers where later ones cover earlier ones, and ends in Finish,
 * which outlines and enlarges the result. Nothing is drawn from a clock or a random generator, so
 * the pictures depend only on the constants here.
 */
namespace Blockisle.AssetGen;

/// <summary>
/// The 23 item pictures, drawn as 16 × 16 pixel art with a dark outline and saved at 4× so they
/// stay crisp when the UI scales them. Blocks are small isometric cubes; tools share one
/// diagonal wooden handle and differ in their heads.
/// </summary>
public static class ItemArt
{
    /// <summary>
    /// The shapes below use literal coordinates on this 16-pixel grid, so changing Size alone moves
    /// or rescales none of them.
    /// </summary>
    public const int Size = 16;
    public const int Scale = 4;

    private static readonly Rgba OutlineColor = Rgba.Hex(0x1b1420);
    private static readonly Rgba Handle = Rgba.Hex(0x8b5a2b);
    private static readonly Rgba Wood = Rgba.Hex(0xa8743f);
    private static readonly Rgba Stone = Rgba.Hex(0x8d9299);
    private static readonly Rgba Iron = Rgba.Hex(0xd2d6dc);
    private static readonly Rgba Diamond = Rgba.Hex(0x4fdde6);

    /// <summary>
    /// Runs lazily: a picture is drawn when the caller reaches it, and enumerating again draws it
    /// again. Names must stay unique across the sets that Program.cs joins, because a later file of
    /// the same name replaces the earlier one.
    /// </summary>
    public static IEnumerable<(string Name, Bitmap Picture)> All()
    {
        yield return ("block_wood", Cube(Wood, Wood.Shade(-0.35f), 0f, grain: true));
        yield return ("block_stone", Cube(Stone, Stone.Shade(-0.3f), 0.18f));
        yield return ("block_iron", Cube(Stone, Rgba.Hex(0xe0a878), 0.16f));
        yield return ("block_coal", Cube(Stone, Rgba.Hex(0x26262b), 0.2f));
        yield return ("block_sulfuric", Cube(Rgba.Hex(0xd9c437), Rgba.Hex(0xfff08a), 0.2f));
        yield return ("block_diamond", Cube(Stone, Diamond, 0.16f));
        yield return ("bed", Bed());
        yield return ("water", Water());
        yield return ("animal_meat", Meat());
        yield return ("skin_animal", Skin());
        yield return ("hammer_wood", Hammer(Wood));
        yield return ("hammer_iron", Hammer(Iron));
        yield return ("hammer_diamond", Hammer(Diamond));
        yield return ("axe_stone", Axe(Stone));
        yield return ("axe_iron", Axe(Iron));
        yield return ("axe_diamond", Axe(Diamond));
        yield return ("pick_wood", Pick(Wood));
        yield return ("pick_iron", Pick(Iron));
        yield return ("pick_diamond", Pick(Diamond));
        yield return ("spear_wood", Spear(Wood));
        yield return ("spear_metal", Spear(Iron));
        yield return ("spear_diamond", Spear(Diamond));
        yield return ("torch", Torch());
    }

    /// <summary>
    /// The outline has to come before the upscale so that it is enlarged with the art and stays on
    /// the same coarse grid. The result is 16 × 4 = 64 pixels square, so no drawing in grid
    /// coordinates can follow this call.
    /// </summary>
    private static Bitmap Finish(Bitmap b)
    {
        b.Outline(OutlineColor);
        return b.Upscale(Scale);
    }

    /// <summary>A stable pseudo-random value in 0…1 for a pixel, so the pictures come out the same every run.</summary>
    private static float Noise(int x, int y, int salt)
    {
        // Relies on integer arithmetic that wraps: x = 6 already takes the first product past the
        // int range, so a checked context would throw here.
        var h = (uint)(x * 374761393 + y * 668265263 + salt * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    private static Bitmap Cube(Rgba face, Rgba speck, float speckShare, bool grain = false)
    {
        var b = new Bitmap(Size, Size);
        // A cube 14 wide, offset by 1, covers columns and rows 1 to 14 and leaves one clear pixel
        // on every side.
        const float s = 14f;
        const float ox = 1f;
        const float oy = 1f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Samples the pixel's centre, measured from the cube's corner: x = 4 gives px =
                // 3.5.
                var px = x + 0.5f - ox;
                var py = y + 0.5f - oy;
                // The face number doubles as the noise salt, and the bare 1, 2 and 3 below are
                // IsoCube.Top, Left and Right.
                var salt = IsoCube.Face(px, py, s);
                if (salt == IsoCube.None)
                {
                    continue;
                }
                var col = salt == IsoCube.Top ? face.Shade(0.18f) : salt == IsoCube.Left ? face : face.Shade(-0.28f);
                var n = Noise(x, y, salt);
                if (grain)
                {
                    // Planks: darker seams every few rows on the sides, rings on the top.
                    var seam = salt != 1 && (y + (salt == 2 ? x / 2 : (Size - x) / 2)) % 4 == 0;
                    // Seams fall where the slanted row sum divides by 4: pixel (4, 10) on the left
                    // face gives 10 + 4 / 2 = 12, a seam. The top face is excluded from that test
                    // and gets only the noise, at most 0.06 either way.
                    col = seam ? col.Shade(-0.3f) : col.Shade((n - 0.5f) * 0.12f);
                }
                else if (n < speckShare)
                {
                    // Starts again from the speck colour, dropping the face shade already in col,
                    // so the light on each face has to be applied here separately.
                    col = speck.Shade(salt == 3 ? -0.2f : salt == 1 ? 0.1f : 0f);
                }
                else
                {
                    // Only values of n from speckShare up arrive here, so with a share of 0.18 the
                    // shade runs from about -0.045 to 0.07.
                    col = col.Shade((n - 0.5f) * 0.14f);
                }
                b[x, y] = col;
            }
        }
        return Finish(b);
    }

    /// <summary>
    /// Fills by the even-odd rule: a pixel is inside when a ray to the right of its centre crosses
    /// the edges an odd number of times. Points may run in either direction, and the last joins the
    /// first because j starts at the end.
    /// </summary>
    private static void Polygon(Bitmap b, (float X, float Y)[] pts, Rgba c)
    {
        for (var y = 0; y < b.Height; y++)
        {
            for (var x = 0; x < b.Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var inside = false;
                for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                {
                    // An edge counts only if its ends lie on different sides of py. That skips
                    // horizontal edges, so the division below can't be by zero, and counts a
                    // corner shared by two edges consistently.
                    if ((pts[i].Y > py) != (pts[j].Y > py)
                        && px < (pts[j].X - pts[i].X) * (py - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                    {
                        inside = !inside;
                    }
                }
                if (inside)
                {
                    b[x, y] = c;
                }
            }
        }
    }

    /// <summary>Lightens the upper-left pixels of a colour region for a bit of volume.</summary>
    private static void Highlight(Bitmap b, Rgba region, float amount)
    {
        for (var y = 0; y < b.Height; y++)
        {
            for (var x = 0; x < b.Width; x++)
            {
                if (b[x, y] == region && (b[x - 1, y] != region || b[x, y - 1] != region))
                {
                    b[x, y] = region.Shade(amount);
                }
                else if (b[x, y] == region && (b[x + 1, y] != region || b[x, y + 1] != region))
                {
                    b[x, y] = region.Shade(-amount);
                }
            }
        }
    }

    /// <summary>
    /// The lighter pass must come second, or the wider one would paint over it.
    /// </summary>
    private static void HandleStick(Bitmap b, int fromX, int fromY, int toX, int toY)
    {
        b.Line(fromX, fromY, toX, toY, Handle, 2);
        b.Line(fromX, fromY, toX, toY, Handle.Shade(0.2f));
    }

    private static Bitmap Hammer(Rgba head)
    {
        var b = new Bitmap(Size, Size);
        HandleStick(b, 2, 13, 10, 5);
        Polygon(b, [(7f, 3f), (10f, 0f), (15f, 5f), (12f, 8f)], head);
        // Highlight matches the exact head colour. Wood and Handle differ, so a wooden head is
        // relit without touching the stick.
        Highlight(b, head, 0.3f);
        return Finish(b);
    }

    private static Bitmap Axe(Rgba head)
    {
        var b = new Bitmap(Size, Size);
        HandleStick(b, 2, 13, 11, 4);
        Polygon(b, [(10.5f, 7f), (6f, 5.5f), (4.5f, 2.5f), (6.5f, 0.2f), (10f, 0.5f), (14f, 4f)], head);
        // This patch has its own shade, so Highlight passes over it.
        b.Fill(12, 4, 2, 2, head.Shade(-0.2f));
        Highlight(b, head, 0.3f);
        return Finish(b);
    }

    private static Bitmap Pick(Rgba head)
    {
        var b = new Bitmap(Size, Size);
        HandleStick(b, 2, 13, 11, 4);
        Polygon(b, [(4f, 3f), (8f, 1f), (12f, 1f), (15f, 4f), (15f, 11f), (13f, 11f), (12f, 5f), (9f, 3f), (5f, 4f)], head);
        Highlight(b, head, 0.3f);
        return Finish(b);
    }

    private static Bitmap Spear(Rgba head)
    {
        var b = new Bitmap(Size, Size);
        b.Line(1, 14, 10, 5, Handle, 2);
        Polygon(b, [(9f, 4f), (15f, 0.5f), (12f, 7f)], head);
        b.Line(9, 6, 10, 7, Rgba.Hex(0xd8c8a0));
        Highlight(b, head, 0.3f);
        return Finish(b);
    }

    private static Bitmap Torch()
    {
        var b = new Bitmap(Size, Size);
        b.Fill(7, 7, 2, 8, Handle);
        b.Fill(7, 7, 1, 8, Handle.Shade(0.2f));
        b.Fill(6, 6, 4, 2, Rgba.Hex(0x5a3a1c));
        // The flame's base at y = 6 fills down to row 5, whose centres are at 5.5, and so meets
        // the collar that starts in row 6. The yellow and the pale core go on afterwards, as each
        // lies inside the one before.
        Polygon(b, [(8f, 0f), (11f, 3.5f), (10.5f, 6f), (5.5f, 6f), (5f, 3.5f)], Rgba.Hex(0xff8a1f));
        Polygon(b, [(8f, 2f), (9.8f, 4.2f), (9.3f, 6f), (6.7f, 6f), (6.3f, 4.2f)], Rgba.Hex(0xffd84a));
        b[8, 5] = Rgba.Hex(0xfff6c0);
        return Finish(b);
    }

    private static Bitmap Bed()
    {
        var b = new Bitmap(Size, Size);
        b.Fill(1, 11, 14, 2, Wood);
        b.Fill(1, 13, 2, 2, Wood.Shade(-0.3f));
        b.Fill(13, 13, 2, 2, Wood.Shade(-0.3f));
        b.Fill(1, 5, 2, 6, Wood.Shade(-0.15f));
        b.Fill(3, 9, 12, 2, Rgba.Hex(0xf1ede4));
        b.Fill(3, 7, 4, 2, Rgba.Hex(0xffffff));
        // Covers the sheet from column 7 on, leaving it visible only in columns 3 to 6 below the
        // pillow.
        b.Fill(7, 7, 8, 3, Rgba.Hex(0xc8323c));
        b.Fill(7, 7, 8, 1, Rgba.Hex(0xe25560));
        b.Fill(7, 10, 8, 1, Rgba.Hex(0x96222b));
        return Finish(b);
    }

    private static Bitmap Water()
    {
        var b = new Bitmap(Size, Size);
        var blue = Rgba.Hex(0x3a8ee6);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - 8f;
                var dy = y + 0.5f - 10f;
                var inRound = dx * dx + dy * dy <= 4.8f * 4.8f;
                // The tip widens by 0.55 a row on each side: row 2 allows 0.55 and takes the two
                // middle pixels, while row 1 allows 0 and takes none.
                var inTip = y >= 1 && y < 10 && MathF.Abs(dx) <= (y - 1) * 0.55f;
                if (inRound || inTip)
                {
                    b[x, y] = blue;
                }
            }
        }
        Highlight(b, blue, 0.25f);
        b[6, 8] = Rgba.Hex(0xd8f0ff);
        b[6, 9] = Rgba.Hex(0xd8f0ff);
        b[7, 7] = Rgba.Hex(0xb0dcff);
        return Finish(b);
    }

    private static Bitmap Meat()
    {
        var b = new Bitmap(Size, Size);
        var bone = Rgba.Hex(0xefe6d2);
        b.Line(2, 13, 7, 8, bone, 2);
        b.Fill(1, 12, 2, 3, bone);
        b.Fill(1, 14, 3, 1, bone);
        var meat = Rgba.Hex(0xc0463c);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - 10f;
                var dy = y + 0.5f - 6f;
                // An ellipse about (10, 6) with half-axes 5 and √20 ≈ 4.47, filling columns 5 to
                // 14 and rows 2 to 9. It is painted after the bone so that it hides the bone's
                // upper end.
                if (dx * dx / 25f + dy * dy / 20f <= 1f)
                {
                    b[x, y] = meat;
                }
            }
        }
        Highlight(b, meat, 0.25f);
        b[9, 3] = Rgba.Hex(0xf08a7c);
        b[10, 3] = Rgba.Hex(0xf08a7c);
        b[8, 4] = Rgba.Hex(0xf08a7c);
        return Finish(b);
    }

    private static Bitmap Skin()
    {
        var b = new Bitmap(Size, Size);
        var hide = Rgba.Hex(0xa0703c);
        // The points mirror about x = 8, so move them in pairs to keep the hide symmetrical.
        Polygon(b, [(3f, 2f), (6f, 4f), (10f, 4f), (13f, 2f), (13f, 6f), (12f, 9f), (14f, 13f), (10f, 12f), (8f, 14f), (6f, 12f), (2f, 13f), (4f, 9f), (3f, 6f)], hide);
        Polygon(b, [(6f, 6f), (10f, 6f), (10.5f, 10f), (8f, 11.5f), (5.5f, 10f)], hide.Shade(0.2f));
        b[7, 8] = hide.Shade(-0.2f);
        b[9, 7] = hide.Shade(-0.2f);
        return Finish(b);
    }
}
