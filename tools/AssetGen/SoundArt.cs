namespace Blockisle.AssetGen;

/// <summary>
/// Footsteps, jump and landing, synthesised: shaped noise through a low-pass filter for the
/// crunch of grass and earth, and a falling low tone for the weight of a body.
/// </summary>
public static class SoundArt
{
    /// <summary>
    /// MusicArt and the WAV writing use this rate too, so changing it affects the music as well.
    /// </summary>
    public const int SampleRate = 22050;

    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        for (var i = 0; i < 4; i++)
        {
            yield return ($"step{i + 1}", Step(seed: 11 + i * 7, cutoff: 1400f + i * 260f, pitch: 90f + i * 9f));
        }
        yield return ("jump", Jump());
        yield return ("land", Land());
        yield return ("hurt1", Hurt(seed: 21, pitch: 210f));
        yield return ("hurt2", Hurt(seed: 34, pitch: 180f));
        yield return ("boar_grunt", Grunt(seed: 47));
    }

    /// <summary>A charging boar: two rough, low snorts, a buzz of pulses under breathy noise.</summary>
    private static float[] Grunt(int seed)
    {
        var n = (int)(SampleRate * 0.5f);
        var s = new float[n];
        var rng = new Random(seed);
        var lp = 0f;
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            // Two snorts, the second shorter and a little higher.
            var (start, length, pitch) = t < 0.26f ? (0f, 0.24f, 82f) : (0.28f, 0.18f, 96f);
            var u = t - start;
            var env = u < 0f || u > length ? 0f : MathF.Min(1f, u / 0.015f) * MathF.Pow(1f - u / length, 1.5f);
            phase += 2f * MathF.PI * pitch * (1f + 0.06f * MathF.Sin(2f * MathF.PI * 23f * t)) / SampleRate;
            // A pulse train (rich in harmonics) reads as a throat; the noise as breath through the snout.
            var pulse = MathF.Pow(MathF.Max(0f, MathF.Sin(phase)), 6f) * 2f - 0.4f;
            lp += Alpha(900f) * ((float)(rng.NextDouble() * 2 - 1) - lp);
            s[i] = (pulse * 0.5f + lp * 0.7f) * env * 0.8f;
        }
        return s;
    }

    /// <summary>A blow taken: a dull thud under a short voiced "oof" that falls in pitch.</summary>
    private static float[] Hurt(int seed, float pitch)
    {
        var n = (int)(SampleRate * 0.28f);
        var s = new float[n];
        var rng = new Random(seed);
        var lp = 0f;
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            // A rise over 6 ms starts the sound at zero, avoiding a click; by the end at 0.28 s
            // the decay is down to about 3 percent.
            var env = MathF.Min(1f, t / 0.006f) * MathF.Exp(-t / 0.08f);
            lp += Alpha(700f) * ((float)(rng.NextDouble() * 2 - 1) - lp);
            // Phase is summed because the pitch moves: it falls to 55 percent over 0.22 s, 210 to
            // 115.5 Hz, then holds.
            phase += 2f * MathF.PI * pitch * (1f - 0.45f * MathF.Min(1f, t / 0.22f)) / SampleRate;
            // A few harmonics make it voiced rather than a pure tone.
            var voice = MathF.Sin(phase) + 0.45f * MathF.Sin(2f * phase) + 0.2f * MathF.Sin(3f * phase);
            var thud = MathF.Sin(2f * MathF.PI * 70f * t) * MathF.Exp(-t / 0.04f);
            s[i] = (voice * 0.32f + lp * 0.35f + thud * 0.5f) * env * 0.85f;
        }
        return s;
    }

    private static float[] Step(int seed, float cutoff, float pitch)
    {
        var n = (int)(SampleRate * 0.16f);
        var s = new float[n];
        var rng = new Random(seed);
        var lp = 0f;
        var a = Alpha(cutoff);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.035f);
            // Grains: a few small bursts make the crunch.
            var grain = 0.6f + 0.4f * MathF.Sin(t * 2f * MathF.PI * 55f + seed);
            lp += a * ((float)(rng.NextDouble() * 2 - 1) - lp);
            var thump = MathF.Sin(2f * MathF.PI * pitch * t) * MathF.Exp(-t / 0.03f);
            // Noise and thump weigh at most 0.9 + 0.35 = 1.25, and times 0.8 that is 1, the full
            // range.
            s[i] = (lp * 0.9f * grain + thump * 0.35f) * env * 0.8f;
        }
        return s;
    }

    private static float[] Jump()
    {
        var n = (int)(SampleRate * 0.24f);
        var s = new float[n];
        var rng = new Random(5);
        var lp = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Min(1f, t / 0.02f) * MathF.Exp(-t / 0.07f);
            // The cutoff climbs from 600 towards 3000 Hz, so Alpha is recomputed for each sample
            // and the noise brightens.
            lp += Alpha(600f + 2400f * t / 0.24f) * ((float)(rng.NextDouble() * 2 - 1) - lp);
            // As the frequency term is itself multiplied by t, the heard pitch climbs twice as
            // fast as that term, from 140 to about 260 Hz.
            var tone = MathF.Sin(2f * MathF.PI * (140f + 60f * t / 0.24f) * t) * MathF.Exp(-t / 0.05f);
            s[i] = (lp * 0.6f + tone * 0.3f) * env;
        }
        return s;
    }

    private static float[] Land()
    {
        var n = (int)(SampleRate * 0.3f);
        var s = new float[n];
        var rng = new Random(9);
        var lp = 0f;
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / 0.06f);
            lp += Alpha(900f) * ((float)(rng.NextDouble() * 2 - 1) - lp);
            // The tone sinks from 95 to 50 Hz over 0.15 s and then stays there.
            phase += 2f * MathF.PI * (95f - 45f * MathF.Min(1f, t / 0.15f)) / SampleRate;
            s[i] = (lp * 0.7f + MathF.Sin(phase) * 0.6f) * env * 0.9f;
        }
        return s;
    }

    /// <summary>
    /// The share of the gap to the new input that the filter closes per sample: about 0.17 at 700
    /// Hz and 0.29 at 1400 Hz. It stays between 0 and 1 for a positive cutoff, so lp cannot
    /// overshoot its input.
    /// </summary>
    private static float Alpha(float cutoff)
    {
        var rc = 1f / (2f * MathF.PI * cutoff);
        var dt = 1f / SampleRate;
        return dt / (rc + dt);
    }
}
