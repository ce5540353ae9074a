namespace Morvellant.Desktop.Audio;

/// <summary>
/// The music: a bar at a time on the notes of the C major pentatonic scale, like every cue, so no
/// two ever clash. Chords wander through a set that lead well into each other; an arpeggio, a bass,
/// a shaker and a stereo pad play always; a pulse, a bell melody and hi-hats join as the levels
/// rise, and the pace quickens; near a loss a ticking and a low throb join. Each bar draws its
/// chord, shape and melody afresh, so in a long game a bar is seldom heard twice.
/// </summary>
internal static class MusicScore
{
    /// <summary>Before its first beat a bar fades in over this long, while the last one fades out.</summary>
    public const double LeadSeconds = 0.5;

    /// <summary>After its last beat a bar still rings (releases, echoes) for this long.</summary>
    public const double TailSeconds = 3.0;

    /// <summary>The longest beat, at the first level and in the menus.</summary>
    private const double LongestBeat = 0.72;

    /// <summary>Samples in each side of a rendered bar: room for the slowest bar with its lead and tail.</summary>
    public static readonly int FramesPerBar = ToneSynth.SamplesIn(LeadSeconds + (MusicBar.Beats * LongestBeat) + TailSeconds);

    /// <summary>The level the music is fullest and quickest at.</summary>
    private const int TopLevel = 30;

    // The whole mix before the channel's own gain; sets the music's loudness beside the old loop's.
    private const float Master = 1.2f;

    // MIDI notes. Open voicings, every note in the scale C D E G A.
    private static readonly int[][] Chords =
    [
        [48, 55, 62, 64], // C add 9
        [45, 52, 55, 60], // A minor 7
        [43, 50, 57, 64], // G 6/9
        [50, 57, 60, 67], // D 7 sus 4
        [40, 50, 55, 57], // E minor 7 with the eleventh
        [45, 52, 57, 62], // A sus 4
        [43, 50, 55, 60], // G sus 4
    ];

    // Which chords each leads well to.
    private static readonly int[][] Next =
    [
        [1, 2, 4, 5],
        [2, 3, 4, 6],
        [0, 3, 5, 1],
        [0, 2, 6],
        [1, 3, 5],
        [3, 2, 6],
        [0, 2],
    ];

    // Steps through a chord's tones above the G below the treble staff's top, one per quaver.
    private static readonly int[][] Shapes =
    [
        [0, 1, 2, 3, 4, 3, 2, 1],
        [0, 2, 1, 3, 2, 4, 3, 1],
        [4, 3, 2, 1, 0, 1, 2, 3],
        [0, 1, 2, 0, 1, 2, 3, 4],
        [0, 2, 4, 2, 1, 3, 4, 3],
        [2, 1, 0, 1, 2, 3, 4, 5],
    ];

    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    private static readonly ToneShape Bass = new([new(1f, 1f, 1.2f), new(2f, 0.35f, 0.5f), new(3f, 0.15f, 0.3f), new(4f, 0.08f, 0.2f)], 0.01f, 0.15f);

    // Bright plucks, like a muted steel string: the upper partials carry the arpeggio on small speakers.
    private static readonly ToneShape Pluck =
        new([new(1f, 1f, 0.5f), new(2f, 0.5f, 0.3f), new(3f, 0.4f, 0.2f), new(4f, 0.3f, 0.14f), new(5f, 0.22f, 0.1f), new(6f, 0.15f, 0.08f), new(8f, 0.08f, 0.05f)], 0.003f, 0.25f);

    private static readonly ToneShape Bell =
        new([new(1f, 1f, 0.9f), new(2f, 0.45f, 0.5f), new(3.01f, 0.25f, 0.3f), new(4.2f, 0.14f, 0.2f), new(5.43f, 0.08f, 0.12f)], 0.003f, 0.4f);

    private static readonly ToneShape Tick = new([new(1f, 1f, 0.05f), new(2.76f, 0.4f, 0.03f), new(5.4f, 0.2f, 0.02f)], 0.001f, 0.03f);

    private static readonly ToneShape Kick = new([new(1f, 1f, 0.18f), new(2f, 0.2f, 0.06f)], 0.002f, 0.08f, Glide: 0.55f);

