using System.Numerics;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Raylib_cs;

namespace Morvellant.Desktop.Rendering;

/// <summary>
/// The one place the game's y-up pixels (origin bottom-left, angles anticlockwise) become raylib's
/// y-down pixels (origin top-left, angles clockwise).
/// </summary>
internal static class ScreenFlip
{
    public static Vector2 Point(Vec2 pixelsUp, float screenHeight) => new(pixelsUp.x, screenHeight - pixelsUp.y);

    public static Rectangle Rect(UiRect pixelsUp, float screenHeight) =>
        new(pixelsUp.x, screenHeight - pixelsUp.y - pixelsUp.height, pixelsUp.width, pixelsUp.height);

    /// <summary>An anticlockwise turn in the game is the same turn on screen, which raylib counts the other way.</summary>
    public static float Angle(float degreesAnticlockwise) => -degreesAnticlockwise;
}
