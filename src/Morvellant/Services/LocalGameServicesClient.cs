using Morvellant.Engine.Prefs;
using Morvellant.Engine.Services;
using Morvellant.Ui.Screens;

namespace Morvellant.Services;

/// <summary>
/// The game service on a computer with no account to sign in to: the local player is signed in
/// from the first start, unless they signed out (which is remembered), signing in always works,
/// achievements and the best leaderboard score are kept in the preferences store,
/// under keys of their own so they never mix with the game's settings, and the achievements and
/// leaderboard screens are the game's own, drawn in its window.
/// </summary>
public sealed class LocalGameServicesClient(IPreferences prefs) : IGameServicesClient
{
    public const string KeyPrefix = "services.";

    /// <summary>Progress reports at or above this unlock an achievement.</summary>
    public const double Unlocked = 100.0;

    /// <summary>Kept while the player has signed out, so the next start does not sign them in again.</summary>
    public const string SignedOutKey = KeyPrefix + "signedOut";

    public bool IsSignedIn { get; private set; } = prefs.GetInt(SignedOutKey, 0) == 0;

    /// <summary>Where an achievement's progress is kept, in percent (100 once unlocked).</summary>
    public static string ProgressKey(string achievementId) => KeyPrefix + "progress." + achievementId;

    /// <summary>Where an incremental achievement's steps so far are kept.</summary>
    public static string StepsKey(string achievementId) => KeyPrefix + "steps." + achievementId;

    /// <summary>Where a leaderboard's best score is kept.</summary>
    public static string BestScoreKey(string leaderboardId) => KeyPrefix + "best." + leaderboardId;

    /// <summary>Where the player stands with an award, as this client has kept it.</summary>
    public static AwardProgress ProgressOf(IPreferences prefs, Award award)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(award);
        var steps = prefs.GetInt(award.StepsKey, 0);
        var unlocked = prefs.GetFloat(award.ProgressKey, 0f) >= Unlocked || steps >= award.StepsToUnlock;
        return new AwardProgress(unlocked, steps);
    }

    /// <summary>Nothing to connect to: the service is this object.</summary>
    public void Activate()
    {
    }

    public void SignIn(Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        IsSignedIn = true;
        if (prefs.HasKey(SignedOutKey))
        {
            prefs.SetInt(SignedOutKey, 0);
        }

        onResult(true);
    }

    public void SignOut()
    {
        IsSignedIn = false;
        prefs.SetInt(SignedOutKey, 1);
    }

    /// <summary>Keeps the highest progress reported; an achievement never locks again.</summary>
    public void ReportProgress(string achievementId, double progress, Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (!IsSignedIn || double.IsNaN(progress))
        {
            onDone(false);
            return;
        }

        var key = ProgressKey(achievementId);
        var reported = (float)System.Math.Clamp(progress, 0.0, Unlocked);
        if (reported > prefs.GetFloat(key, 0f))
        {
            prefs.SetFloat(key, reported);
        }

        onDone(true);
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (!IsSignedIn || steps <= 0)
        {
            onDone(false);
            return;
        }

        var key = StepsKey(achievementId);
        var total = (long)prefs.GetInt(key, 0) + steps;
        prefs.SetInt(key, (int)System.Math.Min(total, int.MaxValue));
        onDone(true);
    }

    /// <summary>Keeps the best score only; scores beyond what the store holds are kept as its largest.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (!IsSignedIn)
        {
            onDone(false);
            return;
        }

        var key = BestScoreKey(leaderboardId);
        var kept = (int)System.Math.Clamp(score, 0L, int.MaxValue);
        if (kept > prefs.GetInt(key, -1))
        {
            prefs.SetInt(key, kept);
        }

        onDone(true);
    }

    /// <summary>Opens the game's own awards screen in the window, where the open scene has one.</summary>
    public void ShowAchievements() => ServiceScreens.Instance?.OpenAchievements();

    /// <summary>Opens the game's own scores screen in the window, where the open scene has one.</summary>
    public void ShowLeaderboard() => ServiceScreens.Instance?.OpenLeaderboard();
}
