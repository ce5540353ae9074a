using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Ui.Options;

namespace Morvellant.Scenes;

/// <summary>
/// The settings in the game's options panel: steppers, because a tap per step is quick and exact
/// with the game paused behind, and their changes reach the running game at once.
/// </summary>
public static class GameOptionsUi
{
    // Eight rows, with a gap between rows so the steppers' buttons do not run together; captions
    // and step numbers stay readable in a small window.
    private const float RowPitch = 88f;
    private const int Rows = 8;
    private static readonly OptionsUi.RowStyle Style = new(680f, 80f, 36f);

    /// <summary>The height the rows need.</summary>
    public const float Height = RowPitch * Rows;

    public static void Build(SceneObject controls)
    {
        var audio = controls.AddBehaviour<AudioButtonHandler>();
        audio.musicVolumeText = Stepper(controls, 0, "MUSIC", audio.MusicVolumeDecrease, audio.MusicVolumeIncrease);
        audio.effectsVolumeText = Stepper(controls, 1, "EFFECTS", audio.EffectsVolumeDecrease, audio.EffectsVolumeIncrease);

        var sensitivity = controls.AddBehaviour<SensitivityButtonHandler>();
        sensitivity.horiSenText = Stepper(controls, 2, "SIDE SWIPE", sensitivity.HorizonatalSensitivityDecrease, sensitivity.HorizonatalSensitivityIncrease);
        sensitivity.vertSenText = Stepper(controls, 3, "DOWN SWIPE", sensitivity.VerticalSensitivityDecrease, sensitivity.VerticalSensitivityIncrease);

        OptionsUi.ControlsChoice(controls, RowY(4), Style);
        OptionsUi.HighlightToggle(controls, RowY(5), Style);
        OptionsUi.ReduceMotionToggle(controls, RowY(6), Style);
        OptionsUi.ShowTipsAgain(controls, RowY(7), Style);
    }

    private static float RowY(int row) => (RowPitch / 2f) + (row * RowPitch);

    private static Label Stepper(SceneObject controls, int row, string caption, Action decrease, Action increase) =>
        OptionsUi.Stepper(OptionsUi.Row(controls, caption, RowY(row), Style, caption), Style, decrease, increase);
}
