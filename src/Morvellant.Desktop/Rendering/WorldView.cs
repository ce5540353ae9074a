using System.Numerics;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// What an orthographic camera sees, mapped onto the window: the camera's position at the window's
/// centre, its turn undone so that the camera's up is the window's up, and its orthographic size
/// (half the visible height) filling half the window's height.
/// </summary>
internal readonly struct WorldView
{
    private readonly Vec2 centre;
    private readonly float cos;
    private readonly float sin;
    private readonly float screenWidth;
    private readonly float screenHeight;

    public WorldView(Vec2 centre, float turnDegrees, float orthographicSize, int screenWidth, int screenHeight)
    {
        this.centre = centre;
        TurnDegrees = turnDegrees;
        var radians = turnDegrees * MathUtil.Deg2Rad;
        cos = MathF.Cos(radians);
        sin = MathF.Sin(radians);
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
        PixelsPerUnit = screenHeight / (2f * MathF.Max(orthographicSize, 1e-3f));
    }

    /// <summary>How far the camera is turned anticlockwise about the view axis.</summary>
    public float TurnDegrees { get; }

    public float PixelsPerUnit { get; }

    public static WorldView Of(Camera camera, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var placement = camera.SceneObject;
        var position = placement.Position;
        return new WorldView(
            new Vec2(position.x, position.y), placement.EulerAngles.z, camera.OrthographicSize, screenWidth, screenHeight);
    }

    /// <summary>Where a world point lands in the window, in raylib's pixels.</summary>
    public Vector2 ToScreen(Vec3 world)
    {
        // Turning the camera anticlockwise turns what it sees clockwise.
        var dx = world.x - centre.x;
        var dy = world.y - centre.y;
        var viewX = (dx * cos) + (dy * sin);
        var viewY = (-dx * sin) + (dy * cos);
        var pixelsUp = new Vec2((screenWidth / 2f) + (viewX * PixelsPerUnit), (screenHeight / 2f) + (viewY * PixelsPerUnit));
        return ScreenFlip.Point(pixelsUp, screenHeight);
    }

    /// <summary>The on-screen rotation, in raylib's degrees, of something turned this far in the world.</summary>
    public float ToScreenAngle(float worldDegrees) => ScreenFlip.Angle(worldDegrees - TurnDegrees);

    /// <summary>Whether a picture of this radius around this point can touch the window at all.</summary>
    public bool CanSee(Vector2 screenPoint, float radiusPixels) =>
        screenPoint.X + radiusPixels >= 0f && screenPoint.X - radiusPixels <= screenWidth
        && screenPoint.Y + radiusPixels >= 0f && screenPoint.Y - radiusPixels <= screenHeight;
}
