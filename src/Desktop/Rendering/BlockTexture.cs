namespace Blockisle.Desktop.Rendering;

/// <summary>The pixel-art texture of a block; one per kind of block, named in lower case by content ("wood").</summary>
public enum BlockTexture
{
    /// <summary>No texture: the model's own colours times the tint.</summary>
    None,
    Wood,
    Stone,
    Iron,
    Coal,
    Sulfur,
    Bed,
    Diamond,
}
