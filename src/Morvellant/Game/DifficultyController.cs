using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Settings;

namespace Morvellant.Game;

/// <summary>
/// The level counter and the five difficulty tracks that rise with it. The state is class-level so
/// every part of the game reads it directly.
/// </summary>
public sealed class DifficultyController : Behaviour
{
    /// <summary>
    /// Both points count from zero, as currentLevel does: 19 is the level shown as 20, and 39 the
    /// one shown as 40.
    /// </summary>
    public const int mediumDifficultyUnlockPoint = 19;
    public const int hardDifficultyUnlockPoint = 39;

    // The bounds and steps of the tracks: fixed for every game and every difficulty.
    public const float minHexDropDelay_sec = 0.1f;
    /// <summary>
    /// From the default start of 2.0 s, 42 levels bring the delay to 0.11 s; the 43rd would give
    /// 0.065 s and is held at 0.1 s.
    /// </summary>
    public const float spawnDropDelayDecreasePerLevel_sec = 0.045f;
    public const float maxDeadDropChance = 10.0f;
    /// <summary>
    /// Percentage points on the 0 to 100 draw of HexGenerator.PickHex. From a start of 0, 33 levels
    /// give 9.9, and the 34th is cut from 10.2 to 10.
    /// </summary>
    public const float deadDropChanceIncreasePerLevel = 0.3f;
    public const int maxBarrierHits = 10;
    public const int levelsPerBarrierHitIncrease = 5;
    public const int levelsPerColourIncrease = 5;
    public const int maxNumRows = 5;
    public const int levelsPerNumRowsIncrease = 15;

    /// <summary>
    /// The most levels a game skips at its start (far more than a player's start level and advert
    /// bonus come to): the level it then shows is the highest the scores table holds.
    /// </summary>
    public const int maxStartLevel = (1 << 20) - 2;

    public static float currHexDropDelay_sec;
    public static float currDeadDropChance;
    public static int currBarrierHits;
    public static int levelsSinceLastBarrierIncrease;
    public static int currColours;
    public static int levelsSinceLastColourIncrease;
    public static int currNumRows;
    public static int levelsSinceLastNumRowsIncrease;

    /// <summary>The shared wait between two descent steps, rebuilt whenever the delay changes.</summary>
    public static WaitSeconds? hexDropDelay;

    public static int currentLevel;
    public static Label? levelText;
    public static bool difficultyLoaded;

    public float startDropDelay = 2.0f;
    public float startDeadDropChance;
    public int startBarrierHits = 1;
    public int startColours = 3;
    public int startNumRows = 2;
    public SceneObject? levelTextObject;
    /// <summary>
    /// A value of 1 or more overrides the start level from the settings; zero or less leaves the
    /// choice to them.
    /// </summary>
    public int skipToLevel;

    /// <summary>The game starts at level 1 whatever start level was chosen (the guided game).</summary>
    public bool fromFirstLevel;

    public static void IncreaseDifficulty()
    {
        currentLevel++;
        UnlockDifficulties();
        RaiseBarrierHits();
        RaiseColours();
        RaiseDeadDropChance();
        ShortenDropDelay();
        RaiseNumRows();
        UpdateLevelText();
    }

    public static void UpdateLevelText()
    {
        if (levelText.IsAlive())
        {
            levelText.SetText(default, currentLevel + 1);
        }
    }

    /// <summary>
    /// The three level counters go back to zero with the values, so the first barrier hit, colour
    /// and row increases come a full interval after level 0.
    /// </summary>
    public void ResetAllDifficulties()
    {
        currentLevel = 0;
        currColours = startColours;
        currDeadDropChance = startDeadDropChance;
        currHexDropDelay_sec = startDropDelay;
        currBarrierHits = startBarrierHits;
        currNumRows = startNumRows;
        hexDropDelay = new WaitSeconds(currHexDropDelay_sec);
        levelsSinceLastBarrierIncrease = 0;
        levelsSinceLastColourIncrease = 0;
        levelsSinceLastNumRowsIncrease = 0;
    }

