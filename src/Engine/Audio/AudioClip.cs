namespace Blockisle.Engine;

/// <summary>A sound known by name; the desktop loads <c>assets/sounds/NAME.wav</c> for it.</summary>
public sealed class AudioClip
{
    internal AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Duration in seconds; 0 when no file was found for the name.</summary>
    public float Length { get; internal set; }

    public override string ToString() => Name;
}
