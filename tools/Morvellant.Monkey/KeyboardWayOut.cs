using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Engine.Ui;
using Morvellant.Input;
using Morvellant.Settings;

namespace Morvellant.Monkey;

/// <summary>
/// A player with the keyboard alone finding the way back to play or to the main menu from
/// wherever the game is: the button that leads on is found with Tab and pressed with Enter, and
/// where there is none, Escape, whatever the monkey has rebound on the controls screen (the
/// player's own keys only where the player gave Enter or Escape to another action).
/// </summary>
public static class KeyboardWayOut
{
    // Enough for the longest road: awards over a game over, then a new game's fade-in.
    private const int MaxActions = 12;

    // A third of a second between actions: longer than the back key's interval and a panel's fade.
    private const int SettleFrames = 20;

    private const int MaxTabs = 40;

    /// <returns>Why there was no way back, or null when one worked.</returns>
    public static string? Find(CheckedPlay play)
    {
        ArgumentNullException.ThrowIfNull(play);
        play.LetGo();
        var tried = new List<string>();
        string? lastScreen = null;
        for (var i = 0; i <= MaxActions; i++)
        {
            if (!play.Step(SettleFrames))
            {
                return play.Finding;
            }

            var screen = Screen.Current();
            if (Arrived(screen))
            {
                return null;
            }

            // The same screen twice running: the button did not lead on, so the back key is tried.
            var again = screen.Name == lastScreen;
            lastScreen = screen.Name;
            if (IsWaiting(screen))
            {
                tried.Add($"{screen}: waited");
                lastScreen = null;
                continue;
            }

            var target = again ? null : LeadsOn(screen);

            if (target is not null && FocusOn(play, target))
            {
                tried.Add($"{screen}: Enter on {target.SceneObject.Name}");
                play.TapCode(World.Input.FixedConfirm != KeyCode.None ? World.Input.FixedConfirm : BoundKey(ControlAction.Confirm));
            }
            else
            {
                tried.Add($"{screen}: Escape ({World.Input.ScreenWidth}x{World.Input.ScreenHeight}, focus {EventSystem.Current?.FocusedControl?.SceneObject})");
                // Escape also cancels a key the controls screen is waiting for.
                play.TapCode(World.Input.FixedBack != KeyCode.None ? World.Input.FixedBack : BoundKey(ControlAction.Back));
            }
        }

        return play.Finding ?? $"no way back to play or the menu by keyboard alone ({string.Join("; ", tried)})";
    }

    /// <summary>In play (or a game's opening fade) with time running, watching a replay play out, or on the main menu with a control focused.</summary>
    public static bool Arrived(Screen screen) =>
        ((screen.Name is Screen.Play or Screen.Replay or Screen.FadeIn) && World.Clock.TimeScale > 0f)
        || screen.IsRecordedPause
        || (screen.Name == Screen.MainMenu && screen.HoldsFocus);

    private static KeyCode BoundKey(ControlAction action)
    {
        var binding = GameSettings.instance?.controls[action] ?? ControlBindings.Default(action);
        return binding.Key1 != KeyCode.None ? binding.Key1 : binding.Key2;
    }

    private static bool IsWaiting(Screen screen) => screen.Settling || screen.Name == "menu/Loading" || !screen.HasControls;

    private static Control? LeadsOn(Screen screen)
    {
        string[] names = screen.Name switch
        {
            "game/pause" => ["Resume"],
            "game/leave" or "game/restart" => ["No"],
            "game/game over" => ["PlayAgain"],
            "game/win" => ["Menu"],
            "menu/GuideOffer" => ["No"],
            "menu/Splash" => ["Start"],
            "menu/QuitPanel" => ["No"],
            _ => ["Back", "Ok", "Return"],
        };
        return names.Select(screen.Find).FirstOrDefault(c => c is not null);
    }

    private static bool FocusOn(CheckedPlay play, Control target)
    {
        for (var i = 0; i < MaxTabs; i++)
        {
            if (EventSystem.Current?.FocusedControl == target)
            {
                return true;
            }

            play.TapKey(Key.Tab);
            if (play.Finding is not null || !target.IsInteractable)
            {
                return false;
            }
        }

        return EventSystem.Current?.FocusedControl == target;
    }
}
