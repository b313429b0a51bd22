namespace Blockisle.Engine;

/// <summary>Plays what the sources ask for; the desktop's plays through the sound device, headless runs have none.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);

    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    void Stop(AudioSource source);
}
