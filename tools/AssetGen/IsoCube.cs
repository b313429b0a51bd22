namespace Blockisle.AssetGen;

/// <summary>The faces of a block seen from above at the pictures' angle: a diamond on top, two sides below it.</summary>
public static class IsoCube
{
    public const int None = 0;
    public const int Top = 1;
    public const int Left = 2;
    public const int Right = 3;

    /// <summary>Which face of a cube <paramref name="s"/> pixels wide covers the point (<paramref name="px"/>, <paramref name="py"/>) measured from its corner.</summary>
    public static int Face(float px, float py, float s)
    {
        if (MathF.Abs(px - s / 2) / (s / 2) + MathF.Abs(py - s / 4) / (s / 4) <= 1f)
        {
            return Top;
        }
        if (px >= 0 && px < s / 2 && py >= s / 4 + px / 2 && py <= s * 3 / 4 + px / 2)
        {
            return Left;
        }
        if (px >= s / 2 && px <= s && py >= s / 4 + (s - px) / 2 && py <= s * 3 / 4 + (s - px) / 2)
        {
            return Right;
        }
        return None;
    }
}
