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
    // +39.5 dB on the −40 dB default puts the music where, with the effects, a whole game measures
    // about −17 LUFS integrated (docs/SOUND.md). Above the default, 0.04 dB per dB: the loudest
    // setting is 1.2 dB louder. More would take a game at the loudest settings over −14 LUFS, and
    // the rewards, which the limiter holds there, would lose their lift over the music.
    private static readonly Channel Music = new(AudioController.SoundOnMasterVolume + GameSettings.DefaultMusicVolume, 39.5f, 0.04f);

    // Sounds pile up on a busy board: at the output, +19 dB on the −20 dB default put the loudest
    // moments of a game on the limiter; +17 dB leaves its busiest moments near −6 dBFS. A fifth of
    // a dB per dB above the default lets the loudest setting add 2 dB, a little more than the
    // music, so the rewards keep their lift over it though the limiter holds their peaks.
    private static readonly Channel Effects = new(AudioController.SoundOnMasterVolume + GameSettings.DefaultSfxVolume, 17f, 0.2f);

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
