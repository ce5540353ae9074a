using Morvellant.Engine.Audio;
using Raylib_cs;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// One clip loaded as a sound and a few aliases of it, so the same clip can overlap itself:
/// playing one raylib sound again restarts it. Each voice remembers the source that played it.
/// </summary>
internal sealed class SoundRing : IDisposable
{
    // Four is plenty: the game queues each tile clip at most once a frame.
    private const int Voices = 4;

    private readonly Sound[] voices;
    private readonly AudioSource?[] owners;
    private int next;

    private SoundRing(Sound sound)
    {
        voices = new Sound[Voices];
        voices[0] = sound;
        for (var i = 1; i < Voices; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }

        owners = new AudioSource?[Voices];
    }

    /// <returns>The ring, or null when raylib could not make a sound of the WAV.</returns>
    public static SoundRing? TryLoad(byte[] wav)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
        {
            return null;
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);

        // Aliasing a sound that failed to load crashes the process, so only a good one is aliased.
        return Raylib.IsSoundValid(sound) ? new SoundRing(sound) : null;
    }

    /// <summary>Plays on a free voice, or on the oldest one when all are busy.</summary>
    /// <param name="pan">−1 left, 0 centre, 1 right.</param>
    public void Play(AudioSource source, float gain, float pan)
    {
        var voice = next;
        for (var i = 0; i < Voices; i++)
        {
            var candidate = (next + i) % Voices;
            if (!Raylib.IsSoundPlaying(voices[candidate]))
            {
                voice = candidate;
                break;
            }
        }

        next = (voice + 1) % Voices;
        owners[voice] = source;
        Raylib.SetSoundVolume(voices[voice], gain);

        // Raylib's pan runs from 1, all left, through 0.5 to 0, all right.
        Raylib.SetSoundPan(voices[voice], 0.5f - (0.5f * pan));
        Raylib.PlaySound(voices[voice]);
    }

    public void Stop(AudioSource source) => ForVoicesOf(source, Raylib.StopSound);

    public void Pause(AudioSource source) => ForVoicesOf(source, Raylib.PauseSound);

    public void Resume(AudioSource source) => ForVoicesOf(source, Raylib.ResumeSound);

    public void SetGain(AudioSource source, float gain) => ForVoicesOf(source, voice => Raylib.SetSoundVolume(voice, gain));

    public void Dispose()
    {
        for (var i = Voices - 1; i > 0; i--)
        {
            Raylib.UnloadSoundAlias(voices[i]);
        }

        Raylib.UnloadSound(voices[0]);
    }

    private void ForVoicesOf(AudioSource source, Action<Sound> act)
    {
        for (var i = 0; i < Voices; i++)
        {
            if (owners[i] == source)
            {
                act(voices[i]);
            }
        }
    }
}
