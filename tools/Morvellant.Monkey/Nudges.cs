using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Engine.Ui;

namespace Morvellant.Monkey;

/// <summary>Fires a <see cref="PlayerNudge"/> through the engine's input model: keys, clicks on shown buttons, focus and window changes.</summary>
public static class Nudges
{
    // How long the window stays unfocused, or minimised, before the player comes back.
    private const int AwayFrames = 30;

    /// <summary>Whether the nudge can be given now: a click needs its button shown and pressable.</summary>
    public static bool IsOffered(PlayerNudge nudge) => ButtonOf(nudge) is not { } names || names.Any(n => Shown(n) is not null);

    /// <returns>False when the nudge cannot be given now (its button is not shown): nothing was done.</returns>
    public static bool TryFire(CheckedPlay play, PlayerNudge nudge)
    {
        ArgumentNullException.ThrowIfNull(play);
        var host = play.Host;
        if (ButtonOf(nudge) is { } buttons)
        {
            return buttons.Any(name => TryClick(play, name));
        }

        switch (nudge)
        {
            case PlayerNudge.Escape:
                play.TapKey(Key.Escape);
                return true;
            case PlayerNudge.Enter:
                play.TapKey(Key.Enter);
                return true;
            case PlayerNudge.Back:
                play.TapKey(Key.Backspace);
                return true;
            case PlayerNudge.FocusLostAndRegained:
                host.LoseFocus();
                play.Step(AwayFrames);
                host.GainFocus();
                play.Step();
                return true;
            case PlayerNudge.Minimise:
                // A minimised window has no room to draw in and no focus.
                var (width, height) = (host.Input.ScreenWidth, host.Input.ScreenHeight);
                host.LoseFocus();
                host.SetScreenSize(0, 0);
                play.Step(AwayFrames);
                host.SetScreenSize(width, height);
                host.GainFocus();
                play.Step();
                return true;
            case PlayerNudge.Resize:
                host.SetScreenSize(host.Input.ScreenHeight, host.Input.ScreenWidth);
                play.Step();
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(nudge), nudge, null);
        }
    }

    /// <summary>The buttons that give the nudge, first found first pressed; null for a nudge of keys, focus or the window.</summary>
    private static string[]? ButtonOf(PlayerNudge nudge) => nudge switch
    {
        PlayerNudge.Pause => ["PauseButton"],
        PlayerNudge.Resume => ["Resume"],
        PlayerNudge.Menu => ["Menu"],
        PlayerNudge.PlayAgain => ["PlayAgain"],
        PlayerNudge.Leave => ["WatchLeave", "Yes"],
        _ => null,
    };

    /// <summary>The shown, pressable button of that name, if there is one.</summary>
    public static Button? Shown(string name)
    {
        foreach (var o in World.Objects)
        {
            if (o.Name == name && o.ActiveInHierarchy && o.GetBehaviour<Button>() is { IsInteractable: true } button)
            {
                return button;
            }
        }

        return null;
    }

    private static bool TryClick(CheckedPlay play, string name)
    {
        if (Shown(name) is not { } button)
        {
            return false;
        }

        play.Click(button);
        return true;
    }
}