    /// <summary>The bar after one on <paramref name="previousChord"/>, for <paramref name="mood"/>.</summary>
    public static MusicBar Plan(int previousChord, MusicMood mood, ref MusicRandom random)
    {
        // A chord is often held for a second bar, so the harmony breathes.
        var chord = previousChord < 0 ? 0
            : random.Chance(0.4) ? previousChord
            : Next[previousChord][random.Below(Next[previousChord].Length)];
        var intensity = Intensity(mood);
        var beat = LongestBeat - (0.12 * intensity);
        // The arpeggio follows one of its shapes, now and then leaping a step or resting, so that
        // even a long stay on one level seldom hears the same bar twice.
        var shape = Shapes[random.Below(Shapes.Length)];
        var arpeggio = new int[MusicBar.Quavers];
        for (var q = 0; q < arpeggio.Length; q++)
        {
            arpeggio[q] = q > 0 && random.Chance(0.08) ? -1 : random.Chance(0.15) ? shape[q] + 2 : shape[q];
        }

        // The bells: a rare note at first, a tune from level 8.
        var melody = new int[MusicBar.Quavers];
        for (var q = 0; q < melody.Length; q++)
        {
            var chance = mood.Level >= 8 ? 0.15 + (0.2 * intensity) : 0.04;
            melody[q] = random.Chance(chance) ? random.Below(2 * Pentatonic.Length) : -1;
        }

        return new MusicBar(chord, beat, arpeggio, melody, mood, random.Next());
    }

