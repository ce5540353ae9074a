using Morvellant.Engine.Core;
using Morvellant.Engine.Input;
using Morvellant.Engine.Ui;
using Morvellant.Input;

namespace Morvellant.Settings;

/// <summary>
/// Everything the game remembers between runs, loaded once at creation and written back key by key
/// the moment it changes. Kept alive across scene loads; a duplicate destroys itself.
/// </summary>
public sealed class GameSettings : Behaviour
{
    public const string MusicVolumeKey = "musicVolume";
    public const string SfxVolumeKey = "sfxVolume";
    public const string MutedKey = "muted";
    public const string ShowPathHighlightKey = "showPathHighlight";
    public const string XSensitivityKey = "xSensitivity";
    public const string YSensitivityKey = "ySensitivity";
    public const string DifficultyKey = "difficulty";
    public const string UseSwipeControlsKey = "useSwipeControls";
    public const string MediumUnlockedKey = "mediumUnlocked";
    public const string HardUnlockedKey = "hardUnlocked";
    public const string FirstTimePlayingKey = "firstTimePlaying";
    public const string HighScoreKey = "HighScore";
    public const string GamesSinceAdKey = "GamesSinceAd";
    public const string LastSignInStatusKey = "LastSignInStatus";
    public const string FullscreenKey = "fullscreen";
    public const string InterfaceScaleKey = "interfaceScale";

    /// <summary>The interface's size as the player may set it, as a share of the size that fits the window.</summary>
    public const float MinInterfaceScale = 0.8f;
    public const float MaxInterfaceScale = 1.5f;

    /// <summary>Prefix of the keys that remember which tile tips have been shown, one per kind.</summary>
    public const string TipSeenKeyPrefix = "tipSeen_";

    /// <summary>The development start mode, from the environment: MORVELLANT_DEBUG_START_LEVEL=N starts games at shown level N.</summary>
    public const string DebugStartLevelVariable = "MORVELLANT_DEBUG_START_LEVEL";

    // The keys of the tips asked so far, filled as they are first asked: a pure cache of what the
    // prefix and the kind make, so a fresh world has no need to clear it.
    private static readonly string?[] TipKeys = new string?[16];

    /// <summary>The volumes of a fresh install, in decibels; the desktop's mix is tuned to them.</summary>
    public const float DefaultMusicVolume = -30.0f;
    public const float DefaultSfxVolume = -10.0f;

    public static GameSettings? instance;

    public float musicVolume;
    public float musicVolume_default = OptionTable.Music.Default;
    public float sfxVolume;
    public float sfxVolume_default = OptionTable.Effects.Default;
    public bool muted;
    public bool muted_default;
    public bool showPathHighlight;
    public bool showPathHighlight_default = OptionSetting.IsOn(OptionTable.ShowPath.Default);
    public float xSensitivity;
    public float xSensitivity_default = OptionTable.SideSwipe.Default;
    public float ySensitivity;
    public float ySensitivity_default = OptionTable.DownSwipe.Default;
    public bool useSwipeControls;
    public bool useSwipeControls_default = OptionSetting.IsOn(OptionTable.Touch.Default);
    public int startLevel;
    public GameDifficulty difficulty;
    public GameDifficulty difficulty_default = GameDifficulty.Easy;
    public bool mediumUnlocked;
    public bool mediumUnlocked_default;
    public bool hardUnlocked;
    public bool hardUnlocked_default;
    public bool firstTimePlaying;
    public bool fullscreen;
    public bool fullscreen_default;
    public float interfaceScale;
    public float interfaceScale_default = 1.0f;
    public string playerName = Services.PlayerName.Default;
    public bool debugEnabled;
    public int debugStartLevel = 1;

    /// <summary>The player's keys and pad buttons, stored slot by slot as they change.</summary>
    public readonly ControlBindings controls = new();

