using Morvellant.Scenes;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// How each of the game's short sounds is made. They are quiet and quick so that a busy board,
/// with several playing at once, stays pleasant; the peaks set how loud each is beside the others.
/// Each has upper partials or a touch of noise above 2 kHz, where small speakers still play and
/// the ear places a sound left or right.
/// </summary>
internal static class ClipLibrary
{
    public static IReadOnlyDictionary<string, Func<float[]>> Recipes { get; } =
        new Dictionary<string, Func<float[]>>(FeedbackClips.Recipes(), StringComparer.Ordinal)
        {
            [SoundNames.HexMove] = SoftTick,
            [SoundNames.HexPlace] = WoodenKnock,
            [SoundNames.HexDestroy] = BrightPop,
            [SoundNames.GameStart] = RisingChime,
            [SoundNames.GameOver] = FallingTone,
            [SoundNames.UiClick] = LightClick,
        };

    /// <summary>Every clip as a WAV file in memory, by clip name.</summary>
    public static Dictionary<string, byte[]> SynthesiseAll() =>
        Recipes.ToDictionary(
            recipe => recipe.Key,
            recipe => WaveFile.Encode(recipe.Value(), ToneSynth.SampleRate),
            StringComparer.Ordinal);

    // Heard on every step of the falling tile, so it is the shortest and softest.
    private static float[] SoftTick()
    {
        var synth = new ToneSynth(0.05);
        synth.AddTone(0, 0.05, 1320f, 1f, new ToneShape([new(1f, 1f, 0.012f), new(2f, 0.3f, 0.006f)], 0.001f, 0.01f));
        synth.AddNoise(0, 0.01, 0.15f, 0.003f, 0.5f);
        return synth.Normalised(0.21f);
    }

    // A low body with the inharmonic overtones of a struck wooden bar, sagging slightly in pitch.
    private static float[] WoodenKnock()
    {
        var synth = new ToneSynth(0.16);
        synth.AddTone(
            0,
            0.16,
            190f,
            1f,
            new ToneShape([new(1f, 1f, 0.045f), new(2.76f, 0.5f, 0.02f), new(5.4f, 0.25f, 0.01f), new(8.9f, 0.12f, 0.006f)], 0.0015f, 0.03f, Glide: 0.9f));
        synth.AddNoise(0, 0.02, 0.4f, 0.004f, 0.3f);
        synth.AddHiss(0, 0.025, 0.35f, 0.005f);
        return synth.Normalised(0.46f);
    }

    // A quick upward sweep with a small bell on top: a chain breaking should feel like a reward.
    private static float[] BrightPop()
    {
        var synth = new ToneSynth(0.24);
        synth.AddTone(
            0,
            0.22,
            520f,
            1f,
            new ToneShape([new(1f, 1f, 0.06f), new(2f, 0.45f, 0.04f), new(3f, 0.3f, 0.03f), new(4f, 0.18f, 0.02f), new(5f, 0.1f, 0.015f)], 0.002f, 0.05f, Glide: 2.2f));
        synth.AddTone(0.02, 0.22, 1568f, 0.35f, BellShape(0.08f));
        synth.AddHiss(0, 0.03, 0.3f, 0.006f);
        return synth.Normalised(0.45f);
    }

    // The notes of a major chord climbing to the octave.
    private static float[] RisingChime()
    {
        float[] notes = [523.25f, 659.26f, 783.99f, 1046.5f];
        var synth = new ToneSynth(1.2);
        for (var i = 0; i < notes.Length; i++)
        {
            synth.AddTone(i * 0.09, 0.9, notes[i], 1f, BellShape(0.35f));
        }

        return synth.Normalised(0.55f);
    }

    // The same kind of chord stepping down, slower and drooping: over, but not harsh.
    private static float[] FallingTone()
    {
        float[] notes = [392f, 329.63f, 261.63f, 220f];
        var shape = new ToneShape([new(1f, 1f, 0.6f), new(3f, 0.11f, 0.3f), new(5f, 0.04f, 0.2f)], 0.01f, 0.3f, Glide: 0.97f);
        var synth = new ToneSynth(1.7);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            synth.AddTone(i * 0.22, last ? 1.0 : 0.6, notes[i], 1f, shape);
        }

        return synth.Normalised(0.5f);
    }

    private static float[] LightClick()
    {
        var synth = new ToneSynth(0.03);
        synth.AddTone(0, 0.03, 2600f, 1f, new ToneShape([new(1f, 1f, 0.005f), new(1.5f, 0.4f, 0.004f)], 0.0005f, 0.008f));
        synth.AddNoise(0, 0.006, 0.3f, 0.0015f, 0.8f);
        return synth.Normalised(0.25f);
    }

    /// <summary>A fundamental with an octave, a slightly sharp twelfth and two bell-like upper partials, fading faster the higher they are.</summary>
    internal static ToneShape BellShape(float decaySeconds, float releaseSeconds = 0.25f) =>
        new(
            [
                new(1f, 1f, decaySeconds), new(2f, 0.4f, decaySeconds * 0.6f), new(3.01f, 0.25f, decaySeconds * 0.35f),
                new(4.2f, 0.14f, decaySeconds * 0.25f), new(5.43f, 0.08f, decaySeconds * 0.18f),
            ],
            0.004f,
            releaseSeconds);
}
