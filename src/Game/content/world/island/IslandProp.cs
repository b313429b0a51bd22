using System.Numerics;
using Blockisle.Engine;

namespace Blockisle.Game.Content;

/// <summary>A piece of scenery standing on the ground: a tree, bush or rock.</summary>
public readonly record struct IslandProp(string Model, Vector3 Position, float Yaw, float Scale)
{
    /// <summary>Trees and rocks stop the player; bushes are walked through.</summary>
    public bool IsSolid => Model is not ModelNames.Bush;
}
