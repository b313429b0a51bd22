namespace Blockisle.Game.Content;

/// <summary>Seeded lattice noise: the same seed and point always give the same value, on any machine.</summary>
internal static class IslandNoise
{
    /// <summary>A hash of a lattice point, 0 to 1.</summary>
    public static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)z * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth value noise, 0 to 1, with features about one unit apart.</summary>
    public static float Value(float x, float z, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var tx = x - x0;
        var tz = z - z0;
        tx = tx * tx * (3f - 2f * tx);
        tz = tz * tz * (3f - 2f * tz);
        var a = Hash(x0, z0, seed);
        var b = Hash(x0 + 1, z0, seed);
        var c = Hash(x0, z0 + 1, seed);
        var d = Hash(x0 + 1, z0 + 1, seed);
        return (a + (b - a) * tx) * (1f - tz) + (c + (d - c) * tx) * tz;
    }

    /// <summary>Octaves of value noise, each twice as fine and half as strong; 0 to 1.</summary>
    public static float Fbm(float x, float z, int seed, int octaves)
    {
        var sum = 0f;
        var amp = 0.5f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(x, z, seed + o * 1013) * amp;
            norm += amp;
            x = x * 2.03f + 17.1f;
            z = z * 2.03f - 9.7f;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>Sharp crests where the noise crosses its middle, for mountain ridges; 0 to 1.</summary>
    public static float Ridged(float x, float z, int seed, int octaves)
    {
        var sum = 0f;
        var amp = 0.5f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            var v = 1f - MathF.Abs(Value(x, z, seed + o * 7919) * 2f - 1f);
            sum += v * v * amp;
            norm += amp;
            x = x * 2.1f + 5.3f;
            z = z * 2.1f + 11.9f;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
