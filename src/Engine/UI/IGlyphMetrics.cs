namespace Blockisle.Engine;

/// <summary>Font measures for laying out text; the desktop answers from its font, headless runs estimate.</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after this code point at a font size (canvas units).</summary>
    float Advance(int codePoint, float fontSize);

    /// <summary>Distance between baselines at a font size.</summary>
    float LineHeight(float fontSize);
}
