using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Storage;
using Morvellant.Engine.Ui;
using Morvellant.Input;
using Morvellant.Replays;
using Morvellant.Scenes;
using Morvellant.Tests.Scenes;
using Morvellant.Tests.Ui.Menu;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Replays;

/// <summary>The game in progress journaled as it is played, and CONTINUE, which plays the journal again to where it was left.</summary>
public sealed class GameJournalTests
{
    private const ulong Seed = 9;

    /// <summary>
    /// An autoplayed game, its state line at every step, and its journal as it stood at the moments
    /// a kill could have hit. Then, for each, a fresh world that holds only that journal continues
    /// from the menu: it must reach the uninterrupted game's state at the journal's step, paused,
    /// with the focus on RESUME, no more than a second of play short of the kill.
    /// </summary>
    [Fact]
    public void A_killed_game_continues_from_the_menu_to_the_state_the_uninterrupted_game_had_at_that_step()
    {
        // The first while the opening still fades in, which a player's pause waits out.
        var killedAt = new long[] { 40, 700, 1234, 1799 };
        var states = new Dictionary<long, string>();
        var journals = new List<(long Killed, byte[] Journal)>();
        try
        {
            var host = MainSceneFixture.Load(Seed, autoplay: true);
            for (var i = 1; i <= killedAt[^1]; i++)
            {
                host.Step();
                var step = ReplayRecorder.Instance!.Step;
                states[step] = GameStateLine.Describe();
                // The first journal is written as step 2 begins, holding step 1 whole.
                Assert.True(step - (GameJournal.Read()?.Steps ?? 0) <= GameJournal.IntervalSteps, $"the journal is more than a second behind at step {step}");
                if (killedAt.Contains(step))
                {
                    journals.Add((step, host.Journal.Read()!));
                }
            }
        }
        finally
        {
            AutoPlayer.Enabled = false;
        }

        Assert.DoesNotContain(states.Values, s => s.Contains("level 0", StringComparison.Ordinal));
        foreach (var (killed, bytes) in journals)
        {
            var journal = new InMemoryGameJournal();
            journal.Write(bytes);
            var host = MenuSceneFixture.LoadReturning(platform: null, journal: journal);
            MenuSceneFixture.OpenMain(host);
            var steps = GameJournal.Read()!.Steps;

            // CONTINUE comes first, so the confirm key alone takes it.
            host.HoldKey(Key.Enter);
            host.Step();
            host.ReleaseKey(Key.Enter);
            host.StepUntil(() => World.ActiveScene == MainScene.Name && ReplayRecorder.Instance is not null && !ReplayPlayback.IsPlaying, 20_000);

            Assert.InRange(killed - steps, 1, GameJournal.IntervalSteps);
            Assert.Equal(states[steps], GameStateLine.Describe());
            Assert.True(UIManager.Instance!.pausePanel!.ActiveSelf, $"not paused after continuing at step {steps}");

            // Paused, the game stands still while the steps go on.
            host.Step(30);
            Assert.Equal(states[steps].Replace($"step {steps},", $"step {steps + 30},", StringComparison.Ordinal), GameStateLine.Describe());
            Assert.Equal("Resume", EventSystem.Current!.FocusedControl?.Name);
            Assert.Equal(0f, World.Clock.TimeScale);
        }
    }

    /// <summary>The journal keeps a skipped opening, so the game continued is the one played: its checkpoints match.</summary>
    [Fact]
    public void A_game_whose_opening_was_skipped_continues_as_played()
    {
        var host = MainSceneFixture.Load(Seed);
        host.Step(40);
        host.TapKey(Key.Space);
        host.Step(700);
        var journal = new InMemoryGameJournal();
        journal.Write(host.Journal.Read()!);

        var again = MenuSceneFixture.LoadReturning(platform: null, journal: journal);
        MenuSceneFixture.OpenMain(again);
        again.HoldKey(Key.Enter);
        again.Step();
        again.ReleaseKey(Key.Enter);
        again.StepUntil(() => World.ActiveScene == MainScene.Name && ReplayRecorder.Instance is not null && !ReplayPlayback.IsPlaying, 20_000);

        Assert.Contains(ReplayRecorder.Instance!.Snapshot().Commands, c => c.Command == ReplayCommand.SkipOpening);
        Assert.Empty(journal.SetAsideJournals);
        Assert.Equal(MainScene.Name, World.ActiveScene);
        Assert.True(UIManager.Instance!.pausePanel!.ActiveSelf);
    }

