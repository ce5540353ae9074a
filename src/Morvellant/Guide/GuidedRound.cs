using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Input;
using Morvellant.Settings;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using Morvellant.Ui.Game;

namespace Morvellant.Guide;

/// <summary>
/// Marks the game scene's game as the guided first game and leads the player through it: the
/// prepared tiles go on the board once the barriers stand, and a prompt beside the play asks for
/// each step in turn (steer, push down, break a chain, hit a barrier, complete the level) with the
/// player's own keys, moving on when the player has done it. The level's end closes the game on
/// the end panel (the scene's win panel), and no tile drops after it; nothing of it is recorded
/// (see <see cref="ResultsKept"/>).
/// </summary>
public sealed class GuidedRound : Behaviour
{
    /// <summary>What each step asks, with the keys filled in; the pointer's way is added after.</summary>
    public static readonly IReadOnlyList<string> Prompts =
    [
        "STEER: {#Left} OR {#Right}",
        "PUSH DOWN: {#Down}",
        "LAND IT ON ITS OWN COLOUR: FOUR IN A CHAIN BREAK",
        "BREAK A CHAIN BESIDE A BARRIER TO CRACK IT",
        "DROP A TILE THROUGH THE GAP ONTO THE CENTRE",
    ];

    public static GuidedRound? instance;

    /// <summary>The tiles on the board before the first one falls: ring, node in the ring, and which of the level's colours.</summary>
    public (int Ring, int Node, int Colour)[] preparedBoard = [];

    /// <summary>The caption beside the play, on the tips' panels.</summary>
    public FadingPanel? leftPanel;
    public FadingPanel? rightPanel;
    public Label? leftCaption;
    public Label? rightCaption;

    private readonly bool[] done = new bool[(int)GuideStep.Done];
    private SideCaption? side;
    private bool boardPrepared;
    private int startLevel = -1;
    private int barriersBefore;
    private GuideStep shownStep = GuideStep.Done;
    private int shownVersion = -1;
    private Engine.Input.InputDevice shownDevice;

    /// <summary>A guided game is being played in this scene.</summary>
    public static bool InPlay => instance.IsAlive();

    /// <summary>The step the prompt asks for now: the first not yet done.</summary>
    public GuideStep Step { get; private set; }

    /// <summary>The words the prompt shows now, keys filled in.</summary>
    public string PromptText { get; private set; } = string.Empty;

    /// <summary>The prompt is on: play is going on and a step is still to do.</summary>
    public bool Prompting => side?.On ?? false;

    private SideCaption Side => side ??= new SideCaption(leftPanel, rightPanel, leftCaption, rightCaption);

    /// <summary>The level is complete and the end panel shows.</summary>
    public bool Ended => Step == GuideStep.Done;

    /// <summary>The words of a step's prompt for the player's keys and pointer now.</summary>
    public static string PromptFor(GuideStep step, Engine.Input.InputDevice device)
    {
        var words = ControlPrompts.Fill(Prompts[(int)step], device);
        var swipes = GameSettings.instance?.UseSwipeControls ?? true;
        return step switch
        {
            GuideStep.Steer => words + (swipes ? ", OR DRAG SIDEWAYS" : ", OR THE ARROWS"),
            GuideStep.PushDown => words + (swipes ? ", OR DRAG DOWN" : ", OR THE DOWN BUTTON"),
            _ => words,
        };
    }

    /// <summary>Hears the rules' announcements of the game in play: a broken chain is a step done.</summary>
    public void Listen(GameEvents events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.ChainBroken += _ => done[(int)GuideStep.BreakChain] = true;
    }

    /// <summary>SKIP: the guided game is left for the menu, and the player is not asked again.</summary>
    public void Skip()
    {
        GuidedGame.Remember(World.Prefs, GuideState.Skipped);
        UIManager.Instance?.ReturnToMainMenu();
    }

