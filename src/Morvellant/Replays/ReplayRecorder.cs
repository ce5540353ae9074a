using Morvellant.Board;
using Morvellant.Daily;
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Settings;

namespace Morvellant.Replays;

/// <summary>
/// Keeps the replay of the game being played: its seed and settings when the scene loads, then
/// every command the game receives with the step it came on, and the board's checkpoints. The
/// steering commands are taken where the input model hands them to the game, after the pointer and
/// the keys have been turned into moves, so what is kept does not depend on the window or the
/// sensitivity. It is the scene's first behaviour, as <see cref="ReplayVerifier"/> is in playback,
/// so both see the board at the same moment of a step: before anything else in the scene updates.
/// </summary>
public sealed class ReplayRecorder : Behaviour
{
    private static ReplayRecorder? instance;

    // Room for a long game's commands from the start: the list grows by doubling, which allocates
    // in the middle of play. The autoplayer's game from level 1 on seed 1 lasts about 117,000 steps
    // (half an hour) and gives about 11,000 commands and 195 checkpoints; 256 KB is made with the scene.
    private readonly List<ReplayEntry> commands = new(16384);
    private readonly List<ReplayCheckpoint> checkpoints = new(256);
    private Replay start = new() { Version = string.Empty, Seed = 0 };
    private long startFrame;

    // The board as the latest step began: the checkpoint at the end, whenever that comes.
    private ReplayCheckpoint latest;

    // The level the journal last saw, so that every level's end is journaled at once.
    private int journaledLevel = -1;

    public static ReplayRecorder? Instance => instance.IsAlive() ? instance : null;

    /// <summary>Told of every game that ends by a game over or by being left, with its replay.</summary>
    public static Action<Replay>? GameEnded { get; set; }

    /// <summary>Steps since the game scene loaded: the first frame of the game is step 1.</summary>
    public long Step => World.Clock.FrameCount - startFrame;

    /// <summary>The game has ended and its replay was handed on.</summary>
    public bool Ended => Final is not null;

    /// <summary>The replay as it was when the game ended; null while it goes on.</summary>
    public Replay? Final { get; private set; }

    /// <summary>The difficulty the game is played at: the player's as it began, the daily game's, or the journal's when continued.</summary>
    public GameDifficulty Difficulty => start.Difficulty;

    /// <summary>The journal's last step, where a game continued from it became the player's again; none for a game dealt afresh.</summary>
    public long? ContinuedFrom { get; private set; }

    /// <summary>How many times the game in progress has been journaled.</summary>
    public int JournalWrites { get; private set; }

    /// <summary>How many commands there is room for before the list grows (doubling), which allocates.</summary>
    internal int CommandCapacity => commands.Capacity;

    /// <summary>Adds a command to the game being recorded, if one is.</summary>
    public static void Record(ReplayCommand command) => Instance?.Add(command);

    /// <summary>The replay so far, as it would be saved now.</summary>
    public Replay Snapshot(ReplayOutcome outcome = ReplayOutcome.InProgress) => start with
    {
        Outcome = outcome,
        Steps = latest.Step,
        FinalScore = PlayerScore.instance?.CurrentScore ?? 0,
        FinalLevel = DifficultyController.currentLevel + 1,
        Commands = commands.ToArray(),
        Checkpoints = [.. checkpoints.Where(c => c.Step < latest.Step), latest],
    };

    /// <summary>Closes the recording and hands it on; only the first end of a game counts.</summary>
    public void End(ReplayOutcome outcome)
    {
        if (Final is not null)
        {
            return;
        }

        Final = Snapshot(outcome);
        GameJournal.Finish(Final);
        GameEnded?.Invoke(Final);
    }

    /// <summary>Journals the game as it stands, unless it has ended or is being played again from its journal.</summary>
    public void KeepJournal()
    {
        if (Final is not null || ReplayPlayback.IsPlaying)
        {
            return;
        }

        journaledLevel = DifficultyController.currentLevel;
        JournalWrites++;
        GameJournal.Keep(Snapshot());
    }

    /// <summary>
    /// Takes over a game played again from its journal: true when what was recorded on the way is
    /// the journal's own commands and checkpoints, and from then on the journal's facts are this game's.
    /// </summary>
    public bool ContinueFrom(Replay journal)
    {
        ArgumentNullException.ThrowIfNull(journal);
        var played = Snapshot();
        if (!played.Commands.SequenceEqual(journal.Commands) || !played.Checkpoints.SequenceEqual(journal.Checkpoints))
        {
            return false;
        }

        start = journal;
        ContinuedFrom = journal.Steps;
        return true;
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this))
        {
            return;
        }

        startFrame = World.Clock.FrameCount;
        start = start with { Seed = World.Seeds.Current, GameTimeAtStart = World.Clock.GameTimeExact, PlayedAt = ReplayCodec.AsStored(World.Application.UtcNow) };
    }

    // Read in the first frame, as the level progression reads the start level: whatever set up
    // the game (the menu, an advert's bonus) has done so by then.
    protected override void Start()
    {
        var settings = GameSettings.instance;
        start = start with
        {
            Version = World.Application.VersionText,
            PlayerName = GameSettings.PlayerNameOrDefault,
            DailyDay = DailyRound.instance.IsAlive() ? DailyRound.instance.day : null,
            Difficulty = DailyRound.instance.IsAlive() ? DailyGame.Difficulty : settings?.PlayableDifficulty ?? GameDifficulty.Easy,
            // As played, not as stored: the level progression caps the start, and a sensitivity that
            // is not a number steers nothing the replay needs.
            StartLevel = System.Math.Clamp(settings?.StartLevel ?? 0, 0, DifficultyController.maxStartLevel),
            XSensitivity = Finite(settings?.XSensitivity ?? 0f),
            YSensitivity = Finite(settings?.YSensitivity ?? 0f),
            UseSwipeControls = settings?.UseSwipeControls ?? true,
            ReduceMotion = GameSettings.MotionReduced,
        };
    }

    protected override void Update()
    {
        if (Final is not null)
        {
            return;
        }

        // Journaled before this step's board is taken, so the journal counts only the steps whose
        // commands it holds: this step's commands come later in the frame, and a journal that
        // counted this step without them would continue to a board the game never had.
        if (latest.Step > 0 && (latest.Step % GameJournal.IntervalSteps == 0 || DifficultyController.currentLevel != journaledLevel))
        {
            KeepJournal();
        }

        latest = new ReplayCheckpoint(Step, BoardHash.Value(HexNodeMap.instance));
        if (latest.Step % ReplayCheckpoint.Interval == 0)
        {
            checkpoints.Add(latest);
        }
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private void Add(ReplayCommand command)
    {
        if (Final is null)
        {
            commands.Add(new ReplayEntry(Step, command));
        }
    }
}
