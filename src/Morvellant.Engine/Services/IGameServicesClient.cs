namespace Morvellant.Engine.Services;

public interface IGameServicesClient
{
    bool IsSignedIn { get; }

    void Activate();

    void SignIn(Action<bool> onResult);

    void ReportProgress(string achievementId, double progress, Action<bool> onDone);

    void IncrementAchievement(string achievementId, int steps, Action<bool> onDone);

    void ReportScore(long score, string leaderboardId, Action<bool> onDone);

    void ShowAchievements();

    void ShowLeaderboard();
}
