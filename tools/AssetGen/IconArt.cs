namespace Blockisle.AssetGen;

/// <summary>
/// The application icon: the island as one block (a tree on grass, a sandy shore, the sea at its
/// foot) on a clear ground, drawn at 16 pixels like the item
/// pictures and scaled up without smoothing, so it stays crisp at every size a desktop asks for.
/// </summary>
public static class IconArt
{
    private const int Base = 16;
    private static readonly Rgba Grass = Rgba.Hex(0x5cb848);
    private static readonly Rgba Sand = Rgba.Hex(0xdcc07a);
    private static readonly Rgba Sea = Rgba.Hex(0x3a8fd6);
    private static readonly Rgba Leaves = Rgba.Hex(0x2f7d3a);
    private static readonly Rgba Trunk = Rgba.Hex(0x7a4d2a);
    private static readonly Rgba Outline = Rgba.Hex(0x1b1420);

    /// <summary>The icon at <paramref name="size"/> pixels square (a multiple of 16).</summary>
    public static Bitmap At(int size) => Block().Upscale(size / Base);

    private static Bitmap Block()
    {
        var b = new Bitmap(Base, Base);
        const float s = 12f;
        const float ox = 2f;
        const float oy = 4f;
        for (var y = 0; y < Base; y++)
        {
            for (var x = 0; x < Base; x++)
            {
                var px = x + 0.5f - ox;
                var py = y + 0.5f - oy;
                var n = Noise(x, y);
                var face = IsoCube.Face(px, py, s);
                if (face == IsoCube.Top)
                {
                    b[x, y] = Grass.Shade(0.12f + (n - 0.5f) * 0.16f);
                    continue;
                }
                if (face == IsoCube.None)
                {
                    continue;
                }
                var left = face == IsoCube.Left;
                var right = face == IsoCube.Right;
                // Grass over the shore's edge, sand below it, and the sea round the foot.
                var edge = left ? s / 4 + px / 2 : s / 4 + (s - px) / 2;
                var depth = py - edge;
                var ground = depth < 1.5f ? Grass : depth < 4f + (n > 0.5f ? 1f : 0f) ? Sand : Sea;
                b[x, y] = ground.Shade((right ? -0.28f : 0f) + (n - 0.5f) * 0.14f);
            }
        }
        // A round-topped tree in the middle of the top face.
        b.Fill(7, 5, 2, 3, Trunk);
        b.Paint((x, y) => MathF.Sqrt((x - 8f) * (x - 8f) + (y - 3.6f) * (y - 3.6f)) - 2.6f, Leaves);
        b[7, 2] = Leaves.Shade(0.25f);
        b[6, 3] = Leaves.Shade(0.15f);
        b.Outline(Outline);
        return b;
    }

    private static float Noise(int x, int y)
    {
        var h = unchecked((uint)(x * 374761393 + y * 668265263 + 7));
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
