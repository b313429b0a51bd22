using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>Everything the island generator decided, before any scene object exists.</summary>
public sealed class IslandDescription
{
    public IslandDescription(int seed, HeightField heights)
    {
        Seed = seed;
        Heights = heights;
    }

    public int Seed { get; }

    /// <summary>The ground, in world coordinates.</summary>
    public HeightField Heights { get; }

    public float SeaLevel { get; init; }

    public List<IslandPond> Ponds { get; } = [];

    public List<IslandProp> Props { get; } = [];

    public List<IslandHut> Huts { get; } = [];

    /// <summary>Invisible boxes standing in the shallows all round, so nobody wades out to sea.</summary>
    public List<Bounds> ShoreWalls { get; } = [];

    /// <summary>High, rocky places where diamonds may be found.</summary>
    public List<Vector3> DiamondSpots { get; } = [];

    /// <summary>The player's feet at the start of a new game.</summary>
    public Vector3 PlayerStart { get; set; }

    /// <summary>The way the player faces at the start, degrees about Y.</summary>
    public float PlayerStartYaw { get; set; }

    /// <summary>The summit of the mountain.</summary>
    public Vector3 Summit { get; set; }
}
