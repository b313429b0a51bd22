namespace Blockisle.Engine;

/// <summary>The walkable grid and navigation agents of one engine.</summary>
public sealed class NavigationWorld
{
    private readonly GameEngine engine;

    internal NavigationWorld(GameEngine engine) => this.engine = engine;

    internal GameEngine Engine => engine;

    /// <summary>Moves agents and runs budgeted path searches; called once per frame after the ticks.</summary>
    internal void Tick() { }
}
