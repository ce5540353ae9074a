using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;

namespace Morvellant.Tiles.Kinds;

/// <summary>What the tiles that re-create others share: which template a tile came from, and re-creating tiles on nodes.</summary>
internal static class TileReplacement
{
    // Scratch for one re-creation at a time (a turn's actions run one after another, and re-creating
    // a tile starts no other action), kept so that a shuffle or a spin makes nothing new, and
    // emptied again when it is done, so no old tile is held on to.
    public static readonly List<HexTile> Tiles = new(8);
    public static readonly List<HexNode> Nodes = new(8);
    public static readonly List<Template> Templates = new(8);
    public static readonly List<Template> Reordered = new(8);

    public static void ClearScratch()
    {
        Tiles.Clear();
        Nodes.Clear();
        Templates.Clear();
        Reordered.Clear();
    }

    /// <summary>The template the pool made <paramref name="tile"/> from, or null without a pool.</summary>
    public static Template? TemplateOf(HexTile tile) => ObjectPool.Instance?.GetTemplateFromInstanceID(tile.SceneObject.Id);

    /// <summary>
    /// The template of every tile, in order, into <paramref name="templates"/>; false when one of them is the centre tile, which is
    /// never re-created, or when a template cannot be found (then nothing may be re-created, or a
    /// kind would vanish from the board).
    /// </summary>
    public static bool TryGetTemplates(IReadOnlyList<HexTile> tiles, List<Template> templates)
    {
        templates.Clear();
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i].HexType == HexType.Center || TemplateOf(tiles[i]) is not { } template)
            {
                return false;
            }

            templates.Add(template);
        }

        return true;
    }

    /// <summary>Replaces the tile standing on each node with a fresh one made from the template at the same index.</summary>
    public static void Recreate(IReadOnlyList<HexNode> nodes, IReadOnlyList<Template> templates)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            // Looked up now rather than beforehand: each replacement leaves a new tile on its node.
            if (nodes[i].IsOccupied)
            {
                nodes[i].occupyingHexTile!.ReplaceHexTile(templates[i]);
            }
        }
    }
}
