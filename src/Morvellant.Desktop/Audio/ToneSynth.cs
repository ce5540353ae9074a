using System.Runtime.CompilerServices;

namespace Morvellant.Desktop.Audio;

/// <summary>
/// A mono buffer that tones, noise and echoes are mixed into. A looping buffer wraps everything
/// that runs past its end round to its start, so the loop joins without a seam.
/// </summary>
internal sealed class ToneSynth
{
    public const int SampleRate = 44_100;

    // A table lookup is several times cheaper than MathF.Sin, and at this size the interpolation
    // error is far below what 16-bit samples can hold.
    private const int SineTableSize = 4096;

    // Tones are made this many samples at a time: a few kilobytes on the stack.
    private const int BlockSamples = 1024;
    private static readonly float[] SineTable = BuildSineTable();

    private readonly bool loops;

    public ToneSynth(double seconds, bool loops = false)
        : this(new float[SamplesIn(seconds)], loops)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
    }

    /// <summary>Mixes into <paramref name="samples"/> as they are (silence, usually), without a buffer of its own.</summary>
    public ToneSynth(float[] samples, bool loops = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Samples = samples;
        this.loops = loops;
    }

    public float[] Samples { get; }

    public static int SamplesIn(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <param name="clockSeconds">
    /// Where the tone starts on a clock shared with other buffers: its partials start in the phase
    /// they would have had running since 0, so two buffers' tones of one pitch cross-fade without
    /// beating. Only for tones that do not glide.
    /// </param>
    // This and AddPartial are compiled fully optimised when first called, not precompiled: the
    // precompiled loops ran the music at about half the speed (320 against 200 ms).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTone(double startSeconds, double lengthSeconds, float frequency, float gain, ToneShape shape, double clockSeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var count = SamplesIn(lengthSeconds);
        var attack = Math.Max(1f, shape.AttackSeconds * SampleRate);
        var release = Math.Max(1f, shape.ReleaseSeconds * SampleRate);
        var glideStep = MathF.Pow(shape.Glide, 1f / count);
        var tremoloStep = shape.TremoloHertz / SampleRate;
        var hasTremolo = shape.TremoloDepth != 0f;
        var partials = shape.Partials.Count;
        Span<float> phases = stackalloc float[partials];
        Span<float> cycleSteps = stackalloc float[partials];
        Span<float> levels = stackalloc float[partials];
        Span<float> decaySteps = stackalloc float[partials];
        for (var p = 0; p < partials; p++)
        {
            var partial = shape.Partials[p];
            cycleSteps[p] = frequency * partial.Ratio / SampleRate;
            var cycles = frequency * partial.Ratio * clockSeconds;
            phases[p] = Wrap((float)(cycles - Math.Floor(cycles)));
            levels[p] = gain * partial.Gain;
            decaySteps[p] = MathF.Exp(-1f / (partial.DecaySeconds * SampleRate));
        }

        // Starts at the tremolo's crest, so every tone begins at its full level.
        var tremoloPhase = 0.75f;
        var index = Place(SamplesIn(startSeconds));

        // Read once: compiled before the class is ready, these loops would otherwise check that it
        // is on every read of the field (about 280 against 200 ms for the music).
        var table = SineTable;

        // A block at a time, one partial after another, so each partial's running state stays in
        // registers; every sample still sums its partials in the same order, to the same bits.
        Span<float> sums = stackalloc float[BlockSamples];
        for (var blockStart = 0; blockStart < count; blockStart += BlockSamples)
        {
            var block = sums[..Math.Min(BlockSamples, count - blockStart)];
            block.Clear();
            for (var p = 0; p < partials; p++)
            {
                AddPartial(block, ref phases[p], ref levels[p], ref cycleSteps[p], decaySteps[p], glideStep);
            }

            for (var k = 0; k < block.Length; k++, index++)
            {
                if (index == Samples.Length)
                {
                    if (!loops)
                    {
                        return;
                    }

                    index = 0;
                }

                // Past the attack and before the release the envelope is exactly 1, and so is the
                // factor of no tremolo: leaving them out there changes no sample.
                var i = blockStart + k;
                var envelope = 1f;
                if (i < attack)
                {
                    envelope = i / attack;
                }

                var left = count - i;
                if (left < release)
                {
                    envelope *= left / release;
                }

                if (hasTremolo)
                {
                    envelope *= 1f - (shape.TremoloDepth * 0.5f * (1f + Sine(table, tremoloPhase)));
                    tremoloPhase = Wrap(tremoloPhase + tremoloStep);
                }

                if (index >= 0)
                {
                    Samples[index] += envelope * block[k];
                }
            }
        }
    }

    /// <summary>Adds a burst of noise that dies away: the strike of a knock or a click.</summary>
    /// <param name="smoothing">0 to 1: lower is duller (a low-pass on the noise), 1 leaves it bright.</param>
    public void AddNoise(double startSeconds, double lengthSeconds, float gain, float decaySeconds, float smoothing) =>
        AddBurst(startSeconds, lengthSeconds, gain, decaySeconds, 0x9E3779B9u, smoothing, highPass: false);

    /// <summary>A burst of noise with its low end taken away: the hiss of a shaker or a hi-hat.</summary>
    public void AddHiss(double startSeconds, double lengthSeconds, float gain, float decaySeconds) =>
        AddBurst(startSeconds, lengthSeconds, gain, decaySeconds, 0x2545F491u, 0.35f, highPass: true);

    /// <summary>Noise through a one-pole low-pass, or with that low-pass taken away, dying away as it goes.</summary>
    private void AddBurst(double startSeconds, double lengthSeconds, float gain, float decaySeconds, uint seed, float smoothing, bool highPass)
    {
        var start = SamplesIn(startSeconds);
        var count = SamplesIn(lengthSeconds);
        var decayStep = MathF.Exp(-1f / (decaySeconds * SampleRate));
        var level = gain;
        var filtered = 0f;

        // A fixed xorshift, so the same sounds come out on every start.
        var state = seed;
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue * 2f) - 1f;
            filtered += smoothing * (white - filtered);
            Add(start + i, level * (highPass ? white - filtered : filtered) * Math.Min(1f, (count - i) / 32f));
            level *= decayStep;
        }
    }

    /// <summary>
    /// Mixes another buffer in with its echo: what it holds repeated after each delay, each
    /// repeat <paramref name="feedback"/> times softer, wrapping round if it loops.
    /// </summary>
    public void MixWithEcho(ToneSynth other, float gain, double delaySeconds, float feedback, int repeats)
    {
        ArgumentNullException.ThrowIfNull(other);
        ArgumentOutOfRangeException.ThrowIfNegative(repeats);
        var source = other.Samples;
        var delay = SamplesIn(delaySeconds);
        var levels = new float[repeats];
        var level = 1f;
        for (var repeat = 0; repeat < repeats; repeat++)
        {
            level *= feedback;
            levels[repeat] = level;
        }

        // Each sample's repeats are summed in their order, as if written into the other buffer
        // one repeat after another, without a copy of it to read the dry sound from.
        for (var i = 0; i < source.Length; i++)
        {
            var wet = source[i];
            for (var repeat = 0; repeat < repeats; repeat++)
            {
                var from = other.Place(i - ((repeat + 1) * delay));
                if (from >= 0)
                {
                    wet += levels[repeat] * source[from];
                }
            }

            Add(i, gain * wet);
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public float[] Normalised(float peak)
    {
        var loudest = 0f;
        foreach (var sample in Samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }

        if (loudest > 0f)
        {
            var scale = peak / loudest;
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= scale;
            }
        }

        return Samples;
    }

    // Where a sample at this position lands: wrapped into the loop, or left as it is (maybe
    // outside the buffer) when the buffer does not loop.
    private int Place(int index) =>
        loops && (uint)index >= (uint)Samples.Length ? ((index % Samples.Length) + Samples.Length) % Samples.Length : index;

    private void Add(int index, float value)
    {
        index = Place(index);
        if (index >= 0 && index < Samples.Length)
        {
            Samples[index] += value;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddPartial(Span<float> sums, ref float phase, ref float level, ref float cycleStep, float decayStep, float glideStep)
    {
        var table = SineTable; // as in AddTone
        var (p, l, c) = (phase, level, cycleStep);
        for (var k = 0; k < sums.Length; k++)
        {
            sums[k] += l * Sine(table, p);
            l *= decayStep;
            p = Wrap(p + c);
            c *= glideStep;
        }

        (phase, level, cycleStep) = (p, l, c);
    }

    private static float Sine(ReadOnlySpan<float> table, float cycles)
    {
        var position = cycles * SineTableSize;
        var index = (int)position;
        var fraction = position - index;
        return table[index] + (fraction * (table[index + 1] - table[index]));
    }

    // A value just under 1 in double precision can round to 1 in single precision: that is 0 too.
    private static float Wrap(float cycles) => cycles >= 1f ? cycles - MathF.Floor(cycles) : cycles;

    // One entry past a full cycle, so interpolation never needs to wrap.
    private static float[] BuildSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (var i = 0; i <= SineTableSize; i++)
        {
            table[i] = MathF.Sin(2f * MathF.PI * i / SineTableSize);
        }

        return table;
    }
}
