using System.Numerics;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// The marks on the tiles' faces, each drawn once into a texture at the board's tile size and then
/// copied as one textured square: a mark is dozens of small triangles (a round rivet alone is 36),
/// which a software rasteriser pays for per triangle. The bodies are drawn as before, since their
/// bevel follows the light as the tile turns. Copies use the nearest texel, so the marks keep the
/// hard edges they had when drawn as shapes; an upright mark lands on whole pixels and is copied
/// texel for texel. The marks are drawn in opaque colours without smoothing, so each texel is
/// opaque or clear and a copy can drop the clear ones instead of blending them (see OpaqueDrawing). A tile drawn faded, or at another size (growing, shrinking, or while the zoom
/// changes), is drawn whole as before: a faded mark drawn shape by shape shows its overlaps.
/// Disposed of before the window closes.
/// </summary>
internal sealed class TileMarkAtlas : IDisposable
{
    // Room for every kind of tile there is (thirteen) in a square of four by four.
    private const int Columns = 4;

    // The texture stays within what every driver takes; tiles too large for it are drawn whole.
    private const int MaxSide = 4096;

    // A mark reaches at most this far from the centre, in picture units; a pixel more all round
    // keeps its edge off the next cell.
    private const float Reach = 1f;

    // The last cell holds a white patch that shapes are filled from, so that shapes and copied
    // marks come from one texture and are drawn in one call; a change of texture ends a call.
    private const int MarkCells = (Columns * Columns) - 1;
    private const int WhitePatch = 8;

    // Pixels a copied mark may show beyond its reach (see CopyReach), with room to spare.
    private const float CopySpill = 2f;

    private readonly Dictionary<TilePicture, Rectangle> cells = [];
    private Texture2D plainShapes;
    private Rectangle plainShapesArea;
    private RenderTexture2D texture;
    private bool loaded;
    private float cellRadius;
    private int cellSide;
    private float lastRadius = -1f;
    private bool usable;

    /// <summary>
    /// Called before a frame's world pictures: <paramref name="tileRadius"/> is a full-size tile's
    /// radius in pixels. The cells are used only once it is the same as in the frame before, so that
    /// a zoom under way does not redraw them every frame.
    /// </summary>
    public void BeginFrame(float tileRadius)
    {
        var steady = tileRadius == lastRadius;
        lastRadius = tileRadius;
        if (steady && tileRadius != cellRadius)
        {
            Reset(tileRadius);
        }

        usable = steady && loaded;
    }

    /// <summary>
    /// Whether the tile's mark can be copied this frame: the tile is drawn opaque and at the cells'
    /// size, and its kind has a cell (filled now if it had none yet, so never while drawing with
    /// blending off). Any other tile is drawn whole, as shapes.
    /// </summary>
    public bool CanCopy(TilePicture tile, in PictureFrame frame) =>
        usable && frame.Tint.A == byte.MaxValue && frame.Radius == cellRadius && CellOf(tile) is not null;

    /// <summary>
    /// How far from the tile's centre, in pixels, the copied mark can show: its reach, the pixel its
    /// edge may spill into and the half pixel an upright mark moves to land on whole pixels.
    /// </summary>
    public float CopyReach(TilePicture tile) => (tile.MarkReach * cellRadius) + CopySpill;

    /// <summary>Copies the mark of a tile that <see cref="CanCopy"/> accepted onto its body.</summary>
    public void CopyMark(TilePicture tile, in PictureFrame frame)
    {
        var cell = cells[tile];

        // Only the square the mark reaches into is copied: every pixel of it costs, clear or not.
        var side = 2 * ((int)MathF.Ceiling(tile.MarkReach * cellRadius) + 1);
        var inset = (cellSide - side) / 2;

        // A texture drawn on is stored bottom row first; the negative height turns the cell back.
        var source = new Rectangle(cell.X + inset, texture.Texture.Height - cell.Y - inset - side, side, -side);
        var half = side / 2f;
        if (tile.MarkStandsUpright)
        {
            var corner = new Vector2(MathF.Round(frame.Centre.X - half), MathF.Round(frame.Centre.Y - half));
            Raylib.DrawTexturePro(texture.Texture, source, new Rectangle(corner, side, side), Vector2.Zero, 0f, frame.Tint);
        }
        else
        {
            Raylib.DrawTexturePro(
                texture.Texture, source, new Rectangle(frame.Centre, side, side), new Vector2(half), frame.Rotation, frame.Tint);
        }
    }

    public void Dispose() => Unload();

    private Rectangle? CellOf(TilePicture tile)
    {
        if (cells.TryGetValue(tile, out var cell))
        {
            return cell;
        }

        if (cells.Count == MarkCells)
        {
            return null;
        }

        var index = cells.Count;
        cell = new Rectangle((index % Columns) * cellSide, (index / Columns) * cellSide, cellSide, cellSide);
        var centre = new Vector2(cell.X + (cellSide / 2f), cell.Y + (cellSide / 2f));
        Raylib.BeginTextureMode(texture);
        tile.DrawMark(new PictureFrame(centre, new Vector2(cellRadius), 0f, Palette.White));
        Raylib.EndTextureMode();
        cells[tile] = cell;
        return cell;
    }

    private void Reset(float tileRadius)
    {
        Unload();
        cellRadius = tileRadius;
        cellSide = 2 * ((int)MathF.Ceiling(tileRadius * Reach) + 1);
        var side = cellSide * Columns;
        if (side > MaxSide)
        {
            return;
        }

        texture = Raylib.LoadRenderTexture(side, side);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Point);
        var patch = new Vector2(MarkCells % Columns * cellSide, MarkCells / Columns * cellSide);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.DrawRectangleV(patch, new Vector2(WhitePatch), Palette.White);
        Raylib.EndTextureMode();
        plainShapes = Raylib.GetShapesTexture();
        plainShapesArea = Raylib.GetShapesTextureRectangle();

        // The middle of the patch, well clear of its edges, so the nearest texel is always white.
        Raylib.SetShapesTexture(texture.Texture, new Rectangle(patch.X + 3f, side - patch.Y - 5f, 2f, 2f));
        loaded = true;
    }

    private void Unload()
    {
        cells.Clear();
        if (loaded)
        {
            Raylib.SetShapesTexture(plainShapes, plainShapesArea);
            Raylib.UnloadRenderTexture(texture);
            loaded = false;
        }
    }
}
