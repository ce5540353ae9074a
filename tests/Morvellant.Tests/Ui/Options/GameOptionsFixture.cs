using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Ui;
using Morvellant.Scenes;
using Morvellant.Tests.Scenes;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Ui.Options;

/// <summary>The game scene with its options panel opened through the pause panel, as a player opens it.</summary>
internal static class GameOptionsFixture
{
    public static HeadlessHost Open(Action<IPreferences>? stored = null, bool waitForFallingTile = false)
    {
        var prefs = new InMemoryPreferences();
        stored?.Invoke(prefs);
        return Open(prefs, waitForFallingTile);
    }

    /// <summary>A fresh run on <paramref name="prefs"/>, as after a restart of the game.</summary>
    public static HeadlessHost Open(IPreferences prefs, bool waitForFallingTile = false)
    {
        var host = HeadlessHost.Start(prefs: prefs);
        GameScenes.RegisterGameOnly();
        host.LoadScene(MainScene.Name);
        host.StepUntil(() => UIManager.Instance!.fadeComplete, 600);
        if (waitForFallingTile)
        {
            MainSceneFixture.WaitForFallingTile(host);
        }

        UiPointer.Click(ShownButton("PauseButton"));
        UiPointer.Click(ShownButton("Options"));
        host.Step();
        return host;
    }

    /// <summary>A button of a row of the options panel, such as ("MUSIC", "Increase").</summary>
    public static Button RowButton(string row, string button) => Row(row).FindChild(button)!.GetBehaviour<Button>()!;

    public static string StepShown(string row) => Row(row).FindChild("Value")!.GetBehaviour<Label>()!.Text;

    public static SceneObject Row(string row) => World.Objects.First(o => o.Name == row && o.ActiveInHierarchy);

    public static Button ShownButton(string name) =>
        World.Objects.First(o => o.Name == name && o.ActiveInHierarchy && o.GetBehaviour<Button>() is not null).GetBehaviour<Button>()!;

    /// <summary>Whether the mark on a button (a selection frame or a tick) is showing.</summary>
    public static bool MarkShown(Button button) => button.SceneObject.FindChild("Mark")!.ActiveSelf;

    public static int Clicks(HeadlessHost host) => host.Audio.Played.Count(e => e.Clip == SoundNames.UiClick);
}
