using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Scenes;
using Morvellant.Tests.Engine.Core;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Tests.Desktop.Rendering;

/// <summary>
/// The first frame at a tile size draws the marks as shapes; the frames after copy them from the
/// atlas. Both must show the same picture, or a mark copied upside down, cut short or off its
/// tile would go unseen until someone looked closely.
/// </summary>
public sealed class TileMarkAtlasDisplayTest : WorldTest
{
    private const int Width = 320;
    private const int Height = 240;
    private const float PixelsPerUnit = 40f;

    // Edges may land a pixel apart (upright marks snap to whole pixels); anything more is a fault.
    private const int MaxChannelStep = 8;
    private const double MaxDifferingShare = 0.01;

    [DisplayFact]
    public void Marks_copied_from_the_atlas_look_as_they_do_drawn_as_shapes()
    {
        RendererWindow.SizeScreen(Width, Height);
        RendererWindow.Camera(Height, PixelsPerUnit, Colour.FromBytes(0, 0, 0));

        // Marks that stand upright (off-centre ones show a flip) and one that turns with its tile.
        Tile(TileKinds.PlainPicture(HexTileColour.Pink), new Vec3(-2.2f, 0.9f, 0f), 0f);
        Tile(TileKinds.Dead.Picture, new Vec3(0f, 0.9f, 0f), 17f);
        Tile(TileKinds.Bomb.Picture, new Vec3(2.2f, 0.9f, 0f), 0f);
        Tile(TileKinds.Barrier.Picture, new Vec3(-1.1f, -1.2f, 0f), 23f);
        Tile(TileKinds.Shuffle.Picture, new Vec3(1.1f, -1.2f, 0f), -40f);
        Step();

        AssertCopiesLookAsShapes(minDrawn: Width * Height / 6);
    }

    [DisplayFact]
    public void A_tile_drawn_over_another_still_covers_its_mark_once_marks_are_copied()
    {
        RendererWindow.SizeScreen(Width, Height);
        RendererWindow.Camera(Height, PixelsPerUnit, Colour.FromBytes(0, 0, 0));

        // The bodies of a run of tiles go down before their marks; the red tile, made later and
        // drawn over the pink one, must still hide the part of the pink star under it.
        Tile(TileKinds.PlainPicture(HexTileColour.Pink), new Vec3(-0.3f, 0f, 0f), 0f);
        Tile(TileKinds.PlainPicture(HexTileColour.Red), new Vec3(0.3f, 0.1f, 0f), 0f);
        Step();

        AssertCopiesLookAsShapes(minDrawn: Width * Height / 20);
    }

    // The first frame draws the marks as shapes and fills the atlas; the third copies from it.
    private static void AssertCopiesLookAsShapes(int minDrawn)
    {
        var frames = RendererWindow.Draw(Width, Height, frames: 3);
        var (asShapes, fromAtlas) = (frames[0], frames[2]);

        var differing = 0;
        var drawn = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = asShapes[x, y];
                var b = fromAtlas[x, y];
                drawn += a.R + a.G + a.B > 0 ? 1 : 0;
                var step = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                differing += step > MaxChannelStep ? 1 : 0;
            }
        }

        Assert.True(drawn > minDrawn, $"only {drawn} pixels were drawn at all");
        Assert.True(differing <= drawn * MaxDifferingShare, $"{differing} of {drawn} drawn pixels differ once the marks are copied");
    }

    private static void Tile(string picture, Vec3 position, float degrees) =>
        _ = new SceneObject(picture)
        {
            LocalPosition = position,
            LocalRotation = Quat.Euler(0f, 0f, degrees),
            Visual = new Visual(picture, Colour.White, DrawOrder.Tile),
        };
}
