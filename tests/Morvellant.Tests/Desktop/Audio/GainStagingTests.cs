using Morvellant.Audio;
using Morvellant.Desktop.Audio;
using Morvellant.Scenes;
using Morvellant.Settings;

namespace Morvellant.Tests.Desktop.Audio;

/// <summary>
/// The mix at the settings' defaults and extremes, worked out on the synthesised sounds themselves:
/// what the device would be given, before and after the output limiter.
/// </summary>
public sealed class GainStagingTests
{
    private const float MasterOn = AudioController.SoundOnMasterVolume;
    private const float Muted = -80f;

    // The first level's music, as both sides of the device play it.
    private static readonly float[] Music = SynthesisedSoundTests.Music(30, new MusicMood(1, false));

    private static float Db(double linear) => (float)(20 * Math.Log10(linear));

    private static float Staged(string channel, float master, float setting) =>
        GainStaging.Staged(channel, Math.Max(-80f, master + setting));

    private static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    [Fact]
    public void At_the_defaults_the_music_sits_near_minus_21_dBFS_RMS_and_tile_sound_peaks_near_minus_10()
    {
        var music = Db(Rms(Music)) + Staged(AudioController.MusicParameter, MasterOn, GameSettings.DefaultMusicVolume);
        var loudestTileSound = ClipLibrary.Recipes.Where(r => !SoundNames.IsReward(r.Key)).Max(r => r.Value().Max(Math.Abs));
        var effects = Db(loudestTileSound) + Staged(AudioController.SfxParameter, MasterOn, GameSettings.DefaultSfxVolume);

        // What the device is given, each side; raylib's centre pan plays it 3.25 dB lower. The
        // music sits a little under the old loop's level, so that the rewards stand out of it.
        Assert.InRange(music, -20f, -17f);
        Assert.InRange(effects, -11f, -8f);
    }

    [Theory]
    [InlineData(AudioController.MusicParameter, -40f, 0f)]
    [InlineData(AudioController.SfxParameter, -20f, 0f)]
    public void Every_step_of_a_range_is_louder_than_the_one_below_and_silence_stays_silence(string channel, float min, float max)
    {
        var previous = float.NegativeInfinity;
        for (var setting = min; setting <= max; setting += 1f)
        {
            var level = Staged(channel, MasterOn, setting);
            Assert.True(level > previous, $"{channel} {setting} dB plays at {level}, not above {previous}");
            previous = level;
        }

        Assert.Equal(0f, Loudness.GainOf(Staged(channel, MasterOn, Muted)));
        Assert.Equal(0f, Loudness.GainOf(Staged(channel, Muted, max)));
    }

    [Fact]
    public void At_the_loudest_settings_music_and_a_burst_of_every_clip_at_once_never_clip()
    {
        var musicGain = Loudness.GainOf(Staged(AudioController.MusicParameter, MasterOn, 0f));
        var sfxGain = Loudness.GainOf(Staged(AudioController.SfxParameter, MasterOn, 0f));
        var clips = ClipLibrary.Recipes.Values.Select(recipe => recipe()).ToList();

        // Two seconds of stereo output with every clip starting together on the loudest music.
        var frames = 2 * 48_000;
        var output = new float[frames * 2];
        for (var f = 0; f < frames; f++)
        {
            var sample = Music[f % Music.Length] * musicGain;
            foreach (var clip in clips)
            {
                sample += f < clip.Length ? clip[f] * sfxGain : 0f;
            }

            output[2 * f] = sample;
            output[(2 * f) + 1] = sample;
        }

        Assert.True(output.Max(Math.Abs) > 1f, "the burst should need limiting, or the test shows nothing");
        new OutputLimiter(48_000).Process(output);
        Assert.True(output.Max(Math.Abs) <= OutputLimiter.Ceiling);
    }
}
