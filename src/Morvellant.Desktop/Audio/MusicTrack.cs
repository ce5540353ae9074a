namespace Morvellant.Desktop.Audio;

/// <summary>
/// The background music: a calm loop of soft pads, a low bass and a gentle arpeggio, all on the
/// notes of the C major pentatonic scale, so nothing in it can clash with anything else. The
/// arpeggio and the pads' upper partials carry it above 330 Hz, where small speakers and a
/// player's attention are; without them it would be a murmur under the tile sounds.
/// </summary>
internal static class MusicTrack
{
    public const double BeatSeconds = 0.8;
    public const int BeatsPerChord = 8;

    public static double LoopSeconds => BeatSeconds * BeatsPerChord * Chords.Length;

    // MIDI note numbers. Open voicings without thirds stacked low keep the pads from sounding muddy.
    private static readonly int[][] Chords =
    [
        [48, 55, 62, 64], // C add 9
        [45, 52, 55, 60], // A minor 7
        [43, 50, 57, 64], // G 6/9
        [50, 57, 60, 67], // D 7 sus 4, which leads back to C
    ];

    // Eight quavers over each chord, played twice; mostly chord tones, with pentatonic passing notes.
    private static readonly int[][] Arpeggios =
    [
        [72, 76, 79, 74, 81, 79, 76, 74],
        [69, 72, 76, 79, 76, 72, 74, 72],
        [67, 74, 79, 76, 81, 79, 74, 76],
        [74, 79, 81, 84, 81, 79, 74, 72],
    ];

    private static readonly ToneShape Pad =
        new([new(1f, 1f), new(2f, 0.45f), new(3f, 0.2f)], 1.6f, 2.0f, TremoloHertz: 0.2f, TremoloDepth: 0.25f);

    private static readonly ToneShape Bass = new([new(1f, 1f, 2.5f), new(2f, 0.2f, 1.2f)], 0.05f, 0.8f);

    private static readonly ToneShape Pluck = new([new(1f, 1f, 0.6f), new(2f, 0.2f, 0.3f), new(3f, 0.05f, 0.2f)], 0.005f, 0.3f);

    public static float[] Synthesise()
    {
        // The pads and bass and the arpeggio are made side by side: they meet only in the mix.
        ToneSynth? body = null;
        ToneSynth? arpeggio = null;
        Parallel.Invoke(() => body = Body(), () => arpeggio = Arpeggio());

        // A dotted-crotchet echo fills the gaps between quavers without blurring the beat.
        body!.MixWithEcho(arpeggio!, 1f, BeatSeconds * 1.5, 0.35f, 3);
        return body.Normalised(0.7f);
    }

    private static ToneSynth Body()
    {
        var chordSeconds = BeatSeconds * BeatsPerChord;
        var body = new ToneSynth(LoopSeconds, loops: true);
        for (var c = 0; c < Chords.Length; c++)
        {
            var chordStart = c * chordSeconds;

            // Each pad starts a little before its chord and outlasts it, so chords cross-fade.
            const double overlap = 0.6;
            foreach (var note in Chords[c])
            {
                var frequency = Frequency(note);
                body.AddTone(chordStart - overlap, chordSeconds + (2 * overlap), frequency, 0.12f, Pad);

                // A slightly sharp twin gives the pad a slow chorus.
                body.AddTone(chordStart - overlap, chordSeconds + (2 * overlap), frequency * 1.003f, 0.08f, Pad);
            }

            var root = Frequency(Chords[c][0] - 12);
            body.AddTone(chordStart, chordSeconds / 2, root, 0.16f, Bass);
            body.AddTone(chordStart + (chordSeconds / 2), chordSeconds / 2, root, 0.13f, Bass);
        }

        return body;
    }

    private static ToneSynth Arpeggio()
    {
        var chordSeconds = BeatSeconds * BeatsPerChord;
        var quaver = BeatSeconds / 2;
        var arpeggio = new ToneSynth(LoopSeconds, loops: true);
        for (var c = 0; c < Chords.Length; c++)
        {
            var chordStart = c * chordSeconds;
            for (var q = 0; q < 2 * Arpeggios[c].Length; q++)
            {
                var note = Arpeggios[c][q % Arpeggios[c].Length];

                // The first quaver of each half leans a little, the rest stay soft.
                var gain = q % 8 == 0 ? 0.24f : 0.18f;
                arpeggio.AddTone(chordStart + (q * quaver), 1.2, Frequency(note), gain, Pluck);
            }
        }

        return arpeggio;
    }

    private static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
