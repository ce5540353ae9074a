using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Ui.Options;
using static Morvellant.Engine.Ui.Anchors;

namespace Morvellant.Scenes;

/// <summary>
/// The rows both options panels are made of: a caption on the left and its control on the right,
/// laid out from the top of their parent.
/// </summary>
public static class OptionsUi
{

    // The mark frame stands a little proud of its button so it reads as a ring round it.
    private static readonly Vec2 MarkMargin = new(16f, 16f);

    /// <summary>How big a panel's rows are: the in-game box is compact, the menu has the whole screen.</summary>
    public sealed record RowStyle(float Width, float Height, float CaptionSize)
    {
        public float CaptionWidth => Width * 0.42f;
    }

    /// <summary>
    /// A row whose centre lies <paramref name="y"/> below the top of <paramref name="parent"/>; a
    /// row whose control is narrow may give its caption <paramref name="captionWidth"/> instead.
    /// </summary>
    public static SceneObject Row(SceneObject parent, string name, float y, RowStyle style, string caption, float? captionWidth = null)
    {
        ArgumentNullException.ThrowIfNull(style);
        var width = captionWidth ?? style.CaptionWidth;
        var row = UiFactory.Place(name, parent, TopCentre, new Vec2(0f, -y), new Vec2(style.Width, style.Height));
        UiFactory.Text("Caption", row, LeftMiddle, new Vec2(width / 2f, 0f), new Vec2(width, style.Height), caption, style.CaptionSize, UiFactory.Ink, TextAlignment.Left);
        return row;
    }

    /// <summary>How many rows <see cref="Settings"/> builds.</summary>
    public const int SettingRows = 8;

    /// <summary>
    /// The settings both panels show, one a row in this order: the two volumes, the two swipe
    /// sensitivities, the controls choice, the path highlight, reduced motion and the tips.
    /// Row <c>i</c> is centred <paramref name="rowY"/>(i) below the top; returns the rows in order.
    /// </summary>
    public static SceneObject[] Settings(SceneObject parent, Func<int, float> rowY, RowStyle style)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(rowY);
        var audio = parent.AddBehaviour<AudioButtonHandler>();
        var (music, musicValue) = StepperRow(parent, "MUSIC", rowY(0), style, audio.MusicVolumeDecrease, audio.MusicVolumeIncrease);
        var (effects, effectsValue) = StepperRow(parent, "EFFECTS", rowY(1), style, audio.EffectsVolumeDecrease, audio.EffectsVolumeIncrease);
        audio.musicVolumeText = musicValue;
        audio.effectsVolumeText = effectsValue;

        var sensitivity = parent.AddBehaviour<SensitivityButtonHandler>();
        var (side, sideValue) = StepperRow(parent, "SIDE SWIPE", rowY(2), style, sensitivity.HorizonatalSensitivityDecrease, sensitivity.HorizonatalSensitivityIncrease);
        var (down, downValue) = StepperRow(parent, "DOWN SWIPE", rowY(3), style, sensitivity.VerticalSensitivityDecrease, sensitivity.VerticalSensitivityIncrease);
        sensitivity.horiSenText = sideValue;
        sensitivity.vertSenText = downValue;

