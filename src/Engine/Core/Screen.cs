namespace Blockisle.Engine;

/// <summary>Size of the game view in pixels, set by the host.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    public bool IsPortrait => Height > Width;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
