using Morvellant.Board;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>The empty board under the tiles: a faint hexagon at every node, so players see where tiles can go.</summary>
internal static class BoardBackground
{
    // The same size as a tile's rim, so a tile covers its node exactly.
    private const float NodeRadius = HexTileDrawer.RimRadius;

    private const float EdgeThickness = 0.05f;

    public static void Draw(in WorldView view)
    {
        var map = HexNodeMap.instance;
        if (map is not { IsActiveAndAlive: true })
        {
            return;
        }

        var radius = NodeRadius * view.PixelsPerUnit;
        var edge = EdgeThickness * view.PixelsPerUnit;
        var rotation = view.ToScreenAngle(0f);
        foreach (var ring in map.hexNodes)
        {
            foreach (var node in ring)
            {
                var centre = view.ToScreen(node.position);
                if (view.CanSee(centre, radius))
                {
                    Raylib.DrawPoly(centre, 6, radius, rotation, Palette.EmptyNode);
                    Raylib.DrawPolyLinesEx(centre, 6, radius, rotation, edge, Palette.EmptyNodeEdge);
                }
            }
        }
    }
}
