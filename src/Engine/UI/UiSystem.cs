namespace Blockisle.Engine;

/// <summary>Canvases, pointer events and touches of one engine.</summary>
public sealed class UiSystem
{
    private readonly GameEngine engine;

    internal UiSystem(GameEngine engine) => this.engine = engine;

    internal GameEngine Engine => engine;

    /// <summary>Delivers pointer events for this frame; called first in every frame.</summary>
    internal void ProcessInput() { }

    internal void EndFrame() { }
}
