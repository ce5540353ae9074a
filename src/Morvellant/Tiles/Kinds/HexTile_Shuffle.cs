/*
 * Queues itself on coming to rest, then at the end of the turn collects its attached tiles, their
 * templates and their nodes in the scratch lists of TileReplacement. Shuffling just the templates
 * gives the same kinds new places. Those lists are shared, so both ways out of the callback clear
 * them.
 */
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;

namespace Morvellant.Tiles.Kinds;

/// <summary>
/// At the end of the turn it lands in, re-creates every connected tile with the kinds shuffled
/// among their nodes, then removes itself.
/// </summary>
public sealed class HexTile_Shuffle : HexTile
{
    public Template? touchEffect;
    public SceneObject? effectSpawnPoint;

    protected override void Awake() => HexType = HexType.Shuffle;

    protected override void OnHexFinishAttaching() => MarkForActioning(this);

    protected override void OnHexEndOfTurnActionCallback()
    {
        var neighbours = TileReplacement.Tiles;
        neighbours.Clear();
        neighbours.AddRange(attachedHexTiles);
        var templates = TileReplacement.Templates;
        // Without templates nothing is re-created and the shuffle tile is not marked for removal.
        if (!TileReplacement.TryGetTemplates(neighbours, templates))
        {
            TileReplacement.ClearScratch();
            return;
        }

        // Nodes are noted before Recreate replaces the tiles on them, in the same order as the
        // neighbours.
        var nodes = TileReplacement.Nodes;
        nodes.Clear();
        foreach (var neighbour in neighbours)
        {
            nodes.Add(neighbour.CurrNode!);
        }

        HexGenerator.Shuffle(templates);
        TileReplacement.Recreate(nodes, templates);
        TileReplacement.ClearScratch();
        MarkForRemoval(this);
    }

    protected override void OnHexDestroyed() => TileEffects.Spawn(touchEffect, effectSpawnPoint);

    protected override void OnHexInitiated()
    {
    }

    protected override void OnHexNeighbourConnected(HexTile otherHex)
    {
    }

    protected override void OnHexNeighbourRemoved(HexTile otherHex)
    {
    }
}
