using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;

namespace Morvellant.Ui.Options;

/// <summary>Turns reduced motion on and off; the toggle's mark shows the setting.</summary>
public sealed class ReduceMotionButtonHandler : Behaviour
{
    /// <summary>The toggle's on-mark, shown exactly while motion is reduced.</summary>
    public UiImage? buttonImage;

    public void ButtonPressed()
    {
        if (GameSettings.instance.IsAlive())
        {
            GameSettings.instance.ReduceMotion = !GameSettings.instance.ReduceMotion;
        }

        ShowState();
    }

    protected override void Start() => ShowState();

    private void ShowState()
    {
        if (buttonImage.IsAlive())
        {
            buttonImage.SceneObject.SetActive(GameSettings.MotionReduced);
        }
    }
}