    /// <summary>Leaving the game and its end both drop the journal: there is then nothing to continue.</summary>
    [Theory]
    [InlineData("left")]
    [InlineData("game over")]
    [InlineData("restarted")]
    public void The_journal_goes_when_the_game_ends(string how)
    {
        var host = MainSceneFixture.Load(Seed);
        GameScenes.Register();
        host.Step(GameJournal.IntervalSteps);
        Assert.NotNull(GameJournal.Read());

        if (how == "left")
        {
            UIManager.Instance!.ReturnToMainMenu();
        }
        else if (how == "restarted")
        {
            UIManager.Instance!.RestartGame();
            host.Step();
            Assert.Null(host.Journal.Read());
            return;
        }
        else
        {
            MainSceneFixture.PlayToGameOver(host);
        }

        host.Step(GameJournal.IntervalSteps);
        Assert.Null(host.Journal.Read());
    }

    /// <summary>
    /// A kill between a game over's save and the journal's removal leaves the journal of a game
    /// already recorded: the mark saved with the game over knows it, and it is removed, not continued.
    /// </summary>
    [Fact]
    public void A_journal_that_outlived_its_recorded_game_is_removed_and_not_continued()
    {
        var host = MainSceneFixture.Load(Seed);
        byte[]? last = null;
        MainSceneFixture.PlayToGameOver(host, everyFrame: () => last = host.Journal.Read() ?? last);
        var mark = World.Prefs.GetInt(GameJournal.EndedKey);
        Assert.Null(host.Journal.Read());
        var left = new InMemoryGameJournal();
        left.Write(last!);

        var menu = MenuSceneFixture.LoadReturning(stored: p => p.SetInt(GameJournal.EndedKey, mark), journal: left);
        MenuSceneFixture.OpenMain(menu);

        Assert.DoesNotContain(World.Objects, o => o.Name == "Continue" && o.ActiveInHierarchy);
        Assert.Null(left.Read());
        Assert.Empty(left.SetAsideJournals);
        Assert.Contains(World.Log.Lines, l => l.StartsWith("Journal: the game in progress had ended and was recorded", StringComparison.Ordinal));
    }

    public static TheoryData<string, byte[]> DamagedJournals()
    {
        var whole = ReplayCodec.Encode(ReplayCodecTests.SampleGame(commands: 30) with { Outcome = ReplayOutcome.InProgress });
        return new()
        {
            { "not a Morvellant replay", "a journal? no"u8.ToArray() },
            { "cut short or altered", whole[..^3] },
            { "a game that has ended", ReplayCodec.Encode(ReplayCodecTests.SampleGame(commands: 30) with { Outcome = ReplayOutcome.GameOver }) },
        };
    }

    /// <summary>A journal that cannot be read is set aside with one line in the log, and the menu simply has no CONTINUE.</summary>
    [Theory]
    [MemberData(nameof(DamagedJournals))]
    public void A_damaged_journal_is_set_aside_with_one_line_and_the_menu_has_no_continue(string reason, byte[] contents)
    {
        var journal = new InMemoryGameJournal();
        journal.Write(contents);
        var host = MenuSceneFixture.LoadReturning(journal: journal);
        MenuSceneFixture.OpenMain(host);

        Assert.DoesNotContain(World.Objects, o => o.Name == "Continue" && o.ActiveInHierarchy);
        Assert.Single(journal.SetAsideJournals);
        Assert.Null(journal.Read());
        var line = Assert.Single(World.Log.Lines, l => l.StartsWith("Journal: ", StringComparison.Ordinal));
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// A journal whose every part reads but whose game plays out otherwise (a checkpoint that is not
    /// the board's) is not continued: it is set aside once played to its end, and the menu comes back.
    /// </summary>
    [Fact]
    public void A_journal_that_plays_another_game_is_set_aside_and_the_menu_comes_back()
    {
        var host = MainSceneFixture.Load(Seed);
        host.Step(GameJournal.IntervalSteps * 3);
        var played = GameJournal.Read()!;
        var last = played.Checkpoints[^1];
        var altered = played with { Checkpoints = [.. played.Checkpoints.SkipLast(1), last with { Board = last.Board ^ 1 }] };
        var journal = new InMemoryGameJournal();
        journal.Write(ReplayCodec.Encode(altered));

        host = HeadlessHost.Start(journal: journal);
        GameScenes.Register();
        GameJournal.PendingContinuation = GameJournal.Read();
        host.LoadScene(MainScene.Name);
        host.StepUntil(() => World.ActiveScene == MenuScene.Name, (int)altered.Steps + 10);

        Assert.Equal(MenuScene.Name, World.ActiveScene);
        Assert.Single(journal.SetAsideJournals);
        Assert.Null(journal.Read());
        Assert.Contains(World.Log.Lines, l => l.StartsWith("Journal: ", StringComparison.Ordinal) && l.Contains("not the game it recorded", StringComparison.Ordinal));
    }
}
