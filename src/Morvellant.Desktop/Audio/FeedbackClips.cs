using Morvellant.Scenes;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// The cues that answer play: chains, combos, a level complete, a new best and the danger
/// warning. All bells on the C major pentatonic scale, like the music, so they never clash with it.
/// The rewards peak above the tile sounds, with a shimmer of noise, and the music steps back under
/// them, so they lift clear of the mix; the warning stays below the tile sounds.
/// </summary>
internal static class FeedbackClips
{
    /// <summary>How high the rewards peak: full scale, above the tile sounds' 0.2 to 0.46.</summary>
    public const float RewardPeak = 1f;

    // The chain cue climbs the pentatonic scale, one step per pass of a cascade.
    private static readonly int[] ChainSemitones = [0, 2, 4, 7, 9];

    public static IEnumerable<KeyValuePair<string, Func<float[]>>> Recipes()
    {
        for (var step = 1; step <= SoundNames.ChainSteps; step++)
        {
            var semitones = ChainSemitones[Math.Min(step, ChainSemitones.Length) - 1];
            yield return new(SoundNames.Chain(step), () => ChainChime(semitones));
        }

        yield return new(SoundNames.Combo, ComboFanfare);
        yield return new(SoundNames.LevelComplete, LevelFanfare);
        yield return new(SoundNames.HighScore, Sparkle);
        yield return new(SoundNames.Danger, SoftWarning);
    }

    // A rising fifth, quick as a wink, starting from G5 and up the scale.
    private static float[] ChainChime(int semitones)
    {
        var root = 783.99f * MathF.Pow(2f, semitones / 12f);
        var synth = new ToneSynth(0.52);
        // Held long enough to be heard over the music, not only noticed.
        synth.AddTone(0, 0.4, root, 0.8f, Bell(0.36f));
        synth.AddTone(0.06, 0.44, root * 1.5f, 1f, Bell(0.42f));
        synth.AddTone(0.12, 0.38, root * 2f, 0.6f, Bell(0.36f));
        synth.AddHiss(0.06, 0.2, 0.06f, 0.06f);
        return synth.Normalised(RewardPeak);
    }

    // A quick run up the scale to a held top note with a shimmer of noise.
    private static float[] ComboFanfare()
    {
        float[] notes = [659.26f, 783.99f, 880f, 1046.5f, 1318.5f];
        var synth = new ToneSynth(1.1);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            synth.AddTone(i * 0.06, last ? 0.8 : 0.25, notes[i], last ? 1f : 0.7f, Bell(last ? 0.4f : 0.1f));
        }

        synth.AddNoise(0.24, 0.3, 0.08f, 0.12f, 0.2f);
        synth.AddHiss(0.24, 0.4, 0.08f, 0.12f);
        return synth.Normalised(RewardPeak);
    }

    // C major climbing to a held chord: the board is clear.
    private static float[] LevelFanfare()
    {
        float[] notes = [523.25f, 659.26f, 783.99f, 1046.5f];
        var synth = new ToneSynth(1.6);
        for (var i = 0; i < notes.Length; i++)
        {
            synth.AddTone(i * 0.11, 1.6 - (i * 0.11), notes[i], 0.8f, Bell(0.6f));
        }

        synth.AddTone(0.44, 1.1, 261.63f, 0.6f, Bell(0.7f));
        synth.AddHiss(0.44, 0.6, 0.06f, 0.2f);
        return synth.Normalised(RewardPeak);
    }

    // High notes trading places, like a glitter of coins.
    private static float[] Sparkle()
    {
        var synth = new ToneSynth(0.9);
        for (var i = 0; i < 8; i++)
        {
            synth.AddTone(i * 0.07, 0.3, i % 2 == 0 ? 1568f : 2093f, 1f - (i * 0.07f), Bell(0.08f));
        }

        return synth.Normalised(RewardPeak);
    }

    // Two soft, low, falling notes: a nudge rather than an alarm.
    private static float[] SoftWarning()
    {
        var shape = new ToneShape([new(1f, 1f, 0.5f), new(2f, 0.25f, 0.2f)], 0.02f, 0.15f, Glide: 0.98f);
        var synth = new ToneSynth(0.75);
        synth.AddTone(0, 0.32, 392f, 1f, shape);
        synth.AddTone(0.3, 0.42, 329.63f, 1f, shape);
        return synth.Normalised(0.35f);
    }

    // Short releases: the cues come in quick runs, and each should end before the next begins.
    private static ToneShape Bell(float decaySeconds) => ClipLibrary.BellShape(decaySeconds, 0.08f);
}
