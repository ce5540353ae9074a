using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Input;
using Morvellant.Settings;

namespace Morvellant.Ui.Options;

/// <summary>Swipe damping on sliders, in the player input's own units (1.0 most sensitive, 10.0 least).</summary>
public sealed class SensitivitySliderHandler : Behaviour, IShowsSetting
{
    public Slider? xSensitivitySlider;
    public Slider? ySensitivitySlider;

    /// <summary>The game scene's player input; none where there is no game (the menu).</summary>
    public PlayerInput? playerInput;

    public void OnXSliderValueChanged()
    {
        if (xSensitivitySlider.IsAlive())
        {
            OptionChange.Apply(xSensitivitySlider.Value, SetPlayerX, static (s, v) => s.XSensitivity = v);
        }
    }

    public void OnYSliderValueChanged()
    {
        if (ySensitivitySlider.IsAlive())
        {
            OptionChange.Apply(ySensitivitySlider.Value, SetPlayerY, static (s, v) => s.YSensitivity = v);
        }
    }

    protected override void Start() => ShowSetting();

    public void ShowSetting()
    {
        if (!GameSettings.instance.IsAlive())
        {
            return;
        }

        // The damping applied, so that a stored value that is not a number shows as the default it plays as.
        xSensitivitySlider?.SetValueWithoutNotify(PlayerInput.UsableDamping(GameSettings.instance.XSensitivity));
        ySensitivitySlider?.SetValueWithoutNotify(PlayerInput.UsableDamping(GameSettings.instance.YSensitivity));
    }

    private void SetPlayerX(float damping)
    {
        if (playerInput.IsAlive())
        {
            playerInput.xSensitivity = damping;
        }
    }

    private void SetPlayerY(float damping)
    {
        if (playerInput.IsAlive())
        {
            playerInput.ySensitivity = damping;
        }
    }
}
