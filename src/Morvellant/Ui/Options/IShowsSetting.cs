namespace Morvellant.Ui.Options;

/// <summary>An options control that shows a setting's current value, and shows it again when asked.</summary>
public interface IShowsSetting
{
    void ShowSetting();
}
