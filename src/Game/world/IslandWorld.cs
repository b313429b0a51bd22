using Blockisle.Engine;
using Blockisle.Game.Content;

namespace Blockisle.Game.World;

/// <summary>
/// Sits on the island's root object and holds what the generator decided. It lays the navigation
/// grid in the first creation phase, once every collider of the island is in the physics world.
/// </summary>
public sealed class IslandWorld : Component
{
    /// <summary>Steepest ground creatures walk, degrees.</summary>
    public const float WalkableSlope = 40f;

    public IslandDescription Description { get; internal set; } = null!;

    protected override void OnCreate() =>
        Engine.Navigation.Build(Description.Heights, Description.SeaLevel + 0.2f, WalkableSlope);
}
