namespace Morvellant.Engine.Services;

/// <summary>The online game service: achievements, leaderboards and the signed-in player.</summary>
public interface IGameServicesClient
{
    void Activate();

    bool IsSignedIn { get; }

    /// <summary>Signs in the local player; the callback receives whether that worked.</summary>
    void SignIn(Action<bool> onResult);

    /// <summary>Signs the player out; reports are refused until they sign in again.</summary>
    void SignOut();

    /// <param name="progress">Percent complete; 100.0 unlocks the achievement.</param>
    void ReportProgress(string achievementId, double progress, Action<bool> onDone);

    void IncrementAchievement(string achievementId, int steps, Action<bool> onDone);

    void ReportScore(long score, string leaderboardId, Action<bool> onDone);

    void ShowAchievements();

    void ShowLeaderboard();
}
