/*
 * Plays the guided scene headlessly, through PlayerInput and clicks, and checks its prompts, its
 * end and what it leaves behind. LoadGuided sets up the world and the scene; PlayAsAsked then
 * follows the prompts tile by tile, while PushEachTileDownToTheEnd ignores them and only pushes
 * down. Both work on the static round, active tile and input of the current world, so the scene
 * must be loaded before either is called. The last test hands in a journal and reads the stores
 * afterwards to show that nothing was recorded.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Prefs;
using Morvellant.Engine.Storage;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Guide;
using Morvellant.Input;
using Morvellant.Scenes;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Statistics;
using Morvellant.Tiles.Core;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Guide;

public class GuidedRoundTests
{
    /// <summary>
    /// Preferences and journal go in at the start of the host, so a test that needs certain values
    /// must fill them before calling this.
    /// </summary>
    private static HeadlessHost LoadGuided(IPreferences? prefs = null, IGameJournal? journal = null)
    {
        var host = HeadlessHost.Start(1, prefs, journal);
        // A static switch, set here because these tests do the steering themselves; the autoplayer
        // would move the tiles too.
        AutoPlayer.Enabled = false;
        GameScenes.Register();
        // Signed out, nothing would be sent at all, and the check that a guided game reports
        // nothing would pass for the wrong reason.
        World.GameServices.SignIn(_ => { });
        host.LoadScene(GuidedScene.Name);
        return host;
    }

    private static GuidedRound Round => GuidedRound.instance!;

    private static HexTile NextFallingTile(HeadlessHost host)
    {
        // The pattern is false both for no active tile and for one that has landed, so the tile
        // returned still answers to input.
        host.StepUntil(() => HexTile.activeHex is { hexIsControllable: true }, 3000);
        return HexTile.activeHex!;
    }

    /// <summary>Plays the three prepared tiles as the prompts ask, noting each prompt as it comes; returns them.</summary>
    private static List<(GuideStep Step, string Prompt)> PlayAsAsked(HeadlessHost host)
    {
        var prompts = new List<(GuideStep, string)>();
        void Note()
        {
            // Adds an entry when the step differs from the last one noted. A prompt that stands
            // for many frames is listed once, with the text it had when first seen.
            if (Round.Prompting && (prompts.Count == 0 || prompts[^1].Item1 != Round.Step))
            {
                prompts.Add((Round.Step, Round.PromptText));
            }
        }

        var input = PlayerInput.Instance!;
        NextFallingTile(host);
        // Note runs inside the condition, so prompts are sampled at each check of the wait and one
        // that comes and goes during it is not missed.
        host.StepUntil(() => { Note(); return Round.Prompting; }, 600);

        // The first tile: one step aside and back, then down into the gap among its colour.
        input.ShiftLeft();
        host.Step();
        Note();
        input.ShiftRight();
        host.Step();
        Note();
        input.ShiftDown();
        host.Step();
        Note();
        // HitBarrier follows BreakChain, so reaching it means that the first tile has done its
        // work and the second is next.
        host.StepUntil(() => { Note(); return Round.Step == GuideStep.HitBarrier; }, 3000);

        // The second and the third straight down, where they enter.
        for (var tile = 0; tile < 2 && !Round.Ended; tile++)
        {
            var falling = NextFallingTile(host);
            // Control ends when the tile has landed, which ends the pushing.
            while (falling.hexIsControllable)
            {
                input.ShiftDown();
                host.Step();
                Note();
            }

            // Taken after the landing, since what the tile brings about comes later. The second
            // tile moves the step from HitBarrier to CompleteLevel; the third moves it on from
            // there, and the guide ends.
            var before = Round.Step;
            host.StepUntil(() => { Note(); return Round.Step != before; }, 3000);
        }

        return prompts;
    }

    /// <summary>Pushes each tile straight down where it enters until the guide ends.</summary>
    private static void PushEachTileDownToTheEnd(HeadlessHost host) =>
        host.StepUntil(
            () =>
            {
                // The condition also plays: each check presses down once if a tile is under
                // control, then asks whether the guide has ended.
                if (HexTile.activeHex is { hexIsControllable: true })
                {
                    PlayerInput.Instance!.ShiftDown();
                }

                return Round.Ended;
            },
            6000);

    [Fact]
    public void Three_tiles_played_as_asked_bring_every_prompt_in_turn_and_end_the_level_on_the_end_panel()
    {
        var host = LoadGuided();
        var prompts = PlayAsAsked(host);

        Assert.Equal([GuideStep.Steer, GuideStep.PushDown, GuideStep.BreakChain, GuideStep.HitBarrier, GuideStep.CompleteLevel], prompts.Select(p => p.Step));
        // With the player's keys in them.
        Assert.Contains("LEFT OR RIGHT", prompts[0].Prompt, StringComparison.Ordinal);
        Assert.Contains("DOWN", prompts[1].Prompt, StringComparison.Ordinal);

        Assert.True(Round.Ended);
        // The guide's level counts as completed, so the level goes from 0 to 1.
        Assert.Equal(1, DifficultyController.currentLevel);
        Assert.True(UIManager.Instance!.winGamePanel!.ActiveSelf);
        Assert.Equal(GuideState.Finished, GuidedGame.State(host.Prefs));

        // Play ends there: the next level's barriers stand, but none of its tiles comes.
        host.Step(600);
        Assert.All(HexTile.tileRegister, t => Assert.Contains(t.HexType, new[] { HexType.Center, HexType.Barrier }));
        Assert.False(HexGenerator.dropHexes_flag);
    }

    /// <summary>
    /// Steer is the first prompt and is left unanswered here, so the end of the guide must hang on
    /// the level and not on the prompts having been followed.
    /// </summary>
    [Fact]
    public void A_level_ended_without_steering_still_ends_the_guide()
    {
        var host = LoadGuided();
        PushEachTileDownToTheEnd(host);
        Assert.Equal((1, true), (DifficultyController.currentLevel, UIManager.Instance!.winGamePanel!.ActiveSelf));
    }

    // Hard chosen before any game, and Easy chosen after a Hard game left its start level behind.
    [Theory]
    [InlineData(GameDifficulty.Hard, 0, MenuScene.StartLevelHard)]
    [InlineData(GameDifficulty.Easy, MenuScene.StartLevelHard, MenuScene.StartLevelEasy)]
    public void Play_on_the_end_panel_starts_the_game_the_main_menus_play_would(GameDifficulty chosen, int leftStartLevel, int expectedLevel)
    {
        var prefs = new InMemoryPreferences();
        // Unlocked in both cases, so that they differ in the chosen difficulty and the leftover
        // level alone.
        prefs.SetFloat(GameSettings.HardUnlockedKey, 1f);
        prefs.SetInt(GameSettings.DifficultyKey, (int)chosen);
        var host = LoadGuided(prefs);
        // Set after loading, as a value left by an earlier game. Play must replace it: in the
        // second case the hard start level is left over and the easy one is expected.
        GameSettings.instance!.StartLevel = leftStartLevel;
        PushEachTileDownToTheEnd(host);

        UiPointer.Click(UIManager.Instance!.winGamePanel!.FindChild("box")!.FindChild("Play")!.GetBehaviour<Button>()!);
        // The level is read only once the guided round is out of play and the new game has a
        // living tile; earlier it could still be the guide's.
        host.StepUntil(() => !GuidedRound.InPlay && HexTile.activeHex.IsAlive(), 3000);

        Assert.Equal((expectedLevel, chosen), (DifficultyController.currentLevel, GameSettings.instance!.PlayableDifficulty));
    }

    [Fact]
    public void Past_the_prepared_tiles_chance_deals_plain_tiles_only()
    {
        LoadGuided();
        var generator = HexGenerator.instance!;
        // Range(0, 101) yields 0 to 100, both ends included.
        Assert.All(Enumerable.Range(0, 101), v => Assert.Contains(generator.PickHex(v), generator.plainHex));
    }

    [Fact]
    public void The_prompts_name_the_keys_the_player_bound_and_the_pad_once_it_is_used()
    {
        var host = LoadGuided();
        // Bound after the scene has loaded, so the prompt has to take its names from the current
        // bindings. Right is not touched and keeps its default name.
        GameSettings.instance!.controls.Assign(host.Prefs, ControlAction.Left, BindingSlot.Key1, (int)KeyCode.J);
        NextFallingTile(host);
        host.StepUntil(() => Round.Prompting, 600);
        Assert.StartsWith("STEER: J OR RIGHT", Round.PromptText, StringComparison.Ordinal);

        // A press of the pad's up, which steers nothing.
        host.Input.PadButtons.Add(PadButton.DpadUp);
        host.Step();
        host.Input.PadButtons.Clear();
        host.Step();
        // The prompt already on show is worded anew when the device changes, without waiting for
        // the next step.
        Assert.StartsWith("STEER: D-PAD LEFT OR D-PAD RIGHT", Round.PromptText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_guided_game_records_nothing_and_leaves_the_journal_of_a_game_in_progress_alone()
    {
        var journal = new InMemoryGameJournal();
        // The bytes need not form a readable journal; they are compared at the end, where a write
        // or a clear would show.
        journal.Write([1, 2, 3]);
        var host = LoadGuided(journal: journal);
        PlayAsAsked(host);

        // And lost, as the generator ends a game whose entry is blocked.
        World.Prefs.Batch(() =>
        {
            PlayerAchievements.instance?.BankScores();
            UIManager.Instance!.OpenGameOverPanel();
        });
        host.Step(60);

        // Makes the empty stores below mean something: there was a score that could have been
        // recorded.
        Assert.True(PlayerScore.instance!.CurrentScore > 0);
        Assert.Equal(0, host.Prefs.GetInt(GameSettings.HighScoreKey, 0));
        Assert.Empty(new LocalLeaderboard(host.Prefs, World.Log).Entries());
        Assert.Equal(0, new PlayerStatistics(host.Prefs, World.Log).Read().Games);
        Assert.Empty(host.Replays.List());
        // The sign-in call stays in the log, so the check goes by the start of the line and not by
        // an empty list.
        Assert.DoesNotContain(host.GameServices.Calls, c => c.StartsWith("Report", StringComparison.Ordinal) || c.StartsWith("Increment", StringComparison.Ordinal));
        Assert.Equal([1, 2, 3], journal.Read());
    }
}
