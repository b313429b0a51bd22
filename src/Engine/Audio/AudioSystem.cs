namespace Blockisle.Engine;

/// <summary>Audio clips and sources of one engine; the desktop plays them, headless runs stay silent.</summary>
public sealed class AudioSystem
{
    private readonly GameEngine engine;

    internal AudioSystem(GameEngine engine) => this.engine = engine;

    internal GameEngine Engine => engine;
}
