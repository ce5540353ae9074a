using System.Globalization;
using Morvellant.Engine.Audio;
using Morvellant.Engine.Core;
using Morvellant.Scenes;
using Raylib_cs;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// Plays the audio model through the sound device. Without a device the game plays on silently:
/// raylib only warns when a sound is played without one, but aliasing a sound that never loaded
/// crashes, so nothing is loaded at all then, nor made. The sounds are made in the background
/// once the first frame is drawn, and the clips loaded in the first frame after they are ready,
/// so the window opens without waiting for them; a clip asked for before then is not heard.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // The rewards play 4 dB over the other effects, and the music steps back under them, so a
    // chain or a level lifts clear of the mix; the limiter holds the loudest settings' peaks.
    private const float RewardLift = 1.6f;

    private readonly MusicPlayer? music;
    private readonly Action<string> log;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly bool deviceOpen;
    private readonly SoundSynthesis? sounds;
    private readonly Dictionary<string, SoundRing> clips = new(StringComparer.Ordinal);

    // From when the device opened, where a capture of the output begins.
    private readonly System.Diagnostics.Stopwatch sinceOpened = System.Diagnostics.Stopwatch.StartNew();
    private Task<Dictionary<string, byte[]>>? pendingClips;
    private AudioSource? musicSource;

    private RaylibAudioOutput(SoundSynthesis? sounds, Action<string> log)
    {
        this.sounds = sounds;
        this.log = log;
        deviceOpen = sounds is not null;
        pendingClips = sounds?.Clips;
        music = sounds is null ? null : new MusicPlayer(GameMood.Now, log);
    }

    /// <param name="sounds">The sounds to play, made when <see cref="MakeSounds"/> is called.</param>
    /// <param name="log">Receives one line when there is no device, and one for each sound that cannot be played.</param>
    public static RaylibAudioOutput Open(SoundSynthesis sounds, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(log);
        AlsaErrorSilencer.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log("Sound: no audio device could be opened, so the game plays silently.");
            return new RaylibAudioOutput(null, log);
        }

        LimiterHook.Attach();
        return new RaylibAudioOutput(sounds, log);
    }

    /// <summary>Starts making the sounds in the background, if there is a device to play them.</summary>
    public void MakeSounds()
    {
        sounds?.Start();
        music?.Allow();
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

            // The score runs on by itself: it never ends, so it never needs to loop.
            musicSource = source;
            music.Play(GainFor(source, gainDecibels));
            return;
        }

        // The short clips do not loop: only the music is meant to.
        PlayOneShot(source, clip, gainDecibels, 0f);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float gainDecibels, float pan)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clips.TryGetValue(clip.Name, out var ring))
        {
            var reward = SoundNames.IsReward(clip.Name);
            ring.Play(source, GainFor(source, gainDecibels) * (reward ? RewardLift : 1f), pan);
            if (reward)
            {
                music?.Duck();
            }

            // With --verbose, when each sound starts, so a capture can be read against it.
            if (World.Log.KeepsDebugLines)
            {
                World.Log.WriteDebug(string.Create(CultureInfo.InvariantCulture, $"Sound: {clip.Name} at {sinceOpened.Elapsed.TotalSeconds:0.000} s, pan {pan:0.00}"));
            }
        }
        else if (deviceOpen && pendingClips is null && reportedMissing.Add(clip.Name))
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

    /// <summary>Keeps the music flowing and loads the clips once they are made; call once a frame.</summary>
    public void Update()
    {
        if (pendingClips is { IsCompleted: true } made)
        {
            pendingClips = null;
            LoadClips(made);
        }

        music?.Update();
    }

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

    // Raylib loads sounds on the thread that owns the window; the synthesis ran on another.
    private void LoadClips(Task<Dictionary<string, byte[]>> made)
    {
        if (!made.IsCompletedSuccessfully)
        {
            log($"Sound: the sounds could not be made ({made.Exception?.GetBaseException().Message}); the game plays without them.");
            return;
        }

        foreach (var (name, wav) in made.Result)
        {
            if (SoundRing.TryLoad(wav) is { } ring)
            {
                clips[name] = ring;
            }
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
