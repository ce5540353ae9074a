using System.Numerics;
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

    // A node's edge is stroked a little past its radius.
    private const float EdgeSpillPixels = 2f;

    /// <summary>
    /// Lists the centres of the nodes that show into <paramref name="into"/>, and each as a part of
    /// the frame, and gives the radius they are drawn at, in pixels.
    /// </summary>
    public static float Collect(in WorldView view, Color background, List<Vector2> into, FrameReuse parts)
    {
        into.Clear();
        var map = HexNodeMap.instance;
        var radius = NodeRadius * view.PixelsPerUnit;
        if (map is not { IsActiveAndAlive: true })
        {
            return radius;
        }

        var turn = view.ToScreenAngle(0f);
        var rings = map.hexNodes;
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

                into.Add(centre);
                var look = new LookDigest((int)PartKind.BoardNode);
                look.Add(radius);
                look.Add(background);
                var reach = radius + EdgeSpillPixels;
                parts.Add(DrawnPart.Around(centre, reach), look.Value, centre, turn, reach);
            }
        }

        return radius;
    }

    /// <summary>Draws the listed nodes that reach into <paramref name="clip"/>.</summary>
    public static void Draw(in WorldView view, Color background, List<Vector2> nodes, float radius, Rectangle clip, OpaqueDrawing opaque)
    {
        var edge = EdgeThickness * view.PixelsPerUnit;

        // Where raylib's outline of that thickness starts, inside the radius.
        var inner = radius - (edge * MathF.Cos(MathF.PI / Sides));
        var fill = ColourMath.Over(Palette.EmptyNode, background);
        var rim = ColourMath.Over(Palette.EmptyNodeEdge, fill);
        var turn = view.ToScreenAngle(0f);
        var reach = radius + EdgeSpillPixels;
        opaque.BeginShapes();
        try
        {
            for (var i = 0; i < nodes.Count; i++)
            {
                var centre = nodes[i];
                if (!DrawnPart.Overlap(DrawnPart.Around(centre, reach), clip))
                {
                    continue;
                }

                Raylib.DrawPoly(centre, Sides, inner, turn, fill);
                Raylib.DrawPolyLinesEx(centre, Sides, radius, turn, edge, rim);
            }
        }
        finally
        {
            opaque.End();
        }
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
