namespace Morvellant.Engine.Audio;

/// <summary>Where the audio model's requests go: the desktop's sound device, or a recorder in tests.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, bool loop, float gainDecibels);

    /// <param name="pan">Where the sound is heard, from −1 (left) through 0 (centre) to 1 (right).</param>
    void PlayOneShot(AudioSource source, AudioClip clip, float gainDecibels, float pan);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    void GainChanged(AudioSource source, float gainDecibels);
}
