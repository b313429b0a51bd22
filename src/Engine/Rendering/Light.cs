namespace Blockisle.Engine;

/// <summary>
/// A light. A directional light shines along its object's forward axis (the sun); a point light
/// shines from its object's position out to <see cref="Range"/> (torches).
/// </summary>
public sealed class Light : Component, IRenderSlot
{
    public LightType Type { get; set; } = LightType.Point;

    /// <summary>Brightness; 1 is a clear midday sun, 0 is dark.</summary>
    public float Intensity { get; set; } = 1f;

    public RenderColor Color { get; set; } = RenderColor.White;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    int IRenderSlot.RenderSlot { get; set; } = -1;

    protected internal override void OnEnabled() => Engine.Render.Lights.Add(this);

    protected internal override void OnDisabled() => Engine.Render.Lights.Remove(this);

    protected internal override void OnDestroyed() => Engine.Render.Lights.Remove(this);
}
