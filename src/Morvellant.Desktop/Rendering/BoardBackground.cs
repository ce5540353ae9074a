using Morvellant.Board;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// The empty board under the tiles: a faint hexagon at every node, so players see where tiles can go.
/// Only the nodes that show are drawn, straight onto the cleared background: a node off screen, or
/// under a tile at rest that covers it, costs nothing. A layer of the whole board turned over the
/// whole window every frame cost more than all the tiles together under a software rasteriser.
/// The faint fill and edge are worked out over the background once and drawn opaque, side by side
/// rather than one over the other, so each pixel is written once, and without blending (see
/// OpaqueDrawing).
/// </summary>
internal static class BoardBackground
{
    // The same size as a tile's rim, so a tile covers its node exactly.
    private const float NodeRadius = HexTileDrawer.RimRadius;

    private const float EdgeThickness = 0.05f;

    private const int Sides = 6;

    // A tile this close to its node's centre, in board units, sits on it.
    private const float AtRest = 1e-3f;

    /// <summary>Draws the nodes that show and says how many that was.</summary>
    public static int Draw(in WorldView view, Color background, OpaqueDrawing opaque)
    {
        var map = HexNodeMap.instance;
        if (map is not { IsActiveAndAlive: true })
        {
            return 0;
        }

        var radius = NodeRadius * view.PixelsPerUnit;
        var edge = EdgeThickness * view.PixelsPerUnit;

        // Where raylib's outline of that thickness starts, inside the radius.
        var inner = radius - (edge * MathF.Cos(MathF.PI / Sides));
        var fill = ColourMath.Over(Palette.EmptyNode, background);
        var rim = ColourMath.Over(Palette.EmptyNodeEdge, fill);
        var turn = view.ToScreenAngle(0f);
        var drawn = 0;
        var rings = map.hexNodes;
        opaque.BeginShapes();
        try
        {
            for (var r = 0; r < rings.Count; r++)
            {
                var ring = rings[r];
                for (var n = 0; n < ring.Count; n++)
                {
                    var node = ring[n];
                    var centre = view.ToScreen(node.position);
                    if (!view.CanSee(centre, radius) || IsCovered(node))
                    {
                        continue;
                    }

                    Raylib.DrawPoly(centre, Sides, inner, turn, fill);
                    Raylib.DrawPolyLinesEx(centre, Sides, radius, turn, edge, rim);
                    drawn++;
                }
            }
        }
        finally
        {
            opaque.End();
        }

        return drawn;
    }

    /// <summary>
    /// Whether the tile on the node hides it whole: shown, opaque, unshaken on the node's centre and
    /// at least full size. A tile on its way in, fading, shaking or growing leaves the node drawn.
    /// </summary>
    private static bool IsCovered(HexNode node)
    {
        if (node.occupyingHexTile is not { Alive: true } tile
            || tile.hexModel is not { Alive: true, ActiveInHierarchy: true, Visual: { Visible: true } visual } model
            || visual.Tint.a < 1f)
        {
            return false;
        }

        var scale = model.LossyScale;
        var offset = model.Position - node.position;
        return visual.Size * MathF.Min(scale.x, scale.y) >= 1f
            && MathF.Abs(offset.x) < AtRest && MathF.Abs(offset.y) < AtRest;
    }
}