    // The options of the table that no field of their own holds, by their place in it.
    private readonly float[] optionValues = [.. OptionTable.All.Select(o => o.Default)];

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = value;
            World.Prefs.SetFloat(MusicVolumeKey, value);
        }
    }

    public float SfxVolume
    {
        get => sfxVolume;
        set
        {
            sfxVolume = value;
            World.Prefs.SetFloat(SfxVolumeKey, value);
        }
    }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            SetPrefsBool(MutedKey, value);
        }
    }

    public bool ShowPathHighlight
    {
        get => showPathHighlight;
        set
        {
            showPathHighlight = value;
            SetPrefsBool(ShowPathHighlightKey, value);
        }
    }

    public bool UseSwipeControls
    {
        get => useSwipeControls;
        set
        {
            useSwipeControls = value;
            SetPrefsBool(UseSwipeControlsKey, value);
        }
    }

    public float XSensitivity
    {
        get => xSensitivity;
        set
        {
            xSensitivity = value;
            World.Prefs.SetFloat(XSensitivityKey, value);
        }
    }

    public float YSensitivity
    {
        get => ySensitivity;
        set
        {
            ySensitivity = value;
            World.Prefs.SetFloat(YSensitivityKey, value);
        }
    }

    public GameDifficulty Difficulty
    {
        get => difficulty;
        set
        {
            difficulty = value;
            World.Prefs.SetInt(DifficultyKey, (int)value);
        }
    }

    /// <summary>
    /// The difficulty to play and to show: the stored one, or <see cref="difficulty_default"/> when
    /// the store holds a number the game does not know (a damaged or hand-edited file), so that
    /// PLAY always starts a game.
    /// </summary>
    public GameDifficulty PlayableDifficulty => Enum.IsDefined(difficulty) ? difficulty : difficulty_default;

    public bool MediumUnlocked
    {
        get => mediumUnlocked;
        set
        {
            mediumUnlocked = value;
            SetPrefsBool(MediumUnlockedKey, value);
        }
    }

    public bool HardUnlocked
    {
        get => hardUnlocked;
        set
        {
            hardUnlocked = value;
            SetPrefsBool(HardUnlockedKey, value);
        }
    }

    public bool FirstTimePlaying
    {
        get => firstTimePlaying;
        set
        {
            firstTimePlaying = value;
            SetPrefsBool(FirstTimePlayingKey, value);
        }
    }

    /// <summary>Whether the window was fullscreen when the player last chose, so the next start opens the same way.</summary>
    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            fullscreen = value;
            SetPrefsBool(FullscreenKey, value);
        }
    }

    /// <summary>How large the interface is drawn, 1 as designed; it takes effect at once, kept within the range offered.</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set
        {
            interfaceScale = value;
            World.Prefs.SetFloat(InterfaceScaleKey, value);
            ApplyInterfaceScale();
        }
    }

    /// <summary>The name the player goes by (see <see cref="Services.PlayerName"/>); kept tidied.</summary>
    public string PlayerName
    {
        get => playerName;
        set
        {
            playerName = Services.PlayerName.Tidy(value);
            Services.PlayerName.Write(World.Prefs, playerName);
        }
    }

    /// <summary>The player's name in this run; the default where no settings object exists.</summary>
    public static string PlayerNameOrDefault => instance.IsAlive() ? instance.playerName : Services.PlayerName.Default;

    /// <summary>Whether motion is reduced in this run; off when no settings object exists.</summary>
    public static bool MotionReduced => IsOn(OptionTable.ReduceMotion);

    /// <summary>The bindings in force: the player's, or the defaults where no settings object exists.</summary>
    public static Binding BindingOf(ControlAction action) =>
        instance.IsAlive() ? instance.controls[action] : ControlBindings.Default(action);

    /// <summary>Gives the menus the player's own confirm, back and page keys; after every change of the bindings.</summary>
    public void ApplyControls() => controls.ApplyTo(World.Input);

    /// <summary>An option's value in this run; its default where no settings object exists.</summary>
    public static float ValueOf(OptionSetting option)
    {
        ArgumentNullException.ThrowIfNull(option);
        return instance.IsAlive() ? instance.Get(option) : option.Default;
    }

    /// <summary>Whether a toggle or choice is on in this run (see <see cref="ValueOf"/>).</summary>
    public static bool IsOn(OptionSetting option) => OptionSetting.IsOn(ValueOf(option));

    public float Get(OptionSetting option)
    {
        ArgumentNullException.ThrowIfNull(option);
        return option.Read is { } read ? read(this) : optionValues[IndexOf(option)];
    }

    /// <summary>Sets an option and stores it at once, as its own property does.</summary>
    public void Set(OptionSetting option, float value)
    {
        Hold(option, value);
        World.Prefs.SetFloat(option.Key, value);
    }

    /// <summary>Every option of the table back to its value on a fresh install, each stored.</summary>
    public void ResetOptions()
    {
        foreach (var option in OptionTable.Kept)
        {
            Set(option, option.Default);
        }
    }

    /// <summary>Levels to skip when the next game starts; never stored.</summary>
    public int StartLevel
    {
        get => startLevel;
        set => startLevel = value;
    }

    public bool DebugEnabled => debugEnabled;

    /// <summary>Reads the development start mode from <see cref="DebugStartLevelVariable"/>; anything unusable leaves it off.</summary>
    public static (bool Enabled, int StartLevel) ReadDebugStartMode(string? value) =>
        int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level) && level is >= 1 and <= 100
            ? (true, level)
            : (false, 1);

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this))
        {
            return;
        }

        World.KeepAlive(SceneObject);
        GetSettingsFromPrefs();
        startLevel = debugEnabled ? debugStartLevel - 1 : 0;
    }

    /// <summary>Whether the tip named <paramref name="tip"/> has been shown before, in this run or an earlier one.</summary>
    public static bool TipSeen(string tip) => GetPrefsBool(TipKey(tip), false);

    public static void SetTipSeen(string tip, bool seen) => SetPrefsBool(TipKey(tip), seen);

    // The tips are asked after every frame a barrier stands unexplained: a key joined afresh each
    // time would be garbage every frame.
    private static string TipKey(string tip)
    {
        for (var i = 0; i < TipKeys.Length; i++)
        {
            if (TipKeys[i] is not { } key)
            {
                return TipKeys[i] = TipSeenKeyPrefix + tip;
            }

            if (key.Length == TipSeenKeyPrefix.Length + tip.Length && key.EndsWith(tip, StringComparison.Ordinal))
            {
                return key;
            }
        }

        return TipSeenKeyPrefix + tip;
    }

    private static bool GetPrefsBool(string pref, bool defaultValue) =>
        World.Prefs.GetFloat(pref, defaultValue ? 1.0f : 0.0f) > 0.0f;

    private static void SetPrefsBool(string pref, bool value) => World.Prefs.SetFloat(pref, value ? 1.0f : 0.0f);

    /// <summary>
    /// Takes up the options another copy of the game on the same folder stored since this one read
    /// them (every row of <see cref="OptionTable"/>), so that options opened show what is stored and
    /// a step goes on from it. The mute and the difficulty stay as this copy has them: the sound and
    /// the menu rest on them.
    /// </summary>
    public void ReloadOptions() => World.Prefs.Batch(ReadOptions);

    private void ReadOptions()
    {
        var prefs = World.Prefs;
        foreach (var option in OptionTable.Kept)
        {
            Hold(option, prefs.GetFloat(option.Key, option.Default));
        }
    }

    private void Hold(OptionSetting option, float value)
    {
        ArgumentNullException.ThrowIfNull(option);
        if (option.Assign is { } assign)
        {
            assign(this, value);
        }
        else
        {
            optionValues[IndexOf(option)] = value;
        }
    }

    private static int IndexOf(OptionSetting option)
    {
        for (var i = 0; i < OptionTable.All.Count; i++)
        {
            if (ReferenceEquals(OptionTable.All[i], option))
            {
                return i;
            }
        }

        throw new ArgumentException($"{option.Key} is not a row of the options table", nameof(option));
    }

    private void GetSettingsFromPrefs()
    {
        var prefs = World.Prefs;
        ReadOptions();
        muted = GetPrefsBool(MutedKey, muted_default);
        difficulty = (GameDifficulty)prefs.GetInt(DifficultyKey, (int)difficulty_default);
        mediumUnlocked = GetPrefsBool(MediumUnlockedKey, mediumUnlocked_default);
        hardUnlocked = GetPrefsBool(HardUnlockedKey, hardUnlocked_default);
        firstTimePlaying = GetPrefsBool(FirstTimePlayingKey, true);
        fullscreen = GetPrefsBool(FullscreenKey, fullscreen_default);
        interfaceScale = prefs.GetFloat(InterfaceScaleKey, interfaceScale_default);
        ApplyInterfaceScale();
        controls.Load(prefs, World.Log);
        ApplyControls();
        playerName = Services.PlayerName.Read(prefs, World.Log);
    }

    // A stored scale outside the range, or not a number, is drawn at the nearest end of it.
    private void ApplyInterfaceScale() =>
        Canvas.InterfaceScale = float.IsNaN(interfaceScale) ? interfaceScale_default : System.Math.Clamp(interfaceScale, MinInterfaceScale, MaxInterfaceScale);
}
