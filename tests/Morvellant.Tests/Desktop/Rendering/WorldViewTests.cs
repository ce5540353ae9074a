/*
 * Pins down how WorldView turns world points and angles into raylib's window pixels and degrees,
 * and which pictures it counts as visible. Most tests build a view directly from numbers around
 * ViewCentre; two go through WorldView.Of with a camera under a moved and turned rig. The last
 * test carries one world point through WorldToCanvas and back to pixels, so the interface and the
 * renderer must agree on where it lies.
 */
using System.Numerics;
using Morvellant.Desktop.Rendering;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Ui.Game;
using Morvellant.Tests.Engine.Core;

namespace Morvellant.Tests.Desktop.Rendering;

public sealed class WorldViewTests : WorldTest
{
    // A 400 x 300 window showing 5 units from the centre to the top edge: 30 pixels a unit.
    private const int Width = 400;
    private const int Height = 300;
    private const float OrthographicSize = 5f;
    private static readonly Vec2 ViewCentre = new(10f, -4f);

    /// <summary>
    /// Window y grows downwards, so one unit up gives 150 - 30 = 120, and two units right give 200
    /// + 60 = 260.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 200f, 150f)]
    [InlineData(0f, 5f, 200f, 0f)]
    [InlineData(0f, 1f, 200f, 120f)]
    [InlineData(0f, -1f, 200f, 180f)]
    [InlineData(2f, 0f, 260f, 150f)]
    public void An_unturned_camera_shows_world_up_as_window_up(float dx, float dy, float screenX, float screenY)
    {
        var view = new WorldView(ViewCentre, 0f, OrthographicSize, Width, Height);

        AssertNear(new Vector2(screenX, screenY), view.ToScreen(AtOffset(dx, dy)));
    }

    /// <summary>
    /// The view turns offsets back by the camera's 90 degrees: (-1, 0) becomes (0, 1), one unit up,
    /// hence y = 150 - 30 = 120.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 200f, 120f)]
    [InlineData(0f, 1f, 230f, 150f)]
    [InlineData(1f, 0f, 200f, 180f)]
    public void A_camera_turned_a_quarter_anticlockwise_shows_world_minus_x_at_the_top(float dx, float dy, float screenX, float screenY)
    {
        var view = new WorldView(ViewCentre, 90f, OrthographicSize, Width, Height);

        AssertNear(new Vector2(screenX, screenY), view.ToScreen(AtOffset(dx, dy)));
    }

    [Fact]
    public void The_view_follows_the_cameras_world_placement_not_its_local_one()
    {
        // The rig holds both position and turn while the camera's local placement stays at its
        // default, so a view built from local values would miss the expected pixel.
        var rig = new SceneObject("Rig") { LocalPosition = new Vec3(ViewCentre.x, ViewCentre.y, 0f), LocalEulerAngles = new Vec3(0f, 0f, 90f) };
        new SceneObject("Camera", rig).AddBehaviour<Camera>(c => c.OrthographicSize = OrthographicSize);

        var view = WorldView.Of(Camera.Main!, Width, Height);

        AssertNear(new Vector2(200f, 120f), view.ToScreen(AtOffset(-1f, 0f)));
        Assert.Equal(30f, view.PixelsPerUnit, 3);
    }

    /// <summary>
    /// World turns run anticlockwise and raylib's clockwise, so the result is camera minus picture:
    /// 0 - 90 = -90, and 30 - 0 = 30.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, -90f)]
    [InlineData(90f, 90f, 0f)]
    [InlineData(0f, 30f, 30f)]
    public void Pictures_turn_on_screen_by_their_world_turn_less_the_cameras(float pictureTurn, float cameraTurn, float raylibDegrees)
    {
        var view = new WorldView(ViewCentre, cameraTurn, OrthographicSize, Width, Height);

        Assert.Equal(raylibDegrees, view.ToScreenAngle(pictureTurn), 3);
    }

    /// <summary>
    /// Each pair straddles an edge by one pixel: at x = -9 a radius of 10 reaches 1, inside the
    /// window, while at -11 it reaches only -1.
    /// </summary>
    [Theory]
    [InlineData(-9f, 150f, 10f, true)]
    [InlineData(-11f, 150f, 10f, false)]
    [InlineData(200f, 309f, 10f, true)]
    [InlineData(200f, 311f, 10f, false)]
    [InlineData(200f, -1000f, 10f, false)]
    public void A_picture_is_drawn_while_any_of_it_can_touch_the_window(float x, float y, float radius, bool drawn)
    {
        var view = new WorldView(ViewCentre, 0f, OrthographicSize, Width, Height);

        Assert.Equal(drawn, view.CanSee(new Vector2(x, y), radius));
    }

    // A score pop-up is placed on its canvas where the renderer draws the tile it scores, in every
    // arrangement of the canvas and with the camera turned.
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1300, 700, 30f)]
    [InlineData(1000, 1000, -120f)]
    [InlineData(700, 1300, 90f)]
    public void The_interface_places_a_world_point_where_the_renderer_draws_it(int width, int height, float cameraTurn)
    {
        Host.SetScreenSize(width, height);
        Step();
        var rig = new SceneObject("Rig") { LocalPosition = new Vec3(ViewCentre.x, ViewCentre.y, 0f), LocalEulerAngles = new Vec3(0f, 0f, cameraTurn) };
        new SceneObject("Camera", rig).AddBehaviour<Camera>(c => c.OrthographicSize = OrthographicSize);
        var canvas = new SceneObject("Canvas").AddBehaviour<Canvas>();
        // The two offsets differ in size and sign, so swapped axes or a lost minus would show.
        var world = AtOffset(1.5f, -2.25f);

        var onCanvas = WorldToCanvas.Point(world, canvas);

        // Canvas units from the reference rectangle's bottom-left corner, back to raylib's pixels.
        var (scale, origin) = (canvas.ScaleFactor, canvas.Rect);
        // Canvas y grows upwards, so the scaled height is subtracted from the window's.
        var pixels = new Vector2((onCanvas.x + origin.x) * scale, height - ((onCanvas.y + origin.y) * scale));
        AssertNear(WorldView.Of(Camera.Main!, width, height).ToScreen(world), pixels);
    }

    /// <summary>
    /// Offsets are taken from the view centre, which keeps the expected pixels independent of where
    /// the camera stands.
    /// </summary>
    private static Vec3 AtOffset(float dx, float dy) => new(ViewCentre.x + dx, ViewCentre.y + dy, 0f);

    /// <summary>
    /// Compares by distance in pixels, leaving room for the float rounding that rotation brings.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        if (Vector2.Distance(expected, actual) > 1e-3f)
        {
            Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }
}
