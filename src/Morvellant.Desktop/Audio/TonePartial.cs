namespace Morvellant.Desktop.Audio;

/// <summary>One sine component of a tone: its frequency as a multiple of the tone's, its level, and how fast it dies away.</summary>
/// <param name="DecaySeconds">The time for the partial to fall to 1/e of its level; infinity holds it.</param>
internal readonly record struct TonePartial(float Ratio, float Gain, float DecaySeconds = float.PositiveInfinity);
