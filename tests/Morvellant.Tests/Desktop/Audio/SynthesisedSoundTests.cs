/*
 * Synthesises the clips and the music and checks the samples themselves: that each named sound
 * exists, that levels and lengths stay in range, and that nothing clicks at its end or at the loop
 * point. The clip tests run once for each recipe in ClipLibrary, so a new recipe is covered
 * without a change here.
 */
using System.Buffers.Binary;
using System.Reflection;
using Morvellant.Desktop.Audio;
using Morvellant.Scenes;

namespace Morvellant.Tests.Desktop.Audio;

public sealed class SynthesisedSoundTests
{
    public static TheoryData<string> ClipNames() => [.. ClipLibrary.Recipes.Keys];

    [Fact]
    public void Every_clip_the_game_names_has_a_sound()
    {
        // The names are read by reflection, so a new string field in SoundNames without a recipe
        // fails the test. Music is left out because MusicTrack makes it, and the chain names are
        // added by number because a method builds them.
        var named = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType == typeof(string))
            .Select(field => (string)field.GetValue(null)!)
            .Where(name => name != SoundNames.Music)
            .Concat(Enumerable.Range(1, SoundNames.ChainSteps).Select(SoundNames.Chain));

        // Both sides are sorted, so order does not matter, but a missing or an extra clip does.
        Assert.Equal(named.Order(), ClipLibrary.SynthesiseAll().Keys.Order());
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void A_clip_is_short_audible_within_full_scale_and_fades_out(string name)
    {
        var samples = ClipLibrary.Recipes[name]();

        Assert.InRange(samples.Length, ToneSynth.SamplesIn(0.02), ToneSynth.SamplesIn(2.0));
        Assert.InRange(samples.Max(Math.Abs), 0.1f, 1f);
        Assert.True(Math.Abs(samples[^1]) < 0.01f, $"{name} ends at {samples[^1]}, which clicks");
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void A_clip_is_encoded_whole(string name)
    {
        var wav = ClipLibrary.SynthesiseAll()[name];

        // Byte 40 of the header holds the length of the sample data in bytes.
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
        Assert.Equal(ClipLibrary.Recipes[name]().Length * WaveFile.BytesPerSample, dataBytes);
        Assert.Equal(WaveFile.HeaderBytes + dataBytes, wav.Length);
    }

    [Fact]
    public void The_music_is_a_loop_of_20_to_40_seconds_that_never_falls_silent_or_clips()
    {
        var samples = MusicTrack.Synthesise();

        Assert.Equal(ToneSynth.SamplesIn(MusicTrack.LoopSeconds), samples.Length);
        Assert.InRange(MusicTrack.LoopSeconds, 20, 40);
        Assert.InRange(samples.Max(Math.Abs), 0.1f, 1f);
        // Loudness is measured second by second, since an average over the whole loop would hide a
        // short gap.
        foreach (var second in samples.Chunk(ToneSynth.SampleRate))
        {
            var rms = Math.Sqrt(second.Average(s => (double)s * s));
            Assert.True(rms > 0.02, $"a second of the music is nearly silent (RMS {rms})");
        }
    }

    [Fact]
    public void The_music_joins_its_end_to_its_start_without_a_jump()
    {
        var samples = MusicTrack.Synthesise();

        // The largest step between neighbouring samples is the yardstick: a join no bigger than a
        // step the music already makes is not a jump.
        var largestStep = samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0f, largestStep);
    }
}
