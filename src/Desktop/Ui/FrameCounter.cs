using System.Numerics;
using Blockisle.Game.Content;
using Pelio;
using Raylib_cs;

namespace Blockisle.Desktop.Ui;

/// <summary>
/// The frame counter in the bottom right corner, below the jump button and right of the fire button: frames a second and frame time (averaged over half a
/// second), and the triangles and draw calls of the last game view. Numbers are written into a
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

    public void Draw(GameFont font, int screenWidth, int screenHeight, int triangles, int drawCalls)
    {
        // It shrinks with the HUD, so the buttons it sits beside never grow over it.
        var size = MathF.Max(MinTextSize, TextSize * MathF.Min(screenWidth / 1280f, screenHeight / 720f));
        var lineHeight = size * GameFont.LineFactor;
        var trianglesWord = Localization.Pick(SettingsTexts.Triangles);
        var callsWord = Localization.Pick(SettingsTexts.DrawCalls);
        // Room for seven digits before the longer word.
        var width = MathF.Max(font.MeasureLine(trianglesWord, size), font.MeasureLine(callsWord, size)) + size * 4.6f + Pad * 2f;
        width = MathF.Max(width, size * 9f);
        var x = screenWidth - width - Pad;
        var y = screenHeight - lineHeight * 3f - Pad * 3f;
        font.Atlas.UseForShapes();
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, lineHeight * 3f + Pad), 0.2f, 6, Back);
        var left = new Vector2(x + Pad, y + Pad * 0.5f);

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
