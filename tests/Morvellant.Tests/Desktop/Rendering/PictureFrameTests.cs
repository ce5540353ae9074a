using System.Numerics;
using Morvellant.Desktop.Rendering;
using Raylib_cs;

namespace Morvellant.Tests.Desktop.Rendering;

public sealed class PictureFrameTests
{
    // Shapes placed point by point must turn the same way as raylib's own turned shapes (DrawPoly):
    // clockwise on screen for a positive turn, with picture y pointing down the window.
    [Theory]
    [InlineData(0f, 1f, 0f, 110f, 100f)]
    [InlineData(90f, 1f, 0f, 100f, 110f)]
    [InlineData(0f, 0f, -1f, 100f, 90f)]
    [InlineData(90f, 0f, -1f, 110f, 100f)]
    public void Points_turn_clockwise_on_screen_with_the_frame(float rotation, float x, float y, float screenX, float screenY)
    {
        // Wider than tall: a picture unit is the smaller half-size.
        var frame = new PictureFrame(new Vector2(100f, 100f), new Vector2(20f, 10f), rotation, Palette.White);

        var point = frame.Point(x, y);

        Assert.Equal(screenX, point.X, 3);
        Assert.Equal(screenY, point.Y, 3);
    }

    [Fact]
    public void Every_colour_is_painted_with_the_tint_and_its_opacity()
    {
        var frame = new PictureFrame(Vector2.Zero, Vector2.One, 0f, new Color(255, 128, 0, 128));

        Assert.Equal(new Color(200, 50, 0, 100), frame.Paint(new Color(200, 100, 60, 200)));
    }
}
