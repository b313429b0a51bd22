namespace Blockisle.Engine.Tests;

/// <summary>A component with no hooks of its own, to own routines and delayed calls.</summary>
public sealed class Worker : Component;
