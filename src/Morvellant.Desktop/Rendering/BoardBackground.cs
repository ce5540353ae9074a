using System.Numerics;
using Morvellant.Board;
using Morvellant.Engine.Math;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// The empty board under the tiles: a faint hexagon at every node, so players see where tiles can go.
/// Drawn once into a layer the size of the board and laid under the tiles every frame, turned with
/// the view; the layer is drawn again only when the zoom, the background or the board changes.
/// The layer is opaque, filled with the background it lies on: faint shapes blended onto a clear
/// layer would lose their opacity twice, once going in and once coming out.
/// </summary>
internal sealed class BoardBackground : IDisposable
{
    // The same size as a tile's rim, so a tile covers its node exactly.
    private const float NodeRadius = HexTileDrawer.RimRadius;

    private const float EdgeThickness = 0.05f;

    // A node's corner reaches this far past its centre; a pixel more keeps the edge off the layer's border.
    private const float Margin = 1f;

    private RenderTexture2D layer;
    private HexNodeMap? drawnMap;
    private float drawnPixelsPerUnit;
    private Color drawnBackground;

    public void Draw(in WorldView view, Color background)
    {
        var map = HexNodeMap.instance;
        if (map is not { IsActiveAndAlive: true })
        {
            return;
        }

        if (map != drawnMap || view.PixelsPerUnit != drawnPixelsPerUnit || !ColourMath.Same(background, drawnBackground))
        {
            Redraw(map, view.PixelsPerUnit, background);
        }

        var side = layer.Texture.Width;
        var middle = view.ToScreen(Vec3.Zero);

        // A layer drawn on is stored upside down; a negative source height turns it back.
        Raylib.DrawTexturePro(
            layer.Texture,
            new Rectangle(0f, 0f, side, -side),
            new Rectangle(MathF.Round(middle.X), MathF.Round(middle.Y), side, side),
            new Vector2(side / 2f),
            view.ToScreenAngle(0f),
            Palette.White);
    }

    public void Dispose() => Unload();

    private void Redraw(HexNodeMap map, float pixelsPerUnit, Color background)
    {
        var reach = Margin;
        foreach (var ring in map.hexNodes)
        {
            foreach (var node in ring)
            {
                reach = MathF.Max(reach, MathF.Max(MathF.Abs(node.position.x), MathF.Abs(node.position.y)) + Margin);
            }
        }

        var side = 2 * ((int)MathF.Ceiling(reach * pixelsPerUnit) + 1);
        Unload();
        layer = Raylib.LoadRenderTexture(side, side);
        Raylib.SetTextureFilter(layer.Texture, TextureFilter.Bilinear);

        // The board's own upright view, centred on its middle, at the window's zoom.
        var boardView = new WorldView(Vec2.Zero, 0f, side / 2f / pixelsPerUnit, side, side);
        var radius = NodeRadius * pixelsPerUnit;
        var edge = EdgeThickness * pixelsPerUnit;
        Raylib.BeginTextureMode(layer);
        Raylib.ClearBackground(background);
        foreach (var ring in map.hexNodes)
        {
            foreach (var node in ring)
            {
                var centre = boardView.ToScreen(node.position);
                Raylib.DrawPoly(centre, 6, radius, 0f, Palette.EmptyNode);
                Raylib.DrawPolyLinesEx(centre, 6, radius, 0f, edge, Palette.EmptyNodeEdge);
            }
        }

        Raylib.EndTextureMode();
        drawnMap = map;
        drawnPixelsPerUnit = pixelsPerUnit;
        drawnBackground = background;
    }

    private void Unload()
    {
        if (drawnMap is not null)
        {
            Raylib.UnloadRenderTexture(layer);
            drawnMap = null;
        }
    }
}
