using System.Numerics;
using Morvellant.Desktop.Rendering;
using Morvellant.Scenes;
using Raylib_cs;

namespace Morvellant.Desktop.Branding;

/// <summary>
/// The game's icon: the centre tile, drawn by the same picture code as the board, on a night-blue
/// hexagon so that it reads on light and dark panels alike. Drawn large once and scaled down,
/// which gives the small sizes smooth edges that drawing them directly would not.
/// </summary>
internal static class IconPicture
{
    /// <summary>The sizes window managers and file managers ask for, smallest first.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    private const int DrawnSize = 512;

    // The backing hexagon fills the square corner to corner; the tile sits inside it with room
    // for its glow.
    private const float BackingRadius = 1f;
    private const float TileShare = 0.72f;

    /// <summary>The icon at every size of <see cref="Sizes"/>, as RGBA images; unload each when done.</summary>
    /// <remarks>Needs an open window: the picture is drawn through the GPU.</remarks>
    public static Image[] DrawAll()
    {
        var large = DrawLarge();
        try
        {
            var images = new Image[Sizes.Length];
            for (var i = 0; i < Sizes.Length; i++)
            {
                images[i] = Raylib.ImageCopy(large);
                Raylib.ImageResize(ref images[i], Sizes[i], Sizes[i]);
            }

            return images;
        }
        finally
        {
            Raylib.UnloadImage(large);
        }
    }

    private static Image DrawLarge()
    {
        var layer = Raylib.LoadRenderTexture(DrawnSize, DrawnSize);
        try
        {
            var half = DrawnSize / 2f;
            var centre = new Vector2(half, half);
            Raylib.BeginTextureMode(layer);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));

            // The alpha of a layer drawn on from nothing must add up as "over" does, or the
            // tile's glow would leave see-through patches in the middle of the icon.
            Rlgl.SetBlendFactorsSeparate(
                Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            var backing = new PictureFrame(centre, new Vector2(half * BackingRadius), 0f, Palette.White);
            Shapes.Hex(backing, 1f, ColourMath.From(MainScene.NightColour));
            var tile = new PictureFrame(centre, new Vector2(half * TileShare), 0f, Palette.White);
            SpecialTileDrawer.Centre(tile);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();

            // A layer drawn on is stored upside down.
            var image = Raylib.LoadImageFromTexture(layer.Texture);
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(layer);
        }
    }
}
