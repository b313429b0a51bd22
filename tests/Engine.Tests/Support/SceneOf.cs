namespace Blockisle.Engine.Tests;

/// <summary>A scene builder made of a delegate.</summary>
public sealed class SceneOf(Action<GameEngine> build) : ISceneBuilder
{
    public void Build(GameEngine engine, Scene scene) => build(engine);
}
