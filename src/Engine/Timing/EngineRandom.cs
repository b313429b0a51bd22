namespace Blockisle.Engine;

/// <summary>The engine's one seeded random source.</summary>
public sealed class EngineRandom(int seed)
{
    private Random source = new(seed);

    public int Seed { get; private set; } = seed;

    public void Reseed(int seed)
    {
        Seed = seed;
        source = new Random(seed);
    }

    /// <summary>An integer from <paramref name="min"/> up to but excluding <paramref name="max"/>; min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both ends included.</summary>
    public float Value => source.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}
