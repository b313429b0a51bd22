namespace Blockisle.Game.Shared;

/// <summary>The block textures by name; a renderable with none shows its model's own colours.</summary>
public static class TextureNames
{
    public const string Wood = "wood";
    public const string Stone = "stone";
    public const string Iron = "iron";
    public const string Coal = "coal";
    public const string Sulfur = "sulfur";
    public const string Bed = "bed";
    public const string Diamond = "diamond";

    /// <summary>Every name above, in the order of the block numbers that use them.</summary>
    public static IReadOnlyList<string> All { get; } = [Wood, Stone, Iron, Coal, Sulfur, Bed, Diamond];
}
