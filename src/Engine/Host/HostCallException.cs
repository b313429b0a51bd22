namespace Blockisle.Engine;

/// <summary>A bridge call failed: no host, no such method or field, or the host itself threw.</summary>
public sealed class HostCallException(string message, Exception? inner = null) : Exception(message, inner);
