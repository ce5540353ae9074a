using System.Diagnostics.CodeAnalysis;
using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;

namespace Morvellant.Tiles.Kinds;

/// <summary>What the tiles that re-create others share: which template a tile came from, and re-creating tiles on nodes.</summary>
internal static class TileReplacement
{
    /// <summary>The template the pool made <paramref name="tile"/> from, or null without a pool.</summary>
    public static Template? TemplateOf(HexTile tile) => ObjectPool.Instance?.GetTemplateFromInstanceID(tile.SceneObject.Id);

    /// <summary>
    /// The template of every tile, in order; false when one of them is the centre tile, which is
    /// never re-created, or when a template cannot be found (then nothing may be re-created, or a
    /// kind would vanish from the board).
    /// </summary>
    public static bool TryGetTemplates(IReadOnlyList<HexTile> tiles, [NotNullWhen(true)] out Template[]? templates)
    {
        templates = null;
        var found = new Template[tiles.Count];
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i].HexType == HexType.Center || TemplateOf(tiles[i]) is not { } template)
            {
                return false;
            }

            found[i] = template;
        }

        templates = found;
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
