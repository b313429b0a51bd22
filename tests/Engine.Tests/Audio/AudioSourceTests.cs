/*
 * Checks the playback state of AudioSource with and without a backend. Without one, engine steps
 * alone carry time forward and the clip's length decides when a source stops. With one, Recorder
 * writes each call down as text, so that the whole sequence can be compared at once. The clips are
 * the shipped ones, so each engine is given the located assets.
 */
namespace Blockisle.Engine.Tests;

public class AudioSourceTests
{
    private sealed class Recorder : IAudioBackend
    {
        public List<string> Calls { get; } = [];
        public void Play(AudioSource source, AudioClip clip, float volume, bool loop) => Calls.Add($"play {clip.Name} {volume:0.##} {loop}");
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Calls.Add($"shot {clip.Name} {volume:0.##}");
        public void Stop(AudioSource source) => Calls.Add("stop");
    }

    [Theory]
    [InlineData("step1")]
    [InlineData("step4")]
    [InlineData("jump")]
    [InlineData("land")]
    public void The_movement_sounds_are_clips_with_a_length(string name)
    {
        var engine = new GameEngine(new EngineOptions { Assets = AssetStore.Locate() });
        Assert.True(engine.Audio.Clips.Exists(name));
        Assert.InRange(engine.Audio.Clips.Get(name).Length, 0.05f, 1f);
    }

    [Fact]
    public void Without_a_sound_device_a_source_plays_for_its_clips_length_and_a_loop_until_stopped()
    {
        var engine = new GameEngine(new EngineOptions { Assets = AssetStore.Locate() });
        var source = engine.CreateObject("Player").AddComponent<AudioSource>();
        source.SetClip("land");
        source.Play();
        Assert.True(source.IsPlaying);
        // The clip must be shorter than these 30 steps, so a longer sound under this name would
        // fail here.
        engine.Step(30);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        engine.Step(60);
        Assert.True(source.IsPlaying);
        // Deactivating the owner ends even a loop, which would otherwise play on through any
        // number of steps.
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_backend_is_told_of_plays_one_shots_and_stops_with_the_volume_scaled()
    {
        var engine = new GameEngine(new EngineOptions { Assets = AssetStore.Locate() });
        var backend = new Recorder();
        engine.Audio.Backend = backend;
        engine.Audio.MasterVolume = 0.5f;
        var source = engine.CreateObject("Player").AddComponent<AudioSource>();
        source.Volume = 0.8f;
        source.SetClip("step1");
        source.Play();
        // The volumes multiply: 0.5 master * 0.8 source = 0.4 for the plain play, and a further
        // 0.5 for the one-shot gives 0.2.
        source.PlayOneShot(engine.Audio.Clips.Get("jump"), 0.5f);
        source.Stop();
        // Nothing is playing any more, so this second call must not reach the backend; only one
        // stop is recorded.
        source.Stop();

        Assert.Equal(["play step1 0.4 False", "shot jump 0.2", "stop"], backend.Calls);
        Assert.Equal(1, engine.Audio.OneShotsPlayed);
    }
}
