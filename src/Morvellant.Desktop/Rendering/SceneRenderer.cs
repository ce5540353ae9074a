using Morvellant.Engine.Core;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// Draws the current world into the window: the camera's background, the empty board, the world's
/// pictures through the camera, then every canvas on top. The caller brackets each call with
/// BeginDrawing and EndDrawing.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;

    /// <summary>Needs the window open: the font's atlas is prepared for small text here.</summary>
    public SceneRenderer(EmbeddedFont font)
    {
        ArgumentNullException.ThrowIfNull(font);
        var pictures = new PictureLibrary();
        world = new WorldRenderer(pictures);
        ui = new UiRenderer(pictures, new TextDrawer(font.Font));
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        var camera = Camera.Main;
        Raylib.ClearBackground(camera is null ? DesktopPalette.Night : ColourMath.From(camera.Background));
        if (camera is not null)
        {
            var view = WorldView.Of(camera, screenWidth, screenHeight);
            BoardBackground.Draw(view);
            world.Draw(view);
        }

        ui.Draw(screenHeight);
    }
}
