using System.Numerics;

namespace Blockisle.Game.Content;

/// <summary>
/// A locked hut: a square room on flattened ground with a door in its front wall, the key that opens
/// it somewhere outside, and floor spots for hut boxes. Positions are in the world.
/// </summary>
public sealed class IslandHut
{
    public const float Width = 7f;
    public const float Depth = 7f;
    public const float WallHeight = 3f;
    public const float WallThickness = 0.3f;
    public const float DoorWidth = 1.4f;
    public const float DoorHeight = 2.3f;

    /// <summary>Centre of the floor.</summary>
    public Vector3 Position { get; init; }

    /// <summary>Turn about Y in whole quarter turns (degrees); the door faces the hut's forward axis.</summary>
    public float Yaw { get; init; }

    /// <summary>Bottom centre of the closed door.</summary>
    public Vector3 DoorPosition { get; init; }

    /// <summary>Where the door goes when the key opens it: beside the doorway, out of the way.</summary>
    public Vector3 DoorOpenPosition { get; init; }

    /// <summary>Centre of the key, hovering above the ground outside the hut.</summary>
    public Vector3 KeyPosition { get; init; }

    /// <summary>Spots on the floor inside the hut where hut boxes stand.</summary>
    public IReadOnlyList<Vector3> BoxSpots { get; init; } = [];

    /// <summary>Where the torch by the door hangs.</summary>
    public Vector3 TorchPosition { get; init; }
}
