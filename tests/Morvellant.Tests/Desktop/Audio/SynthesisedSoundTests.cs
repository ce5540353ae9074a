/*
 * Checks the synthesised clips and the generated music on their samples, without playing them. The
 * clip theories take their names from ClipLibrary.Recipes, so a new recipe is tested as soon as it
 * is added, and a separate test holds those names against SoundNames. The music tests work at two
 * levels: Music pulls finished stereo out of a MusicSequencer, while the bar tests call MusicScore
 * directly. There each plan needs the chord of the bar before and advances one MusicRandom by
 * reference, so bars must be planned in playing order.
 */
using System.Buffers.Binary;
using System.Reflection;
using Morvellant.Desktop.Audio;
using Morvellant.Scenes;
using Morvellant.SoundMeter;

namespace Morvellant.Tests.Desktop.Audio;

public sealed class SynthesisedSoundTests
{
    public static TheoryData<string> ClipNames() => [.. ClipLibrary.Recipes.Keys];

    [Fact]
    public void Every_clip_the_game_names_has_a_sound()
    {
        // Reflection finds the names held in fields; the chain names come from a method, so they
        // are added for steps 1 to ChainSteps.
        var named = typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType == typeof(string))
            .Select(field => (string)field.GetValue(null)!)
            .Where(name => name != SoundNames.Music)
            .Concat(Enumerable.Range(1, SoundNames.ChainSteps).Select(SoundNames.Chain));

        // Both sides are sorted because neither source promises an order. Equality fails on a name
        // without a recipe and on a recipe without a name.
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

        // In the plain 44-byte WAV header the size of the sample data is a little-endian integer
        // at bytes 40 to 43.
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
        Assert.Equal(ClipLibrary.Recipes[name]().Length * WaveFile.BytesPerSample, dataBytes);
        Assert.Equal(WaveFile.HeaderBytes + dataBytes, wav.Length);
    }

    /// <summary>Interleaved stereo of the music played for <paramref name="seconds"/> in the given mood.</summary>
    internal static float[] Music(double seconds, MusicMood mood)
    {
        var sequencer = new MusicSequencer(() => mood, waitForBars: true);
        var output = new float[2 * ToneSynth.SamplesIn(seconds)];
        // Reads blocks of 8192 values, which is 4096 left and right pairs; the last block is cut
        // to what remains.
        for (var at = 0; at < output.Length; at += 8192)
        {
            sequencer.Read(output.AsSpan(at, Math.Min(8192, output.Length - at)));
        }

        return output;
    }

    public static TheoryData<int, bool> Moods => new() { { 0, false }, { 1, false }, { 12, false }, { 25, true } };

    [Theory]
    [MemberData(nameof(Moods))]
    public void The_music_plays_on_wide_bright_and_never_silent_or_clipped(int level, bool danger)
    {
        var music = Music(40, new MusicMood(level, danger));
        var sound = new StereoSound(
            [.. music.Where((_, i) => i % 2 == 0)],
            [.. music.Where((_, i) => i % 2 == 1)],
            ToneSynth.SampleRate);

        Assert.InRange(music.Max(Math.Abs), 0.05f, 1f);
        // Each chunk is one second, as every frame holds two values. Checking them one by one
        // catches a gap that an average over 40 seconds would hide.
        foreach (var second in music.Chunk(2 * ToneSynth.SampleRate))
        {
            var rms = Math.Sqrt(second.Average(s => (double)s * s));
            Assert.True(rms > 0.01, $"a second of the music is nearly silent (RMS {rms})");
        }

        // Width: the two sides share the music but are not one signal.
        var correlation = sound.Left.Zip(sound.Right, (l, r) => (double)l * r).Sum()
            / Math.Sqrt(sound.Left.Sum(l => (double)l * l) * sound.Right.Sum(r => (double)r * r));
        // Dividing by both sides' energy takes loudness out: identical sides would give 1 and
        // unrelated ones about 0.
        Assert.InRange(correlation, 0.2, 0.9);
        var (above, _) = Spectrum.Measure(sound, 2000);
        Assert.True(above >= 0.03, $"only {above:P2} of the music's energy is above 2 kHz");
    }

    [Fact]
    public void Every_bar_fades_in_from_silence_and_rings_out_to_it_so_bars_join_without_a_click()
    {
        // The fixed seed makes the bars the same on each run, and the chord carries over from the
        // first mood into the second.
        var random = new MusicRandom(7);
        var chord = -1;
        foreach (var mood in new[] { new MusicMood(1, false), new MusicMood(20, true) })
        {
            for (var i = 0; i < 12; i++)
            {
                var bar = MusicScore.Plan(chord, mood, ref random);
                chord = bar.Chord;
                var samples = MusicScore.Render(bar, i * 3.0, new MusicBuffers<float>(MusicScore.FramesPerBar), new MusicBuffers<float>(2 * MusicScore.FramesPerBar));
                // A limit of 0.001 is 60 dB below full scale.
                Assert.True(samples.Take(16).All(s => Math.Abs(s) < 1e-3f), "a bar starts with a jump");
                Assert.True(samples.TakeLast(16).All(s => Math.Abs(s) < 1e-3f), "a bar is cut off while it still sounds");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Half_an_hour_seldom_plays_the_same_stretch_twice_and_follows_the_mood(bool oneLevel)
    {
        var random = new MusicRandom(1);
        var chord = -1;
        var bars = new List<MusicBar>();
        // Time advances by each bar's own length, since the pace changes. At 86 seconds, for
        // example, the level is 1 + 1 = 2, and 86 % 30 = 26 means danger.
        for (var seconds = 0.0; seconds < 30 * 60;)
        {
            // A level every minute, and danger for a few seconds in every thirty; or all of it on
            // the first level, the least varied music there is.
            var mood = oneLevel ? new MusicMood(1, false) : new MusicMood(1 + (int)(seconds / 60), seconds % 30 > 25);
            var bar = MusicScore.Plan(chord, mood, ref random);
            bars.Add(bar);
            chord = bar.Chord;
            seconds += bar.Seconds;
        }

        // A stretch of two bars, about five seconds, as it would sound.
        var stretches = bars.Zip(bars.Skip(1), (a, b) => Describe(a) + " | " + Describe(b))
            .CountBy(s => s).Max(s => s.Value);
        // Pairs overlap, so each bar but the first and last is counted in two stretches.
        Assert.True(stretches <= 3, $"one five-second stretch plays {stretches} times in half an hour");
        // A shorter beat is a faster pace. The run on one level never changes mood, so it is
        // excused.
        Assert.True(oneLevel || bars[^1].BeatSeconds < bars[0].BeatSeconds, "the pace did not quicken with the levels");

        // Two bars count as the same when all of this text matches, with the beat rounded to a
        // millisecond.
        static string Describe(MusicBar bar) =>
            $"{bar.Chord} {string.Join(',', bar.Arpeggio)} {bar.BeatSeconds:0.000} {bar.Mood} {string.Join(',', bar.Melody)}";
    }
}
