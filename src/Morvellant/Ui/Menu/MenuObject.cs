using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;

namespace Morvellant.Ui.Menu;

/// <summary>
/// One menu panel as the scene sets it up: its name, its object, the panel back leads to from it,
/// and the group whose opacity is faded. The menu keeps a copy of the open panel's record.
/// </summary>
public sealed record MenuObject
{
    public MenuPanels menuName;
    public SceneObject? panel;
    public int previousMenu;
    public PanelGroup? canvasGroup;
}
