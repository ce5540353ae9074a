using Morvellant.Engine.Audio;
using Morvellant.Scenes;
using Raylib_cs;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// Plays the audio model through the sound device. Without a device the game plays on silently:
/// raylib only warns when a sound is played without one, but aliasing a sound that never loaded
/// crashes, so nothing is loaded at all then.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, SoundRing> clips;
    private readonly MusicPlayer? music;
    private readonly Action<string> log;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly bool deviceOpen;
    private AudioSource? musicSource;

    private RaylibAudioOutput(Dictionary<string, SoundRing> clips, MusicPlayer? music, Action<string> log, bool deviceOpen)
    {
        this.clips = clips;
        this.music = music;
        this.log = log;
        this.deviceOpen = deviceOpen;
    }

    /// <param name="clipWavs">The short clips, as WAV files by clip name.</param>
    /// <param name="musicWav">The music track as a WAV file, which may still be in the making.</param>
    /// <param name="log">Receives one line when there is no device, and one for each sound that cannot be played.</param>
    public static RaylibAudioOutput Open(IReadOnlyDictionary<string, byte[]> clipWavs, Task<byte[]> musicWav, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(clipWavs);
        ArgumentNullException.ThrowIfNull(log);
        AlsaErrorSilencer.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log("Sound: no audio device could be opened, so the game plays silently.");
            return new RaylibAudioOutput([], null, log, deviceOpen: false);
        }

        var clips = new Dictionary<string, SoundRing>(StringComparer.Ordinal);
        foreach (var (name, wav) in clipWavs)
        {
            if (SoundRing.TryLoad(wav) is { } ring)
            {
                clips[name] = ring;
            }
        }

        LimiterHook.Attach();
        return new RaylibAudioOutput(clips, new MusicPlayer(musicWav, log), log, deviceOpen: true);
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float gainDecibels)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Name == SoundNames.Music && music is not null)
        {
            if (musicSource is not null && musicSource != source)
            {
                music.Stop();
            }

            musicSource = source;
            music.Play(loop, GainFor(source, gainDecibels));
            return;
        }

        // The short clips do not loop: only the music is meant to.
        PlayOneShot(source, clip, gainDecibels);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float gainDecibels)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clips.TryGetValue(clip.Name, out var ring))
        {
            ring.Play(source, GainFor(source, gainDecibels));
        }
        else if (deviceOpen && reportedMissing.Add(clip.Name))
        {
            log($"Sound: there is no sound for the clip \"{clip.Name}\".");
        }
    }

    public void Stop(AudioSource source) => ForEachVoiceOf(source, static m => m.Stop(), static (r, s) => r.Stop(s));

    public void Pause(AudioSource source) => ForEachVoiceOf(source, static m => m.Pause(), static (r, s) => r.Pause(s));

    public void Resume(AudioSource source) => ForEachVoiceOf(source, static m => m.Resume(), static (r, s) => r.Resume(s));

    public void GainChanged(AudioSource source, float gainDecibels)
    {
        var gain = GainFor(source, gainDecibels);
        ForEachVoiceOf(source, m => m.SetGain(gain), (r, s) => r.SetGain(s, gain));
    }

    /// <summary>Keeps the music flowing; call once a frame.</summary>
    public void Update() => music?.Update();

    public void Dispose()
    {
        foreach (var ring in clips.Values)
        {
            ring.Dispose();
        }

        music?.Dispose();
        if (deviceOpen)
        {
            LimiterHook.Detach();
            Raylib.CloseAudioDevice();
        }
    }

    private static float GainFor(AudioSource source, float mixerDecibels) =>
        Loudness.GainOf(GainStaging.Staged(source.ChannelParameter, mixerDecibels));

    private void ForEachVoiceOf(AudioSource source, Action<MusicPlayer> onMusic, Action<SoundRing, AudioSource> onClip)
    {
        if (music is not null && source == musicSource)
        {
            onMusic(music);
        }

        foreach (var ring in clips.Values)
        {
            onClip(ring, source);
        }
    }
}
