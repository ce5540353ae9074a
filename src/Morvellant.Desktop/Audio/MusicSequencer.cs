namespace Morvellant.Desktop.Audio;

/// <summary>
/// Plays the score bar after bar: each bar is planned from the mood of the moment a little before
/// it is due and made in the background, and overlapping bars (a bar's lead-in, the last one's
/// ringing) are summed as they are read, so the music flows on without a seam or a loop. Only
/// the bars playing and the next two are held, as 16-bit samples: a few megabytes, however long
/// the game.
/// </summary>
internal sealed class MusicSequencer
{
    public const int SampleRate = ToneSynth.SampleRate;

    // Bars are planned this far ahead of the one playing: time enough to make them, late enough
    // that the music answers a change of level or danger within a bar or two.
    private const int BarsAhead = 2;

    private readonly Func<MusicMood> mood;
    private readonly bool waitForBars;
    private readonly List<Scheduled> bars = [];
    private const float PcmScale = short.MaxValue;

    private readonly MusicBuffers<float> mono = new(MusicScore.FramesPerBar);
    private readonly MusicBuffers<float> stereo = new(2 * MusicScore.FramesPerBar);
    private readonly MusicBuffers<short> pcm = new(2 * MusicScore.FramesPerBar);
    private MusicRandom random;

    // Bars are made one after another, never two at once: one set of scratch buffers serves them all.
    private Task previousRender = Task.CompletedTask;
    private long position;
    private long nextStart;
    private double nextClock;
    private int lastChord;

    /// <param name="mood">Asked as each bar is planned, on the thread that reads.</param>
    /// <param name="waitForBars">Wait for a bar still being made instead of leaving it out (for tests).</param>
    public MusicSequencer(Func<MusicMood> mood, bool waitForBars = false)
    {
        this.mood = mood;
        this.waitForBars = waitForBars;
        Restart();
    }

    /// <summary>The bars planned so far, in order, the first of them playing.</summary>
    public IEnumerable<MusicBar> Planned => bars.Select(b => b.Bar);

    /// <summary>Back to the first bar, as when the music starts from the beginning.</summary>
    public void Restart()
    {
        foreach (var scheduled in bars)
        {
            Release(scheduled);
        }

        bars.Clear();
        random = new MusicRandom(0x5EED_1234u);
        position = 0;
        nextStart = 0;
        nextClock = MusicScore.LeadSeconds;
        lastChord = -1;
        PlanAhead();
    }

    /// <summary>Fills <paramref name="interleaved"/> (left, right, ...) with the next frames.</summary>
    public void Read(Span<float> interleaved)
    {
        interleaved.Clear();
        var frames = interleaved.Length / 2;
        for (var b = 0; b < bars.Count; b++)
        {
            var scheduled = bars[b];
            var offset = position - scheduled.Start;
            if (offset + frames <= 0 || !Ready(scheduled))
            {
                continue;
            }

            var samples = scheduled.Samples.Result;
            var from = (int)Math.Max(0, offset);
            var to = (int)Math.Min(samples.Length / 2, offset + frames);
            for (var f = from; f < to; f++)
            {
                var i = (int)(f - offset);
                interleaved[2 * i] += samples[2 * f] / PcmScale;
                interleaved[(2 * i) + 1] += samples[(2 * f) + 1] / PcmScale;
            }
        }

        position += frames;

        // Loops, not queries: this runs every few frames for as long as the game, and allocates nothing.
        for (var i = bars.Count - 1; i >= 0; i--)
        {
            if (bars[i].Samples.IsCompleted && bars[i].Start + (bars[i].Samples.Result.Length / 2) <= position)
            {
                Release(bars[i]);
                bars.RemoveAt(i);
            }
        }

        PlanAhead();
    }

    private bool Ready(Scheduled scheduled)
    {
        if (!scheduled.Samples.IsCompleted && waitForBars)
        {
            scheduled.Samples.Wait();
        }

        return scheduled.Samples.IsCompletedSuccessfully;
    }

    private void PlanAhead()
    {
        while (nextStart - position < BarsAhead * ToneSynth.SamplesIn(MusicScore.LeadSeconds + 1.0))
        {
            var bar = MusicScore.Plan(lastChord, mood(), ref random);
            var clock = nextClock;
            var render = previousRender.ContinueWith(
                _ => ToPcm(MusicScore.Render(bar, clock, mono, stereo)),
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
            previousRender = render;
            bars.Add(new Scheduled(bar, nextStart, render));
            lastChord = bar.Chord;
            nextStart += ToneSynth.SamplesIn(bar.Seconds);
            nextClock += bar.Seconds;
        }
    }

    // A bar still being made when the music restarts is left to the collector.
    private void Release(Scheduled scheduled)
    {
        if (scheduled.Samples.IsCompletedSuccessfully)
        {
            pcm.GiveBack(scheduled.Samples.Result);
        }
    }

    // Half the memory of floats, and far below what anyone can hear.
    private short[] ToPcm(float[] samples)
    {
        var into = pcm.Take();
        for (var i = 0; i < samples.Length; i++)
        {
            into[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * PcmScale);
        }

        stereo.GiveBack(samples);
        return into;
    }

    /// <param name="Start">The frame the bar's lead-in begins at.</param>
    private sealed record Scheduled(MusicBar Bar, long Start, Task<short[]> Samples);
}
