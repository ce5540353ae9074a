/*
 * Each test builds a fresh UiTestScene, hangs elements under its canvas and compares the resolved
 * rectangle with numbers worked out by hand. The scene's constructor steps one frame, which
 * settles the canvas, but most tests read CanvasRect straight after adding or changing an element,
 * so it has to follow the current layout values without another step. Rectangles are x, y, width
 * and height from a lower-left origin with y upward. CanvasRect is in canvas units and ScreenRect
 * in pixels, the two being tied by the canvas's ScaleFactor. The cases go from one element,
 * through nesting and screen shapes, to pointer hits and placements per arrangement.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;

namespace Morvellant.Tests.Engine.Ui;

public class RectLayoutTests
{
    /// <summary>
    /// Wide enough for expected values written as rounded decimals, such as 0.4444 for 480 / 1080
    /// and 213.333 for 640 / 3.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// On each axis the extent is the anchor span times the parent's extent plus Size, and the
    /// pivot point lies at the pivot's fraction of that span plus AnchoredPosition. In the first
    /// row the pivot point is 540 + 100 = 640, and half of 200 to its left gives x = 540. With
    /// stretched anchors Size is added to the span, so -40 on 1080 leaves 1040.
    /// </summary>
    [Theory]
    // anchors min, max | anchored position | size | pivot | expected rect (x, y, width, height)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 100f, -50f, 200f, 100f, 0.5f, 0.5f, 540f, 860f, 200f, 100f)] // centred, offset
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 0f, 1f, 540f, 860f, 200f, 100f)] // pivot at top-left hangs it down-right
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 300f, 80f, 0f, 0f, 10f, 20f, 300f, 80f)] // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 1f, 1f, 970f, 1860f, 100f, 50f)] // top-right corner
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, -40f, -40f, 0.5f, 0.5f, 20f, 20f, 1040f, 1880f)] // stretched with 20 margins
    [InlineData(0f, 0f, 1f, 0f, 0f, 30f, 0f, 150f, 0.5f, 0f, 0f, 30f, 1080f, 150f)] // bar stretched along the bottom
    [InlineData(0f, 0f, 1f, 1f, 100f, 0f, -200f, 0f, 0f, 0.5f, 100f, 0f, 880f, 1920f)] // stretched, pivot left, shifted
    public void Resolves_anchors_pivot_and_size_against_the_canvas(
        float minX, float minY, float maxX, float maxY, float posX, float posY, float sizeX, float sizeY,
        float pivotX, float pivotY, float x, float y, float width, float height)
    {
        var scene = new UiTestScene();
        var layout = new SceneObject("Element", scene.CanvasObject).AddBehaviour<RectLayout>(r =>
        {
            r.AnchorMin = new Vec2(minX, minY);
            r.AnchorMax = new Vec2(maxX, maxY);
            r.AnchoredPosition = new Vec2(posX, posY);
            r.Size = new Vec2(sizeX, sizeY);
            r.Pivot = new Vec2(pivotX, pivotY);
        });

        AssertRect(new UiRect(x, y, width, height), layout.CanvasRect);
    }

    [Fact]
    public void A_child_resolves_inside_its_parent_and_an_object_without_a_layout_fills_its_parent()
    {
        var scene = new UiTestScene();
        var panel = new SceneObject("Panel", scene.CanvasObject);
        // No pivot is set, so the expected rectangle rests on the default being the centre: the
        // span is 1080 by 960, less 100 each way, centred on (540, 480).
        panel.AddBehaviour<RectLayout>(r =>
        {
            r.AnchorMin = new Vec2(0f, 0f);
            r.AnchorMax = new Vec2(1f, 0.5f);
            r.Size = new Vec2(-100f, -100f); // (50, 50) to (1030, 910)
        });
        // Anchor and pivot are both the top-right corner, so the child's corner sits on the
        // panel's at (1030, 910) and its origin is 80 less each way, (950, 830).
        var child = new SceneObject("Close", panel).AddBehaviour<RectLayout>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vec2(1f, 1f);
            r.Pivot = new Vec2(1f, 1f);
            r.Size = new Vec2(80f, 80f);
        });
        // The caption has no RectLayout to ask, so its rectangle is read through the static
        // CanvasRectOf.
        var caption = new SceneObject("Caption", child.SceneObject);

        AssertRect(new UiRect(950f, 830f, 80f, 80f), child.CanvasRect);
        AssertRect(child.CanvasRect, RectLayout.CanvasRectOf(caption));
    }

    /// <summary>
    /// The scale is the smaller of screen width over reference width and screen height over
    /// reference height. At 1024 by 768 the square gets min(0.8, 0.6) = 0.6, while wide gets 0.533
    /// and tall 0.4. The window is then 1706.667 units wide, and half of the 426.667 left over is
    /// the x of 213.333.
    /// </summary>
    [Theory]
    // screen | arrangement | pixels per canvas unit | the reference canvas in canvas units, centred in the window
    [InlineData(1080, 1920, Arrangement.Tall, 1f, 0f, 0f, 1080f, 1920f)]
    [InlineData(540, 960, Arrangement.Tall, 0.5f, 0f, 0f, 1080f, 1920f)]
    [InlineData(480, 1152, Arrangement.Tall, 0.4444f, 0f, 336f, 1080f, 1920f)] // 1:2.4, margins above and below
    [InlineData(1000, 1000, Arrangement.Square, 0.78125f, 0f, 0f, 1280f, 1280f)]
    [InlineData(1024, 768, Arrangement.Square, 0.6f, 213.333f, 0f, 1280f, 1280f)] // 4:3 shows the square larger than the band
    [InlineData(1920, 1080, Arrangement.Wide, 1f, 0f, 0f, 1920f, 1080f)]
    [InlineData(2560, 1080, Arrangement.Wide, 1f, 320f, 0f, 1920f, 1080f)] // 21:9, margins at the sides
    public void Canvas_fits_the_arrangement_that_shows_it_largest_and_centres_it(
        int screenWidth, int screenHeight, Arrangement arrangement, float scale, float x, float y, float width, float height)
    {
        var scene = new UiTestScene(screenWidth, screenHeight);

        Assert.Equal(arrangement, scene.Canvas.Arrangement);
        Assert.Equal(scale, scene.Canvas.ScaleFactor, Tolerance);
        AssertRect(new UiRect(x, y, width, height), scene.Canvas.Rect);
        // Divides by the canvas's own scale, since the rounded one from the row would miss the
        // tolerance: 1152 / 0.4444 is about 2592.26, not 2592.
        AssertRect(new UiRect(0f, 0f, screenWidth / scene.Canvas.ScaleFactor, screenHeight / scene.Canvas.ScaleFactor), scene.Canvas.WindowRect);
    }

    /// <summary>
    /// At 2560 by 1080 the scale is 1 and the reference canvas is (320, 0, 1920, 1080). The box is
    /// centred on 320 + 960 = 1280. The corner element, with its centre pivot, straddles the
    /// reference canvas's corner at (320, 0), not the window's at (0, 0), although its parent fills
    /// the window.
    /// </summary>
    [Fact]
    public void A_backdrop_fills_the_window_while_what_it_holds_stays_on_the_reference_canvas()
    {
        var scene = new UiTestScene(2560, 1080);
        var dimmer = scene.Element("Dimmer", Vec2.Zero, Vec2.Zero);
        var layout = dimmer.GetBehaviour<RectLayout>()!;
        layout.AnchorMin = Vec2.Zero;
        layout.AnchorMax = Vec2.One;
        layout.FillsWindow = true;
        dimmer.AddBehaviour<UiImage>(i => i.BlocksPointer = true);
        var box = scene.Element("Box", Vec2.Zero, new Vec2(200f, 100f), dimmer);
        var corner = scene.Element("Corner", Vec2.Zero, new Vec2(100f, 100f), dimmer).GetBehaviour<RectLayout>()!;
        corner.AnchorMin = corner.AnchorMax = Vec2.Zero;

        AssertRect(new UiRect(0f, 0f, 2560f, 1080f), layout.CanvasRect);
        AssertRect(new UiRect(1180f, 490f, 200f, 100f), box.GetBehaviour<RectLayout>()!.CanvasRect);
        AssertRect(new UiRect(270f, -50f, 100f, 100f), corner.CanvasRect);
        Assert.Same(dimmer, PointerHitTest.TargetAt(new Vec2(5f, 5f))); // in the margin left of the reference canvas
    }

    [Fact]
    public void On_a_half_size_screen_a_button_covers_half_the_pixels_and_is_hit_there()
    {
        var scene = new UiTestScene(540, 960);
        var button = scene.AddButton("Play", new Vec2(100f, -50f)); // canvas (540, 860, 200, 100)
        UiTestScene.Step();

        AssertRect(new UiRect(270f, 430f, 100f, 50f), button.GetBehaviour<RectLayout>()!.ScreenRect);
        // The points are in pixels. The button spans x 270 to 370 and y 430 to 480, so 275 is
        // inside and 375 just past the right edge. Compared with the canvas rectangle, which
        // starts at x = 540, the first point would miss.
        Assert.Same(button, PointerHitTest.ControlAt(new Vec2(275f, 475f)));
        Assert.Null(PointerHitTest.ControlAt(new Vec2(375f, 475f)));
    }

    [Fact]
    public void An_object_outside_any_canvas_has_no_rectangle()
    {
        // A canvas does exist in this world, so the exception comes from the stray object not
        // being under it.
        _ = new UiTestScene();
        var stray = new SceneObject("Stray").AddBehaviour<RectLayout>();

        Assert.Throws<InvalidOperationException>(() => stray.CanvasRect);
    }

    [Theory]
    // screen width, height | expected rect of the child (canvas units: the canvas keeps scale 1 at the tall and wide sizes)
    [InlineData(1080, 1920, 490f, 910f, 100f, 100f)] // tall: the panel's own placement, in the middle
    [InlineData(1920, 1080, 150f, 490f, 100f, 100f)] // wide: its wide placement, spanning 50..350 at the left edge
    [InlineData(1280, 1280, 590f, 1080f, 100f, 100f)] // square: its square placement, at the top
    public void An_element_takes_the_placement_of_the_arrangement_in_force(int width, int height, float x, float y, float w, float h)
    {
        var scene = new UiTestScene(width, height);
        var panel = scene.Element("Panel", Vec2.Zero, new Vec2(300f, 300f));
        // The child sets no placement of its own for wide or square and keeps its size in all
        // three rows, so only the panel's move shows. Wide puts the panel's centre at (200, 540)
        // and the child's x at 200 - 50 = 150. Square puts it at (640, 1280 - 150 = 1130) and the
        // child's y at 1080.
        panel.GetBehaviour<RectLayout>()!.Wide = RectPlacement.At(new Vec2(0f, 0.5f), new Vec2(200f, 0f), new Vec2(300f, 300f));
        panel.GetBehaviour<RectLayout>()!.Square = RectPlacement.At(new Vec2(0.5f, 1f), new Vec2(0f, -150f), new Vec2(300f, 300f));
        var child = scene.Element("Child", Vec2.Zero, new Vec2(100f, 100f), panel);
        AssertRect(new UiRect(x, y, w, h), child.GetBehaviour<RectLayout>()!.CanvasRect);
    }

    /// <summary>
    /// Compares side by side with the tolerance, as scaled and halved floats need not match
    /// exactly.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.x, actual.x, Tolerance);
        Assert.Equal(expected.y, actual.y, Tolerance);
        Assert.Equal(expected.width, actual.width, Tolerance);
        Assert.Equal(expected.height, actual.height, Tolerance);
    }
}
