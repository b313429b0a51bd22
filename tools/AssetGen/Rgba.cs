namespace Blockisle.AssetGen;

public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba None = new(0, 0, 0, 0);

    public static Rgba Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Lighter (f &gt; 0) or darker (f &lt; 0) by a share of the way to white or black.</summary>
    public Rgba Shade(float f)
    {
        static byte Mix(byte c, float f) => (byte)Math.Clamp(f >= 0 ? c + (255 - c) * f : c * (1 + f), 0, 255);
        return new Rgba(Mix(R, f), Mix(G, f), Mix(B, f), A);
    }

    public Rgba WithAlpha(float a) => new(R, G, B, (byte)Math.Clamp(a * 255f, 0, 255));
}
