using System.Numerics;

namespace Blockisle.Engine;

/// <summary>A factory that builds a fresh copy of a scene object tree; spawn it through
/// <see cref="GameEngine.Spawn(Template, Vector3, Quaternion, Transform?)"/>.</summary>
public sealed class Template(string name, Func<GameEngine, SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject Build(GameEngine engine) => build(engine);
}