    /// <summary>PLAY on the end panel: a game of the player's own, the one the main menu's PLAY would start.</summary>
    /// <param name="startLevelOf">The levels that game skips, by the settings, as the main menu reckons them.</param>
    public void PlayForReal(Func<GameSettings, int> startLevelOf)
    {
        ArgumentNullException.ThrowIfNull(startLevelOf);
        if (GameSettings.instance.IsAlive())
        {
            GameSettings.instance.StartLevel = startLevelOf(GameSettings.instance);
        }

        Daily.DailyGame.Pending = null;
        Audio.AudioController.instance?.PlayClickUI();
        World.LoadScene(UIManager.GameScene);
    }

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void Start()
    {
        GuidedGame.Remember(World.Prefs, GuideState.Started);
        // The input lives and goes with the scene, as this does: nothing to let go of.
        if (PlayerInput.Instance is { } input)
        {
            input.Commanded += Note;
        }
    }

    protected override void LateUpdate()
    {
        // The next level's barriers go up behind the end panel, but none of its tiles ever drops.
        if (Ended)
        {
            HexGenerator.StopGeneratingHexes();
            return;
        }

        if (!boardPrepared && HexGenerator.dropHexes_flag)
        {
            PrepareBoard();
        }

        Observe();
        // The level's end ends the guide, whatever was left undone on the way.
        Step = done[(int)GuideStep.CompleteLevel] ? GuideStep.Done : FirstNotDone();
        if (Step == GuideStep.Done)
        {
            Finish();
            return;
        }

        // While the level is played; not in the opening, the level's clearing or after a game over.
        if (boardPrepared && HexGenerator.dropHexes_flag)
        {
            ShowPrompt();
            Side.Follow();
        }
        else if (Side.On)
        {
            Side.Hide();
        }
    }

    private void Note(SteerCommand command)
    {
        done[(int)(command == SteerCommand.Down ? GuideStep.PushDown : GuideStep.Steer)] = true;
    }

    /// <summary>What the board shows the player has done: a barrier hit, the level complete.</summary>
    private void Observe()
    {
        if (startLevel < 0 && DifficultyController.difficultyLoaded)
        {
            startLevel = DifficultyController.currentLevel;
        }

        var barriers = 0;
        var worn = false;
        foreach (var tile in HexTile.tileRegister)
        {
            if (tile is HexTile_Barrier barrier)
            {
                barriers++;
                worn |= barrier.hitsRemaining < DifficultyController.currBarrierHits;
            }
        }

        // While the level is played: its clearing at the end takes every barrier off and counts for nothing.
        if (HexGenerator.dropHexes_flag)
        {
            done[(int)GuideStep.HitBarrier] |= worn || barriers < barriersBefore;
        }

        barriersBefore = barriers;
        done[(int)GuideStep.CompleteLevel] |= startLevel >= 0 && DifficultyController.currentLevel > startLevel;
    }

    private GuideStep FirstNotDone()
    {
        for (var i = 0; i < done.Length; i++)
        {
            if (!done[i])
            {
                return (GuideStep)i;
            }
        }

        return GuideStep.Done;
    }

    private void PrepareBoard()
    {
        boardPrepared = true;
        var generator = HexGenerator.instance;
        var map = HexNodeMap.instance;
        if (!generator.IsAlive() || !map.IsAlive())
        {
            return;
        }

        foreach (var (ring, node, colour) in preparedBoard)
        {
            if (map.GetHexRing(ring) is { } nodes && node < nodes.Count && colour < generator.plainHex.Length)
            {
                generator.SpawnHex(generator.plainHex[colour], nodes[node], false);
            }
        }
    }

    private void ShowPrompt()
    {
        var version = GameSettings.instance.IsAlive() ? GameSettings.instance.controls.Version : 0;
        var device = World.Input.LastDevice;
        if (Step != shownStep || version != shownVersion || device != shownDevice)
        {
            shownStep = Step;
            shownVersion = version;
            shownDevice = device;
            PromptText = PromptFor(Step, device);
        }

        Side.Show(PromptText);
    }

    /// <summary>The level is complete: play stops, on the end panel, and the player is not asked again.</summary>
    private void Finish()
    {
        Side.Hide();
        GuidedGame.Remember(World.Prefs, GuideState.Finished);
        HexGenerator.StopGeneratingHexes();
        // The guide's end panel is the scene's win panel: a pause still open closes, and neither a
        // pause nor a game over can come over it.
        UIManager.Instance?.HideControlPanel();
        UIManager.Instance?.OpenGameWinPanel();
    }
}
