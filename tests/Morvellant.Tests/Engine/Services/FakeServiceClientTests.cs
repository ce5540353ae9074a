using Morvellant.Engine.Services;

namespace Morvellant.Tests.Engine.Services;

public class FakeServiceClientTests
{
    [Fact]
    public void The_game_services_fake_records_calls_in_order_and_answers_at_once()
    {
        var client = new FakeGameServicesClient();
        // Five of the eight calls take a callback, so five answers are expected, in call order.
        // Nothing is configured here, which makes this a test of the default of success too.
        var answers = new List<bool>();

        client.Activate();
        client.ReportScore(10, "best", answers.Add);
        client.SignIn(answers.Add);
        client.ReportProgress("first-match", 100.0, answers.Add);
        client.IncrementAchievement("matches", 3, answers.Add);
        client.ReportScore(1200, "best", answers.Add);
        client.ShowAchievements();
        client.ShowLeaderboard();

        Assert.Equal(
            ["Activate", "ReportScore(10, best)", "SignIn", "ReportProgress(first-match, 100)", "IncrementAchievement(matches, 3)",
                "ReportScore(1200, best)", "ShowAchievements", "ShowLeaderboard"],
            client.Calls);
        // A report before signing in fails, as it does on the real service.
        Assert.Equal([false, true, true, true, true], answers);
    }

    /// <summary>
    /// A report succeeds only if the sign-in did and reports are allowed, so either switch set to
    /// false is enough to fail it.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_game_services_fake_answers_as_it_is_told(bool signInSucceeds, bool reportsSucceed, bool reported)
    {
        var client = new FakeGameServicesClient { SignInSucceeds = signInSucceeds, ReportsSucceed = reportsSucceed };
        // Null stands for "not answered yet", so a callback that never ran cannot pass for an
        // answer of false.
        bool? signedIn = null;
        bool? done = null;

        client.SignIn(result => signedIn = result);
        client.ReportProgress("half-way", 50.5, result => done = result);

        Assert.Equal(signInSucceeds, signedIn);
        Assert.Equal(signInSucceeds, client.IsSignedIn);
        Assert.Equal(reported, done);
        // The report is logged even when it fails, and the percentage is written with a decimal
        // point.
        Assert.Equal("ReportProgress(half-way, 50.5)", client.Calls[^1]);
    }

    /// <summary>
    /// The result set on the fake is passed on only when an advert can show; otherwise the outcome
    /// is Failed, whatever was set.
    /// </summary>
    [Theory]
    [InlineData(true, true, AdvertResult.Skipped, AdvertResult.Skipped)]
    [InlineData(true, false, AdvertResult.Finished, AdvertResult.Failed)]
    [InlineData(false, true, AdvertResult.Finished, AdvertResult.Failed)]
    public void The_advertising_fake_shows_only_when_ready(bool supported, bool loaded, AdvertResult result, AdvertResult expected)
    {
        var client = new FakeAdvertisingClient { IsSupported = supported, AdvertLoaded = loaded, Result = result };
        AdvertResult? shown = null;

        // A loaded advert on a supported platform is still not ready before Initialize. Initialize
        // on an unsupported platform is recorded but leaves IsInitialized false.
        Assert.False(client.IsReady);
        client.Initialize("1234567", testMode: true);
        client.Show(outcome => shown = outcome);

        Assert.Equal(supported, client.IsInitialized);
        Assert.Equal(supported && loaded, client.IsReady);
        Assert.Equal(expected, shown);
        Assert.Equal(["Initialize(1234567, test mode: True)", "Show"], client.Calls);
    }
}
