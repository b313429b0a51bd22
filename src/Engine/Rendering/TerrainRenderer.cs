namespace Blockisle.Engine;

/// <summary>Draws a height field at its object's position, coloured by height and slope.</summary>
public sealed class TerrainRenderer : Component, IRenderSlot
{
    public HeightField? HeightField { get; set; }

    /// <summary>Ground below this height plus a little is sand.</summary>
    public float SeaLevel { get; set; }

    /// <summary>Ground above this height is snow, where it is not too steep to hold it.</summary>
    public float SnowLine { get; set; } = 58f;

    int IRenderSlot.RenderSlot { get; set; } = -1;

    protected internal override void OnEnabled() => Engine.Render.Terrains.Add(this);

    protected internal override void OnDisabled() => Engine.Render.Terrains.Remove(this);

    protected internal override void OnDestroyed() => Engine.Render.Terrains.Remove(this);
}
