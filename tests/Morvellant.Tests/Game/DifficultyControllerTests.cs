/*
 * DifficultyController keeps its level and everything derived from it in static members, so each
 * test begins with Start, which builds a new host, settings, generator and controller and steps
 * one frame to apply the start level. From there a test reads the statics, raises the level with
 * IncreaseDifficulty or jumps with SkipToLevel. Several tests reach one level by both routes and
 * require identical results. Levels count from 0 while the label counts from 1, so level 19 is
 * shown as 20.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Settings;

namespace Morvellant.Tests.Game;

public class DifficultyControllerTests
{
    /// <summary>
    /// The start level must be in the settings before the step, because that frame applies it. The
    /// number of plain templates is what caps the colours.
    /// </summary>
    private static DifficultyController Start(int startLevel = 0, int skipToLevel = 0, int plainTemplates = 6)
    {
        var host = HeadlessHost.Start();
        var settings = new SceneObject("settings").AddBehaviour<GameSettings>();
        settings.StartLevel = startLevel;
        var generator = new SceneObject("generator").AddBehaviour<HexGenerator>(g => g.plainHex = [.. Enumerable.Range(0, plainTemplates).Select(i => new Template($"plain {i}", _ => { }))]);
        Assert.Equal(plainTemplates, generator.AvailableColours);
        var label = new SceneObject("level");
        label.AddBehaviour<Label>();
        var controller = new SceneObject("levels").AddBehaviour<DifficultyController>(d =>
        {
            d.levelTextObject = label;
            d.skipToLevel = skipToLevel;
        });
        // Adding the controller applies nothing yet. On a second Start within one test this also
        // shows that the static flag has gone back to false.
        Assert.False(DifficultyController.difficultyLoaded);
        // The generator finds no board and starts nothing; the controller applies the start level.
        host.Step();
        Assert.True(DifficultyController.difficultyLoaded);
        return controller;
    }

    /// <summary>
    /// The rows fit simple rules. The delay is 2 - 0.045 per level, no lower than 0.1: level 43
    /// would give 0.065. The dead chance is 0.3 per level up to 10, reached at level 34. Hits are 1
    /// plus one per five levels up to 10, colours 3 plus one per five levels up to the six
    /// templates, and rows 2 plus one per fifteen levels up to 5. Level 15 thus gives 4 hits, 6
    /// colours and 3 rows.
    /// </summary>
    [Theory]
    [InlineData(0, "1", 2.0f, 0.0f, 1, 3, 2)]
    [InlineData(1, "2", 1.955f, 0.3f, 1, 3, 2)]
    [InlineData(5, "6", 1.775f, 1.5f, 2, 4, 2)]
    [InlineData(10, "11", 1.55f, 3.0f, 3, 5, 2)]
    [InlineData(15, "16", 1.325f, 4.5f, 4, 6, 3)]
    [InlineData(19, "20", 1.145f, 5.7f, 4, 6, 3)]
    [InlineData(30, "31", 0.65f, 9.0f, 7, 6, 4)]
    [InlineData(34, "35", 0.47f, 10.0f, 7, 6, 4)]
    [InlineData(39, "40", 0.245f, 10.0f, 8, 6, 4)]
    [InlineData(43, "44", 0.1f, 10.0f, 9, 6, 4)]
    [InlineData(45, "46", 0.1f, 10.0f, 10, 6, 5)]
    [InlineData(80, "81", 0.1f, 10.0f, 10, 6, 5)]
    public void Every_track_follows_the_level(int level, string label, float delay, float deadChance, int hits, int colours, int rows)
    {
        Start(startLevel: level);
        Assert.Equal(level, DifficultyController.currentLevel);
        Assert.Equal(label, DifficultyController.levelText!.Text);
        Assert.Equal(delay, DifficultyController.currHexDropDelay_sec, 3);
        Assert.Equal(delay, DifficultyController.hexDropDelay!.Seconds, 3);
        Assert.Equal(deadChance, DifficultyController.currDeadDropChance, 3);
        Assert.Equal(hits, DifficultyController.currBarrierHits);
        Assert.Equal(colours, DifficultyController.currColours);
        Assert.Equal(rows, DifficultyController.currNumRows);
    }

    [Fact]
    public void Colours_stop_at_the_number_of_plain_templates_and_a_level_by_play_matches_a_start_level()
    {
        // With six templates level 30 has 6 colours, so the 4 here comes from the template count.
        Start(startLevel: 30, plainTemplates: 4);
        Assert.Equal(4, DifficultyController.currColours);

        var controller = Start();
        for (var i = 0; i < 5; i++)
        {
            DifficultyController.IncreaseDifficulty();
        }

        // The values are copied out first because SkipToLevel overwrites the statics. Its argument
        // is a target and not an increment: called at level 5 with 5, it must give level 5 again.
        // The tuples are compared without tolerance, so both routes must end on the very same
        // floats.
        var byPlay = (DifficultyController.currHexDropDelay_sec, DifficultyController.currDeadDropChance, DifficultyController.currBarrierHits, DifficultyController.currColours);
        controller.SkipToLevel(5);
        Assert.Equal(byPlay, (DifficultyController.currHexDropDelay_sec, DifficultyController.currDeadDropChance, DifficultyController.currBarrierHits, DifficultyController.currColours));
    }

    /// <summary>
    /// Includes the counters of levels since each last increase. Two states with equal tracks but
    /// different counters would part ways at a later level.
    /// </summary>
    private static (int, float, float, int, int, int, int, int, int, string) State() =>
        (DifficultyController.currentLevel, DifficultyController.currHexDropDelay_sec, DifficultyController.currDeadDropChance,
         DifficultyController.currBarrierHits, DifficultyController.levelsSinceLastBarrierIncrease, DifficultyController.currColours,
         DifficultyController.levelsSinceLastColourIncrease, DifficultyController.currNumRows, DifficultyController.levelsSinceLastNumRowsIncrease,
         DifficultyController.levelText!.Text);

    /// <summary>
    /// Levels 44 to 46 surround level 45, where hits and rows reach their caps. At level 163 the
    /// colours would be 3 + 32 = 35, so 40 templates leave them still rising while 6 stopped them
    /// at level 15.
    /// </summary>
    [Theory]
    // level | plain templates (so the colours saturate, or not within the levels stepped)
    [InlineData(44, 6)]
    [InlineData(45, 6)]
    [InlineData(46, 6)]
    [InlineData(163, 6)]
    [InlineData(163, 40)]
    [InlineData(1000, 6)]
    public void Skipping_far_ahead_gives_the_state_of_going_up_one_level_at_a_time(int level, int plainTemplates)
    {
        var controller = Start(plainTemplates: plainTemplates);
        for (var i = 0; i < level; i++)
        {
            DifficultyController.IncreaseDifficulty();
        }

        var byPlay = State();
        controller.SkipToLevel(level);

        Assert.Equal(byPlay, State());
    }

    [Fact]
    public void The_highest_start_level_is_applied_at_once_and_beyond_it_is_capped()
    {
        var controller = Start();
        // The label is one more than the level, so the text 1048575 below means that the cap is
        // level 1048574.
        controller.SkipToLevel(int.MaxValue);

        Assert.Equal(DifficultyController.maxStartLevel, DifficultyController.currentLevel);
        Assert.Equal("1048575", DifficultyController.levelText!.Text);
        Assert.Equal(DifficultyController.minHexDropDelay_sec, DifficultyController.currHexDropDelay_sec);
    }

    /// <summary>
    /// One step takes 18 to 19, shown as 20, and 38 to 39, shown as 40. The second row expects
    /// medium as well, since a start at 38 is already past its threshold.
    /// </summary>
    [Theory]
    [InlineData(18, true, false)]
    [InlineData(38, true, true)]
    public void Passing_levels_20_and_40_unlocks_medium_and_hard_for_good(int startLevel, bool medium, bool hard)
    {
        Start(startLevel: startLevel);
        DifficultyController.IncreaseDifficulty();
        Assert.Equal(medium, GameSettings.instance!.MediumUnlocked);
        Assert.Equal(hard, GameSettings.instance.HardUnlocked);
        Assert.Equal(medium ? 1f : 0f, World.Prefs.GetFloat(GameSettings.MediumUnlockedKey));
    }

    /// <summary>
    /// Nothing raises the level after the start here, so the unlock has to come from applying the
    /// start level. Level 18, shown as 19, is the last one that unlocks nothing.
    /// </summary>
    [Theory]
    [InlineData(19, true, false)]
    [InlineData(39, true, true)]
    [InlineData(18, false, false)]
    public void A_game_started_at_an_unlock_level_unlocks_during_its_start(int startLevel, bool medium, bool hard)
    {
        Start(startLevel: startLevel);
        Assert.Equal((medium, hard), (GameSettings.instance!.MediumUnlocked, GameSettings.instance.HardUnlocked));
    }

    [Fact]
    public void An_unlocked_difficulty_is_not_written_again_and_skip_to_level_wins_over_the_stored_start()
    {
        // A skip level of 0, the default in Start, leaves the stored start level in force, as the
        // other tests rely on. The 7 here replaces it.
        Start(startLevel: 3, skipToLevel: 7);
        Assert.Equal(7, DifficultyController.currentLevel);

        Start(startLevel: 18);
        // Sets the field directly, which stores no preference. Passing level 20 then finds medium
        // already unlocked, and the missing key shows that nothing was written.
        GameSettings.instance!.mediumUnlocked = true;
        DifficultyController.IncreaseDifficulty();
        Assert.False(World.Prefs.HasKey(GameSettings.MediumUnlockedKey));
    }
}
