using System.Numerics;

namespace Blockisle.Game.Content;

/// <summary>A freshwater pond: the centre of its surface and the radius of open water.</summary>
public readonly record struct IslandPond(Vector3 Surface, float Radius);
