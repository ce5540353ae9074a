namespace Morvellant.Desktop.Audio;

/// <summary>
/// The music as the game sees it: playing, paused or stopped, at a gain. The track takes a moment
/// to synthesise, so it is made in the background while the game starts; whatever the game asked
/// for in the meantime is applied the frame it arrives (the pads fade in, so a late start is not heard as one).
/// </summary>
internal sealed class MusicPlayer : IDisposable
{
    private readonly Task<byte[]> wav;
    private readonly Action<string> log;
    private MusicStream? stream;
    private bool opened;
    private bool playing;
    private bool paused;
    private bool loop;
    private float gain;

    public MusicPlayer(Task<byte[]> wav, Action<string> log)
    {
        this.wav = wav;
        this.log = log;
    }

    public void Play(bool looping, float newGain)
    {
        (playing, paused, loop, gain) = (true, false, looping, newGain);
        stream?.Play(loop, gain);
    }

    public void Stop()
    {
        (playing, paused) = (false, false);
        stream?.Stop();
    }

    public void Pause()
    {
        paused = playing;
        stream?.Pause();
    }

    public void Resume()
    {
        paused = false;
        stream?.Resume();
    }

    public void SetGain(float newGain)
    {
        gain = newGain;
        stream?.SetGain(gain);
    }

    /// <summary>Opens the track once it is ready and keeps it flowing; call once a frame.</summary>
    public void Update()
    {
        if (!opened && wav.IsCompleted)
        {
            opened = true;
            Open();
        }

        stream?.Update();
    }

    public void Dispose() => stream?.Dispose();

    private void Open()
    {
        if (!wav.IsCompletedSuccessfully || MusicStream.TryOpen(wav.Result) is not { } opening)
        {
            log("Sound: the music could not be made, so the game plays without it.");
            return;
        }

        stream = opening;
        if (playing)
        {
            stream.Play(loop, gain);
            if (paused)
            {
                stream.Pause();
            }
        }
    }
}
