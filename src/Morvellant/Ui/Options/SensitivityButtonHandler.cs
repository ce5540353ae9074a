using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Input;
using Morvellant.Settings;

namespace Morvellant.Ui.Options;

/// <summary>
/// Swipe sensitivity as steps 1 to 10: step 1 damps pointer movement the most (10.0), step 10 the
/// least (1.0). A change reaches the running game's player input at once.
/// </summary>
public sealed class SensitivityButtonHandler : Behaviour, IShowsSetting
{
    public const int sliderMax = 10;
    public const int sliderMin = 1;

    public Label? horiSenText;
    public Label? vertSenText;
    public int horiSenValue;
    public int vertSenValue;

    public void HorizonatalSensitivityIncrease()
    {
        // At step 10 a press does nothing at all: no value is applied and the label is not
        // redrawn.
        if (horiSenValue < sliderMax)
        {
            horiSenValue++;
            ApplyHorizontal();
        }
    }

    public void HorizonatalSensitivityDecrease()
    {
        if (horiSenValue >= sliderMin + 1)
        {
            horiSenValue--;
            ApplyHorizontal();
        }
    }

    public void VerticalSensitivityIncrease()
    {
        if (vertSenValue < sliderMax)
        {
            vertSenValue++;
            ApplyVertical();
        }
    }

    public void VerticalSensitivityDecrease()
    {
        if (vertSenValue >= sliderMin + 1)
        {
            vertSenValue--;
            ApplyVertical();
        }
    }

    protected override void Start() => ShowSetting();

    public void ShowSetting()
    {
        var settings = GameSettings.instance;
        if (settings.IsAlive())
        {
            horiSenValue = ConvertFromPlayerInput(settings.XSensitivity);
            vertSenValue = ConvertFromPlayerInput(settings.YSensitivity);
        }

        UpdateHorizontalSensitivityText();
        UpdateVerticalSensitivityText();
    }

    /// <summary>In a scene without player input (the menu) only the setting changes.</summary>
    private static void SetPlayerX(float damping)
    {
        if (PlayerInput.Instance is { } input)
        {
            input.xSensitivity = damping;
        }
    }

    private static void SetPlayerY(float damping)
    {
        if (PlayerInput.Instance is { } input)
        {
            input.ySensitivity = damping;
        }
    }

    // Both swipes step alike: step 1 is the table's Min (the most damping), the last its Max.
    private static OptionSetting Range => OptionTable.SideSwipe;

    private static float ConvertToPlayerInput(int value) =>
        Range.Min + ((Range.Max - Range.Min) * StepScale.FractionOf(value, Range.Steps));

    // The step shown is the damping applied, which for a stored value that is not a number is the default.
    private static int ConvertFromPlayerInput(float value) =>
        StepScale.StepAt((Range.Min - PlayerInput.UsableDamping(value)) / (Range.Min - Range.Max), Range.Steps);

    /// <summary>
    /// Reads the step from the field, so the caller must change horiSenValue first.
    /// </summary>
    private void ApplyHorizontal()
    {
        OptionChange.Apply(ConvertToPlayerInput(horiSenValue), SetPlayerX, static (s, v) => s.XSensitivity = v);
        UpdateHorizontalSensitivityText();
    }

    private void ApplyVertical()
    {
        OptionChange.Apply(ConvertToPlayerInput(vertSenValue), SetPlayerY, static (s, v) => s.YSensitivity = v);
        UpdateVerticalSensitivityText();
    }

    private void UpdateHorizontalSensitivityText() => OptionChange.ShowStep(horiSenText, horiSenValue);

    private void UpdateVerticalSensitivityText() => OptionChange.ShowStep(vertSenText, vertSenValue);
}
