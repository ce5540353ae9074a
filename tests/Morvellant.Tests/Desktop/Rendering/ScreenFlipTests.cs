/*
 * Checks the change from layout coordinates, where y grows upwards, to raylib's, where y grows
 * down from the window's top: once for a laid-out rectangle, once for single points.
 */
using System.Numerics;
using Morvellant.Desktop.Rendering;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Tests.Engine.Ui;
using Raylib_cs;

namespace Morvellant.Tests.Desktop.Rendering;

public sealed class ScreenFlipTests
{
    [Fact]
    public void A_rectangle_laid_out_at_the_canvas_bottom_left_draws_at_the_window_bottom_left()
    {
        // Half the reference size: the canvas draws at half scale.
        var scene = new UiTestScene(540, 960);
        var corner = new SceneObject("Corner", scene.CanvasObject);
        corner.AddBehaviour<RectLayout>(r =>
        {
            r.AnchorMin = Vec2.Zero;
            r.AnchorMax = Vec2.Zero;
            r.Pivot = Vec2.Zero;
            r.AnchoredPosition = new Vec2(20f, 10f);
            r.Size = new Vec2(100f, 50f);
        });

        var drawn = ScreenFlip.Rect(RectLayout.ScreenRectOf(corner), 960f);

        // At half scale the offset (20, 10) becomes (10, 5) and the size 50 by 25. The top edge is
        // then 30 above the bottom, so raylib's y is 960 - 30 = 930.
        Assert.Equal(new Rectangle(10f, 960f - 5f - 25f, 50f, 25f), drawn);
    }

    [Theory]
    [InlineData(0f, 0f, 480f, 0f, 480f)]
    [InlineData(30f, 480f, 480f, 30f, 0f)]
    [InlineData(30f, 100f, 480f, 30f, 380f)]
    public void Points_keep_x_and_measure_y_down_from_the_top(float x, float y, float height, float raylibX, float raylibY) =>
        Assert.Equal(new Vector2(raylibX, raylibY), ScreenFlip.Point(new Vec2(x, y), height));
}
