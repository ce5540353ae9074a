using System.Numerics;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Desktop.Rendering;

/// <summary>The camera's view (<see cref="CameraView"/>) in raylib's terms: y-down pixels, clockwise angles, and what can show at all.</summary>
internal readonly struct WorldView
{
    private readonly CameraView view;

    public WorldView(Vec2 centre, float turnDegrees, float orthographicSize, int screenWidth, int screenHeight)
        : this(new CameraView(centre, turnDegrees, orthographicSize, screenWidth, screenHeight))
    {
    }

    private WorldView(CameraView view) => this.view = view;

    public float PixelsPerUnit => view.PixelsPerUnit;

    public static WorldView Of(Camera camera, int screenWidth, int screenHeight) =>
        new(CameraView.Of(camera, screenWidth, screenHeight));

    /// <summary>Where a world point lands in the window, in raylib's pixels.</summary>
    public Vector2 ToScreen(Vec3 world) => ScreenFlip.Point(view.ToWindow(world), view.ScreenHeight);

    /// <summary>The on-screen rotation, in raylib's degrees, of something turned this far in the world.</summary>
    public float ToScreenAngle(float worldDegrees) => ScreenFlip.Angle(worldDegrees - view.TurnDegrees);

    /// <summary>Whether a picture of this radius around this point can touch the window at all.</summary>
    public bool CanSee(Vector2 screenPoint, float radiusPixels) =>
        screenPoint.X + radiusPixels >= 0f && screenPoint.X - radiusPixels <= view.ScreenWidth
        && screenPoint.Y + radiusPixels >= 0f && screenPoint.Y - radiusPixels <= view.ScreenHeight;
}
