namespace Morvellant.Desktop.Audio;

/// <summary>
/// One bar of the music as planned: its chord, its pace and what plays in it. Bars are planned one
/// at a time from the mood of the moment and made in the background just before they are heard.
/// </summary>
/// <param name="Chord">Index of the chord, in the score's list.</param>
/// <param name="BeatSeconds">Length of a beat; a bar has four.</param>
/// <param name="Arpeggio">For each quaver, which of the chord's tones the arpeggio plays (−1 for a rest).</param>
/// <param name="Melody">Quaver positions and scale steps of the bell melody's notes (step −1 for none).</param>
/// <param name="Seed">Draws the small choices of the bar (echo sides, melody pans).</param>
internal sealed record MusicBar(int Chord, double BeatSeconds, int[] Arpeggio, int[] Melody, MusicMood Mood, uint Seed)
{
    public const int Beats = 4;
    public const int Quavers = 2 * Beats;

    public double Seconds => BeatSeconds * Beats;
}
