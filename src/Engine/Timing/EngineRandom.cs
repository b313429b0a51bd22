namespace Blockisle.Engine;

/// <summary>
/// The engine's one seeded random source. It counts its draws, so a recording can note where the
/// sequence stands and a playback can put it back there.
/// </summary>
public sealed class EngineRandom(int seed)
{
    private Random source = new(seed);

    public int Seed { get; private set; } = seed;

    /// <summary>Values drawn since the last seeding.</summary>
    public long Draws { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        source = new Random(seed);
        Draws = 0;
    }

    /// <summary>Seeds with <paramref name="seed"/> and skips <paramref name="draws"/> values, as if they had been drawn.</summary>
    public void Restore(int seed, long draws)
    {
        Reseed(seed);
        for (long i = 0; i < draws; i++)
        {
            source.Next();
        }
        Draws = draws;
    }

    /// <summary>An integer from <paramref name="min"/> up to but excluding <paramref name="max"/>; min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        Draws++;
        return source.Next(min, max);
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both ends included.</summary>
    public float Value
    {
        get
        {
            Draws++;
            return source.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        }
    }
}
