/*
 * Builds the controls screen under a given panel and ties its buttons to a ControlsScreen
 * behaviour, which handles the presses. Build adds that behaviour first, sizes its label array,
 * has ActionRow fill the array, then adds the presets, reset, status line, BACK and the hidden
 * reset question. What stands directly on the panel is created with its tall placement and then
 * given a wide and a square one through UiFactory.Wide and UiFactory.Square, so a change of layout
 * has to be made in all three. Only constants live here; the labels and the question panel are
 * stored on the screen.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Input;
using Morvellant.Ui.Options;
using static Morvellant.Engine.Ui.Anchors;

namespace Morvellant.Scenes;

/// <summary>
/// The controls screen, the same in the menu and over a paused game: a row per action with its two
/// keys and its pad button, the presets, the reset, a line that says what happened, and BACK. A
/// tall window has one column of rows; a wide one two, of six each.
/// </summary>
public static class ControlsScreenUi
{
    /// <summary>
    /// Heights are positive distances down from the top edge to an element's centre. They are
    /// negated where they are used, because offsets from TopCentre grow upwards.
    /// </summary>
    private const float TitleY = 120f;
    private const float FirstRowY = 250f;
    private const float RowPitch = 84f;
    private const float RowHeight = 72f;
    private const float RowWidth = 1020f;
    private const float CaptionSize = UiFactory.SmallestTextSize;
    private const float SlotTextSize = UiFactory.SmallestTextSize;
    /// <summary>
    /// Three slots of 215, each with a gap of 10, take 675 of a row's 1020 and leave 345 for the
    /// action's name, so a wider slot narrows the name.
    /// </summary>
    private const float SlotWidth = 215f;
    private const float SlotGap = 10f;

    private const float WideTitleY = 70f;
    private const float WideFirstRowY = 180f;
    private const float WideRowPitch = 80f;
    private const float WideRowHeight = 68f;
    private const float WideRowWidth = 900f;
    private const float WideSlotWidth = 200f;
    /// <summary>
    /// Columns are centred this far left and right of the middle: rows 900 wide then reach from 30
    /// to 930 on either side, 60 apart.
    /// </summary>
    private const float WideColumnX = 480f;
    /// <summary>
    /// Two columns hold twelve rows. A thirteenth would get column 2, which is placed like column
    /// 1, and so land on top of its first row.
    /// </summary>
    private const int WideRowsPerColumn = 6;

    // A square window has one column, as a tall one, on rows a little closer together.
    private const float SquareTitleY = 70f;
    private const float SquareFirstRowY = 160f;
    private const float SquareRowPitch = 68f;
    private const float SquareRowHeight = 60f;
    /// <summary>
    /// Fixed, unlike the tall presets' height: the twelfth row is centred at 908 and ends at 938,
    /// just above these buttons' top edge at 960, so one more row would run into them.
    /// </summary>
    private const float SquarePresetsY = 1000f;
    private const float SquareStatusY = 1100f;
    private static readonly Vec2 SquarePresetSize = new(250f, 80f);
    private static readonly Vec2 SquareResetSize = new(380f, 80f);
    private static readonly Vec2 SquareBackSize = new(480f, 100f);

    // No taller than this, so that ONE-HANDED keeps inside a square window's narrower button.
    private static readonly Vec2 PresetSize = new(320f, 80f);
    private static readonly Vec2 WidePresetSize = new(300f, 84f);
    private static readonly Vec2 ResetSize = new(560f, 80f);
    private static readonly Vec2 WideResetSize = new(460f, 84f);
    private static readonly Vec2 BackSize = new(480f, 120f);

    public static ControlsScreen Build(SceneObject panel, Action back)
    {
        // Checked before anything is added, so a missing handler leaves the panel untouched.
        ArgumentNullException.ThrowIfNull(back);
        var screen = panel.AddBehaviour<ControlsScreen>();
        UiFactory.Wide(
            UiFactory.Text("Title", panel, TopCentre, new Vec2(0f, -TitleY), new Vec2(1000f, 110f), "CONTROLS", 80f, UiFactory.Ink),
            TopCentre, new Vec2(0f, -WideTitleY), new Vec2(1000f, 90f));
        // The title is looked up again by the name it was created with, so the two names must
        // change together.
        UiFactory.Square(panel.FindChild("Title")!, TopCentre, new Vec2(0f, -SquareTitleY), new Vec2(1000f, 90f));

        var actions = ControlBindings.Actions;
        // One label per action and slot, laid out flat. It must exist before the loop below, since
        // ActionRow writes into it.
        screen.slotTexts = new Label?[actions.Count * 3];
        for (var i = 0; i < actions.Count; i++)
        {
            ActionRow(panel, screen, actions[i], i);
        }

        // In a tall window the presets, reset and status line follow the number of rows: twelve
        // actions put the presets at 250 + 12 * 84 = 1258.
        var presetsY = FirstRowY + (actions.Count * RowPitch);
        const float WidePresetsY = 720f;
        (string Name, string Caption, ControlPreset Preset)[] presets =
        [
            ("Arrows", "ARROWS", ControlPreset.Arrows),
            ("Wasd", "WASD", ControlPreset.Wasd),
            ("OneHanded", "ONE-HANDED", ControlPreset.OneHanded),
        ];
        // Presets and reset share one line in a wide window: three buttons of 300, one of 460 and
        // three gaps of 30 make 1450, centred on the panel.
        var wideRowWidth = (3 * WidePresetSize.x) + WideResetSize.x + (3 * SlotGap * 3);
        for (var i = 0; i < presets.Length; i++)
        {
            // Unpacked inside the loop, so each button's handler captures its own preset.
            var (name, caption, preset) = presets[i];
            var button = UiFactory.Button(name, panel, TopCentre, new Vec2((i - 1) * (PresetSize.x + 20f), -presetsY), PresetSize, caption, () => screen.ApplyPreset(preset));
            // Counted from the line's left end at -725, which gives centres at -575, -245 and 85;
            // reset is set against the right end instead, at 495.
            var wideX = (-wideRowWidth / 2f) + (WidePresetSize.x / 2f) + (i * (WidePresetSize.x + (3 * SlotGap)));
            UiFactory.Wide(button, TopCentre, new Vec2(wideX, -WidePresetsY), WidePresetSize);
            UiFactory.Square(button, TopCentre, new Vec2(SquareRowX(i), -SquarePresetsY), SquarePresetSize);
            CaptionFits(button, WidePresetSize, SquarePresetSize);
        }

        // Offsets from the presets' centre: 112 leaves 32 between the two rows of buttons, and the
        // status line's 232 clears the reset in turn.
        var reset = UiFactory.Button("Reset", panel, TopCentre, new Vec2(0f, -(presetsY + 112f)), ResetSize, "RESET TO DEFAULTS", screen.AskReset);
        UiFactory.Wide(reset, TopCentre, new Vec2((wideRowWidth / 2f) - (WideResetSize.x / 2f), -WidePresetsY), WideResetSize);
        UiFactory.Square(reset, TopCentre, new Vec2(SquareRowX(3), -SquarePresetsY), SquareResetSize);
        CaptionFits(reset, WideResetSize, SquareResetSize);

        screen.statusText = UiFactory.Wide(
            UiFactory.Text("Status", panel, TopCentre, new Vec2(0f, -(presetsY + 232f)), new Vec2(1000f, 110f), ControlsScreen.IdleText, 34f, UiFactory.Accent),
            TopCentre, new Vec2(0f, -830f), new Vec2(1600f, 100f));
        UiFactory.Square(screen.statusText, TopCentre, new Vec2(0f, -SquareStatusY), new Vec2(1200f, 90f));
        var backButton = UiFactory.Wide(UiFactory.Button("Back", panel, BottomCentre, new Vec2(0f, 170f), BackSize, "BACK", back), BottomCentre, new Vec2(0f, 85f), BackSize);
        UiFactory.Square(backButton, BottomCentre, new Vec2(0f, 80f), SquareBackSize);
        screen.resetPanel = ResetQuestion(panel, screen);
        return screen;
    }

    /// <summary>
    /// Places one row by its index in the list, but files its labels by the action's own value,
    /// which is where the two could drift apart if the list were reordered.
    /// </summary>
    private static void ActionRow(SceneObject panel, ControlsScreen screen, ControlAction action, int index)
    {
        var row = UiFactory.Place(action + "Row", panel, TopCentre, new Vec2(0f, -(FirstRowY + (index * RowPitch))), new Vec2(RowWidth, RowHeight));
        // Index 7 gives column 1 and place 1 within it, so the row sits on the right at 180 + 80 =
        // 260.
        var column = index / WideRowsPerColumn;
        var wideY = WideFirstRowY + ((index % WideRowsPerColumn) * WideRowPitch);
        UiFactory.Wide(row, TopCentre, new Vec2(column == 0 ? -WideColumnX : WideColumnX, -wideY), new Vec2(WideRowWidth, WideRowHeight));
        UiFactory.Square(row, TopCentre, new Vec2(0f, -(SquareFirstRowY + (index * SquareRowPitch))), new Vec2(RowWidth, SquareRowHeight));

        var captionWidth = RowWidth - (3 * (SlotWidth + SlotGap));
        var wideCaptionWidth = WideRowWidth - (3 * (WideSlotWidth + SlotGap));
        var caption = UiFactory.Text("Caption", row, LeftMiddle, new Vec2(captionWidth / 2f, 0f), new Vec2(captionWidth, RowHeight), ControlNames.Of(action), CaptionSize, UiFactory.Ink, TextAlignment.Left);
        UiFactory.Wide(caption, LeftMiddle, new Vec2(wideCaptionWidth / 2f, 0f), new Vec2(wideCaptionWidth, WideRowHeight));
        UiFactory.Square(caption, LeftMiddle, new Vec2(captionWidth / 2f, 0f), new Vec2(captionWidth, SquareRowHeight));
        foreach (var slot in Enum.GetValues<BindingSlot>())
        {
            var size = new Vec2(SlotWidth, RowHeight);
            var wideSize = new Vec2(WideSlotWidth, WideRowHeight);
            // The slot's number also sets its place, so slots must count 0, 1, 2. In a row of 1020
            // the centres fall at -47.5, 177.5 and 402.5, the last one ending flush with the row.
            var button = UiFactory.Button(slot.ToString(), row, Centre, new Vec2(SlotX((int)slot, RowWidth, SlotWidth), 0f), size, string.Empty, () => screen.Choose(action, slot));
            var squareSize = new Vec2(SlotWidth, SquareRowHeight);
            UiFactory.Wide(button, Centre, new Vec2(SlotX((int)slot, WideRowWidth, WideSlotWidth), 0f), wideSize);
            UiFactory.Square(button, Centre, new Vec2(SlotX((int)slot, RowWidth, SlotWidth), 0f), squareSize);
            // The button is made with an empty caption and its label is added here, so that the
            // label itself can be handed to the screen.
            var text = UiFactory.Text("caption", button.SceneObject, Centre, Vec2.Zero, size, string.Empty, SlotTextSize, UiFactory.Ink);
            UiFactory.Wide(text, Centre, Vec2.Zero, wideSize);
            UiFactory.Square(text, Centre, Vec2.Zero, squareSize);
            // Three entries per action: value 4 with slot 1 is entry 13. Action values must
            // therefore run from 0 to one less than the number of actions, or the write falls
            // outside the array.
            screen.slotTexts[((int)action * 3) + (int)slot] = text;
        }
    }

    /// <summary>A button's caption sized with the button where it is smaller than when tall.</summary>
    private static void CaptionFits(Button button, Vec2 wideSize, Vec2 squareSize)
    {
        // Relies on the button having a child named "caption"; its tall size is left as it was
        // created.
        var caption = button.SceneObject.FindChild("caption")!;
        UiFactory.Wide(caption, Centre, Vec2.Zero, wideSize);
        UiFactory.Square(caption, Centre, Vec2.Zero, squareSize);
    }

    /// <summary>The centre of the i-th button of a square window's row of presets and reset.</summary>
    private static float SquareRowX(int i)
    {
        const float Gap = 16f;
        // 750 for the presets, 380 for the reset and three gaps of 16 make 1178, so the centres
        // are -464, -198 and 68, with the reset (index 3) at 399.
        var width = (3 * SquarePresetSize.x) + SquareResetSize.x + (3 * Gap);
        var left = -width / 2f;
        return i < 3
            ? left + (SquarePresetSize.x / 2f) + (i * (SquarePresetSize.x + Gap))
            : left + (3 * (SquarePresetSize.x + Gap)) + (SquareResetSize.x / 2f);
    }

    /// <summary>The centre of slot <paramref name="slot"/>'s button from the middle of a row: the three sit at its right end.</summary>
    private static float SlotX(int slot, float rowWidth, float slotWidth) =>
        (rowWidth / 2f) - ((2 - slot) * (slotWidth + SlotGap)) - (slotWidth / 2f);

    /// <summary>The question RESET TO DEFAULTS asks; "no" is where the focus starts.</summary>
    private static SceneObject ResetQuestion(SceneObject panel, ControlsScreen screen)
    {
        var (question, box) = UiFactory.Modal("ResetQuestion", panel, new Vec2(900f, 480f));
        UiFactory.Text("Question", box, TopCentre, new Vec2(0f, -140f), new Vec2(820f, 180f), ControlsScreen.ResetQuestion, 50f, UiFactory.Ink);
        var size = new Vec2(300f, 120f);
        UiFactory.Button("Yes", box, BottomCentre, new Vec2(-170f, 110f), size, "RESET", screen.ConfirmReset);
        UiFactory.Button("No", box, BottomCentre, new Vec2(170f, 110f), size, "KEEP", screen.CancelReset).FocusFirst = true;
        // Hidden once its contents are in place, so the screen opens without the question.
        question.SetActive(false);
        return question;
    }
}
