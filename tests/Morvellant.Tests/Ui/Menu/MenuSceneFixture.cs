using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Storage;
using Morvellant.Engine.Ui;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Ui.Menu;

namespace Morvellant.Tests.Ui.Menu;

/// <summary>The real menu scene (with the game scene registered behind it), loaded headless and stepped once.</summary>
internal static class MenuSceneFixture
{
    public static MainMenuNavigation Nav => World.FindBehaviour<MainMenuNavigation>()!;

    public static MenuPanels OpenPanel => Nav.openMenu!.menuName;

    /// <summary>A first run: nothing stored yet, unless <paramref name="stored"/> puts something there.</summary>
    public static HeadlessHost Load(Action<IPreferences>? stored = null, Action<HeadlessHost>? platform = null, IGameJournal? journal = null)
    {
        var host = HeadlessHost.Start(journal: journal);
        stored?.Invoke(host.Prefs);
        platform?.Invoke(host);
        GameScenes.Register();
        host.LoadScene(MenuScene.Name);
        host.Step();
        return host;
    }

    /// <summary>A player who has seen the greeting before.</summary>
    public static HeadlessHost LoadReturning(Action<IPreferences>? stored = null, Action<HeadlessHost>? platform = null, IGameJournal? journal = null) =>
        Load(p =>
        {
            p.SetFloat(GameSettings.FirstTimePlayingKey, 0f);
            stored?.Invoke(p);
        }, platform, journal);

    /// <summary>The shown button of that name, wherever it is.</summary>
    public static Button Button(string name) =>
        World.Objects.First(o => o.Name == name && o.ActiveInHierarchy && o.GetBehaviour<Button>() is not null).GetBehaviour<Button>()!;

    public static SceneObject Shown(string name) => World.Objects.First(o => o.Name == name && o.ActiveInHierarchy);

    public static PanelGroup Group(MenuPanels panel) => Nav.menus[(int)panel].canvasGroup!;

    public static SceneObject PanelObject(MenuPanels panel) => Nav.menus[(int)panel].panel!;

    /// <summary>Clicks a shown button and lets the panel switch it starts (if any) finish.</summary>
    public static void Press(HeadlessHost host, string button)
    {
        UiPointer.Click(Button(button), host.FrameSeconds);
        FinishSwitch(host);
    }

    public static void FinishSwitch(HeadlessHost host) => host.StepUntil(() => !Nav.currentlyFading, 600);

    /// <summary>From the splash to the main menu (a returning player's way).</summary>
    public static void OpenMain(HeadlessHost host) => Press(host, "Start");

    public static void PressBack(HeadlessHost host)
    {
        host.HoldKey(Key.Escape);
        host.Step();
        host.ReleaseKey(Key.Escape);
    }

    public static int Clicks(HeadlessHost host) => host.Audio.Played.Count(e => e.Clip == SoundNames.UiClick);
}
