namespace Blockisle.Engine;

/// <summary>Glyph measures without a font: wide scripts one em, others a little over half an em.</summary>
public sealed class EstimatedGlyphMetrics : IGlyphMetrics
{
    public static readonly EstimatedGlyphMetrics Instance = new();

    public float Advance(int codePoint, float fontSize) =>
        TextLayout.IsWide(codePoint) ? fontSize : codePoint == ' ' ? fontSize * 0.28f : fontSize * 0.55f;

    public float LineHeight(float fontSize) => fontSize * 1.3f;
}
