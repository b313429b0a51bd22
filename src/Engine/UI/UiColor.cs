namespace Blockisle.Engine;

/// <summary>A colour with straight alpha; each channel runs from 0 to 1.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static readonly UiColor White = new(1f, 1f, 1f);
    public static readonly UiColor Black = new(0f, 0f, 0f);
    public static readonly UiColor Clear = new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0–255 channels.</summary>
    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public UiColor WithAlpha(float a) => new(R, G, B, a);

    public static UiColor operator *(UiColor x, UiColor y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);
}
