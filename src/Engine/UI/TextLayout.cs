using System.Numerics;

namespace Blockisle.Engine;

/// <summary>
/// Breaks a text into lines: at newlines, and when wrapping at the last space that fits or
/// between any two wide (CJK) characters; a word longer than the width is cut between characters.
/// Allocation-free when the caller reuses the line list.
/// </summary>
public static class TextLayout
{
    /// <summary>Lays out <paramref name="text"/> into <paramref name="lines"/> (cleared first); returns the size.</summary>
    public static Vector2 Layout(string text, float fontSize, float maxWidth, float lineSpacing, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        var lineHeight = metrics.LineHeight(fontSize) * lineSpacing;
        var widest = 0f;
        var start = 0;
        var i = 0;
        var width = 0f;
        var lastBreak = -1;
        var widthAtBreak = 0f;
        while (i < text.Length)
        {
            var cp = CodePointAt(text, i, out var n);
            if (cp == '\n')
            {
                lines.Add(new TextLine(start, i - start, width));
                widest = MathF.Max(widest, width);
                i += n;
                start = i;
                width = 0f;
                lastBreak = -1;
                continue;
            }
            var advance = metrics.Advance(cp, fontSize);
            if (width + advance > maxWidth && i > start && cp != ' ')
            {
                int end;
                int next;
                float lineWidth;
                if (lastBreak > start)
                {
                    end = lastBreak;
                    lineWidth = widthAtBreak;
                    next = lastBreak;
                    while (next < text.Length && text[next] == ' ')
                    {
                        next++;
                    }
                }
                else
                {
                    end = i;
                    lineWidth = width;
                    next = i;
                }
                lines.Add(new TextLine(start, end - start, lineWidth));
                widest = MathF.Max(widest, lineWidth);
                start = next;
                i = next;
                width = 0f;
                lastBreak = -1;
                continue;
            }
            if (cp == ' ')
            {
                lastBreak = i;
                widthAtBreak = width;
            }
            else if (IsWide(cp))
            {
                // Wide scripts break between any two characters.
                lastBreak = i;
                widthAtBreak = width;
            }
            width += advance;
            i += n;
            if (IsWide(cp))
            {
                lastBreak = i;
                widthAtBreak = width;
            }
        }
        lines.Add(new TextLine(start, text.Length - start, width));
        widest = MathF.Max(widest, width);
        return new Vector2(widest, lines.Count * lineHeight);
    }

    /// <summary>The size of a text without keeping its lines.</summary>
    public static Vector2 Measure(string text, float fontSize, float maxWidth, float lineSpacing, IGlyphMetrics metrics)
    {
        var lines = Scratch ??= [];
        return Layout(text, fontSize, maxWidth, lineSpacing, metrics, lines);
    }

    /// <summary>The code point at a char index, and how many chars it takes (2 for a surrogate pair).</summary>
    public static int CodePointAt(string text, int index, out int chars)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            chars = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        chars = 1;
        return c;
    }

    /// <summary>Every code point of a text, added to a set.</summary>
    public static void AddCodePoints(string text, ISet<int> into)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            into.Add(rune.Value);
        }
    }

    /// <summary>CJK ideographs, kana, Hangul and full-width forms: one em wide, breakable anywhere.</summary>
    public static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFF60 or >= 0x20000 and <= 0x2FFFF;

    [ThreadStatic]
    private static List<TextLine>? Scratch;
}
