using Morvellant.Audio;
using Morvellant.Input;

namespace Morvellant.Settings;

/// <summary>
/// Every row of the options panels, in the order both panels show them. The menu's page and the
/// game's panel are built from this list and lay its rows out to fit above their buttons; the
/// settings read, reload and reset their values from it; the tests go through it row by row. A new
/// option is a declaration here and its use (<see cref="GameSettings.IsOn"/> or
/// <see cref="GameSettings.ValueOf"/> where it acts).
/// </summary>
public static class OptionTable
{
    // Steppers show ten steps: a tap each is quick, and each step is still a change that is heard or felt.
    private const int StepperSteps = 10;

    /// <summary>Music in decibels, step 1 the quietest audible and step 10 full; step 0 is silence.</summary>
    public static readonly OptionSetting Music = new(GameSettings.MusicVolumeKey, "MUSIC", OptionKind.Stepper, GameSettings.DefaultMusicVolume)
    {
        Min = AudioController.musicVolumeMinSetting,
        Max = AudioController.musicVolumeMaxSetting,
        Steps = StepperSteps,
        Read = static s => s.musicVolume,
        Assign = static (s, v) => s.musicVolume = v,
    };

    /// <summary>Effects in decibels, as the music.</summary>
    public static readonly OptionSetting Effects = Music with
    {
        Key = GameSettings.SfxVolumeKey,
        Label = "EFFECTS",
        Default = GameSettings.DefaultSfxVolume,
        Min = AudioController.sfxVolumeMinSetting,
        Max = AudioController.sfxVolumeMaxSetting,
        Read = static s => s.sfxVolume,
        Assign = static (s, v) => s.sfxVolume = v,
    };

    /// <summary>Sideways swipe damping: step 1 damps the most, step 10 the least.</summary>
    public static readonly OptionSetting SideSwipe = new(GameSettings.XSensitivityKey, "SIDE SWIPE", OptionKind.Stepper, PlayerInput.DefaultDamping)
    {
        Min = PlayerInput.minSensitivity,
        Max = PlayerInput.maxSensitivity,
        Steps = StepperSteps,
        Read = static s => s.xSensitivity,
        Assign = static (s, v) => s.xSensitivity = v,
    };

    /// <summary>Downward swipe damping, as the sideways one.</summary>
    public static readonly OptionSetting DownSwipe = SideSwipe with
    {
        Key = GameSettings.YSensitivityKey,
        Label = "DOWN SWIPE",
        Read = static s => s.ySensitivity,
        Assign = static (s, v) => s.ySensitivity = v,
    };

    /// <summary>
    /// "TOUCH": swipes or the on-screen buttons; the keys and the pad have a screen of their own, CONTROLS.
    /// </summary>
    public static readonly OptionSetting Touch = new(GameSettings.UseSwipeControlsKey, "TOUCH", OptionKind.Choice, OptionSetting.Of(true))
    {
        Choices = ["SWIPE", "BUTTONS"],
        Read = static s => OptionSetting.Of(s.useSwipeControls),
        Assign = static (s, v) => s.useSwipeControls = OptionSetting.IsOn(v),
    };

    public static readonly OptionSetting ShowPath = new(GameSettings.ShowPathHighlightKey, "SHOW PATH", OptionKind.Toggle, OptionSetting.Of(true))
    {
        Read = static s => OptionSetting.Of(s.showPathHighlight),
        Assign = static (s, v) => s.showPathHighlight = OptionSetting.IsOn(v),
    };

    /// <summary>No shakes or pulses, and the view turns at a steady pace; for players whom motion troubles (<see cref="GameSettings.MotionReduced"/>).</summary>
    public static readonly OptionSetting ReduceMotion = new("reduceMotion", "REDUCE MOTION", OptionKind.Toggle, OptionSetting.Of(false));

    /// <summary>Brings every tile tip back; the tips keep their own keys, one per kind.</summary>
    public static readonly OptionSetting ShowTipsAgain = new(string.Empty, "SHOW TIPS AGAIN", OptionKind.Button, 0f);

    /// <summary>Every option above back to its value on a fresh install.</summary>
    public static readonly OptionSetting ResetOptions = new(string.Empty, "RESET OPTIONS", OptionKind.Button, 0f);

    public static IReadOnlyList<OptionSetting> All { get; } = [Music, Effects, SideSwipe, DownSwipe, Touch, ShowPath, ReduceMotion, ShowTipsAgain, ResetOptions];

    /// <summary>The rows that keep a setting.</summary>
    public static IReadOnlyList<OptionSetting> Kept { get; } = [.. All.Where(o => o.Kind != OptionKind.Button)];
}
