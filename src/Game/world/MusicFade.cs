using System.Collections;
using Blockisle.Engine;

namespace Blockisle.Game.World;

/// <summary>The music's change of track: a fade out in tenths a tenth of a second apart, the new track, and a fade in.</summary>
public static class MusicFade
{
    /// <summary>Fades <paramref name="audio"/> out, switches to <paramref name="music"/>[<paramref name="track"/>] and fades it in to <paramref name="volume"/>.</summary>
    public static IEnumerator Run(AudioSource? audio, List<AudioClip> music, int track, float volume)
    {
        var v = 1f;
        while (v >= 0f)
        {
            if (audio is not null)
            {
                audio.Volume = v;
            }
            yield return new WaitSeconds(0.1f);
            v -= 0.1f;
        }
        if (audio is not null && track >= 0 && track < music.Count)
        {
            audio.Clip = music[track];
            audio.Play();
        }
        v = 0f;
        if (audio is not null)
        {
            audio.Volume = 0f;
        }
        yield return new WaitSeconds(0.1f);
        while (true)
        {
            v += 0.1f;
            if (v > volume)
            {
                yield break;
            }
            if (audio is not null)
            {
                audio.Volume = v;
            }
            yield return new WaitSeconds(0.1f);
        }
    }
}
