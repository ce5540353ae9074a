using Morvellant.Engine.Prefs;
using Morvellant.Settings;

namespace Morvellant.Guide;

/// <summary>
/// The guided first game's memory: whether it was offered, declined, skipped or played to its end.
/// A new player (nothing answered, no score ever made) is asked once, after the first-run greeting;
/// HOW TO PLAY offers it again whenever the player likes.
/// </summary>
public static class GuidedGame
{
    public const string StateKey = "guide.state";

    /// <summary>The scene the guided game is played in.</summary>
    public const string SceneName = "Guided";

    public static GuideState State(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var stored = prefs.GetInt(StateKey, 0);
        return Enum.IsDefined((GuideState)stored) ? (GuideState)stored : GuideState.Unasked;
    }

    /// <summary>
    /// Whether the menu should ask, after the greeting: never answered, and no game ever scored, so
    /// a player who had played in this folder before is not asked what they already know.
    /// </summary>
    public static bool OfferDue(IPreferences prefs) =>
        State(prefs) == GuideState.Unasked && prefs.GetInt(GameSettings.HighScoreKey, 0) == 0;

    /// <summary>Keeps <paramref name="state"/> unless the stored one is further on (another copy's, say).</summary>
    public static void Remember(IPreferences prefs, GuideState state)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.Batch(() =>
        {
            if (prefs.GetInt(StateKey, 0) < (int)state)
            {
                prefs.SetInt(StateKey, (int)state);
            }
        });
    }
}
