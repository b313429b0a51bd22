using System.Numerics;
using Blockisle.Engine;
using Blockisle.Game.Content;
using Pelio;
using Raylib_cs;

namespace Blockisle.Desktop.Ui;

/// <summary>
/// The frame counter: frames a second and frame time (averaged over half a second), and the
/// triangles and draw calls of the last game view. It sits in the bottom right corner unless a
/// control is there, and then in the first corner or edge middle that is clear of every control. Numbers are written into a
/// reused buffer and drawn glyph by glyph from the UI atlas, so showing it allocates nothing and
/// adds no texture switch.
/// </summary>
public sealed class FrameCounter
{
    private const float Window = 0.5f;
    private const float TextSize = 15f;
    private const float MinTextSize = 10f;
    private const float Pad = 5f;
    private static readonly Color Back = new(15, 23, 42, 190);
    private static readonly Color Ink = new(226, 232, 240, 255);
    private static readonly Color Good = new(134, 239, 172, 255);
    private static readonly Color Poor = new(252, 165, 165, 255);

    private readonly char[] line = new char[96];
    private float elapsed;
    private int frames;

    public float FramesPerSecond { get; private set; }
    public float FrameMilliseconds { get; private set; }

    /// <summary>Counts one frame of <paramref name="seconds"/> of real time.</summary>
    public void Sample(float seconds)
    {
        elapsed += seconds;
        frames++;
        if (elapsed >= Window)
        {
            FramesPerSecond = frames / elapsed;
            FrameMilliseconds = elapsed * 1000f / frames;
            elapsed = 0f;
            frames = 0;
        }
    }

    /// <summary>The screen rects of the controls drawn this frame; refilled by <see cref="Draw"/>.</summary>
    private readonly List<Rect> controls = [];

    public void Draw(GameFont font, int screenWidth, int screenHeight, int triangles, int drawCalls, IReadOnlyList<UiDrawItem> drawn)
    {
        // It shrinks with the HUD, so the buttons it sits beside never grow over it.
        var size = MathF.Max(MinTextSize, TextSize * MathF.Min(screenWidth / 1280f, screenHeight / 720f));
        var lineHeight = size * GameFont.LineFactor;
        var trianglesWord = Localization.Pick(SettingsTexts.Triangles);
        var callsWord = Localization.Pick(SettingsTexts.DrawCalls);
        // Room for seven digits before the longer word.
        var width = MathF.Max(font.MeasureLine(trianglesWord, size), font.MeasureLine(callsWord, size)) + size * 4.6f + Pad * 2f;
        width = MathF.Max(width, size * 9f);
        CollectControls(drawn, controls);
        var box = Place(new Vector2(width, lineHeight * 3f + Pad), screenWidth, screenHeight, controls);
        font.Atlas.UseForShapes();
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y, box.Width, box.Height), 0.2f, 6, Back);
        var left = new Vector2(box.X + Pad, box.Y + Pad * 0.5f);

        var n = Write(0, (int)MathF.Round(FramesPerSecond));
        n = Append(n, " FPS  ");
        n = Write(n, (int)FrameMilliseconds);
        line[n++] = '.';
        n = Write(n, (int)(FrameMilliseconds * 10f) % 10);
        n = Append(n, " ms");
        DrawChars(font, line.AsSpan(0, n), left, size, FramesPerSecond >= 55f ? Good : Poor);

        left.Y += lineHeight;
        var w = DrawChars(font, line.AsSpan(0, Write(0, triangles)), left, size, Ink);
        font.DrawLine(trianglesWord, left + new Vector2(w + size * 0.4f, 0f), size, Ink);

        left.Y += lineHeight;
        w = DrawChars(font, line.AsSpan(0, Write(0, drawCalls)), left, size, Ink);
        font.DrawLine(callsWord, left + new Vector2(w + size * 0.4f, 0f), size, Ink);
        UiAtlas.ReleaseShapes();
    }

    /// <summary>The screen rects of what a press would reach among <paramref name="drawn"/>: every part of a button, slider, toggle or scroll bar.</summary>
    public static void CollectControls(IReadOnlyList<UiDrawItem> drawn, List<Rect> into)
    {
        into.Clear();
        for (var i = 0; i < drawn.Count; i++)
        {
            var item = drawn[i];
            if (!item.Graphic.RaycastTarget || item.Graphic.Owner.GetComponentInParent<Selectable>() is null)
            {
                continue;
            }
            var r = item.Graphic.UiRect.ScreenRect;
            if (item.Clipped)
            {
                r = Intersection(r, item.Clip);
            }
            if (r.Width > 0f && r.Height > 0f)
            {
                into.Add(r);
            }
        }
    }

    /// <summary>
    /// A box of <paramref name="size"/> inside the screen: the bottom right corner when no control lies
    /// under it, else the first clear one of the other corners and the middles of the bottom and top
    /// edges, else the one that covers the least of them.
    /// </summary>
    public static Rect Place(Vector2 size, float screenWidth, float screenHeight, List<Rect> controls)
    {
        var right = screenWidth - size.X - Pad;
        var bottom = screenHeight - size.Y - Pad;
        var centre = (screenWidth - size.X) * 0.5f;
        var best = default(Rect);
        var bestCover = float.PositiveInfinity;
        for (var c = 0; c < 6; c++)
        {
            var (x, y) = c switch
            {
                0 => (right, bottom),
                1 => (right, Pad),
                2 => (Pad, bottom),
                3 => (Pad, Pad),
                4 => (centre, bottom),
                _ => (centre, Pad),
            };
            var box = new Rect(x, y, size.X, size.Y);
            var cover = 0f;
            for (var i = 0; i < controls.Count; i++)
            {
                var o = Intersection(box, controls[i]);
                cover += MathF.Max(0f, o.Width) * MathF.Max(0f, o.Height);
            }
            if (cover == 0f)
            {
                return box;
            }
            if (cover < bestCover)
            {
                bestCover = cover;
                best = box;
            }
        }
        return best;
    }

    private static Rect Intersection(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Min(a.Right, b.Right) - x, MathF.Min(a.Bottom, b.Bottom) - y);
    }

    private int Write(int at, int value)
    {
        value.TryFormat(line.AsSpan(at), out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        return at + written;
    }

    private int Append(int at, string text)
    {
        text.AsSpan().CopyTo(line.AsSpan(at));
        return at + text.Length;
    }

    /// <summary>Draws single-unit characters; returns the width drawn.</summary>
    private static float DrawChars(GameFont font, ReadOnlySpan<char> chars, Vector2 at, float size, Color color)
    {
        var scale = size / GameFont.BaseSize;
        var x = at.X;
        foreach (var c in chars)
        {
            if (font.TryGetGlyph(c, out var g))
            {
                font.DrawGlyph(g, new Vector2(x, at.Y), scale, color);
                x += g.Advance * scale;
            }
            else
            {
                x += size * 0.5f;
            }
        }
        return x - at.X;
    }
}
