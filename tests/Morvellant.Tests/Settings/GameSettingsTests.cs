/*
 * Checks how GameSettings loads, stores and resets the player's choices. Create starts a fresh
 * headless world and adds the settings behaviour to a scene object; calling it again with the same
 * preferences plays the part of a restart, so a value that survives must have come from the store.
 * Many assertions read the store directly with an unlikely fallback such as -5 or NaN, which tells
 * a key that was never written from one that holds 0.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Prefs;
using Morvellant.Settings;

namespace Morvellant.Tests.Settings;

public class GameSettingsTests
{
    /// <summary>
    /// Starts a new host on each call, which replaces the World and its preferences. The debug
    /// fields are set in the AddBehaviour callback, so that they are in place when the start level
    /// is worked out from them.
    /// </summary>
    private static GameSettings Create(IPreferences? prefs = null, bool debug = false, int debugLevel = 1)
    {
        HeadlessHost.Start(prefs: prefs);
        return new SceneObject("settings").AddBehaviour<GameSettings>(s =>
        {
            s.debugEnabled = debug;
            s.debugStartLevel = debugLevel;
        });
    }

    [Fact]
    public void A_fresh_install_loads_the_defaults()
    {
        var s = Create();
        Assert.Equal((-30f, -10f, false, true, 8f, 8f), (s.MusicVolume, s.SfxVolume, s.Muted, s.ShowPathHighlight, s.XSensitivity, s.YSensitivity));
        Assert.Equal((GameDifficulty.Easy, true, false, false, true, 0), (s.Difficulty, s.UseSwipeControls, s.MediumUnlocked, s.HardUnlocked, s.FirstTimePlaying, s.StartLevel));
    }

    /// <summary>
    /// The test for true is greater than zero, not unequal to zero: -1 reads as false.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void A_stored_float_reads_as_true_only_when_positive(float stored, bool expected)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetFloat(GameSettings.MutedKey, stored);
        Assert.Equal(expected, Create(prefs).Muted);
    }

    [Fact]
    public void Booleans_are_written_as_floats_and_the_start_level_is_never_written()
    {
        var s = Create();
        s.Muted = true;
        Assert.Equal(1.0f, World.Prefs.GetFloat(GameSettings.MutedKey, -5f));
        // Reading the key as an int gives back the fallback, which shows that the value is held as
        // a float and not as an int.
        Assert.Equal(-5, World.Prefs.GetInt(GameSettings.MutedKey, -5));
        s.Muted = false;
        Assert.Equal(0.0f, World.Prefs.GetFloat(GameSettings.MutedKey, -5f));
        s.Difficulty = GameDifficulty.Hard;
        Assert.Equal(2, World.Prefs.GetInt(GameSettings.DifficultyKey));
        s.StartLevel = 12;
        Assert.False(World.Prefs.HasKey("startLevel"));
        Assert.False(World.Prefs.HasKey("StartLevel"));
    }

    /// <summary>
    /// The debug level is the one shown to the player and counts from 1, while StartLevel counts
    /// from 0, so 25 becomes 24.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(25, 24)]
    public void The_debug_start_mode_starts_at_the_shown_level(int debugLevel, int startLevel) =>
        Assert.Equal(startLevel, Create(debug: true, debugLevel: debugLevel).StartLevel);

    /// <summary>
    /// Zero, text that is not a number and an unset variable all leave the mode off, with level 1
    /// as the result.
    /// </summary>
    [Theory]
    [InlineData("7", true, 7)]
    [InlineData("0", false, 1)]
    [InlineData("abc", false, 1)]
    [InlineData(null, false, 1)]
    public void The_debug_start_mode_comes_from_an_environment_variable(string? value, bool enabled, int level) =>
        Assert.Equal((enabled, level), GameSettings.ReadDebugStartMode(value));

    [Fact]
    public void A_second_settings_object_destroys_itself_and_reloads_nothing()
    {
        var first = Create();
        first.Muted = true;
        // Changes the store behind the first object's back. Had the second object loaded its
        // values into the shared settings, Muted would have turned false.
        World.Prefs.SetFloat(GameSettings.MutedKey, 0f);
        var second = new SceneObject("again").AddBehaviour<GameSettings>();
        Assert.False(second.IsAlive());
        Assert.Same(first, GameSettings.instance);
        Assert.True(first.Muted);
    }

    [Fact]
    public void The_display_choices_and_the_name_have_defaults_and_are_read_back_after_a_restart()
    {
        var prefs = new InMemoryPreferences();
        var s = Create(prefs);
        Assert.Equal((false, 1f, "PLAYER"), (s.Fullscreen, s.InterfaceScale, s.PlayerName));

        s.Fullscreen = true;
        s.InterfaceScale = 1.2f;
        // The name comes back in capitals, so "ima" is read as "IMA".
        s.PlayerName = "ima";
        Assert.Equal(1.0f, prefs.GetFloat(GameSettings.FullscreenKey, -5f));

        var again = Create(prefs);
        Assert.Equal((true, 1.2f, "IMA"), (again.Fullscreen, again.InterfaceScale, again.PlayerName));
    }

    /// <summary>
    /// Passes labels to the theory instead of the options themselves; the test looks each one up
    /// with Single, so two kept options may not share a label.
    /// </summary>
    public static TheoryData<string> KeptOptions => [.. OptionTable.Kept.Select(o => o.Label)];

    /// <summary>
    /// Spells the keys and defaults out as literals, in table order, so that a change in
    /// OptionTable shows up here. A renamed key would leave the values in players' stored files
    /// unread.
    /// </summary>
    [Fact]
    public void The_options_keep_the_keys_and_fresh_install_values_that_stored_files_have()
    {
        (string, float)[] asStored = [("musicVolume", -30f), ("sfxVolume", -10f), ("xSensitivity", 8f), ("ySensitivity", 8f), ("useSwipeControls", 1f), ("showPathHighlight", 1f), ("reduceMotion", 0f)];
        Assert.Equal(asStored, OptionTable.Kept.Select(o => (o.Key, o.Default)));
    }

    [Theory]
    [MemberData(nameof(KeptOptions))]
    public void Each_option_starts_at_its_default_and_a_change_is_stored_as_a_float_that_a_restart_reads(string label)
    {
        var option = OptionTable.Kept.Single(o => o.Label == label);
        var prefs = new InMemoryPreferences();
        var s = Create(prefs);
        Assert.Equal(option.Default, s.Get(option));
        // Loading must not write the default, so an untouched option stays absent from the store.
        Assert.False(prefs.HasKey(option.Key));

        var changed = Changed(option);
        s.Set(option, changed);
        Assert.Equal(changed, prefs.GetFloat(option.Key, float.NaN));
        Assert.Equal(-5, prefs.GetInt(option.Key, -5));
        Assert.Equal(changed, Create(prefs).Get(option));
    }

    [Fact]
    public void Resetting_the_options_stores_every_default_and_leaves_the_mute_the_difficulty_and_the_keys()
    {
        var prefs = new InMemoryPreferences();
        var s = Create(prefs);
        // Moves each option off its default first; otherwise a reset that did nothing would pass.
        foreach (var option in OptionTable.Kept)
        {
            s.Set(option, Changed(option));
        }

        s.Muted = true;
        s.Difficulty = GameDifficulty.Medium;
        s.controls.Assign(prefs, Morvellant.Input.ControlAction.Left, Morvellant.Input.BindingSlot.Key1, (int)Morvellant.Engine.Input.KeyCode.J);

        s.ResetOptions();
        // Compares both the value in memory and the one in the store, because a reset that reached
        // only one of them would come undone, or appear only, at the next start.
        Assert.All(OptionTable.Kept, o => Assert.Equal((o.Default, o.Default), (s.Get(o), prefs.GetFloat(o.Key, float.NaN))));
        Assert.False(GameSettings.MotionReduced);
        Assert.Equal((true, GameDifficulty.Medium), (s.Muted, s.Difficulty));
        Assert.Equal(Morvellant.Engine.Input.KeyCode.J, s.controls[Morvellant.Input.ControlAction.Left].Key1);
    }

    /// <summary>A value other than the option's default: a stepper's first step, a toggle or choice turned over.</summary>
    private static float Changed(OptionSetting option) =>
        option.Kind == OptionKind.Stepper ? option.Min : OptionSetting.Of(!OptionSetting.IsOn(option.Default));

    [Fact]
    public void A_tip_once_seen_stays_seen_across_restarts_until_it_is_set_unseen()
    {
        var prefs = new InMemoryPreferences();
        // TipSeen and SetTipSeen are static and work on the running world's store, so a world on
        // these preferences has to be started before the first call.
        Create(prefs);
        Assert.False(GameSettings.TipSeen("bomb"));

        GameSettings.SetTipSeen("bomb", true);
        Create(prefs);
        Assert.True(GameSettings.TipSeen("bomb"));
        Assert.False(GameSettings.TipSeen("rainbow"));
        Assert.Equal(1.0f, prefs.GetFloat(GameSettings.TipSeenKeyPrefix + "bomb", -5f));

        GameSettings.SetTipSeen("bomb", false);
        Assert.False(GameSettings.TipSeen("bomb"));
    }
}
