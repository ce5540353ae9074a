using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Input;
using Morvellant.Ui.Menu;
using Morvellant.Ui.Options;

namespace Morvellant.Scenes;

/// <summary>
/// The settings page of the menu: sliders, which suit a whole page and a mouse, for the volumes
/// and swipe sensitivities; the control style; the path highlight; reduced motion; the button that
/// brings the tile tips back; and the three difficulties.
/// </summary>
public static class MenuOptionsUi
{
    private const float FirstRowY = 360f;
    // Eight rows and the difficulties fit above the back button of the 1920-unit page.
    private const float RowPitch = 122f;
    private static readonly OptionsUi.RowStyle Style = new(900f, 106f, 44f);

    private static readonly Vec2 TopCentre = new(0.5f, 1f);
    private static readonly Vec2 DifficultyButtonSize = new(280f, 120f);
    private const float DifficultyButtonSpacing = 310f;

    // An unlocked difficulty looks like every other button; a locked one is a flat grey whatever
    // the pointer does, so it reads as unavailable while it still answers with its message.
    private static readonly Colour PressedColour = Colour.FromBytes(62, 56, 138);
    private static readonly Colour LockedColour = Colour.FromBytes(74, 76, 100);

    public static void Build(SceneObject panel, MainMenuNavigation menu)
    {
        // The sliders span the audible range of each channel, so every position sounds different;
        // silence is the mute button's job (or step 0 of the game's own stepper).
        var volume = panel.AddBehaviour<VolumeSliderHandler>();
        volume.musicVolumeSlider = Slider(panel, 0, "MUSIC", AudioController.musicVolumeMinSetting, AudioController.musicVolumeMaxSetting, volume.OnMusicVolumeSliderValueChanged);
        volume.sfxVolumeSlider = Slider(panel, 1, "EFFECTS", AudioController.sfxVolumeMinSetting, AudioController.sfxVolumeMaxSetting, volume.OnSfxVolumeSliderValueChanged);

        // Damping runs from the least sensitive at the left to the most sensitive at the right.
        var sensitivity = panel.AddBehaviour<SensitivitySliderHandler>();
        sensitivity.xSensitivitySlider = Slider(panel, 2, "SIDE SWIPE", PlayerInput.minSensitivity, PlayerInput.maxSensitivity, sensitivity.OnXSliderValueChanged);
        sensitivity.ySensitivitySlider = Slider(panel, 3, "DOWN SWIPE", PlayerInput.minSensitivity, PlayerInput.maxSensitivity, sensitivity.OnYSliderValueChanged);

        OptionsUi.ControlsChoice(panel, RowY(4), Style);
        OptionsUi.HighlightToggle(panel, RowY(5), Style);
        OptionsUi.ReduceMotionToggle(panel, RowY(6), Style);
        OptionsUi.ShowTipsAgain(panel, RowY(7), Style);
        BuildDifficulty(panel, menu);
    }

    private static float RowY(int row) => FirstRowY + (row * RowPitch);

    private static Slider Slider(SceneObject panel, int row, string caption, float left, float right, Action changed) =>
        OptionsUi.SliderControl(OptionsUi.Row(panel, caption, RowY(row), Style, caption), Style, left, right, changed);

    private static void BuildDifficulty(SceneObject panel, MainMenuNavigation menu)
    {
        var y = RowY(8) + 20f;
        UiFactory.Text("DifficultyCaption", panel, TopCentre, new Vec2(0f, -y), new Vec2(Style.Width, 80f), "DIFFICULTY", Style.CaptionSize, UiFactory.Accent);
        var handler = panel.AddBehaviour<DifficultyButtonHandler>(d =>
        {
            d.menuScript = menu;
            d.normalColor = UiFactory.ButtonColour;
            d.pressedColor = PressedColour;
            d.lockedColor = LockedColour;
        });
        var buttonsY = y + 130f;
        var easy = DifficultyButton(panel, "Easy", -DifficultyButtonSpacing, buttonsY, "EASY", handler.EasyButtonPressed);
        var medium = DifficultyButton(panel, "Medium", 0f, buttonsY, "MEDIUM", handler.MediumButtonPressed);
        var hard = DifficultyButton(panel, "Hard", DifficultyButtonSpacing, buttonsY, "HARD", handler.HardButtonPressed);
        handler.easyButton = easy;
        handler.mediumButton = medium;
        handler.hardButton = hard;
        handler.easySelectedIndicator = OptionsUi.SelectionMark(easy, DifficultyButtonSize);
        handler.mediumSelectedIndicator = OptionsUi.SelectionMark(medium, DifficultyButtonSize);
        handler.hardSelectedIndicator = OptionsUi.SelectionMark(hard, DifficultyButtonSize);
    }

    /// <summary>A button whose colour comes wholly from its colour set, which the handler recolours when locked.</summary>
    private static Button DifficultyButton(SceneObject panel, string name, float x, float y, string caption, Action pressed)
    {
        var button = UiFactory.Button(name, panel, TopCentre, new Vec2(x, -y), DifficultyButtonSize, caption, pressed);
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
}
