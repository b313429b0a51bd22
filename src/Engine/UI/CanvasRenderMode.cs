namespace Blockisle.Engine;

/// <summary>Where a canvas is drawn: over the screen, or at a place in the world.</summary>
public enum CanvasRenderMode
{
    ScreenSpace,

    /// <summary>Placed at the canvas object's position and turned to face the main camera (health bars over blocks).</summary>
    WorldSpace,
}
