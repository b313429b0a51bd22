namespace Blockisle.Engine;

/// <summary>Draws a frame; called by <see cref="GameEngine.RunFrame"/> after the after-frame ticks.</summary>
public interface IFrameDrawer
{
    void Draw(GameEngine engine);
}
