using Morvellant.Audio;
using Morvellant.Engine.Audio;
using Morvellant.Settings;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// The desktop's mix: how a source's mixer level (master plus its channel, in decibels) becomes the
/// level the sound device plays at. The stored settings keep their meaning, but taken literally
/// their defaults (music −30, effects −10, master −10) leave the music some 40 dB under usual game
/// music. So each channel gets a make-up gain that puts its default where a player expects it, and
/// above the default the level climbs more gently, so the loudest setting is louder without
/// overrunning the output; below it, every step keeps its full size, and silence stays silence.
/// </summary>
internal static class GainStaging
{
    // Measured at the output, +38 dB on the −40 dB default played the music at −21.3 dBFS RMS with
    // peaks at −8.4; +39.5 dB puts it at −19.7. Above the default, 0.15 dB per dB: the loudest
    // setting is 4.5 dB louder and its peaks still stay under the limiter's ceiling.
    private static readonly Channel Music = new(AudioController.SoundOnMasterVolume + GameSettings.DefaultMusicVolume, 39.5f, 0.15f);

    // Sounds pile up on a busy board: at the output, +19 dB on the −20 dB default put the loudest
    // moments of a game on the limiter; +17 dB leaves its busiest moments near −6 dBFS. Half a dB
    // per dB above the default lets the loudest setting add 5 dB, the limiter catching the piles.
    private static readonly Channel Effects = new(AudioController.SoundOnMasterVolume + GameSettings.DefaultSfxVolume, 17f, 0.5f);

    /// <summary>The level, in decibels, to play a source of <paramref name="channelParameter"/> at.</summary>
    public static float Staged(string channelParameter, float mixerDecibels)
    {
        if (mixerDecibels <= AudioMixer.Silent || float.IsNaN(mixerDecibels))
        {
            return AudioMixer.Silent;
        }

        var channel = channelParameter == AudioController.MusicParameter ? Music : Effects;
        var over = mixerDecibels - channel.DefaultTotal;
        var shaped = over > 0f ? over * channel.SlopeAboveDefault : over;
        return channel.DefaultTotal + channel.MakeUp + shaped;
    }

    /// <param name="DefaultTotal">Master plus channel at the default settings.</param>
    /// <param name="MakeUp">Decibels added at the default.</param>
    /// <param name="SlopeAboveDefault">Decibels played per mixer decibel above the default.</param>
    private sealed record Channel(float DefaultTotal, float MakeUp, float SlopeAboveDefault);
}
