using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Rendering;

/// <summary>
/// Paints the 16×16 pixel-art texture of every block kind at start-up, so no picture files are
/// needed: ores are speckles of their colour on stone, wood is bark, the bed a quilt.
/// </summary>
internal static class BlockTextures
{
    public const int Size = 16;

    private static readonly Color StoneLight = new(150, 150, 150, 255);
    private static readonly Color StoneDark = new(112, 112, 116, 255);

    /// <summary>The colours of one block kind's texture, row by row from the top.</summary>
    public static Color[] Paint(BlockTexture kind)
    {
        var px = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                px[y * Size + x] = kind switch
                {
                    BlockTexture.Wood => Bark(x, y),
                    BlockTexture.Bed => Quilt(x, y),
                    BlockTexture.Stone => Stone(x, y),
                    BlockTexture.Iron => Ore(x, y, 11, new Color(216, 160, 120, 255), new Color(240, 196, 160, 255)),
                    BlockTexture.Coal => Ore(x, y, 23, new Color(38, 38, 42, 255), new Color(64, 64, 70, 255)),
                    BlockTexture.Sulfur => Ore(x, y, 37, new Color(228, 208, 48, 255), new Color(252, 240, 120, 255)),
                    BlockTexture.Diamond => Ore(x, y, 51, new Color(72, 220, 226, 255), new Color(210, 252, 255, 255)),
                    _ => Color.White,
                };
            }
        }
        // A darker rim makes neighbouring blocks read as separate cubes.
        for (var i = 0; i < Size; i++)
        {
            Darken(px, i, 0);
            Darken(px, i, Size - 1);
            Darken(px, 0, i);
            Darken(px, Size - 1, i);
        }
        return px;
    }

    /// <summary>Uploads one texture per block kind, indexed by the enum value; nearest filtering keeps the pixels crisp.</summary>
    public static Texture2D[] Load()
    {
        var kinds = Enum.GetValues<BlockTexture>();
        var textures = new Texture2D[kinds.Length];
        foreach (var kind in kinds)
        {
            var image = Raylib.GenImageColor(Size, Size, Color.White);
            var px = Paint(kind);
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    Raylib.ImageDrawPixel(ref image, x, y, px[y * Size + x]);
                }
            }
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            textures[(int)kind] = texture;
        }
        return textures;
    }

    /// <summary>Every texture side by side in one strip, tile i for block kind i; tile 0 is plain white.</summary>
    public static Texture2D LoadAtlas()
    {
        var kinds = Enum.GetValues<BlockTexture>();
        var image = Raylib.GenImageColor(Size * kinds.Length, Size, Color.White);
        foreach (var kind in kinds)
        {
            var px = kind == BlockTexture.None ? null : Paint(kind);
            for (var y = 0; y < Size && px is not null; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    Raylib.ImageDrawPixel(ref image, (int)kind * Size + x, y, px[y * Size + x]);
                }
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }

    /// <summary>Where a model's texture coordinate lands in the atlas: on its tile, kept half a texel inside.</summary>
    public static System.Numerics.Vector2 AtlasUv(System.Numerics.Vector2 uv, int tile)
    {
        const float inset = 0.5f / Size;
        var tiles = TileCount;
        var u = inset + Math.Clamp(uv.X, 0f, 1f) * (1f - 2f * inset);
        var v = inset + Math.Clamp(uv.Y, 0f, 1f) * (1f - 2f * inset);
        return new System.Numerics.Vector2((tile + u) / tiles, v);
    }

    private static readonly int TileCount = Enum.GetValues<BlockTexture>().Length;

    private static float Hash(int x, int y, int salt)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + salt * 1274126177);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    private static Color Shade(Color c, float k) =>
        new((byte)Math.Clamp(c.R * k, 0f, 255f), (byte)Math.Clamp(c.G * k, 0f, 255f), (byte)Math.Clamp(c.B * k, 0f, 255f), c.A);

    private static void Darken(Color[] px, int x, int y) => px[y * Size + x] = Shade(px[y * Size + x], 0.78f);

    private static Color Stone(int x, int y)
    {
        var n = Hash(x, y, 1);
        var blotch = Hash(x / 3, y / 3, 2);
        var c = blotch > 0.5f ? StoneLight : StoneDark;
        c = Shade(c, 0.9f + n * 0.2f);
        // A couple of hairline cracks.
        if ((x + y * 2) % 11 == 0 && Hash(x, y, 3) > 0.4f || (x * 3 - y) % 13 == 0 && Hash(x, y, 4) > 0.6f)
        {
            c = Shade(c, 0.75f);
        }
        return c;
    }

    /// <summary>Stone with clusters of ore, each with a lighter glint on its upper-left pixel.</summary>
    private static Color Ore(int x, int y, int salt, Color ore, Color glint)
    {
        var cx = x / 4;
        var cy = y / 4;
        var ox = (int)(Hash(cx, cy, salt) * 2f);
        var oy = (int)(Hash(cx, cy, salt + 1) * 2f);
        var has = Hash(cx, cy, salt + 2) > 0.3f;
        var lx = x % 4 - ox;
        var ly = y % 4 - oy;
        if (has && lx >= 0 && ly >= 0 && lx < 2 && ly < 2 && !(lx == 1 && ly == 1 && Hash(x, y, salt + 3) > 0.5f))
        {
            return lx == 0 && ly == 0 ? glint : Shade(ore, 0.9f + Hash(x, y, salt + 4) * 0.2f);
        }
        return Stone(x, y);
    }

    private static Color Bark(int x, int y)
    {
        var baseColor = new Color(122, 86, 52, 255);
        var stripe = Hash(x, 0, 5);
        var c = Shade(baseColor, 0.8f + stripe * 0.35f);
        if (Hash(x, y / 3, 6) > 0.82f)
        {
            c = Shade(c, 0.7f);
        }
        // A knot.
        var dx = x - 10;
        var dy = y - 6;
        if (dx * dx + dy * dy <= 3)
        {
            c = new Color(86, 58, 34, 255);
        }
        return c;
    }

    private static Color Quilt(int x, int y)
    {
        if (y < 4)
        {
            return Shade(new Color(236, 236, 228, 255), 0.95f + Hash(x, y, 7) * 0.08f);
        }
        var red = new Color(196, 48, 52, 255);
        var check = ((x / 4) + (y / 4)) % 2 == 0;
        var c = Shade(red, check ? 1f : 0.86f);
        if (x % 4 == 0 && y % 4 == 0)
        {
            c = new Color(240, 210, 120, 255);
        }
        return c;
    }
}
