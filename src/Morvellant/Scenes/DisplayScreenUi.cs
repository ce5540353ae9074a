/*
 * Builds the display screen under a given panel and connects its controls to a DisplayScreen
 * behaviour, which makes the changes. Build adds the behaviour first, because the buttons and
 * steppers are bound to its methods, and stores on it the two selection marks and the two value
 * labels. Row places each option row for a tall and a wide window, and StepperRow fills one with a
 * value between minus and plus.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Ui.Options;
using static Morvellant.Engine.Ui.Anchors;

namespace Morvellant.Scenes;

/// <summary>The display screen, the same in the menu and over a paused game: window or fullscreen, the window's size, the interface's scale, BACK.</summary>
public static class DisplayScreenUi
{
    private static readonly OptionsUi.RowStyle Style = new(900f, 110f, 46f);
    private static readonly Vec2 BackSize = new(480f, 120f);

    // The sizes read "1920 x 1080", wider than a step number.
    private const float ValueWidth = 330f;

    /// <summary>
    /// Distances down from the top to a row's centre: the third row is at 420 + 2 * 170 = 760 when
    /// tall and at 300 + 2 * 150 = 600 when wide.
    /// </summary>
    private const float FirstRowY = 420f;
    private const float RowPitch = 170f;
    private const float WideFirstRowY = 300f;
    private const float WideRowPitch = 150f;

    public static DisplayScreen Build(SceneObject panel, Action back)
    {
        ArgumentNullException.ThrowIfNull(back);
        var screen = panel.AddBehaviour<DisplayScreen>();
        UiFactory.Wide(
            UiFactory.Text("Title", panel, TopCentre, new Vec2(0f, -170f), new Vec2(1000f, 120f), "DISPLAY", 88f, UiFactory.Ink),
            TopCentre, new Vec2(0f, -90f), new Vec2(1000f, 110f));

        var window = Row(panel, "WindowRow", 0, "WINDOW");
        // Shares of the row: each button is 270 by 88 with 17.6 between them, 557.6 in all, which
        // fits in the 576 that the caption's 36 percent leaves free.
        var size = new Vec2(Style.Width * 0.3f, Style.Height * 0.8f);
        var gap = Style.Height * 0.16f;
        // Measured from the right end: one and a half button widths plus the gap puts WINDOWED's
        // centre at -422.6, left of FULLSCREEN at -135.
        screen.windowedMark = OptionsUi.SelectionMark(UiFactory.Button("Windowed", window, RightMiddle, new Vec2(-(size.x * 1.5f) - gap, 0f), size, "WINDOWED", screen.ChooseWindowed), size);
        screen.fullscreenMark = OptionsUi.SelectionMark(UiFactory.Button("Fullscreen", window, RightMiddle, new Vec2(-size.x / 2f, 0f), size, "FULLSCREEN", screen.ChooseFullscreen), size);

        screen.sizeText = StepperRow(panel, "SizeRow", 1, "SIZE", screen.StepSize);
        screen.scaleText = StepperRow(panel, "ScaleRow", 2, "INTERFACE", screen.StepScale);
        UiFactory.Wide(UiFactory.Button("Back", panel, BottomCentre, new Vec2(0f, 170f), BackSize, "BACK", back), BottomCentre, new Vec2(0f, 85f), BackSize);
        return screen;
    }

    private static SceneObject Row(SceneObject panel, string name, int index, string caption)
    {
        var row = OptionsUi.Row(panel, name, FirstRowY + (index * RowPitch), Style, caption, Style.Width * 0.36f);
        // OptionsUi.Row is given the distance down as a positive number, while UiFactory.Wide
        // needs it negated.
        return UiFactory.Wide(row, TopCentre, new Vec2(0f, -(WideFirstRowY + (index * WideRowPitch))), new Vec2(Style.Width, Style.Height));
    }

    /// <summary>Minus, the value, plus, one focus stop stepped with Left and Right; returns the value's label.</summary>
    private static Label StepperRow(SceneObject panel, string name, int index, string caption, Action<int> step)
    {
        var row = Row(panel, name, index, caption);
        var side = Style.Height * 0.9f;
        // The row itself takes the steps, and both buttons below call the same handler with 1 or
        // -1; they are not navigable, which keeps the row a single focus stop.
        row.AddBehaviour<Stepper>().Stepped += step;
        UiFactory.Button("Increase", row, RightMiddle, new Vec2(-side / 2f, 0f), new Vec2(side, side), string.Empty, () => step(1), Pictures.IconPlus, navigable: false);
        // From the right end, plus fills 0 to 99, the value 99 to 429 and minus 429 to 528, so a
        // wider value pushes minus towards the caption.
        UiFactory.Button("Decrease", row, RightMiddle, new Vec2(-(side * 1.5f) - ValueWidth, 0f), new Vec2(side, side), string.Empty, () => step(-1), Pictures.IconMinus, navigable: false);
        return UiFactory.Text("Value", row, RightMiddle, new Vec2(-side - (ValueWidth / 2f), 0f), new Vec2(ValueWidth, side), string.Empty, side * 0.5f, UiFactory.Ink);
    }
}
