using Morvellant.Engine.Core;

namespace Morvellant.Settings;

/// <summary>
/// The player's start level, set aside while a game that must start elsewhere plays (a replay, the
/// daily game) and given back when that game's scene ends, so the player's own choice survives it.
/// </summary>
public struct StartLevelLoan
{
    private int? kept;

    /// <summary>Starts the game at <paramref name="level"/>, keeping the player's own.</summary>
    public void Lend(int level)
    {
        var settings = GameSettings.instance;
        if (settings.IsAlive())
        {
            kept = settings.StartLevel;
            settings.StartLevel = level;
        }
    }

    /// <summary>Puts the player's own start level back, if one was set aside.</summary>
    public void GiveBack()
    {
        var settings = GameSettings.instance;
        if (kept is { } level && settings.IsAlive())
        {
            settings.StartLevel = level;
            kept = null;
        }
    }
}
