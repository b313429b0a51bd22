using Blockisle.Engine;

/// <summary>A place for in-game purchases; it does nothing.</summary>
public sealed class Purchase : Component
{
}
