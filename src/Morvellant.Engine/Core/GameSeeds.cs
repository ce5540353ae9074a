namespace Morvellant.Engine.Core;

/// <summary>
/// The seed of every game a world deals. The first game plays the seed the world was started on,
/// so a seed given on the command line deals that game; each later game plays a seed chosen for it
/// or else one drawn here. A game's chance depends on its own seed alone, so any game of a session
/// can be dealt again from the seed it showed.
/// </summary>
public sealed class GameSeeds
{
    /// <summary>Drawn seeds stay below a billion: short enough to read off the screen and type back in.</summary>
    public const int DrawnSeedLimit = 1_000_000_000;

    // Kept apart from the first seed's own sequence, so the next seed is not the first game's first draw.
    private const ulong DrawSalt = 0x2545F4914F6CDD1DUL;

    private readonly RandomSource draws;
    private ulong? chosen;

    public GameSeeds(ulong first)
    {
        draws = new RandomSource(first ^ DrawSalt);
        chosen = first;
        Current = first;
    }

    /// <summary>The seed of the game dealt last (the world's seed until a game is dealt).</summary>
    public ulong Current { get; private set; }

    /// <summary>The next game plays this seed.</summary>
    public void Choose(ulong seed) => chosen = seed;

    /// <summary>Takes the seed of a new game.</summary>
    public ulong Next()
    {
        Current = chosen ?? (ulong)draws.Range(0, DrawnSeedLimit);
        chosen = null;
        return Current;
    }
}
