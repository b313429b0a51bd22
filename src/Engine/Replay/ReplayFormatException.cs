namespace Blockisle.Engine;

/// <summary>A recording that cannot be played: not one, of another version, or damaged; the message says which.</summary>
public sealed class ReplayFormatException(string message) : Exception(message)
{
    /// <summary>The bytes simply stopped (a recording cut off), rather than holding something wrong.</summary>
    public bool Truncated { get; init; }
}
