namespace Blockisle.Engine;

/// <summary>Marks an object as one physical body: colliders on it or below it report it as their hit object.</summary>
public sealed class Body : Component;
