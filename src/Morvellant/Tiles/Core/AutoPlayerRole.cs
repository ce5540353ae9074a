namespace Morvellant.Tiles.Core;

/// <summary>What the autoplayer looks for when it lands a tile of a kind, besides the centre and a low ring.</summary>
public enum AutoPlayerRole
{
    /// <summary>Nothing: the place counts only for its ring.</summary>
    Indifferent,

    /// <summary>Same-coloured neighbours to join, a chain to break, barriers beside it.</summary>
    BuildsChains,

    /// <summary>Barriers and dead tiles to take away with it.</summary>
    ClearsBlockers,

    /// <summary>A place where it buries no plain tile and plugs no hole.</summary>
    Clogs,
}
