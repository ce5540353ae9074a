/*
 * Drives a slider through simulated pointer input and direct assignments, then checks its value
 * and the changes it reports. Every test builds its own UiTestScene, which resets the static world
 * that Press, MoveTo and Release act on, so the scene has to exist before pointer input is sent.
 * Those helpers each advance one frame, so a value can be asserted straight after the call.
 */
using Morvellant.Engine.Math;

namespace Morvellant.Tests.Engine.Ui;

public class SliderTests
{
    private const float Row = 960f;

    [Fact]
    public void Dragging_follows_the_pointer_across_the_slider_and_clamps_at_its_ends()
    {
        var scene = new UiTestScene();
        var slider = scene.AddSlider("Volume", Vec2.Zero, max: 10f);
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;

        // The track runs from pixel 340 to 740, so 440 lies 100/400 along it, and a quarter of 10
        // is 2.5.
        UiTestScene.Press(new Vec2(440f, Row));
        Assert.Equal(2.5f, slider.Value, 1e-4f);
        UiTestScene.MoveTo(new Vec2(640f, Row + 300f)); // leaving the slider vertically does not end the drag
        Assert.Equal(7.5f, slider.Value, 1e-4f);
        UiTestScene.MoveTo(new Vec2(2000f, Row));
        UiTestScene.MoveTo(new Vec2(1500f, Row));
        Assert.Equal(10f, slider.Value);
        UiTestScene.MoveTo(new Vec2(0f, Row));
        Assert.Equal(0f, slider.Value);
        UiTestScene.Release();
        UiTestScene.MoveTo(new Vec2(640f, Row));

        // Six pointer moves give four reports: 1500 is still past the right end, so the value
        // stays 10, and the last move comes after the release.
        Assert.Equal([2.5f, 7.5f, 10f, 0f], reported.Select(v => MathF.Round(v, 3)));
    }

    [Theory]
    [InlineData(444f, 3f)] // 2.6 rounds up
    [InlineData(400f, 2f)] // 1.5 rounds to even
    [InlineData(360f, 0f)] // 0.5 rounds to even
    public void Whole_number_sliders_round_the_dragged_value(float pointerX, float expected)
    {
        var scene = new UiTestScene();
        var slider = scene.AddSlider("Level", Vec2.Zero, max: 10f, wholeNumbers: true);

        UiTestScene.Press(new Vec2(pointerX, Row));

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_press_that_starts_off_the_slider_does_not_drag_it()
    {
        var scene = new UiTestScene();
        var slider = scene.AddSlider("Volume", Vec2.Zero, max: 10f);

        UiTestScene.Press(new Vec2(540f, Row + 200f));
        UiTestScene.MoveTo(new Vec2(640f, Row));
        UiTestScene.Release();

        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Setting_the_value_clamps_it_and_reports_only_real_changes()
    {
        var scene = new UiTestScene();
        var slider = scene.AddSlider("Volume", Vec2.Zero, max: 10f);
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;

        slider.Value = 4f;
        slider.Value = 4f;
        slider.Value = 25f;
        slider.Value = -3f;
        slider.SetValueWithoutNotify(6f);
        slider.MaxValue = 5f;

        // The second 4 changes nothing and the silent 6 is not reported, but lowering the maximum
        // to 5 pulls that 6 down and reports 5.
        Assert.Equal([4f, 10f, 0f, 5f], reported);
        Assert.Equal(1f, slider.NormalizedValue);
    }
}
