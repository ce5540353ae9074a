using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Settings;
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

    // Rows never come closer than this, so their controls stay apart for the pointer and the eye.
    private const float MinRowGap = 5f;

    // Below this a row's stepper buttons and captions grow too small to press and read.
    private const float MinRowHeight = 64f;

    /// <summary>
    /// Where an arrangement may put the rows: its columns, filled in turn from the top, and the
    /// pitch the rows keep while they fit at it; below that they close up as far as they must.
    /// </summary>
    public sealed record RowArea(float Pitch, params RowColumn[] Columns)
    {
        /// <summary>The rows' width here, where it is not the style's.</summary>
        public float? Width { get; init; }
    }

    /// <summary>A column of rows: its centre's distance across from the middle, and where its rows may begin and must end, measured down from the top.</summary>
    public readonly record struct RowColumn(float X, float Top, float Bottom);

    /// <summary>
    /// Every row of <see cref="OptionTable"/>, in order, laid out in <paramref name="tall"/> (and in
    /// <paramref name="wide"/> and <paramref name="square"/> where given) so that none ends below
    /// its area: all of an arrangement's rows take one pitch, the largest up to the area's own at
    /// which they all fit, and every row the height that leaves gaps at the closest arrangement.
    /// Returns the rows in order.
    /// </summary>
    /// <exception cref="InvalidOperationException">The rows do not fit an area even closed up.</exception>
    public static SceneObject[] Settings(SceneObject parent, RowStyle style, RowArea tall, RowArea? wide = null, RowArea? square = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(style);
        ArgumentNullException.ThrowIfNull(tall);
        var count = OptionTable.All.Count;
        var areas = new[] { tall, wide, square };
        var places = areas.Select(area => area is null ? ((float Pitch, (float X, float Y)[] Centres)?)null : Fit(area, count)).ToArray();
        var height = MathF.Min(style.Height, places.Where(p => p is not null).Min(p => p!.Value.Pitch) - MinRowGap);
        var rowStyle = style with { Height = height };
        var rows = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var (x, y) = places[0]!.Value.Centres[i];
            rows[i] = Build(parent, OptionTable.All[i], rowStyle, y);
            rows[i].GetBehaviour<RectLayout>()!.AnchoredPosition = new Vec2(x, -y);
            rows[i].GetBehaviour<RectLayout>()!.Size = new Vec2(tall.Width ?? rowStyle.Width, rows[i].GetBehaviour<RectLayout>()!.Size.y);
            var size = rows[i].GetBehaviour<RectLayout>()!.Size;
            if (places[1] is { } w)
            {
                UiFactory.Wide(rows[i], TopCentre, new Vec2(w.Centres[i].X, -w.Centres[i].Y), new Vec2(wide!.Width ?? size.x, size.y));
            }

            if (places[2] is { } q)
            {
                UiFactory.Square(rows[i], TopCentre, new Vec2(q.Centres[i].X, -q.Centres[i].Y), new Vec2(square!.Width ?? size.x, size.y));
            }
        }

        return rows;
    }

    /// <summary>The pitch at which <paramref name="count"/> rows fit the area, and each row's centre.</summary>
    private static (float Pitch, (float X, float Y)[] Centres) Fit(RowArea area, int count)
    {
        for (var pitch = area.Pitch; pitch - MinRowGap >= MinRowHeight; pitch -= 1f)
        {
            var centres = new List<(float, float)>(count);
            foreach (var column in area.Columns)
            {
                for (var y = column.Top + (pitch / 2f); y + (pitch / 2f) <= column.Bottom + 0.01f && centres.Count < count; y += pitch)
                {
                    centres.Add((column.X, y));
                }
            }

            if (centres.Count == count)
            {
                return (pitch, [.. centres]);
            }
        }

        throw new InvalidOperationException($"{count} options rows do not fit above the panel's buttons even {MinRowHeight} units high: give the panel another column or room");
    }

    private static SceneObject Build(SceneObject parent, OptionSetting option, RowStyle style, float y) => option.Kind switch
    {
        OptionKind.Stepper => StepperRow(parent, option, y, style),
        OptionKind.Toggle => ToggleRow(parent, option, y, style),
        OptionKind.Choice => ControlsChoice(parent, option, y, style),
        _ => ButtonRow(parent, option, y, style),
    };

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
    private static SceneObject ControlsChoice(SceneObject parent, OptionSetting option, float y, RowStyle style)
    {
        // The two choices take most of the row; the caption keeps only what its word needs.
        var row = Row(parent, option.Label, y, style, option.Label, style.Width * 0.3f);
        var handler = row.AddBehaviour<ControlsRadioButtonHandler>();
        var size = new Vec2(style.Width * 0.27f, style.Height * 0.8f);
        var gap = style.Height * 0.16f;
        handler.radioButton1 = SelectionMark(UiFactory.Button("Swipe", row, RightMiddle, new Vec2(-(size.x * 1.5f) - gap, 0f), size, option.Choices[0], handler.RadioButton1Pressed), size);
        handler.radioButton2 = SelectionMark(UiFactory.Button("Buttons", row, RightMiddle, new Vec2(-size.x / 2f, 0f), size, option.Choices[1], handler.RadioButton2Pressed), size);
        return row;
    }

    /// <summary>
    /// An on/off row; the path highlight's own handler also clears and draws the falling tile's
    /// path, and every other toggle is the table's alone. Returns the row.
    /// </summary>
    private static SceneObject ToggleRow(SceneObject parent, OptionSetting option, float y, RowStyle style)
    {
        var row = Row(parent, option.Label, y, style, option.Label, ToggleCaptionWidth(style));
        if (option == OptionTable.ShowPath)
        {
            var highlight = row.AddBehaviour<HighlightButtonHandler>();
            highlight.buttonImage = Toggle(row, style, highlight.ButtonPressed);
            return row;
        }

        var toggle = row.AddBehaviour<OptionToggle>(t => t.option = option);
        toggle.mark = Toggle(row, style, toggle.Pressed);
        return row;
    }

    /// <summary>A row-wide button: the tips back on, or the options back as they were; returns the button's object.</summary>
    private static SceneObject ButtonRow(SceneObject parent, OptionSetting option, float y, RowStyle style)
    {
        var size = new Vec2(style.Width, style.Height * 0.85f);
        Label? Caption(Button button) => button.SceneObject.FindChild("caption")?.GetBehaviour<Label>();
        if (option == OptionTable.ShowTipsAgain)
        {
            var tips = parent.AddBehaviour<ShowTipsAgainHandler>();
            var button = UiFactory.Button(option.Label, parent, TopCentre, new Vec2(0f, -y), size, option.Label, tips.ButtonPressed);
            tips.captionText = Caption(button);
            return button.SceneObject;
        }

        if (option != OptionTable.ResetOptions)
        {
            throw new InvalidOperationException($"the button {option.Label} has no handler");
        }

        var reset = parent.AddBehaviour<OptionsReset>(r => r.panel = parent);
        var resetButton = UiFactory.Button(option.Label, parent, TopCentre, new Vec2(0f, -y), size, option.Label, reset.Pressed);
        reset.captionText = Caption(resetButton);
        return resetButton.SceneObject;
    }

    /// <summary>
    /// The volumes' and the swipes' steppers, each row with its own handler; a stepper the table
    /// gains needs its handler here, since each converts steps to its setting's units its own way.
    /// </summary>
    private static SceneObject StepperRow(SceneObject parent, OptionSetting option, float y, RowStyle style)
    {
        var row = Row(parent, option.Label, y, style, option.Label);
        if (option == OptionTable.Music || option == OptionTable.Effects)
        {
            var audio = row.AddBehaviour<AudioButtonHandler>();
            var music = option == OptionTable.Music;
            var value = Stepper(row, style, music ? audio.MusicVolumeDecrease : audio.EffectsVolumeDecrease, music ? audio.MusicVolumeIncrease : audio.EffectsVolumeIncrease);
            (music ? ref audio.musicVolumeText : ref audio.effectsVolumeText) = value;
            return row;
        }

        if (option == OptionTable.SideSwipe || option == OptionTable.DownSwipe)
        {
            var sensitivity = row.AddBehaviour<SensitivityButtonHandler>();
            var side = option == OptionTable.SideSwipe;
            var value = Stepper(
                row, style,
                side ? sensitivity.HorizonatalSensitivityDecrease : sensitivity.VerticalSensitivityDecrease,
                side ? sensitivity.HorizonatalSensitivityIncrease : sensitivity.VerticalSensitivityIncrease);
            (side ? ref sensitivity.horiSenText : ref sensitivity.vertSenText) = value;
            return row;
        }

        throw new InvalidOperationException($"the stepper {option.Key} has no handler");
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
