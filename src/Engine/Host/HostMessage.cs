namespace Blockisle.Engine;

/// <summary>A text message from the host to a named operation of a named scene object.</summary>
public readonly record struct HostMessage(string ObjectName, string Operation, string? Argument);
