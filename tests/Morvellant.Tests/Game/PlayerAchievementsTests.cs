/*
 * Checks what PlayerAchievements reports to the game services by reading the headless host's call
 * log as text. A test starts a host and a reporter through Start, drives the reporter or sets its
 * static counters, then compares the log with lines built by Unlocked and Incremented. The
 * counters belong to the type and not to a reporter, so they carry over from one reporter to the
 * next until they are banked or reset.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Game;
using static Morvellant.Game.PlayerAchievements;

namespace Morvellant.Tests.Game;

public class PlayerAchievementsTests
{
    /// <summary>
    /// The host comes first because the reporter's scene object is made in the world it starts.
    /// Signing in comes before the reporter exists, so a signed-in test finds the service ready
    /// from the first report.
    /// </summary>
    private static (HeadlessHost Host, PlayerAchievements Reporter) Start(bool signedIn = true)
    {
        var host = HeadlessHost.Start();
        if (signedIn)
        {
            host.GameServices.SignIn(_ => { });
        }

        var reporter = new SceneObject("achievements").AddBehaviour<PlayerAchievements>();
        return (host, reporter);
    }

    /// <summary>
    /// Signing in is itself logged, so it is filtered out here; an empty list then means that
    /// nothing was reported.
    /// </summary>
    private static List<string> Reports(HeadlessHost host) => [.. host.GameServices.Calls.Where(c => c != "SignIn")];

    private static string Unlocked(string id) => $"ReportProgress({id}, 100)";

    private static string Incremented(string id, int steps) => $"IncrementAchievement({id}, {steps})";

    [Theory]
    [InlineData(achievement_unstoppable, 30, true)]
    [InlineData(achievement_unstoppable, 29, false)]
    [InlineData(achievement_strong_link, 7, true)]
    [InlineData(achievement_strong_link, 6, false)]
    [InlineData(achievement_mega_combo, 5, true)]
    [InlineData(achievement_mega_combo, 4, false)]
    public void One_off_feats_unlock_from_their_threshold_on(string id, int value, bool unlocks)
    {
        var (host, reporter) = Start();
        // The default arm stands for achievement_mega_combo. A new id in the data needs its own
        // arm, or its value goes to ReportCombo.
        Action<int> report = id switch
        {
            achievement_unstoppable => reporter.ReportHighestLevel,
            achievement_strong_link => reporter.ReportChainLength,
            _ => reporter.ReportCombo,
        };

        report(value);
        Assert.Equal(unlocks ? [Unlocked(id)] : [], Reports(host));
    }

    [Fact]
    public void A_level_within_twenty_seconds_of_game_time_is_fast_and_paused_time_does_not_count()
    {
        var (host, reporter) = Start();
        reporter.MarkGameStart();
        // Forty steps of 0.25 s make 10 s. The two unpaused runs add up to exactly 20 s, which
        // still counts as fast; with the paused 10 s included it would be 30 s and nothing would
        // unlock.
        host.Step(40, 0.25f);
        World.Clock.Stops.Hold("the test");
        host.Step(40, 0.25f);
        World.Clock.Stops.Release("the test");
        host.Step(40, 0.25f);
        reporter.MarkGameFinish();
        Assert.Equal([Unlocked(achievement_fast_mover)], Reports(host));

        // Just past the limit, so the log still holds the one unlock from before.
        reporter.ReportLevelCompletedTime(20.01f);
        Assert.Single(Reports(host));
    }

    [Fact]
    public void Banking_at_level_zero_sends_every_total_in_order_and_clears_the_counters()
    {
        var (host, reporter) = Start();
        (hexesDestroyedWithBomb, hexesDestroyed, sadTilesRemoved) = (4, 9, 2);

        reporter.BankScores();

        // The three star totals are sent even though they are 0 at level zero, and the order of
        // the calls is part of the check.
        Assert.Equal(
            [
                Incremented(achievement_star_power, 0),
                Incremented(achievement_muchos_estrellas, 0),
                Incremented(achievement_happy_day, 0),
                Incremented(achievement_very_helpful, 4),
                Incremented(achievement_hex_master, 9),
                Incremented(achievement_no_more_sadness, 2),
            ],
            Reports(host));
        Assert.Equal((0, 0, 0), (hexesDestroyedWithBomb, hexesDestroyed, sadTilesRemoved));
    }

    [Fact]
    public void Signed_out_nothing_is_sent_and_the_banked_totals_are_lost()
    {
        var (host, reporter) = Start(signedIn: false);
        DifficultyController.currentLevel = 35;
        (hexesDestroyedWithBomb, hexesDestroyed, sadTilesRemoved) = (4, 9, 2);

        // Signed in, a combo of 9 would unlock the feat whose threshold is 5, so the empty log
        // comes from being signed out.
        reporter.ReportCombo(9);
        reporter.ReportLevelCompletedByRainbow();
        reporter.BankScores();

        Assert.Empty(host.GameServices.Calls);
        Assert.Equal((0, 0, 0), (hexesDestroyedWithBomb, hexesDestroyed, sadTilesRemoved));
    }

    [Fact]
    public void A_new_game_clears_its_counters_but_keeps_the_dead_tiles_of_a_game_that_never_ended()
    {
        var (host, left) = Start();
        (hexesDestroyedWithBomb, hexesDestroyed, sadTilesRemoved) = (4, 9, 3);

        // The next game, in the same world: its scene starts with the game's reset and a new reporter.
        World.Destroy(left.SceneObject);
        host.Step();
        GameState.ResetForNewGame();
        var reporter = new SceneObject("achievements").AddBehaviour<PlayerAchievements>();
        // The reset clears the first two counters and leaves sadTilesRemoved at 3.
        Assert.Equal((0, 0, 3), (hexesDestroyedWithBomb, hexesDestroyed, sadTilesRemoved));

        sadTilesRemoved += 2;
        reporter.BankScores();
        // The 3 kept from the abandoned game and the 2 of this one are banked together as 5.
        Assert.Contains(Incremented(achievement_no_more_sadness, 5), Reports(host));
    }
}
