using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;
using Morvellant.Tiles.Core;

namespace Morvellant.Ui.Options;

/// <summary>Turns the falling tile's path marks on and off; the toggle's mark shows the setting.</summary>
public sealed class HighlightButtonHandler : Behaviour, IShowsSetting
{
    /// <summary>The toggle's on-mark, shown exactly while the path highlight is on.</summary>
    public UiImage? buttonImage;

    public void ButtonPressed()
    {
        if (PathHighlighter.instance.IsAlive())
        {
            PathHighlighter.instance.ToggleHighlighting();
        }
        else if (GameSettings.instance.IsAlive())
        {
            // Without a board (the menu) there are no marks to draw or clear; the choice still counts.
            GameSettings.instance.ShowPathHighlight = !GameSettings.instance.ShowPathHighlight;
        }

        ShowSetting();
    }

    protected override void Start() => ShowSetting();

    public void ShowSetting()
    {
        if (buttonImage.IsAlive())
        {
            buttonImage.SceneObject.SetActive(!GameSettings.instance.IsAlive() || GameSettings.instance.ShowPathHighlight);
        }
    }
}
