namespace Blockisle.Engine;

/// <summary>
/// Plays clips from a scene object: one clip at a time with <see cref="Play"/> (looped or not),
/// any number of overlapping one-shots with <see cref="PlayOneShot"/>. Stops when disabled.
/// Whether it is playing follows the clip's length in real time, with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private double startedAt;
    private bool playing;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Music follows the music volume setting; everything else the effects volume.</summary>
    public bool IsMusic { get; set; }

    /// <summary>Starts <see cref="Clip"/> when the source starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>0 (silent) to 1 (full).</summary>
    public float Volume
    {
        get => volume;
        set => volume = MathUtil.Clamp01(value);
    }

    public bool IsPlaying => playing && Clip is { } clip && (Loop || Time.RealTime - startedAt < clip.Length);

    /// <summary>Sets the clip by name from the audio system's registry.</summary>
    public void SetClip(string name) => Clip = Engine.Audio.Clips.Get(name);

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what this source was playing.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        playing = true;
        startedAt = Time.RealTime;
        Engine.Audio.Backend?.Play(this, Clip, Engine.Audio.Loudness(this), Loop);
    }

    /// <summary>Plays a clip once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        Engine.Audio.OneShotsPlayed++;
        Engine.Audio.Backend?.PlayOneShot(this, clip, MathUtil.Clamp01(volume * volumeScale) * Engine.Audio.ChannelVolume(this));
    }

    public void Stop()
    {
        if (!playing)
        {
            return;
        }
        playing = false;
        Engine.Audio.Backend?.Stop(this);
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();
}
