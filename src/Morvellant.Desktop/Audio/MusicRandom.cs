namespace Morvellant.Desktop.Audio;

/// <summary>
/// The music's own dice, a fixed xorshift: the music never draws from the game's random numbers,
/// so what it plays cannot change a dealt game.
/// </summary>
internal struct MusicRandom(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A whole number from 0 up to, not including, <paramref name="count"/>.</summary>
    public int Below(int count) => (int)(Next() % (uint)count);

    /// <summary>True with probability <paramref name="chance"/>.</summary>
    public bool Chance(double chance) => Next() / (double)uint.MaxValue < chance;
}
