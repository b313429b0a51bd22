namespace Blockisle.Engine;

/// <summary>A text in a rect: content, size in canvas units, colour, alignment and wrapping.</summary>
public sealed class Text : Graphic
{
    private string content = "";
    private float fontSize = 28f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool wrap = true;
    private float lineSpacing = 1f;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (!string.Equals(content, value, StringComparison.Ordinal))
            {
                content = value;
                Version++;
            }
        }
    }

    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = value; Version++; } } }
    public TextAnchor Alignment { get => alignment; set { if (alignment != value) { alignment = value; Version++; } } }

    /// <summary>Breaks lines at the rect's width (between words, or between any two CJK characters).</summary>
    public bool Wrap { get => wrap; set { if (wrap != value) { wrap = value; Version++; } } }

    /// <summary>Factor on the font's line height.</summary>
    public float LineSpacing { get => lineSpacing; set { if (lineSpacing != value) { lineSpacing = value; Version++; } } }

    /// <summary>Height in canvas units the text needs at a width, measured by the UI's text measurer.</summary>
    public float PreferredHeight(float width) =>
        TextLayout.Measure(content, fontSize, wrap ? width : float.PositiveInfinity, lineSpacing, Engine.Ui.GlyphMetrics).Y;
}