    /// <summary>
    /// Resets, then goes up <paramref name="level"/> levels (at most <see cref="maxStartLevel"/>)
    /// as one level up at a time would. Once every track has reached its bound and both unlock
    /// points are passed, further levels change only the counters, which are worked out at once,
    /// so a start at any level costs no more than one at level 45 or so.
    /// </summary>
    public void SkipToLevel(int level)
    {
        ResetAllDifficulties();
        level = System.Math.Min(level, maxStartLevel);
        var raised = 0;
        for (; raised < level && !AllTracksAtTheirBounds(); raised++)
        {
            IncreaseDifficulty();
        }

        var remaining = level - raised;
        if (remaining > 0)
        {
            currentLevel += remaining;
            levelsSinceLastBarrierIncrease = (levelsSinceLastBarrierIncrease + remaining) % levelsPerBarrierHitIncrease;
            levelsSinceLastNumRowsIncrease = (levelsSinceLastNumRowsIncrease + remaining) % levelsPerNumRowsIncrease;
            var colourRaises = (levelsSinceLastColourIncrease + remaining) / levelsPerColourIncrease;
            levelsSinceLastColourIncrease = (levelsSinceLastColourIncrease + remaining) % levelsPerColourIncrease;
            if (colourRaises > 0)
            {
                // As colourRaises single raises would: each one up, and never past what the generator has.
                var available = HexGenerator.instance.IsAlive() ? HexGenerator.instance.AvailableColours : int.MaxValue;
                currColours = (int)System.Math.Min((long)currColours + colourRaises, available);
            }

            UpdateLevelText();
        }
    }

    private static bool AllTracksAtTheirBounds() =>
        currentLevel >= hardDifficultyUnlockPoint
        && currHexDropDelay_sec == minHexDropDelay_sec
        && currDeadDropChance == maxDeadDropChance
        && currBarrierHits == maxBarrierHits
        && currNumRows == maxNumRows;

    protected override void Awake() => difficultyLoaded = false;

    protected override void Start()
    {
        levelText = levelTextObject?.GetBehaviour<Label>();
        var level = fromFirstLevel ? 0 : skipToLevel >= 1 ? skipToLevel : GameSettings.instance?.StartLevel ?? 0;
        SkipToLevel(level);
        UpdateLevelText();
        difficultyLoaded = true;
    }

    private static void UnlockDifficulties()
    {
        // A replay reaching level 40 does not unlock Hard for whoever watches it (nor does the guided game unlock anything).
        var settings = GameSettings.instance;
        if (!settings.IsAlive() || !ResultsKept.Now)
        {
            return;
        }

        if (currentLevel == mediumDifficultyUnlockPoint && !settings.mediumUnlocked)
        {
            settings.MediumUnlocked = true;
        }

        if (currentLevel == hardDifficultyUnlockPoint && !settings.hardUnlocked)
        {
            settings.HardUnlocked = true;
        }
    }

    private static void RaiseBarrierHits()
    {
        // The counter runs from 1 to 4 and falls back to 0 on the fifth level, which adds the hit.
        // It keeps cycling once the cap is reached.
        if (++levelsSinceLastBarrierIncrease >= levelsPerBarrierHitIncrease)
        {
            levelsSinceLastBarrierIncrease = 0;
            currBarrierHits = System.Math.Min(currBarrierHits + 1, maxBarrierHits);
        }
    }

    private static void RaiseColours()
    {
        if (++levelsSinceLastColourIncrease >= levelsPerColourIncrease)
        {
            levelsSinceLastColourIncrease = 0;
            currColours++;
            // With no live generator there is nothing to cap against, so the new count stands;
            // PickHex limits it again to the templates it has.
            var available = HexGenerator.instance.IsAlive() ? HexGenerator.instance.AvailableColours : currColours;
            if (currColours > available)
            {
                currColours = available;
            }
        }
    }

    private static void RaiseDeadDropChance()
    {
        currDeadDropChance += deadDropChanceIncreasePerLevel;
        if (currDeadDropChance > maxDeadDropChance)
        {
            currDeadDropChance = maxDeadDropChance;
        }
    }

    private static void ShortenDropDelay()
    {
        currHexDropDelay_sec -= spawnDropDelayDecreasePerLevel_sec;
        if (currHexDropDelay_sec < minHexDropDelay_sec)
        {
            currHexDropDelay_sec = minHexDropDelay_sec;
        }

        hexDropDelay = new WaitSeconds(currHexDropDelay_sec);
    }

    private static void RaiseNumRows()
    {
        if (++levelsSinceLastNumRowsIncrease >= levelsPerNumRowsIncrease)
        {
            levelsSinceLastNumRowsIncrease = 0;
            currNumRows = System.Math.Min(currNumRows + 1, maxNumRows);
        }
    }
}
