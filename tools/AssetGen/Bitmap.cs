/*
 * Holds the pixels of one picture and offers drawing steps that change them in place; only Upscale
 * makes a new picture. The drawing steps write through the indexer, which drops anything outside
 * the picture, so shapes may run over the edge without a check of their own. Fill, Line and
 * Outline replace whole pixels, while Paint works out soft coverage and hands it to Blend. An
 * alpha of 0 marks a pixel as empty.
 */
namespace Blockisle.AssetGen;

/// <summary>A small RGBA picture with the drawing steps the generators need.</summary>
public sealed class Bitmap(int width, int height)
{
    /// <summary>
    /// Stored row by row, so pixel (x, y) is at y * Width + x. New pixels start with alpha 0, which
    /// Outline takes as empty.
    /// </summary>
    private readonly Rgba[] pixels = new Rgba[width * height];

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>
    /// Reading outside the picture gives Rgba.None and writing there does nothing. Without the x
    /// check, x = Width would land on the first pixel of the next row.
    /// </summary>
    public Rgba this[int x, int y]
    {
        get => x >= 0 && y >= 0 && x < Width && y < Height ? pixels[y * Width + x] : Rgba.None;
        set
        {
            if (x >= 0 && y >= 0 && x < Width && y < Height)
            {
                pixels[y * Width + x] = value;
            }
        }
    }

    public void Fill(int x0, int y0, int w, int h, Rgba c)
    {
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                this[x, y] = c;
            }
        }
    }

    /// <summary>A line of single pixels (Bresenham), <paramref name="thick"/> pixels wide across it.</summary>
    public void Line(int x0, int y0, int x1, int y1, Rgba c, int thick = 1)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        var err = dx + dy;
        while (true)
        {
            // The extra pixels go to the right of the point: from (1, 14) to (10, 5) with thick 2,
            // row 14 gets columns 1 and 2 and row 5 gets columns 10 and 11.
            for (var t = 0; t < thick; t++)
            {
                this[x0 + t, y0] = c;
            }
            if (x0 == x1 && y0 == y1)
            {
                break;
            }
            // Both tests below must use the error from before the step. For a diagonal it is 0
            // each time, both tests pass, and x and y move together.
            var e2 = 2 * err;
            if (e2 >= dy)
            {
                err += dy;
                x0 += sx;
            }
            if (e2 <= dx)
            {
                err += dx;
                y0 += sy;
            }
        }
    }

    /// <summary>Puts a dark outline on every empty pixel next to a filled one (the icon style).</summary>
    public void Outline(Rgba c)
    {
        // Neighbours are looked up in a copy; otherwise each new outline pixel would count as
        // filled and the outline would spread across the picture.
        var copy = (Rgba[])pixels.Clone();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (copy[y * Width + x].A != 0)
                {
                    continue;
                }
                var near = false;
                for (var d = 0; d < 4 && !near; d++)
                {
                    // d runs through right, left, below and above. Diagonal neighbours do not
                    // count, so a single filled pixel gets four outline pixels and no corners.
                    var nx = x + (d == 0 ? 1 : d == 1 ? -1 : 0);
                    var ny = y + (d == 2 ? 1 : d == 3 ? -1 : 0);
                    near = nx >= 0 && ny >= 0 && nx < Width && ny < Height && copy[ny * Width + nx].A != 0;
                }
                if (near)
                {
                    this[x, y] = c;
                }
            }
        }
    }

    /// <summary>Each pixel becomes a block of <paramref name="factor"/> × <paramref name="factor"/>.</summary>
    public Bitmap Upscale(int factor)
    {
        var big = new Bitmap(Width * factor, Height * factor);
        for (var y = 0; y < big.Height; y++)
        {
            for (var x = 0; x < big.Width; x++)
            {
                // Integer division maps a whole block back to one source pixel: with factor 4,
                // columns 0 to 3 all read column 0.
                big[x, y] = this[x / factor, y / factor];
            }
        }
        return big;
    }

    /// <summary>Paints by coverage: <paramref name="shape"/> gives a signed distance (negative inside) per pixel centre.</summary>
    public void Paint(Func<float, float, float> shape, Rgba c)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = shape(x + 0.5f, y + 0.5f);
                // Turns distance into an edge one pixel wide: 0.5 inside the shape gives full
                // cover, on the border half, 0.5 outside none.
                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f)
                {
                    continue;
                }
                Blend(x, y, c, cover * c.A / 255f);
            }
        }
    }

    /// <summary>
    /// Lays a colour over what is there, with alpha in 0…1. c.A is not read here, so the caller
    /// must work it into alpha, as Paint does.
    /// </summary>
    public void Blend(int x, int y, Rgba c, float alpha)
    {
        var dst = this[x, y];
        var da = dst.A / 255f;
        var oa = alpha + da * (1 - alpha);
        // Nothing visible on either side; leaving here also avoids dividing by zero below.
        if (oa <= 0f)
        {
            return;
        }
        // Dividing by the combined alpha keeps the colour at full strength on a clear pixel. Half
        // of 200 over an opaque 100 gives 150; over an empty pixel it stays 200, with alpha 127.
        byte Mix(byte s, byte d) => (byte)Math.Clamp((s * alpha + d * da * (1 - alpha)) / oa, 0, 255);
        this[x, y] = new Rgba(Mix(c.R, dst.R), Mix(c.G, dst.G), Mix(c.B, dst.B), (byte)Math.Clamp(oa * 255f, 0, 255));
    }
}
