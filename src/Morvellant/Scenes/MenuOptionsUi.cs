using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Settings;
using Morvellant.Ui.Menu;
using Morvellant.Ui.Options;
using static Morvellant.Engine.Ui.Anchors;

namespace Morvellant.Scenes;

/// <summary>
/// The settings page of the menu: the same numbered steppers as the game's options panel, so a
/// setting looks and works the same wherever it is changed, and shows its value; the control
/// style; the path highlight; reduced motion; the button that brings the tile tips back; and the
/// three difficulties. A wide window puts the settings in the left half and the difficulties in
/// the right; a square one the settings in a narrower column and the difficulties one under
/// another beside them.
/// </summary>
public static class MenuOptionsUi
{
    // A tall page: the rows in one column under the title, the difficulties and their lock marks
    // under them, above the back button.
    private const float RowPitch = 122f;
    private const float RowsTop = 299f;
    private const float DifficultyCaptionY = 1356f;

    // A wide page: the rows down the left half, and on in the right half under the difficulties
    // (whose lock marks end about 570 down).
    private const float WideRowPitch = 120f;
    private const float WideFirstRowY = 250f;
    private const float WideRowsTop = 190f;
    private const float WideColumnX = 480f;
    private const float WideUnderDifficultiesTop = 620f;
    private static readonly OptionsUi.RowStyle Style = new(900f, 110f, 46f);

    // A square page's columns, below the title: the rows on the left, as narrow as their captions
    // and controls allow, and the difficulties on the right.
    private const float SquareRowsX = -210f;
    private const float SquareRowWidth = 800f;
    private const float SquareRowsTop = 167.5f;
    private const float SquareRowPitch = 115f;
    private const float SquareDifficultyX = 410f;
    private const float SquareDifficultyCaptionY = 230f;
    private static readonly float[] SquareDifficultyY = [350f, 530f, 745f];

    // Rows end this far above the bottom buttons' tops.
    private const float RowsClearance = 10f;

    private static readonly Vec2 DifficultyButtonSize = new(280f, 120f);
    private const float DifficultyButtonSpacing = 310f;

    // An unlocked difficulty looks like every other button; a locked one is a flat grey whatever
    // the pointer does, so it reads as unavailable while it still answers with its message.
    private static readonly Colour PressedColour = Colour.FromBytes(62, 56, 138);
    private static readonly Colour LockedColour = Colour.FromBytes(74, 76, 100);

    /// <summary>
    /// The rows and the difficulties, above the bottom buttons, whose tops lie
    /// <paramref name="buttonsTop"/> down in each arrangement (tall, wide, square).
    /// </summary>
    public static void Build(SceneObject panel, MainMenuNavigation menu, (float Tall, float Wide, float Square) buttonsTop)
    {
        OptionsUi.Settings(
            panel,
            Style,
            new OptionsUi.RowArea(RowPitch, new OptionsUi.RowColumn(0f, RowsTop, DifficultyCaptionY - 40f - RowsClearance)),
            new OptionsUi.RowArea(
                WideRowPitch,
                new OptionsUi.RowColumn(-WideColumnX, WideRowsTop, buttonsTop.Wide - RowsClearance),
                new OptionsUi.RowColumn(WideColumnX, WideUnderDifficultiesTop, buttonsTop.Wide - RowsClearance)),
            new OptionsUi.RowArea(SquareRowPitch, new OptionsUi.RowColumn(SquareRowsX, SquareRowsTop, buttonsTop.Square - RowsClearance)) { Width = SquareRowWidth });
        BuildDifficulty(panel, menu);
    }

