/*
 * Keeps the result of laying out one text so it can be drawn frame after frame without repeating
 * the work. The caller asks IsCurrent first and calls Build when it answers false. Build records
 * the keys it was built for, has TextLayout split the content into lines, then walks each line and
 * stores the visible glyphs through Add. Only the first Count entries of Glyphs and Positions
 * belong to the present text.
 */
using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Desktop.Ui;

/// <summary>
/// A text laid out into glyphs, positioned in canvas units from its rect's top left; kept on the
/// text until its content, size, rect size or the font changes.
/// </summary>
public sealed class TextDrawCache
{
    private readonly List<TextLine> lines = [];

    public int Version = -1;
    public int FontGeneration = -1;
    public Vector2 RectSize;
    public GameFont.Glyph[] Glyphs = new GameFont.Glyph[16];
    public Vector2[] Positions = new Vector2[16];
    public int Count;
    public float Scale;

    /// <summary>The corners of the box around every glyph's quad, in canvas units from the rect's top left.</summary>
    public Vector2 Min, Max;

    /// <summary>
    /// Only the rect's size is compared, not its place: positions are relative to its top left, so
    /// a moved text keeps its layout.
    /// </summary>
    public bool IsCurrent(Text text, Rect rect, GameFont font) =>
        Version == text.Version && FontGeneration == font.Generation && RectSize == new Vector2(rect.Width, rect.Height);

    public void Build(Text text, Rect rect, GameFont font)
    {
        Version = text.Version;
        FontGeneration = font.Generation;
        RectSize = new Vector2(rect.Width, rect.Height);
        Count = 0;
        // Inverted infinities let the first glyph set both corners; with Count at 0 they stay
        // infinite, so check Count before using them.
        Min = new Vector2(float.PositiveInfinity);
        Max = new Vector2(float.NegativeInfinity);
        var content = text.Content;
        var size = text.FontSize;
        Scale = size / GameFont.BaseSize;
        var wrapWidth = text.Wrap ? rect.Width : float.PositiveInfinity;
        var total = TextLayout.Layout(content, size, wrapWidth, text.LineSpacing, font, lines);
        var lineHeight = font.LineHeight(size) * text.LineSpacing;
        // Alignment counts row by row through a three by three grid: 5 gives column 2 and row 1,
        // which is right and middle.
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var y = row switch
        {
            0 => 0f,
            1 => (rect.Height - total.Y) * 0.5f,
            _ => rect.Height - total.Y,
        };
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var x = column switch
            {
                0 => 0f,
                1 => (rect.Width - line.Width) * 0.5f,
                _ => rect.Width - line.Width,
            };
            var end = line.Start + line.Length;
            for (var i = line.Start; i < end;)
            {
                var cp = TextLayout.CodePointAt(content, i, out var n);
                i += n;
                if (font.TryGetGlyph(cp == '\t' ? ' ' : cp, out var g))
                {
                    if (g.Source.Width > 0f && cp != ' ')
                    {
                        Add(g, new Vector2(x, y));
                    }
                    x += g.Advance * Scale;
                }
                else
                {
                    // This advance is asked for at the text's size, so it is not multiplied by
                    // Scale as g.Advance is.
                    x += font.Advance(cp, size);
                }
            }
            y += lineHeight;
        }
    }

    private void Add(in GameFont.Glyph g, Vector2 at)
    {
        if (Count == Glyphs.Length)
        {
            Array.Resize(ref Glyphs, Count * 2);
            Array.Resize(ref Positions, Count * 2);
        }
        Glyphs[Count] = g;
        Positions[Count] = at;
        Count++;
        var (corner, size) = GameFont.Quad(g, Scale);
        Min = Vector2.Min(Min, at + corner);
        Max = Vector2.Max(Max, at + corner + size);
    }
}
