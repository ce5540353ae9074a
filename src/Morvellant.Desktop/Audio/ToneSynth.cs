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
    private static readonly float[] SineTable = BuildSineTable();

    private readonly bool loops;

    public ToneSynth(double seconds, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        Samples = new float[SamplesIn(seconds)];
        this.loops = loops;
    }

    public float[] Samples { get; }

    public static int SamplesIn(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void AddTone(double startSeconds, double lengthSeconds, float frequency, float gain, ToneShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var count = SamplesIn(lengthSeconds);
        var attack = Math.Max(1f, shape.AttackSeconds * SampleRate);
        var release = Math.Max(1f, shape.ReleaseSeconds * SampleRate);
        var glideStep = MathF.Pow(shape.Glide, 1f / count);
        var tremoloStep = shape.TremoloHertz / SampleRate;
        var partials = shape.Partials.Count;
        Span<float> phases = stackalloc float[partials];
        Span<float> cycleSteps = stackalloc float[partials];
        Span<float> levels = stackalloc float[partials];
        Span<float> decaySteps = stackalloc float[partials];
        for (var p = 0; p < partials; p++)
        {
            var partial = shape.Partials[p];
            cycleSteps[p] = frequency * partial.Ratio / SampleRate;
            levels[p] = gain * partial.Gain;
            decaySteps[p] = MathF.Exp(-1f / (partial.DecaySeconds * SampleRate));
        }

        // Starts at the tremolo's crest, so every tone begins at its full level.
        var tremoloPhase = 0.75f;
        var index = Place(SamplesIn(startSeconds));
        for (var i = 0; i < count; i++, index++)
        {
            if (index == Samples.Length)
            {
                if (!loops)
                {
                    return;
                }

                index = 0;
            }

            var sum = 0f;
            for (var p = 0; p < partials; p++)
            {
                sum += levels[p] * Sine(phases[p]);
                levels[p] *= decaySteps[p];
                phases[p] = Wrap(phases[p] + cycleSteps[p]);
                cycleSteps[p] *= glideStep;
            }

            var envelope = Math.Min(1f, i / attack) * Math.Min(1f, (count - i) / release);
            var tremolo = 1f - (shape.TremoloDepth * 0.5f * (1f + Sine(tremoloPhase)));
            tremoloPhase = Wrap(tremoloPhase + tremoloStep);
            if (index >= 0)
            {
                Samples[index] += envelope * tremolo * sum;
            }
        }
    }

    /// <summary>Adds a burst of noise that dies away: the strike of a knock or a click.</summary>
    /// <param name="smoothing">0 to 1: lower is duller (a low-pass on the noise), 1 leaves it bright.</param>
    public void AddNoise(double startSeconds, double lengthSeconds, float gain, float decaySeconds, float smoothing)
    {
        var start = SamplesIn(startSeconds);
        var count = SamplesIn(lengthSeconds);
        var decayStep = MathF.Exp(-1f / (decaySeconds * SampleRate));
        var level = gain;
        var filtered = 0f;

        // A fixed xorshift, so the same sounds come out on every start.
        var state = 0x9E3779B9u;
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue * 2f) - 1f;
            filtered += smoothing * (white - filtered);
            Add(start + i, level * filtered * Math.Min(1f, (count - i) / 32f));
            level *= decayStep;
        }
    }

    /// <summary>Repeats what is in the buffer after each delay, each repeat <paramref name="feedback"/> times softer.</summary>
    public void AddEcho(double delaySeconds, float feedback, int repeats)
    {
        var dry = (float[])Samples.Clone();
        var delay = SamplesIn(delaySeconds);
        var level = 1f;
        for (var repeat = 1; repeat <= repeats; repeat++)
        {
            level *= feedback;
            for (var i = 0; i < dry.Length; i++)
            {
                Add(i + (repeat * delay), level * dry[i]);
            }
        }
    }

    public void Mix(ToneSynth other, float gain)
    {
        ArgumentNullException.ThrowIfNull(other);
        for (var i = 0; i < other.Samples.Length; i++)
        {
            Add(i, gain * other.Samples[i]);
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
    private int Place(int index) => loops ? ((index % Samples.Length) + Samples.Length) % Samples.Length : index;

    private void Add(int index, float value)
    {
        index = Place(index);
        if (index >= 0 && index < Samples.Length)
        {
            Samples[index] += value;
        }
    }

    private static float Sine(float cycles)
    {
        var position = cycles * SineTableSize;
        var index = (int)position;
        var fraction = position - index;
        return SineTable[index] + (fraction * (SineTable[index + 1] - SineTable[index]));
    }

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
