using Morvellant.Engine.Math;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Game;

/// <summary>A chain of plain tiles just broken, its members in the order they joined.</summary>
public delegate void ChainBrokenHandler(ReadOnlySpan<HexTile_Plain> chain);

/// <summary>
/// What happens in play, as the rules announce it, for the view, the sound and the interface to
/// show: each is raised at the moment it happens, in the rules' own order, and heard at once, so a
/// listener sees the board as the rule left it. Listeners are joined once, when the scene is built;
/// raising one allocates nothing.
/// </summary>
public sealed class GameEvents
{
    /// <summary>A tile moved to a neighbouring node while it fell (the player's move or a drop), at its new place.</summary>
    public event Action<Vec3>? TileMoved;

    /// <summary>A tile came to rest on the board: placed there, or joined to its neighbours after falling.</summary>
    public event Action<Vec3>? TilePlaced;

    /// <summary>A tile was destroyed, where it stood.</summary>
    public event Action<Vec3>? TileDestroyed;

    /// <summary>A tile outside a broken chain scored this many points, at the current level, where it stood.</summary>
    public event Action<Vec3, int>? TileScored;

    /// <summary>A chain broke: its members are marked for removal.</summary>
    public event ChainBrokenHandler? ChainBroken;

    /// <summary>A broken chain beside a barrier wore it down and it still stands, with its hits left.</summary>
    public event Action<HexTile_Barrier>? BarrierHit;

    /// <summary>A level was completed (its number as shown, from 1): dropping stops and the board is about to be cleared.</summary>
    public event Action<int>? LevelCompleted;

    public void Moved(Vec3 at) => TileMoved?.Invoke(at);

    public void Placed(Vec3 at) => TilePlaced?.Invoke(at);

    public void Destroyed(Vec3 at) => TileDestroyed?.Invoke(at);

    public void Scored(Vec3 at, int points) => TileScored?.Invoke(at, points);

    public void Broke(ReadOnlySpan<HexTile_Plain> chain) => ChainBroken?.Invoke(chain);

    public void Hit(HexTile_Barrier barrier) => BarrierHit?.Invoke(barrier);

    public void Completed(int level) => LevelCompleted?.Invoke(level);
}
