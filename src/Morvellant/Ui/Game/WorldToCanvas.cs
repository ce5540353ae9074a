using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;

namespace Morvellant.Ui.Game;

/// <summary>Where a world point shows on a canvas: through the main camera, as the backend draws the world.</summary>
public static class WorldToCanvas
{
    /// <summary>The point in canvas units from the bottom-left corner of the canvas's reference rectangle; its centre when no camera draws.</summary>
    public static Vec2 Point(Vec3 world, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var scale = canvas.ScaleFactor;
        var origin = canvas.Rect;
        if (Camera.Main is null || scale <= 0f)
        {
            return new Vec2(origin.width / 2f, origin.height / 2f);
        }

        var screen = ScreenPoint(world);
        return new Vec2((screen.x / scale) - origin.x, (screen.y / scale) - origin.y);
    }

    /// <summary>The point in pixels from the screen's bottom-left corner; the screen's centre when no camera draws.</summary>
    public static Vec2 ScreenPoint(Vec3 world)
    {
        var screenWidth = World.Input.ScreenWidth;
        var screenHeight = World.Input.ScreenHeight;
        var camera = Camera.Main;
        if (camera is null)
        {
            return new Vec2(screenWidth / 2f, screenHeight / 2f);
        }

        // The camera's up is the screen's up: undo its turn, then scale by half the visible height.
        var eye = camera.SceneObject.Position;
        var radians = camera.SceneObject.EulerAngles.z * MathUtil.Deg2Rad;
        var sin = CosmeticMath.Sin(radians);
        var cos = CosmeticMath.Cos(radians);
        var dx = world.x - eye.x;
        var dy = world.y - eye.y;
        var pixelsPerUnit = screenHeight / (2f * MathF.Max(camera.OrthographicSize, 1e-3f));
        var x = (screenWidth / 2f) + (((dx * cos) + (dy * sin)) * pixelsPerUnit);
        var y = (screenHeight / 2f) + (((-dx * sin) + (dy * cos)) * pixelsPerUnit);
        return new Vec2(x, y);
    }
}
