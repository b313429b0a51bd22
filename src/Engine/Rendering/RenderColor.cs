namespace Blockisle.Engine;

/// <summary>A colour for lights, tints and particles; channels run from 0 to 1 (lights may exceed 1).</summary>
public readonly record struct RenderColor(float R, float G, float B, float A = 1f)
{
    public static readonly RenderColor White = new(1f, 1f, 1f);
    public static readonly RenderColor Black = new(0f, 0f, 0f);

    public static RenderColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A blend from <paramref name="a"/> to <paramref name="b"/>, <paramref name="t"/> clamped to 0–1.</summary>
    public static RenderColor Lerp(RenderColor a, RenderColor b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static RenderColor operator *(RenderColor x, float k) => new(x.R * k, x.G * k, x.B * k, x.A);
}
