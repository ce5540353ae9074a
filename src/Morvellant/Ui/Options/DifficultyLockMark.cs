using Morvellant.Engine.Core;
using Morvellant.Settings;

namespace Morvellant.Ui.Options;

/// <summary>
/// The padlock and the "REACH LEVEL n" line under a difficulty button, shown while that
/// difficulty is locked. Unlocking happens in a game, and the menu is built afresh after every
/// game, so the mark reads the setting once, as the difficulty buttons do.
/// </summary>
public sealed class DifficultyLockMark : Behaviour
{
    public GameDifficulty difficulty;
    public SceneObject? mark;

    public static bool IsLocked(GameSettings settings, GameDifficulty difficulty)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return difficulty switch
        {
            GameDifficulty.Medium => !settings.MediumUnlocked,
            GameDifficulty.Hard => !settings.HardUnlocked,
            _ => false,
        };
    }

    protected override void Start()
    {
        var settings = GameSettings.instance;
        mark?.SetActive(settings.IsAlive() && IsLocked(settings, difficulty));
    }
}
