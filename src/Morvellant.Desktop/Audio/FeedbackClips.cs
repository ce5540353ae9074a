using Morvellant.Scenes;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// The cues that answer play: chains, combos, a level complete, a new best and the danger
/// warning. All bells on the C major pentatonic scale, like the music, so they never clash with it;
/// the rewards peak no higher than the tile sounds (they come together), the warning below them.
/// </summary>
internal static class FeedbackClips
{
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
        var synth = new ToneSynth(0.45);
        synth.AddTone(0, 0.3, root, 0.8f, Bell(0.12f));
        synth.AddTone(0.06, 0.36, root * 1.5f, 1f, Bell(0.16f));
        return synth.Normalised(0.45f);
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
        return synth.Normalised(0.55f);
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
        return synth.Normalised(0.55f);
    }

    // High notes trading places, like a glitter of coins.
    private static float[] Sparkle()
    {
        var synth = new ToneSynth(0.9);
        for (var i = 0; i < 8; i++)
        {
            synth.AddTone(i * 0.07, 0.3, i % 2 == 0 ? 1568f : 2093f, 1f - (i * 0.07f), Bell(0.08f));
        }

        return synth.Normalised(0.5f);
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
