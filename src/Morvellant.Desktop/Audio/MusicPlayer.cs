namespace Morvellant.Desktop.Audio;

/// <summary>
/// The music as the game sees it: playing, paused or stopped, at a gain, and ducked a little under
/// each reward so that it stands out. The stream opens once the sounds may be made (after the
/// first frame); whatever the game asked for before then is applied the frame it opens (the first
/// bar fades in, so a late start is not heard as one).
/// </summary>
internal sealed class MusicPlayer : IDisposable
{
    // Under a reward the music dips this far for this long, then comes back over the recovery.
    private const float DuckGain = 0.28f;
    private const float DuckSeconds = 0.9f;
    private const float RecoverySeconds = 0.6f;

    private readonly MusicSequencer sequencer;
    private readonly Action<string> log;
    private MusicStream? stream;
    private bool allowed;
    private bool opened;
    private bool playing;
    private bool paused;
    private float gain;
    private float sinceDuck = float.PositiveInfinity;
    private long lastTicks;

    public MusicPlayer(Func<MusicMood> mood, Action<string> log)
    {
        sequencer = new MusicSequencer(mood);
        this.log = log;
    }

    /// <summary>Lets the stream open and the bars be made, from the next <see cref="Update"/>.</summary>
    public void Allow() => allowed = true;

    public void Play(float newGain)
    {
        (playing, paused, gain) = (true, false, newGain);
        stream?.Play(Ducked());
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
        stream?.SetGain(Ducked());
    }

    /// <summary>A reward is sounding: the music steps back for a moment.</summary>
    public void Duck() => sinceDuck = 0f;

    /// <summary>Opens the stream once allowed, keeps it flowing and the duck moving; call once a frame.</summary>
    public void Update()
    {
        if (!opened && allowed)
        {
            opened = true;
            Open();
        }

        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        var elapsed = lastTicks == 0 ? 0f : (float)((now - lastTicks) / (double)System.Diagnostics.Stopwatch.Frequency);
        lastTicks = now;
        if (sinceDuck < DuckSeconds + RecoverySeconds)
        {
            sinceDuck += elapsed;
            stream?.SetGain(Ducked());
        }

        stream?.Update();
    }

    public void Dispose() => stream?.Dispose();

    private float Ducked()
    {
        var recovered = Math.Clamp((sinceDuck - DuckSeconds) / RecoverySeconds, 0f, 1f);
        return gain * (DuckGain + ((1f - DuckGain) * recovered));
    }

    private void Open()
    {
        stream = MusicStream.TryOpen(sequencer);
        if (stream is null)
        {
            log("Sound: the music could not be played, so the game plays without it.");
            return;
        }

        if (playing)
        {
            stream.Play(Ducked());
            if (paused)
            {
                stream.Pause();
            }
        }
    }
}
