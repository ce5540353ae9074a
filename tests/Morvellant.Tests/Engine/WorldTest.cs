/*
 * Gives derived tests a newly reset world and a way to advance it by fixed frames. xUnit
 * constructs the test class anew for each test, so the constructor's World.Reset runs before every
 * test body and state held by the static World does not carry over. The private platform classes
 * answer queries with neutral values and throw on actions, so a test that unexpectedly reaches a
 * platform service stops with NotSupportedException.
 */
using Morvellant.Engine.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Services;

namespace Morvellant.Tests.Engine;

/// <summary>Each test starts on a fresh world with 1/60 s frames.</summary>
public abstract class WorldTest
{
    protected const float Frame = 1f / 60f;

    protected WorldTest() =>
        World.Reset(new WorldPlatform(new NoPreferences(), new RecordingAudioOutput(), new NoGameServices(), new NoAdverts(), new NoApplication()), 1);

    /// <summary>
    /// Runs whole frames of the same length one after another, so time-dependent results are
    /// repeatable; zero frames leaves the world untouched.
    /// </summary>
    protected static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Reads behave like an empty store by handing back the caller's default, while writes throw. A
    /// test that needs to save a preference has to use another platform.
    /// </summary>
    private sealed class NoPreferences : IPreferences
    {
        public bool HasKey(string key) => false;
        public int GetInt(string key, int defaultValue = 0) => defaultValue;
        public float GetFloat(string key, float defaultValue = 0f) => defaultValue;
        public void SetInt(string key, int value) => throw new NotSupportedException();
        public void SetFloat(string key, float value) => throw new NotSupportedException();
    }

    private sealed class NoGameServices : IGameServicesClient
    {
        public bool IsSignedIn => false;
        public void Activate() => throw new NotSupportedException();
        public void SignIn(Action<bool> onResult) => throw new NotSupportedException();
        public void ReportProgress(string achievementId, double progress, Action<bool> onDone) => throw new NotSupportedException();
        public void IncrementAchievement(string achievementId, int steps, Action<bool> onDone) => throw new NotSupportedException();
        public void ReportScore(long score, string leaderboardId, Action<bool> onDone) => throw new NotSupportedException();
        public void ShowAchievements() => throw new NotSupportedException();
        public void ShowLeaderboard() => throw new NotSupportedException();
    }

    /// <summary>
    /// Reports adverts as unsupported, so code that asks first does not reach the throwing
    /// Initialize or Show.
    /// </summary>
    private sealed class NoAdverts : IAdvertisingClient
    {
        public bool IsSupported => false;
        public bool IsInitialized => false;
        public bool IsReady => false;
        public void Initialize(string gameId, bool testMode) => throw new NotSupportedException();
        public void Show(Action<AdvertResult> onResult) => throw new NotSupportedException();
    }

    private sealed class NoApplication : IApplicationServices
    {
        public string VersionText => "";
        public void Quit() => throw new NotSupportedException();
        public bool OpenUrl(string address) => throw new NotSupportedException();
    }
}
