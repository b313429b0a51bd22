namespace Blockisle.Engine;

/// <summary>Colliders, ray casts and contacts of one engine.</summary>
public sealed class PhysicsWorld
{
    private readonly GameEngine engine;

    internal PhysicsWorld(GameEngine engine) => this.engine = engine;

    internal GameEngine Engine => engine;
}
