namespace Blockisle.Engine;

/// <summary>Scene-wide drawing settings: global fog switch and the like.</summary>
public sealed class RenderSettings
{
    /// <summary>The global fog switch.</summary>
    public bool Fog { get; set; }

    /// <summary>The camera that draws the game view, or null (then only the UI is drawn).</summary>
    public Camera? MainCamera { get; set; }
}
