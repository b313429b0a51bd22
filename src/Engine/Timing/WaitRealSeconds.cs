namespace Blockisle.Engine;

/// <summary>Yielded by a routine to wait this many real seconds, unaffected by the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