        return
        [
            music,
            effects,
            side,
            down,
            ControlsChoice(parent, rowY(4), style),
            HighlightToggle(parent, rowY(5), style),
            ReduceMotionToggle(parent, rowY(6), style),
            ShowTipsAgain(parent, rowY(7), style),
        ];
    }

    /// <summary>Minus, the step number, plus; returns the number's label.</summary>
    public static Label Stepper(SceneObject row, RowStyle style, Action decrease, Action increase)
    {
        ArgumentNullException.ThrowIfNull(style);
        var side = style.Height * 0.9f;
        var valueWidth = side * 1.3f;
        // The whole row is one stop for the keys, stepped with Left and Right; the pointer presses minus and plus.
        row.AddBehaviour<Stepper>().Stepped += direction => (direction < 0 ? decrease : increase)();
        UiFactory.Button("Increase", row, RightMiddle, new Vec2(-side / 2f, 0f), new Vec2(side, side), string.Empty, increase, Pictures.IconPlus, navigable: false);
        UiFactory.Button("Decrease", row, RightMiddle, new Vec2(-(side * 1.5f) - valueWidth, 0f), new Vec2(side, side), string.Empty, decrease, Pictures.IconMinus, navigable: false);
        // Blank, not a wrong number, until the handler shows the stored step as the panel starts.
        return UiFactory.Text("Value", row, RightMiddle, new Vec2(-side - (valueWidth / 2f), 0f), new Vec2(valueWidth, side), string.Empty, side * 0.6f, UiFactory.Ink);
    }

    /// <summary>
    /// The bottom row of an options panel: CONTROLS and DISPLAY, which open their screens, either
    /// side of BACK; each button <paramref name="size"/>, <paramref name="pitch"/> apart.
    /// </summary>
    public static (Button Controls, Button Back, Button Display) ScreenButtons(SceneObject parent, Vec2 anchor, float y, Vec2 size, float pitch, Action controls, Action back, Action display) =>
    (
        UiFactory.Button("Controls", parent, anchor, new Vec2(-pitch, y), size, "CONTROLS", controls),
        UiFactory.Button("Back", parent, anchor, new Vec2(0f, y), size, "BACK", back),
        UiFactory.Button("Display", parent, anchor, new Vec2(pitch, y), size, "DISPLAY", display)
    );

    /// <summary>The swipe-or-buttons choice; returns its row.</summary>
    public static SceneObject ControlsChoice(SceneObject parent, float y, RowStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        // "TOUCH": the keys and the pad have a screen of their own, CONTROLS. The two choices take
        // most of the row; the caption keeps only what its word needs.
        var row = Row(parent, "ControlsRow", y, style, "TOUCH", style.Width * 0.3f);
        var handler = row.AddBehaviour<ControlsRadioButtonHandler>();
        var size = new Vec2(style.Width * 0.27f, style.Height * 0.8f);
        var gap = style.Height * 0.16f;
        handler.radioButton1 = SelectionMark(UiFactory.Button("Swipe", row, RightMiddle, new Vec2(-(size.x * 1.5f) - gap, 0f), size, "SWIPE", handler.RadioButton1Pressed), size);
        handler.radioButton2 = SelectionMark(UiFactory.Button("Buttons", row, RightMiddle, new Vec2(-size.x / 2f, 0f), size, "BUTTONS", handler.RadioButton2Pressed), size);
        return row;
    }

    /// <summary>The path highlight toggle; returns its row.</summary>
    public static SceneObject HighlightToggle(SceneObject parent, float y, RowStyle style)
    {
        var row = Row(parent, "HighlightRow", y, style, "SHOW PATH", ToggleCaptionWidth(style));
        var handler = row.AddBehaviour<HighlightButtonHandler>();
        handler.buttonImage = Toggle(row, style, handler.ButtonPressed);
        return row;
    }

    /// <summary>The reduced-motion toggle; returns its row.</summary>
    public static SceneObject ReduceMotionToggle(SceneObject parent, float y, RowStyle style)
    {
        var row = Row(parent, "ReduceMotionRow", y, style, "REDUCE MOTION", ToggleCaptionWidth(style));
        var handler = row.AddBehaviour<ReduceMotionButtonHandler>();
        handler.buttonImage = Toggle(row, style, handler.ButtonPressed);
        return row;
    }

    /// <summary>A row-wide button that switches the tile tips back on; returns the button's object.</summary>
    public static SceneObject ShowTipsAgain(SceneObject parent, float y, RowStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        var handler = parent.AddBehaviour<ShowTipsAgainHandler>();
        var size = new Vec2(style.Width, style.Height * 0.85f);
        var button = UiFactory.Button("ShowTipsAgain", parent, TopCentre, new Vec2(0f, -y), size, ShowTipsAgainHandler.Caption, handler.ButtonPressed);
        handler.captionText = button.SceneObject.FindChild("caption")?.GetBehaviour<Label>();
        return button.SceneObject;
    }

    private static (SceneObject Row, Label Value) StepperRow(SceneObject parent, string caption, float y, RowStyle style, Action decrease, Action increase)
    {
        var row = Row(parent, caption, y, style, caption);
        return (row, Stepper(row, style, decrease, increase));
    }

    /// <summary>A toggle is a single small button, so its caption may take most of the row and stay on one line.</summary>
    private static float ToggleCaptionWidth(RowStyle style) => style.Width * 0.7f;

    /// <summary>An on/off button at the right of a row; returns its on-mark, which its handler shows.</summary>
    private static UiImage Toggle(SceneObject row, RowStyle style, Action pressed)
    {
        var side = style.Height * 0.8f;
        // The whole row is one stop for the keys, as a stepper's row is: a lone box at the right
        // edge sits too far aside for the arrows to reach it from the rows above and below.
        row.AddBehaviour<Button>().Clicked += pressed;
        var toggle = UiFactory.Button("Toggle", row, RightMiddle, new Vec2(-side / 2f, 0f), new Vec2(side, side), string.Empty, pressed, navigable: false);
        return Marked(toggle, Pictures.CheckMark, new Vec2(side, side) * 0.7f);
    }

    /// <summary>The frame that marks a button as the chosen one of its row.</summary>
    public static UiImage SelectionMark(Button button, Vec2 buttonSize) => Marked(button, Pictures.SelectedMark, buttonSize + MarkMargin);

    /// <summary>
    /// A picture on top of a button that a handler shows to mark the button's state. It starts
    /// hidden, so no mark shows until the handler has read the setting.
    /// </summary>
    public static UiImage Marked(Button button, string picture, Vec2 size)
    {
        ArgumentNullException.ThrowIfNull(button);
        return UiFactory.Image(UiFactory.Place("Mark", button.SceneObject, Centre, Vec2.Zero, size, active: false), picture, UiFactory.Accent);
    }
}
