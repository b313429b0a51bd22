using System.Numerics;

namespace Blockisle.Engine;

/// <summary>An outline drawn around the graphic on the same object while this component is enabled.</summary>
public sealed class Outline : Component
{
    public UiColor EffectColor { get; set; } = new(1f, 0.85f, 0.2f);

    /// <summary>Thickness in canvas units along X and Y.</summary>
    public Vector2 EffectDistance { get; set; } = new(3f, 3f);
}
