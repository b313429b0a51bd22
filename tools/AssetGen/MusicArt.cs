namespace Blockisle.AssetGen;

/// <summary>
/// The two background tracks, composed by rule and synthesised: a bright, plucked day tune in C
/// major and a slow night tune of pads and bells in A minor. Each is a whole number of bars and
/// every note that rings past the end is folded back onto the start, so the loop has no seam.
/// </summary>
public static class MusicArt
{
    public const int SampleRate = SoundArt.SampleRate;

    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("music_day", Day());
        yield return ("music_night", Night());
    }

    // MIDI note numbers; 60 is middle C.
    private static readonly int[][] DayChords = [[48, 52, 55], [43, 47, 50], [45, 48, 52], [41, 45, 48]];
    private static readonly int[] DayScale = [72, 74, 76, 79, 81, 84, 86, 88];
    private static readonly int[][] NightChords = [[45, 48, 52], [41, 45, 48], [48, 52, 55], [43, 47, 50]];
    private static readonly int[] NightScale = [69, 72, 74, 76, 79, 81, 84];

    /// <summary>100 beats a minute, 16 bars: I–V–vi–IV four times, arpeggios under a pentatonic tune.</summary>
    private static float[] Day()
    {
        const float beat = 0.6f;
        const int bars = 16;
        var track = new Track(bars * 4 * beat);
        var rng = new Random(20240611);
        var degree = 2;
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = DayChords[bar % 4];
            var t0 = bar * 4 * beat;
            track.Add(t0, beat * 1.8f, Hz(chord[0] - 12), Voice.Bass, 0.42f);
            track.Add(t0 + 2 * beat, beat * 1.8f, Hz(chord[0] - 12 + (bar % 2 == 0 ? 7 : 0)), Voice.Bass, 0.36f);
            for (var e = 0; e < 8; e++)
            {
                int[] up = [0, 1, 2, 1, 2, 0, 1, 2];
                var note = chord[up[e]] + (e >= 4 ? 12 : 0);
                track.Add(t0 + e * beat * 0.5f, beat * 0.9f, Hz(note + 12), Voice.Pluck, e % 2 == 0 ? 0.16f : 0.11f);
            }
            // The tune rests in the first bars, so the loop opens gently, and on every fourth bar's end.
            if (bar < 2)
            {
                continue;
            }
            var t = 0f;
            while (t < 4f)
            {
                var length = t == 0f || rng.NextDouble() < 0.55 ? 1f : 0.5f;
                if (t >= 3f && bar % 4 == 3)
                {
                    break;
                }
                degree = Step(rng, degree, DayScale.Length);
                var note = DayScale[degree];
                if (t == 0f)
                {
                    note = Nearest(DayScale, chord, degree);
                }
                track.Add(t0 + t * beat, length * beat * 1.6f, Hz(note), Voice.Mallet, 0.26f);
                t += length;
            }
        }
        return track.Finish(0.75f);
    }

    /// <summary>60 beats a minute, 8 bars: i–VI–III–VII twice under soft pads, with a few bells.</summary>
    private static float[] Night()
    {
        const float beat = 1f;
        const int bars = 8;
        var track = new Track(bars * 4 * beat);
        var rng = new Random(611);
        var degree = 3;
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = NightChords[bar % 4];
            var t0 = bar * 4 * beat;
            foreach (var n in chord)
            {
                track.Add(t0, 4.6f * beat, Hz(n + 12), Voice.Pad, 0.075f);
            }
            track.Add(t0, 4.4f * beat, Hz(chord[0] - 12), Voice.SoftBass, 0.3f);
            for (var b = 0; b < 4; b++)
            {
                if (rng.NextDouble() < (b == 0 ? 0.85 : 0.4))
                {
                    degree = Step(rng, degree, NightScale.Length);
                    var note = b == 0 ? Nearest(NightScale, chord, degree) : NightScale[degree];
                    track.Add(t0 + b * beat + (b == 0 ? 0f : 0.5f * beat * (float)rng.NextDouble()), 3f, Hz(note), Voice.Bell, 0.17f);
                }
            }
        }
        return track.Finish(0.55f);
    }

    /// <summary>Moves the tune mostly by a step, sometimes a leap of a third, within the scale.</summary>
    private static int Step(Random rng, int degree, int count)
    {
        var r = rng.NextDouble();
        var move = r < 0.35 ? -1 : r < 0.7 ? 1 : r < 0.82 ? -2 : r < 0.94 ? 2 : 0;
        var next = degree + move;
        return next < 0 || next >= count ? degree - move : next;
    }

    /// <summary>The scale note nearest the given degree that belongs to the chord (in any octave).</summary>
    private static int Nearest(int[] scale, int[] chord, int degree)
    {
        for (var d = 0; d < scale.Length; d++)
        {
            foreach (var candidate in new[] { degree - d, degree + d })
            {
                if (candidate >= 0 && candidate < scale.Length && Array.Exists(chord, c => (scale[candidate] - c) % 12 == 0))
                {
                    return scale[candidate];
                }
            }
        }
        return scale[degree];
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private enum Voice
    {
        Pluck,
        Mallet,
        Bass,
        Pad,
        SoftBass,
        Bell,
    }

    private sealed class Track(float seconds)
    {
        private readonly float[] mix = new float[(int)MathF.Round(seconds * SampleRate)];

        public void Add(float start, float duration, float hz, Voice voice, float gain)
        {
            var first = (int)(start * SampleRate);
            var count = (int)(duration * SampleRate);
            var w = 2f * MathF.PI * hz / SampleRate;
            for (var i = 0; i < count; i++)
            {
                var t = i / (float)SampleRate;
                var p = w * i;
                var left = duration - t;
                var s = voice switch
                {
                    Voice.Pluck => (MathF.Sin(p) + 0.3f * MathF.Sin(2f * p) + 0.12f * MathF.Sin(3f * p)) * MathF.Exp(-t * 6f),
                    Voice.Mallet => (MathF.Sin(p) + 0.25f * MathF.Sin(4f * p) * MathF.Exp(-t * 18f)) * MathF.Exp(-t * 3.2f),
                    Voice.Bass => (MathF.Sin(p) + 0.2f * MathF.Sin(2f * p)) * MathF.Exp(-t * 2.2f),
                    Voice.Pad => (MathF.Sin(p) + 0.5f * MathF.Sin(p * 1.004f) + 0.2f * MathF.Sin(2.003f * p)) * MathF.Min(1f, t / 0.9f),
                    Voice.SoftBass => MathF.Sin(p) * MathF.Min(1f, t / 0.3f),
                    _ => (MathF.Sin(p + 1.4f * MathF.Exp(-t * 4f) * MathF.Sin(3.5f * p)) + 0.15f * MathF.Sin(2f * p)) * MathF.Exp(-t * 1.6f),
                };
                // A short attack against clicks, and every note fades out over its last 0.15 s.
                s *= MathF.Min(1f, t / 0.004f) * MathF.Min(1f, left / 0.15f);
                mix[(first + i) % mix.Length] += s * gain;
            }
        }

        /// <summary>Softens the top with a gentle low-pass, then scales the loudest sample to <paramref name="peak"/>.</summary>
        public float[] Finish(float peak)
        {
            var a = 1f - MathF.Exp(-2f * MathF.PI * 5200f / SampleRate);
            // Run the filter over the loop twice so its state at the start matches the end.
            var lp = 0f;
            for (var pass = 0; pass < 2; pass++)
            {
                for (var i = 0; i < mix.Length; i++)
                {
                    lp += a * (mix[i] - lp);
                    if (pass == 1)
                    {
                        mix[i] = lp;
                    }
                }
            }
            var max = 1e-6f;
            foreach (var s in mix)
            {
                max = MathF.Max(max, MathF.Abs(s));
            }
            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] = MathF.Tanh(mix[i] / max * 1.2f) / MathF.Tanh(1.2f) * peak;
            }
            return mix;
        }
    }
}
