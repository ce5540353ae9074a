using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Replays;
using Morvellant.Scenes;
using Morvellant.Ui.Game;
using Morvellant.Ui.Menu;

namespace Morvellant.Monkey;

/// <summary>
/// What the player sees: the scene and the panel in front, the one the keys act on. A pause panel
/// (pause, options, or the question over them) is the one screen on which time may stand still.
/// </summary>
public readonly record struct Screen(string Name, SceneObject? Panel, bool Pauses, bool Settling = false)
{
    public const string Play = "game/play";
    public const string Replay = "game/replay";
    public const string FadeIn = "game/fade-in";
    public const string MainMenu = "menu/Main";

    private static readonly Dictionary<MenuPanels, string> MenuNames = Enum.GetValues<MenuPanels>().ToDictionary(p => p, p => $"menu/{p}");

    // Looked up again only when the menu is loaded anew: asked after every frame, a search of the scene would cost more than the frame.
    private static MainMenuNavigation? menu;

    /// <summary>The screen shown now.</summary>
    public static Screen Current()
    {
        if (World.ActiveScene == MenuScene.Name)
        {
            if (!menu.IsAlive())
            {
                menu = World.FindBehaviour<MainMenuNavigation>();
            }

            if (menu is { openMenu: { } open } nav)
            {
                return new Screen(MenuNames[open.menuName], open.panel, Pauses: false, Settling: nav.currentlyFading);
            }
        }

        if (UIManager.Instance is not { } ui)
        {
            return new Screen($"scene/{World.ActiveScene}", null, Pauses: false);
        }

        // Front to back, as they are drawn over one another.
        return IsShowing(ui.awardsPanel) ? new Screen("game/awards", ui.awardsPanel, Pauses: false)
            : IsShowing(ui.leaveGamePanel) ? new Screen("game/leave", ui.leaveGamePanel, Pauses: true)
            : IsShowing(ui.restartGamePanel) ? new Screen("game/restart", ui.restartGamePanel, Pauses: true)
            : IsShowing(ui.winGamePanel) ? new Screen("game/win", ui.winGamePanel, Pauses: false)
            : IsShowing(ui.gameOverPanel) ? new Screen("game/game over", ui.gameOverPanel, Pauses: false)
            : IsShowing(ui.controlsPanel) ? new Screen("game/controls", ui.controlsPanel, Pauses: true)
            : IsShowing(ui.displayPanel) ? new Screen("game/display", ui.displayPanel, Pauses: true)
            : IsShowing(ui.optionsPanel) ? new Screen("game/options", ui.optionsPanel, Pauses: true)
            : IsShowing(ui.pausePanel) ? new Screen("game/pause", ui.pausePanel, Pauses: true)
            : new Screen(!ui.fadeComplete ? FadeIn : ReplayPlayback.IsPlaying ? Replay : Play, null, Pauses: false, Settling: !ui.fadeComplete);
    }

    /// <summary>True when the panel holds a control the keys could move to and press.</summary>
    public bool HasControls => Panel is { } panel && Controls(panel).Any(c => c.Navigable && c.IsInteractable);

    /// <summary>A pause of the recorded game shown while its replay is watched: it ends when the recording resumes, not by the watcher's keys.</summary>
    public bool IsRecordedPause => Pauses && ReplayPlayback.IsPlaying;

    /// <summary>The focused control, when it is shown, can be pressed and lies on this screen's panel.</summary>
    public bool HoldsFocus => Panel is { } panel
        && EventSystem.Current?.FocusedControl is { IsInteractable: true, Navigable: true } focused
        && IsWithin(focused.SceneObject, panel);

    /// <summary>The shown control of that name on this screen's panel.</summary>
    public Control? Find(string name) => Panel is { } panel
        ? Controls(panel).FirstOrDefault(c => c.SceneObject.Name == name && c.IsInteractable)
        : null;

    public override string ToString() => Name;

    private static bool IsShowing(SceneObject? panel) => panel.IsAlive() && panel.ActiveSelf;

    private static IEnumerable<Control> Controls(SceneObject panel)
    {
        if (!panel.ActiveInHierarchy)
        {
            yield break;
        }

        if (panel.GetBehaviour<Control>() is { IsActiveAndAlive: true } own)
        {
            yield return own;
        }

        foreach (var child in panel.Children)
        {
            foreach (var control in Controls(child))
            {
                yield return control;
            }
        }
    }

    private static bool IsWithin(SceneObject o, SceneObject panel)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == panel)
            {
                return true;
            }
        }

        return false;
    }
}
