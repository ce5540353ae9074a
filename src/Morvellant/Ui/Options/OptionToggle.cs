using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;

namespace Morvellant.Ui.Options;

/// <summary>Turns an option of the table on and off; the toggle's mark shows it. Whatever obeys the option reads it where it acts.</summary>
public sealed class OptionToggle : Behaviour, IShowsSetting
{
    public OptionSetting? option;

    /// <summary>The toggle's on-mark, shown exactly while the option is on.</summary>
    public UiImage? mark;

    public void Pressed()
    {
        if (option is not null && GameSettings.instance.IsAlive())
        {
            GameSettings.instance.Set(option, OptionSetting.Of(!GameSettings.IsOn(option)));
        }

        ShowSetting();
    }

    protected override void Start() => ShowSetting();

    public void ShowSetting()
    {
        if (mark.IsAlive() && option is not null)
        {
            mark.SceneObject.SetActive(GameSettings.IsOn(option));
        }
    }
}
