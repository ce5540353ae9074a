namespace Morvellant.Engine.Audio;

/// <summary>
/// Plays clips through one mixer channel. Its gain is the master parameter plus its channel's
/// parameter, in decibels; the output device turns that into sound.
/// </summary>
public sealed class AudioSource
{
    private readonly AudioSystem system;
    private bool mute;

    internal AudioSource(AudioSystem system, string name, string channelParameter)
    {
        this.system = system;
        Name = name;
        ChannelParameter = channelParameter;
    }

    public string Name { get; }
    public string ChannelParameter { get; }
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    public bool Mute
    {
        get => mute;
        set
        {
            if (mute != value)
            {
                mute = value;
                system.Output.GainChanged(this, GainDecibels);
            }
        }
    }

    /// <summary>The gain in decibels this source plays at now; <see cref="AudioMixer.Silent"/> when muted.</summary>
    public float GainDecibels => mute ? AudioMixer.Silent : system.GainOf(this);

    /// <summary>Plays <see cref="Clip"/> from the beginning.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        IsPlaying = true;
        IsPaused = false;
        system.Output.Play(this, Clip, Loop, GainDecibels);
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        system.Output.Stop(this);
    }

    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        system.Output.Pause(this);
    }

    public void UnPause()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        system.Output.Resume(this);
    }

    /// <summary>Plays a clip once, overlapping whatever the source is playing.</summary>
    /// <param name="pan">Where it is heard, from −1 (left) through 0 (centre) to 1 (right).</param>
    public void PlayOneShot(AudioClip clip, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        system.Output.PlayOneShot(this, clip, GainDecibels, System.Math.Clamp(pan, -1f, 1f));
    }
}