    /// <summary>
    /// The bar as interleaved stereo, <see cref="FramesPerBar"/> frames from <see cref="LeadSeconds"/>
    /// before its first beat, ringing out within <see cref="TailSeconds"/> after its last, in a
    /// buffer taken from <paramref name="stereo"/>; the three voices are mixed in scratch lent by
    /// <paramref name="mono"/>. <paramref name="clockSeconds"/> is when its first beat falls on the
    /// music's clock, so held notes run on in phase from the bar before.
    /// </summary>
    public static float[] Render(MusicBar bar, double clockSeconds, MusicBuffers<float> mono, MusicBuffers<float> stereo)
    {
        ArgumentNullException.ThrowIfNull(bar);
        ArgumentNullException.ThrowIfNull(mono);
        ArgumentNullException.ThrowIfNull(stereo);
        var left = new ToneSynth(mono.Take());
        var right = new ToneSynth(mono.Take());
        var centre = new ToneSynth(mono.Take());
        var random = new MusicRandom(bar.Seed);
        var level = bar.Mood.Level;
        var quaver = bar.BeatSeconds / 2;
        var chord = Chords[bar.Chord];
        double At(double barSeconds) => LeadSeconds + barSeconds;

        // The pad: the chord on each side, the right a shade sharp, so it is wide and slowly moving.
        // It fades in over the lead and out over the next bar's, in phase with the bar beside it.
        var fade = (float)(2 * LeadSeconds);
        var pad = new ToneShape([new(1f, 0.7f), new(2f, 0.5f), new(3f, 0.3f), new(4f, 0.2f), new(5f, 0.14f), new(6f, 0.1f), new(8f, 0.06f), new(10f, 0.04f)], fade, fade);
        var padLength = bar.Seconds + (2 * LeadSeconds);
        foreach (var note in chord)
        {
            left.AddTone(0, padLength, Frequency(note), 0.05f, pad, clockSeconds - LeadSeconds);
            right.AddTone(0, padLength, Frequency(note) * 1.004f, 0.05f, pad, clockSeconds - LeadSeconds);
        }

        // The bass on the first and third beats, or on every beat when danger presses.
        var root = Frequency(chord[0] - 12);
        for (var b = 0; b < MusicBar.Beats; b += bar.Mood.Danger ? 1 : 2)
        {
            centre.AddTone(At(b * bar.BeatSeconds), 1.5 * bar.BeatSeconds, root, 0.13f, Bass);
        }

        // The arpeggio, with an echo a dotted crotchet later on the other side.
        var tones = ChordTonesAbove(chord, 67);
        var arpeggioGain = level == 0 ? 0.09f : 0.13f;
        var echoSide = random.Chance(0.5);
        for (var q = 0; q < MusicBar.Quavers; q++)
        {
            if (bar.Arpeggio[q] < 0)
            {
                continue;
            }

            var frequency = Frequency(tones[Math.Min(bar.Arpeggio[q], tones.Length - 1)]);
            var gain = q % 4 == 0 ? arpeggioGain * 1.25f : arpeggioGain;
            centre.AddTone(At(q * quaver), 1.0, frequency, gain, Pluck);
            (echoSide ? right : left).AddTone(At((q + 3) * quaver), 1.0, frequency, gain * 0.45f, Pluck);
            (echoSide ? left : right).AddTone(At((q + 6) * quaver), 1.0, frequency, gain * 0.2f, Pluck);
        }

        // The shaker on the off-beats, and a hi-hat ticking on every quaver that grows with the levels.
        var hat = level == 0 ? 0.12f : level >= 15 ? 0.24f : 0.19f;
        for (var q = 0; q < MusicBar.Quavers; q++)
        {
            if (q % 2 == 1)
            {
                right.AddHiss(At(q * quaver), 0.14, 0.27f, 0.05f);
            }

            left.AddHiss(At(q * quaver), 0.06, q % 2 == 0 ? hat : hat * 0.6f, 0.015f);
        }

        // A soft pulse from level 4, on the beat.
        if (level >= 4)
        {
            for (var b = 0; b < MusicBar.Beats; b++)
            {
                centre.AddTone(At(b * bar.BeatSeconds), 0.3, 78f, b % 2 == 0 ? 0.2f : 0.13f, Kick);
            }
        }

        // The bell melody, from level 8, each note somewhere across the stereo field.
        for (var q = 0; q < bar.Melody.Length; q++)
        {
            if (bar.Melody[q] < 0)
            {
                continue;
            }

            var step = bar.Melody[q];
            var note = 72 + (12 * (step / Pentatonic.Length)) + Pentatonic[step % Pentatonic.Length];
            var toRight = random.Below(100) / 100f;
            left.AddTone(At(q * quaver), 1.6, Frequency(note), 0.09f * (1f - toRight), Bell);
            right.AddTone(At(q * quaver), 1.6, Frequency(note), 0.09f * toRight, Bell);
        }

        // Danger: a high ticking in semiquavers, side to side, over a low throbbing fifth.
        if (bar.Mood.Danger)
        {
            for (var s = 0; s < 2 * MusicBar.Quavers; s++)
            {
                (s % 2 == 0 ? left : right).AddTone(At(s * quaver / 2), 0.1, Frequency(91), s % 4 == 0 ? 0.06f : 0.035f, Tick);
            }

            var throb = new ToneShape([new(1f, 1f), new(1.5f, 0.5f), new(2f, 0.3f)], fade, fade, TremoloHertz: (float)(2 / bar.BeatSeconds), TremoloDepth: 0.7f);
            centre.AddTone(0, padLength, Frequency(36), 0.12f, throb);
        }

        // The layers that join with the levels fill the music out without making it louder: the
        // rewards must still stand out of it at level 30.
        var mixGain = (float)(Master * (1 - (0.25 * Intensity(bar.Mood))));
        var mixed = Interleave(left.Samples, right.Samples, centre.Samples, stereo.Take(), mixGain);
        mono.GiveBack(left.Samples);
        mono.GiveBack(right.Samples);
        mono.GiveBack(centre.Samples);
        return mixed;
    }

    /// <summary>0 in the menus and the first level, 1 from <see cref="TopLevel"/> on.</summary>
    private static double Intensity(MusicMood mood) => Math.Clamp((mood.Level - 1) / (double)(TopLevel - 1), 0, 1);

    /// <summary>The chord's notes moved into the octaves from <paramref name="lowest"/> up, in order, eight of them.</summary>
    private static int[] ChordTonesAbove(int[] chord, int lowest)
    {
        var classes = chord.Select(n => n % 12).Distinct().ToArray();
        var tones = new List<int>();
        for (var note = lowest; tones.Count < 8; note++)
        {
            if (classes.Contains(note % 12))
            {
                tones.Add(note);
            }
        }

        return [.. tones];
    }

    private static float[] Interleave(float[] left, float[] right, float[] centre, float[] stereo, float gain)
    {
        // The centre goes to both sides at the same power as a side alone.
        const float CentreGain = 0.7071f;
        for (var i = 0; i < left.Length; i++)
        {
            stereo[2 * i] = gain * (left[i] + (CentreGain * centre[i]));
            stereo[(2 * i) + 1] = gain * (right[i] + (CentreGain * centre[i]));
        }

        return stereo;
    }

    private static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
