namespace Blockisle.Engine;

/// <summary>
/// Audio clips by name and the backend that plays them. The clips are the WAV files under
/// <c>assets/sounds/</c>, named after the file; with no backend (headless, or no sound device)
/// sources still keep their playing state and nothing is heard.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Folder of the sound files, relative to the assets folder.</summary>
    public const string Folder = "sounds";

    private readonly GameEngine engine;
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    internal AudioSystem(GameEngine engine)
    {
        this.engine = engine;
        Clips = new ClipRegistry(this);
        if (engine.Assets?.Resolve(Folder) is { } dir && Directory.Exists(dir))
        {
            var files = Directory.GetFiles(dir, "*.wav");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                var name = Path.GetFileNameWithoutExtension(file);
                // Through the store's check, so a link out of the folder is not read.
                var real = engine.Assets.Resolve($"{Folder}/{name}.wav");
                clips[name] = new AudioClip(name, real is null ? 0f : ReadLength(real, engine.Log));
            }
        }
    }

    internal GameEngine Engine => engine;

    public ClipRegistry Clips { get; }

    /// <summary>The device that plays sources, or null for silence.</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>Factor on every source's volume.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The factor on a source's own volume: master volume times its channel's setting.</summary>
    public float ChannelVolume(AudioSource source) =>
        MasterVolume * (source.IsMusic ? engine.Preferences.MusicVolume : engine.Preferences.EffectsVolume);

    /// <summary>How loud a source plays: its volume, the master volume and its channel's setting.</summary>
    public float Loudness(AudioSource source) => source.Volume * ChannelVolume(source);

    /// <summary>One-shots asked for since the engine started (sound device or not); tests read it.</summary>
    public int OneShotsPlayed { get; internal set; }

    /// <summary>Clips by name; a name with no file still gets a clip (of length 0) that plays nothing.</summary>
    public sealed class ClipRegistry
    {
        private readonly AudioSystem audio;

        internal ClipRegistry(AudioSystem audio) => this.audio = audio;

        public AudioClip Get(string name)
        {
            if (!audio.clips.TryGetValue(name, out var clip))
            {
                clip = new AudioClip(name, 0f);
                audio.clips[name] = clip;
            }
            return clip;
        }

        public bool Exists(string name) => audio.clips.TryGetValue(name, out var c) && c.Length > 0f;

        /// <summary>Every known clip, in name order.</summary>
        public List<AudioClip> All()
        {
            var list = new List<AudioClip>(audio.clips.Values);
            list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
            return list;
        }
    }

    /// <summary>A clip's length; 0 (a silent clip, never handed to the device) for a file that is damaged or unreadable, with one log line.</summary>
    private static float ReadLength(string file, EngineLog log)
    {
        try
        {
            if (!RegularFile.TryReadAll(file, RegularFile.SoundLimit, out var bytes, out var problem))
            {
                log.Warning($"Sound {Path.GetFileName(file)} skipped: it is {problem}; that clip stays silent");
                return 0f;
            }
            if (WavFile.TryReadLength(bytes, out var seconds, out problem))
            {
                return seconds;
            }
            log.Warning($"Sound {Path.GetFileName(file)} skipped: {problem}; that clip stays silent");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Sound {Path.GetFileName(file)} skipped: {e.Message}; that clip stays silent");
        }
        return 0f;
    }
}
