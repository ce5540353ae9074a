namespace Morvellant.Desktop.Audio;

/// <summary>How a tone sounds, whatever its pitch and length.</summary>
/// <param name="Partials">The sine components mixed into the tone.</param>
/// <param name="AttackSeconds">The linear rise at the start: even a few samples keep a tone from clicking on.</param>
/// <param name="ReleaseSeconds">The fade at the end, so a tone cut at its length never clicks off.</param>
/// <param name="Glide">The pitch at the end as a multiple of the pitch at the start, gliding evenly in pitch.</param>
/// <param name="TremoloHertz">A slow swell of the level, for pads that breathe.</param>
/// <param name="TremoloDepth">How much of the level the tremolo takes away at its lowest, 0 to 1.</param>
internal sealed record ToneShape(
    IReadOnlyList<TonePartial> Partials,
    float AttackSeconds,
    float ReleaseSeconds,
    float Glide = 1f,
    float TremoloHertz = 0f,
    float TremoloDepth = 0f);
