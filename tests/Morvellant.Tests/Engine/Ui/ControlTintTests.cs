/*
 * Checks how a button's state becomes the colour it is drawn in. The state picks a colour from the
 * button's ColourBlock, Tint fades towards it in real time, and the image multiplies it with its
 * own colour and the opacity of the panel groups above it. Each test builds its UiTestScene first,
 * then drives the pointer, keys and frames through it.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;

namespace Morvellant.Tests.Engine.Ui;

public class ControlTintTests
{
    /// <summary>
    /// Every state has a different colour, so a mix-up of states shows. The fade of 0.1 s is two
    /// frames of 0.05 s.
    /// </summary>
    private static readonly ColourBlock Colours = new()
    {
        Normal = new Colour(1f, 1f, 1f),
        Highlighted = new Colour(0.8f, 0.8f, 1f),
        Pressed = new Colour(0.2f, 0.4f, 0.6f),
        Selected = new Colour(1f, 0.8f, 0.8f),
        Disabled = new Colour(0.5f, 0.5f, 0.5f, 0.5f),
        FadeDuration = 0.1f,
    };

    [Fact]
    public void The_tint_fades_to_the_pressed_colour_over_the_fade_time_in_real_time_while_paused()
    {
        var scene = new UiTestScene();
        World.Clock.Stops.Hold("the test");
        var button = scene.AddButton("Resume", Vec2.Zero);
        button.Colours = Colours;
        var image = button.TargetImage!;
        image.Colour = new Colour(1f, 1f, 1f, 0.5f);
        // Off the button, so the press starts from Normal and not from Highlighted.
        World.Input.Next.PointerPosition = new Vec2(5f, 5f);
        UiTestScene.Step();
        var gameTime = World.Clock.GameTime;

        UiTestScene.Press(UiPointer.CentreOf(button));
        Assert.Equal(ControlState.Pressed, button.State);
        // The state changes at once, but the fade has only begun, so the old colour still shows.
        AssertColour(Colours.Normal, button.Tint);

        UiTestScene.Step(1, frameSeconds: 0.05f);
        // Half the fade gives (0.6, 0.7, 0.8), midway between white and the pressed colour.
        AssertColour(Colour.Lerp(Colours.Normal, Colours.Pressed, 0.5f), button.Tint);

        UiTestScene.Step(1, frameSeconds: 0.05f);
        AssertColour(Colours.Pressed, button.Tint);
        // The image's own alpha of 0.5 survives, because the tint multiplies the image's colour
        // and does not replace it.
        AssertColour(new Colour(0.2f, 0.4f, 0.6f, 0.5f), image.DrawColour);
        Assert.Equal(gameTime, World.Clock.GameTime);
    }

    [Fact]
    public void Each_state_shows_its_own_colour_scaled_by_the_multiplier()
    {
        var scene = new UiTestScene();
        var button = scene.AddButton("Play", Vec2.Zero);
        // With no fade each state's colour is complete as soon as the state changes, so Record
        // never catches one half way.
        button.Colours = Colours with { ColourMultiplier = 0.5f, FadeDuration = 0f };
        var seen = new List<(ControlState, Colour)>();
        void Record() => seen.Add((button.State, button.TargetImage!.StateTint));

        UiTestScene.MoveTo(new Vec2(5f, 5f));
        Record();
        UiTestScene.MoveTo(UiPointer.CentreOf(button));
        Record();
        UiTestScene.Press(UiPointer.CentreOf(button));
        Record();
        UiTestScene.Release();
        UiTestScene.MoveTo(new Vec2(5f, 5f));
        Record();
        UiTestScene.Tap(Key.Tab);
        Record();
        // The button still has the focus from Tab, so this shows that Disabled outranks Selected.
        button.Interactable = false;
        UiTestScene.Step();
        Record();

        Assert.Equal(
            [
                (ControlState.Normal, Colours.Normal * 0.5f),
                (ControlState.Highlighted, Colours.Highlighted * 0.5f),
                (ControlState.Pressed, Colours.Pressed * 0.5f),
                // Still focused after the click, but the pointer was used last, so it looks like any other.
                (ControlState.Normal, Colours.Normal * 0.5f),
                (ControlState.Selected, Colours.Selected * 0.5f),
                (ControlState.Disabled, Colours.Disabled * 0.5f),
            ],
            seen);
    }

    [Fact]
    public void A_control_shown_again_takes_its_state_colour_at_once()
    {
        var scene = new UiTestScene();
        var button = scene.AddButton("Play", Vec2.Zero);
        button.Colours = Colours;
        button.Interactable = false;
        // Ten frames are about 0.17 s, enough for the 0.1 s fade to finish.
        UiTestScene.Step(10);
        AssertColour(Colours.Disabled, button.Tint);

        button.SceneObject.SetActive(false);
        button.Interactable = true;
        UiTestScene.Step();
        button.SceneObject.SetActive(true);
        // One frame is only a sixth of the fade, so the full colour asserted below cannot have
        // come from fading.
        UiTestScene.Step();

        Assert.NotEqual(ControlState.Disabled, button.State);
        AssertColour(Colours.For(button.State), button.Tint);
    }

    /// <summary>
    /// The label's alpha is 0.5 x 0.4 x 0.5 = 0.1. The frame sits on the outer group's own object
    /// and gets that group's 0.5, untouched by the inner one.
    /// </summary>
    [Fact]
    public void Opacity_multiplies_down_through_nested_panel_groups()
    {
        var scene = new UiTestScene();
        var outer = scene.Element("Dialog", Vec2.Zero, new Vec2(800f, 800f));
        outer.AddBehaviour<PanelGroup>(g => g.Alpha = 0.5f);
        var inner = scene.Element("Body", Vec2.Zero, new Vec2(600f, 600f), outer);
        inner.AddBehaviour<PanelGroup>(g => g.Alpha = 0.4f);
        var label = new SceneObject("Title", inner).AddBehaviour<Label>(l => l.Colour = new Colour(1f, 0f, 0f, 0.5f));
        var frame = outer.AddBehaviour<UiImage>();

        Assert.Equal(0.2f, PanelGroup.EffectiveAlpha(label.SceneObject), 1e-5f);
        AssertColour(new Colour(1f, 0f, 0f, 0.1f), label.DrawColour);
        AssertColour(new Colour(1f, 1f, 1f, 0.5f), frame.DrawColour);
    }

    private static void AssertColour(Colour expected, Colour actual)
    {
        const float tolerance = 1e-4f;
        Assert.Equal(expected.r, actual.r, tolerance);
        Assert.Equal(expected.g, actual.g, tolerance);
        Assert.Equal(expected.b, actual.b, tolerance);
        Assert.Equal(expected.a, actual.a, tolerance);
    }
}
