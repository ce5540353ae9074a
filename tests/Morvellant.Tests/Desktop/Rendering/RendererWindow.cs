using Morvellant.Desktop;
using Morvellant.Desktop.Rendering;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Raylib_cs;

namespace Morvellant.Tests.Desktop.Rendering;

/// <summary>
/// The scene at a fixed screen size, drawn by the game's renderer in a real window of that size
/// and read back pixel by pixel.
/// </summary>
internal static class RendererWindow
{
    /// <summary>Makes the next frame's screen <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static void SizeScreen(int width, int height)
    {
        World.Input.Next.ScreenWidth = width;
        World.Input.Next.ScreenHeight = height;
    }

    /// <summary>A camera at <paramref name="position"/> that shows one world unit as <paramref name="pixelsPerUnit"/> pixels on a screen <paramref name="height"/> high.</summary>
    public static void Camera(int height, float pixelsPerUnit, Colour background, Vec3 position = default) =>
        new SceneObject("Camera") { LocalPosition = position }.AddBehaviour<Camera>(c =>
        {
            c.OrthographicSize = height / 2f / pixelsPerUnit;
            c.Background = background;
        });

    /// <summary>
    /// Opens the window, draws the scene <paramref name="frames"/> times with one renderer and returns
    /// each frame's pixels; <paramref name="beforeFrame"/>, when given, is called with the frame's
    /// number and the renderer before each is drawn, and <paramref name="afterFrame"/> after.
    /// </summary>
    public static Color[][,] Draw(
        int width, int height, int frames = 1, Action<int, SceneRenderer>? beforeFrame = null, Action<int, SceneRenderer>? afterFrame = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Morvellant renderer test");
        try
        {
            using var font = EmbeddedFont.Load(EmbeddedFont.TitleResource);
            using var renderer = new SceneRenderer(font);
            var shots = new Color[frames][,];
            for (var i = 0; i < frames; i++)
            {
                beforeFrame?.Invoke(i, renderer);
                Raylib.BeginDrawing();
                renderer.Draw(width, height);
                Raylib.EndDrawing();
                afterFrame?.Invoke(i, renderer);
                shots[i] = ReadScreen(width, height);
            }

            return shots;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static Color[,] ReadScreen(int width, int height)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new Color[width, height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    pixels[x, y] = Raylib.GetImageColor(image, x, y);
                }
            }

            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
