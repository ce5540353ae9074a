namespace Morvellant.Scenes;

/// <summary>The names of the pictures the backend draws besides the tiles' (each kind names its own); one place so the builders and the renderer agree.</summary>
public static class Pictures
{
    public const string PathMarker = "marker-path";
    public const string DangerLane = "marker-danger-lane";
    public const string DangerEntry = "marker-danger-entry";
    public const string BarrierSpawnEffect = "effect-barrier-spawn";
    public const string BarrierBreakEffect = "effect-barrier-break";
    public const string ExplosionEffect = "effect-explosion";
    public const string TouchEffect = "effect-touch";
    public const string LevelCompleteEffect = "effect-level-complete";
    public const string Board = "board";
    public const string Panel = "panel";
    public const string ButtonBackground = "button";
    public const string IconPause = "icon-pause";
    public const string IconSound = "icon-sound";
    public const string IconMuted = "icon-muted";
    public const string IconLeft = "icon-left";
    public const string IconRight = "icon-right";
    public const string IconDown = "icon-down";
    public const string Cover = "cover";

    // The menus and options.
    public const string IconPlus = "icon-plus";
    public const string IconMinus = "icon-minus";
    public const string IconSignIn = "icon-sign-in";
    public const string IconAchievements = "icon-achievements";
    public const string IconLeaderboard = "icon-leaderboard";

    /// <summary>A padlock: what is not yet earned (a difficulty, an award).</summary>
    public const string IconLock = "icon-lock";

    /// <summary>A bright frame around a chosen button (a difficulty, a control style).</summary>
    public const string SelectedMark = "mark-selected";

    /// <summary>The tick of an on/off toggle.</summary>
    public const string CheckMark = "mark-check";

    /// <summary>A slider's track, with its knob where the slider's value lies between its ends.</summary>
    public const string Slider = "slider";

    /// <summary>A bar of a chart: a flat block of its tint, lit along its top.</summary>
    public const string ChartBar = "chart-bar";
}
