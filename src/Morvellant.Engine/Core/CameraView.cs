using Morvellant.Engine.Math;

namespace Morvellant.Engine.Core;

/// <summary>
/// What an orthographic camera sees, mapped onto the window: the camera's position at the window's
/// centre, its turn undone so that the camera's up is the window's up, and its orthographic size
/// (half the visible height) filling half the window's height. The one projection from the world
/// to the window: the renderer draws through it and the interface places what follows the board
/// (the score pop-ups) with it, so the two always agree.
/// </summary>
public readonly struct CameraView
{
    private readonly Vec2 centre;
    private readonly float cos;
    private readonly float sin;

    public CameraView(Vec2 centre, float turnDegrees, float orthographicSize, int screenWidth, int screenHeight)
    {
        this.centre = centre;
        TurnDegrees = turnDegrees;
        var radians = turnDegrees * MathUtil.Deg2Rad;
        cos = CosmeticMath.Cos(radians);
        sin = CosmeticMath.Sin(radians);
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        PixelsPerUnit = screenHeight / (2f * MathF.Max(orthographicSize, 1e-3f));
    }

    /// <summary>How far the camera is turned anticlockwise about the view axis.</summary>
    public float TurnDegrees { get; }

    public float PixelsPerUnit { get; }

    public float ScreenWidth { get; }

    public float ScreenHeight { get; }

    /// <summary>The view through the camera's world placement (not its local one).</summary>
    public static CameraView Of(Camera camera, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var placement = camera.SceneObject;
        var position = placement.Position;
        return new CameraView(
            new Vec2(position.x, position.y), placement.EulerAngles.z, camera.OrthographicSize, screenWidth, screenHeight);
    }

    /// <summary>Where a world point lands in the window, in pixels from its bottom-left corner, y up.</summary>
    public Vec2 ToWindow(Vec3 world)
    {
        // Turning the camera anticlockwise turns what it sees clockwise.
        var dx = world.x - centre.x;
        var dy = world.y - centre.y;
        var viewX = (dx * cos) + (dy * sin);
        var viewY = (-dx * sin) + (dy * cos);
        return new Vec2((ScreenWidth / 2f) + (viewX * PixelsPerUnit), (ScreenHeight / 2f) + (viewY * PixelsPerUnit));
    }
}