    private static void BuildDifficulty(SceneObject panel, MainMenuNavigation menu)
    {
        var y = DifficultyCaptionY;
        var wideY = WideFirstRowY + 40f;
        var caption = UiFactory.Text("DifficultyCaption", panel, TopCentre, new Vec2(0f, -y), new Vec2(Style.Width, 80f), "DIFFICULTY", Style.CaptionSize, UiFactory.Accent);
        UiFactory.Wide(caption, TopCentre, new Vec2(WideColumnX, -wideY), new Vec2(Style.Width, 80f));
        UiFactory.Square(caption, TopCentre, new Vec2(SquareDifficultyX, -SquareDifficultyCaptionY), new Vec2(400f, 80f));
        var handler = panel.AddBehaviour<DifficultyButtonHandler>(d =>
        {
            d.menuScript = menu;
            d.normalColor = UiFactory.ButtonColour;
            d.pressedColor = PressedColour;
            d.lockedColor = LockedColour;
        });
        var buttonsY = y + 130f;
        var wideButtonsY = wideY + 150f;
        var easy = DifficultyButton(panel, "Easy", -DifficultyButtonSpacing, buttonsY, wideButtonsY, SquareDifficultyY[0], "EASY", handler.EasyButtonPressed);
        var medium = DifficultyButton(panel, "Medium", 0f, buttonsY, wideButtonsY, SquareDifficultyY[1], "MEDIUM", handler.MediumButtonPressed);
        var hard = DifficultyButton(panel, "Hard", DifficultyButtonSpacing, buttonsY, wideButtonsY, SquareDifficultyY[2], "HARD", handler.HardButtonPressed);
        handler.easyButton = easy;
        handler.mediumButton = medium;
        handler.hardButton = hard;
        handler.easySelectedIndicator = OptionsUi.SelectionMark(easy, DifficultyButtonSize);
        handler.mediumSelectedIndicator = OptionsUi.SelectionMark(medium, DifficultyButtonSize);
        handler.hardSelectedIndicator = OptionsUi.SelectionMark(hard, DifficultyButtonSize);

        // The shown level at which each unlocks: the counter starts at 0, the label at 1.
        LockMark(panel, GameDifficulty.Medium, 0f, buttonsY, wideButtonsY, SquareDifficultyY[1], DifficultyController.mediumDifficultyUnlockPoint + 1);
        LockMark(panel, GameDifficulty.Hard, DifficultyButtonSpacing, buttonsY, wideButtonsY, SquareDifficultyY[2], DifficultyController.hardDifficultyUnlockPoint + 1);
    }

    /// <summary>A button whose colour comes wholly from its colour set, which the handler recolours when locked.</summary>
    private static Button DifficultyButton(SceneObject panel, string name, float x, float y, float wideY, float squareY, string caption, Action pressed)
    {
        var button = UiFactory.Button(name, panel, TopCentre, new Vec2(x, -y), DifficultyButtonSize, caption, pressed);
        UiFactory.Wide(button, TopCentre, new Vec2(WideColumnX + x, -wideY), DifficultyButtonSize);
        UiFactory.Square(button, TopCentre, new Vec2(SquareDifficultyX, -squareY), DifficultyButtonSize);
        button.TargetImage!.Colour = Colour.White;
        button.Colours = button.Colours with
        {
            Normal = UiFactory.ButtonColour,
            Highlighted = UiFactory.ButtonColour,
            Selected = UiFactory.ButtonColour,
            Pressed = PressedColour,
            Disabled = LockedColour,
        };
        return button;
    }

    /// <summary>
    /// A padlock and the level that unlocks the difficulty, under its button while it is locked:
    /// the words take two lines beside the padlock, and the mark starts right under the button
    /// (only an unlocked difficulty is ever marked as chosen).
    /// </summary>
    private static void LockMark(SceneObject panel, GameDifficulty difficulty, float x, float buttonY, float wideButtonY, float squareButtonY, int unlockLevel)
    {
        var size = new Vec2(DifficultyButtonSize.x + 20f, 84f);
        var below = (DifficultyButtonSize.y + size.y) / 2f + 4f;
        var mark = UiFactory.Place(difficulty + "Lock", panel, TopCentre, new Vec2(x, -(buttonY + below)), size);
        UiFactory.Wide(mark, TopCentre, new Vec2(WideColumnX + x, -(wideButtonY + below)), size);
        UiFactory.Square(mark, TopCentre, new Vec2(SquareDifficultyX, -(squareButtonY + below)), size);
        UiFactory.Image(UiFactory.Place("Padlock", mark, new Vec2(0f, 0.5f), new Vec2(24f, 0f), new Vec2(44f, 44f)), Pictures.IconLock, UiFactory.Ink.WithAlpha(0.75f));
        UiFactory.Text("Caption", mark, new Vec2(0f, 0.5f), new Vec2(48f + ((size.x - 48f) / 2f), 0f), new Vec2(size.x - 48f, size.y), $"REACH LEVEL {unlockLevel}", UiFactory.SmallestTextSize, UiFactory.Ink.WithAlpha(0.75f));
        panel.AddBehaviour<DifficultyLockMark>(m =>
        {
            m.difficulty = difficulty;
            m.mark = mark;
        });
    }
}
