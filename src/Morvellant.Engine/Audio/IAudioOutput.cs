namespace Morvellant.Engine.Audio;

/// <summary>Where the audio model's requests go: the desktop's sound device, or a recorder in tests.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, bool loop, float gainDecibels);

    void PlayOneShot(AudioSource source, AudioClip clip, float gainDecibels);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    void GainChanged(AudioSource source, float gainDecibels);
}
