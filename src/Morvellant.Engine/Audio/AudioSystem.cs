/*
 * Joins one mixer to the sources created here: a source gets its gain through GainOf, and a mixer
 * change sends each source's new gain to the output.
 */
namespace Morvellant.Engine.Audio;

/// <summary>The mixer and the sources that feed it, in front of an output device.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = [];

    public AudioSystem(IAudioOutput output, string masterParameter = "masterVolume")
    {
        Output = output;
        MasterParameter = masterParameter;
        // The event does not say which parameter was set, so every source is reported, muted ones
        // at Silent.
        Mixer.Changed += () =>
        {
            foreach (var s in sources)
            {
                Output.GainChanged(s, s.GainDecibels);
            }
        };
    }

    public IAudioOutput Output { get; }
    public AudioMixer Mixer { get; } = new();
    public string MasterParameter { get; }
    public IReadOnlyList<AudioSource> Sources => sources;

    public AudioSource CreateSource(string name, string channelParameter)
    {
        var s = new AudioSource(this, name, channelParameter);
        sources.Add(s);
        return s;
    }

    /// <summary>
    /// Decibels add: −10 and −6 give −16, while −80 and −20 stop at −80. Nothing caps the sum from
    /// above.
    /// </summary>
    internal float GainOf(AudioSource source) =>
        System.Math.Max(AudioMixer.Silent, Mixer.GetFloat(MasterParameter) + Mixer.GetFloat(source.ChannelParameter));
}
