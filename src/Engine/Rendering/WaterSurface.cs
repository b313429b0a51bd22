using System.Numerics;

namespace Blockisle.Engine;

/// <summary>A translucent water surface: a horizontal rectangle or disc through its object's position.</summary>
public sealed class WaterSurface : Component, IRenderSlot
{
    /// <summary>Extent along X and Z in world units; a round surface uses X as its diameter.</summary>
    public Vector2 Size { get; set; } = new(10f, 10f);

    public bool Round { get; set; }

    /// <summary>Open sea rolls in slow waves; ponds stay almost still.</summary>
    public bool Waves { get; set; }

    public RenderColor Color { get; set; } = new(0.15f, 0.5f, 0.72f, 0.72f);

    int IRenderSlot.RenderSlot { get; set; } = -1;

    protected internal override void OnEnabled() => Engine.Render.Waters.Add(this);

    protected internal override void OnDisabled() => Engine.Render.Waters.Remove(this);

    protected internal override void OnDestroyed() => Engine.Render.Waters.Remove(this);
}
