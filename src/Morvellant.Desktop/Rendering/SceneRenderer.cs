using Morvellant.Engine.Core;
using Morvellant.Scenes;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// Draws the current world into the window: the camera's background, the empty board, the world's
/// pictures through the camera, then every canvas on top. The caller brackets each call with
/// BeginDrawing and EndDrawing, and disposes of it before the window closes.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly TileMarkAtlas marks = new();
    private readonly OpaqueDrawing opaque = new();
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private float lastPixelsPerUnit;
    private int lastNodes;

    /// <summary>Needs the window open: the font's atlas is prepared for small text here.</summary>
    public SceneRenderer(EmbeddedFont font)
    {
        ArgumentNullException.ThrowIfNull(font);
        var pictures = new PictureLibrary();
        world = new WorldRenderer(pictures, marks, opaque);
        ui = new UiRenderer(pictures, new TextDrawer(font.Font));
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        var camera = Camera.Main;
        var background = camera is null ? ColourMath.From(MainScene.NightColour) : ColourMath.From(camera.Background);
        Raylib.ClearBackground(background);
        lastNodes = 0;
        if (camera is not null)
        {
            var view = WorldView.Of(camera, screenWidth, screenHeight);
            lastPixelsPerUnit = view.PixelsPerUnit;
            lastNodes = BoardBackground.Draw(view, background, opaque);
            world.Draw(view);
        }

        ui.Draw(screenHeight);
    }

    /// <summary>How many world pictures, empty board nodes and labels the last frame drew, and its world's pixels per unit.</summary>
    public (int Pictures, int Nodes, int Labels, float PixelsPerUnit) LastFrame =>
        (world.PicturesDrawn, lastNodes, ui.LabelsDrawn, lastPixelsPerUnit);

    public void Dispose()
    {
        marks.Dispose();
        opaque.Dispose();
    }
}
