using System.Numerics;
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
    private readonly List<Vector2> nodes = [];
    private float lastPixelsPerUnit;
    private int lastNodes;

    /// <summary>Needs the window open: the font's atlas is prepared for small text here.</summary>
    public SceneRenderer(EmbeddedFont font)
    {
        ArgumentNullException.ThrowIfNull(font);
        var pictures = new PictureLibrary();
        world = new WorldRenderer(pictures, marks, opaque);
        ui = new UiRenderer(pictures, new TextDrawer(font.Font), opaque);
    }

    /// <summary>Frames kept and drawn again only where they changed (see <see cref="FrameReuse"/>).</summary>
    public FrameReuse Reuse { get; } = new();

    public void Draw(int screenWidth, int screenHeight)
    {
        var camera = Camera.Main;
        var background = camera is null ? ColourMath.From(MainScene.NightColour) : ColourMath.From(camera.Background);
        Reuse.BeginFrame();
        var window = new Rectangle(0, 0, screenWidth, screenHeight);
        var look = new LookDigest((int)PartKind.Background);
        look.Add(background);
        Reuse.Add(window, look.Value);

        WorldView? view = null;
        var nodeRadius = 0f;
        if (camera is not null)
        {
            var seen = WorldView.Of(camera, screenWidth, screenHeight);
            view = seen;
            lastPixelsPerUnit = seen.PixelsPerUnit;
            nodeRadius = BoardBackground.Collect(seen, background, nodes, Reuse);
            world.Prepare(seen, Reuse);
        }

        lastNodes = nodes.Count;
        ui.Prepare(screenWidth, screenHeight, Reuse);

        var areas = Reuse.BeginDrawing(screenWidth, screenHeight);
        try
        {
            for (var i = 0; i < areas.Count; i++)
            {
                var clip = areas[i];
                Reuse.Clip(clip);
                Raylib.ClearBackground(background);
                if (view is { } shown)
                {
                    BoardBackground.Draw(shown, background, nodes, nodeRadius, clip, opaque);
                    world.Draw(clip);
                }

                ui.Draw(clip);
            }
        }
        finally
        {
            world.EndFrame();
            Reuse.EndFrame();
        }
    }

    /// <summary>How many world pictures, empty board nodes and labels the last frame drew, and its world's pixels per unit.</summary>
    public (int Pictures, int Nodes, int Labels, float PixelsPerUnit) LastFrame =>
        (world.PicturesDrawn, lastNodes, ui.LabelsDrawn, lastPixelsPerUnit);

    public void Dispose()
    {
        Reuse.Dispose();
        marks.Dispose();
        opaque.Dispose();
    }
}
