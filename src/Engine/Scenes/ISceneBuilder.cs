namespace Blockisle.Engine;

/// <summary>Builds the objects of one scene. Every object it creates gets its first creation
/// phase after the whole scene is built.</summary>
public interface ISceneBuilder
{
    void Build(GameEngine engine, Scene scene);
}
