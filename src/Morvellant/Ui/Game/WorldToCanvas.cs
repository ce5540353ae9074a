using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;

namespace Morvellant.Ui.Game;

/// <summary>Where a world point shows on a canvas: through the main camera, by the projection the renderer draws the world with.</summary>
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

        var window = ScreenPoint(world);
        return new Vec2((window.x / scale) - origin.x, (window.y / scale) - origin.y);
    }

    /// <summary>The point in pixels from the window's bottom-left corner; the window's centre when no camera draws.</summary>
    public static Vec2 ScreenPoint(Vec3 world)
    {
        var camera = Camera.Main;
        return camera is null
            ? new Vec2(World.Input.ScreenWidth / 2f, World.Input.ScreenHeight / 2f)
            : CameraView.Of(camera, World.Input.ScreenWidth, World.Input.ScreenHeight).ToWindow(world);
    }
}
