using System.Globalization;

namespace Morvellant.Engine.Services;

/// <summary>
/// A game service that never leaves the machine, for tests and headless runs. It writes down
/// every call in order and answers at once. Like the real service, it accepts reports only from
/// a signed-in player.
/// </summary>
public sealed class FakeGameServicesClient : IGameServicesClient
{
    private readonly List<string> calls = [];

    /// <summary>What the next sign-in answers.</summary>
    public bool SignInSucceeds { get; set; } = true;

    /// <summary>What reports answer once the player is signed in.</summary>
    public bool ReportsSucceed { get; set; } = true;

    public bool IsSignedIn { get; private set; }

    /// <summary>Every call so far, oldest first, e.g. <c>ReportScore(1200, best)</c>.</summary>
    public IReadOnlyList<string> Calls => calls;

    public void Activate() => calls.Add("Activate");

    public void SignIn(Action<bool> onResult)
    {
        calls.Add("SignIn");
        IsSignedIn |= SignInSucceeds;
        onResult(SignInSucceeds);
    }

    public void SignOut()
    {
        calls.Add("SignOut");
        IsSignedIn = false;
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> onDone) =>
        Report(string.Create(CultureInfo.InvariantCulture, $"ReportProgress({achievementId}, {progress})"), onDone);

    public void IncrementAchievement(string achievementId, int steps, Action<bool> onDone) =>
        Report(string.Create(CultureInfo.InvariantCulture, $"IncrementAchievement({achievementId}, {steps})"), onDone);

    public void ReportScore(long score, string leaderboardId, Action<bool> onDone) =>
        Report(string.Create(CultureInfo.InvariantCulture, $"ReportScore({score}, {leaderboardId})"), onDone);

    public void ShowAchievements() => calls.Add("ShowAchievements");

    public void ShowLeaderboard() => calls.Add("ShowLeaderboard");

    private void Report(string call, Action<bool> onDone)
    {
        calls.Add(call);
        onDone(IsSignedIn && ReportsSucceed);
    }
}
