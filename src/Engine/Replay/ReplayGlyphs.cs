namespace Blockisle.Engine;

/// <summary>
/// The font measures a recording was laid out with, so a headless playback lays the UI out to the
/// same rects and a recorded press lands on the same control as it did in the window.
/// </summary>
public sealed class ReplayGlyphs : IGlyphMetrics
{
    /// <summary>The font size the measures are taken at; both scale linearly with it.</summary>
    public const float BaseSize = 48f;

    private readonly Dictionary<int, float> advances = [];
    private readonly float lineHeight;

    public ReplayGlyphs(ReplayHeader header)
    {
        foreach (var (cp, advance) in header.Glyphs)
        {
            advances[cp] = advance;
        }
        lineHeight = header.GlyphLineHeight;
    }

    public float Advance(int codePoint, float fontSize) =>
        advances.TryGetValue(codePoint, out var a) ? a * fontSize / BaseSize : EstimatedGlyphMetrics.Instance.Advance(codePoint, fontSize);

    public float LineHeight(float fontSize) => lineHeight > 0f ? lineHeight * fontSize / BaseSize : EstimatedGlyphMetrics.Instance.LineHeight(fontSize);
}
