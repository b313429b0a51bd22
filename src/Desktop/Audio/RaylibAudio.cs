using Blockisle.Engine;
using Raylib_cs;

namespace Blockisle.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through raylib. Each source gets its own copy (alias) of its
/// clip so it can be stopped alone; one-shots rotate through a few copies per clip so they can
/// overlap. With no sound device the game runs silently after one warning.
/// </summary>
public sealed class RaylibAudio : IAudioBackend
{
    private const int OneShotVoices = 4;

    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly Dictionary<AudioClip, (Sound[] Voices, int Next)> oneShots = [];
    private readonly Dictionary<AudioSource, (AudioClip Clip, Sound Voice)> playing = [];
    private readonly List<AudioSource> looping = [];
    private readonly List<AudioSource> gone = [];
    private int scenesSeen;
    private AssetStore? assets;
    private bool ready;

    /// <summary>Opens the sound device; without one, leaves the engine silent and says so once.</summary>
    public void Init(GameEngine engine)
    {
        assets = engine.Assets;
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Console.Error.WriteLine("Blockisle: no sound device; the game runs silently.");
            engine.Log.Warning("No sound device; the game runs silently.");
            return;
        }
        engine.Audio.Backend = this;
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        Stop(source);
        if (!TryLoad(clip, out var sound))
        {
            return;
        }
        var voice = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
        playing[source] = (clip, voice);
        if (loop)
        {
            looping.Add(source);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!TryLoad(clip, out var sound))
        {
            return;
        }
        if (!oneShots.TryGetValue(clip, out var pool))
        {
            var voices = new Sound[OneShotVoices];
            for (var i = 0; i < voices.Length; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(sound);
            }
            pool = (voices, 0);
        }
        var voice = pool.Voices[pool.Next];
        oneShots[clip] = (pool.Voices, (pool.Next + 1) % OneShotVoices);
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    public void Stop(AudioSource source)
    {
        if (playing.Remove(source, out var p))
        {
            Raylib.StopSound(p.Voice);
            Raylib.UnloadSoundAlias(p.Voice);
        }
        looping.Remove(source);
    }

    /// <summary>Restarts finished loops and drops sources that are gone; call once a frame.</summary>
    public void Update(GameEngine engine)
    {
        if (!ready)
        {
            return;
        }
        if (engine.Scenes.LoadCount != scenesSeen)
        {
            scenesSeen = engine.Scenes.LoadCount;
            ForgetGoneSources();
        }
        for (var i = looping.Count - 1; i >= 0; i--)
        {
            var source = looping[i];
            if (source.IsDestroyed || !source.IsPlaying)
            {
                Stop(source);
            }
            else if (playing.TryGetValue(source, out var p))
            {
                Raylib.SetSoundVolume(p.Voice, engine.Audio.Loudness(source));
                if (!Raylib.IsSoundPlaying(p.Voice))
                {
                    Raylib.PlaySound(p.Voice);
                }
            }
        }
    }

    /// <summary>A sound played once keeps its copy until its source plays again; a source that went with its scene never will.</summary>
    private void ForgetGoneSources()
    {
        gone.Clear();
        foreach (var source in playing.Keys)
        {
            if (source.IsDestroyed)
            {
                gone.Add(source);
            }
        }
        foreach (var source in gone)
        {
            Stop(source);
        }
        gone.Clear();
    }

    public void Unload()
    {
        if (!ready)
        {
            return;
        }
        foreach (var p in playing.Values)
        {
            Raylib.UnloadSoundAlias(p.Voice);
        }
        foreach (var pool in oneShots.Values)
        {
            foreach (var v in pool.Voices)
            {
                Raylib.UnloadSoundAlias(v);
            }
        }
        foreach (var s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }
        playing.Clear();
        oneShots.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
        ready = false;
    }

    private bool TryLoad(AudioClip clip, out Sound sound)
    {
        if (sounds.TryGetValue(clip, out sound))
        {
            return sound.FrameCount > 0;
        }
        var path = assets?.Resolve($"{AudioSystem.Folder}/{clip.Name}.wav");
        // A clip of length 0 has no file or a damaged one: it is never handed to the sound loader.
        sound = clip.Length > 0f && path is not null && File.Exists(path) ? Raylib.LoadSound(path) : default;
        sounds[clip] = sound;
        return sound.FrameCount > 0;
    }
}
