using Morvellant.Audio;
using Morvellant.Board;
using Morvellant.Daily;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Input;
using Morvellant.Replays;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using Morvellant.Ui.Game;
using Morvellant.View;

namespace Morvellant.Scenes;

/// <summary>
/// The game scene, as a scene editor would hold it: the board, the pool and its templates, the
/// generator, the level progression, the score, the camera rig and the interface. Every tuning
/// value set in the scene lives here, with the reason it was chosen.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    // Eight rings (centre plus seven) leave two rings to steer in even when all five barrier rows
    // stand, yet keep a 42-node outer ring that a player can sweep round in a few seconds.
    public const int MapSize = 8;

    // Four of a colour to break: on a hex board every tile has up to six neighbours, so three would
    // break almost by accident with three colours in play; four makes placement matter.
    public const int ChainBreakLimit = 4;

    // Time to glance at the preview before the first tile of a level drops.
    public const float FirstHexSpawnDelay = 1.5f;

    // The view follows the falling tile with the board's centre on the lower edge: in portrait 2 × 7.6
    // units show the outer ring (12.1 units out) with a tile and the HUD's height to spare; in a wide
    // window the HUD takes a larger share of the height, so the view opens a little further.
    // Whole-board sizes fit the 13-unit radius across.
    public const float CameraSizePortrait = 7.6f;
    public const float CameraSizeLandscape = 8.2f;
    public const float CameraSizePortraitWholeScreen = 24f;
    public const float CameraSizeLandscapeWholeScreen = 14f;

    // The turn factor grows with play time (rate / 1000 × game time): 2 settles within half a
    // second early on and snaps after about eight minutes.
    public const float CameraTurnRate = 2f;

    // Pixels per frame a swipe must move to count; down is stiffer so a sideways sweep that drifts
    // does not push the tile in.
    public const float SwipeResistanceX = 3f;
    public const float SwipeResistanceY = 6f;

    // A deep blue-violet night that bright tiles stand out against; the menu, the cover and the
    // window before any scene is drawn share it.
    public static readonly Colour NightColour = Colour.FromBytes(22, 24, 48);

    // Pool sizes of the effects and marks (each kind of tile gives its own): a few of each, since
    // they go within a second.
    private const int EffectPoolSize = 8;
    private const int MarkerPoolSize = 8;

    // Where the prepared tile waits: far off the board, since the next-tile panel shows its picture.
    private static readonly Vec3 NextHexParking = new(0f, -1000f, 0f);

    internal static void Build()
    {
        // Every game is dealt from its own seed, before anything in the scene draws on chance.
        var continued = GameJournal.TakeContinuation();
        var replay = continued is null ? ReplayPlayback.TakePending() : null;

        // The daily game is dealt from its day's seed at its own start time, the same for every
        // player; continued, it is still the day's, from the journal's deal.
        var daily = continued is null && replay is null ? DailyGame.Take(World.Prefs) : continued?.DailyDay;
        if (daily is { } day && continued is null)
        {
            World.Seeds.Choose(DailySeed.For(day));
            World.Clock.ResumeGameTimeAt(DailyGame.StartGameTime);
        }

        GameState.ResetForNewGame();
        World.DealGame();
        PersistentObjects.Build();

        // First in the scene, so that the recorder and the verifier see the board at the same
        // moment of a step, before anything else in the scene moves.
        var replayObject = new SceneObject("Replay");
        if (replay is null)
        {
            replayObject.AddBehaviour<ReplayRecorder>();
        }
        else
        {
            replayObject.AddBehaviour<ReplayVerifier>(v => v.replay = replay);
        }

        BuildPlay(replay, continued, daily);
    }

    /// <summary>The behaviours of the game scene that the guided game tunes further.</summary>
    internal sealed record Play(GameSession Session, HexGenerator Generator, DifficultyController Levels, MainSceneUi.Hud Hud);

    /// <summary>Everything of a game after its recorder: the session, the board, the tiles, the rules, the view, the interface and the controls.</summary>
    internal static Play BuildPlay(Replay? replay, Replay? continued, DateOnly? daily)
    {
        var session = new SceneObject("Session").AddBehaviour<GameSession>();
        var tileContainer = BuildBoard();
        var templates = MainSceneTemplates.Create(ChainBreakLimit);
        BuildPool(templates);
        var generator = BuildGenerator(templates, tileContainer);
        FeedbackUi.BuildDangerMarks(MapSize);
        new SceneObject("PathHighlighter").AddBehaviour<PathHighlighter>(h => h.highlightTemplate = templates.PathMarker);
        new SceneObject("Achievements").AddBehaviour<PlayerAchievements>();
        new SceneObject("Tally").AddBehaviour<Statistics.GameTally>();
        if (daily is { } dailyDay)
        {
            new SceneObject("Daily").AddBehaviour<DailyRound>(r =>
            {
                r.day = dailyDay;
                r.dealt = continued is null;
            });
        }

        BuildCameraRig();
        var hud = MainSceneUi.Build();
        BuildControls(hud, replay, continued);
        var levels = BuildScoreAndLevels(hud);

        // The rules announce; the sound, the pop-ups, the banner, the shakes and the panels follow.
        AudioController.Listen(session.Events);
        ScorePopups.Listen(session.Events);
        LevelBanner.Listen(session.Events);
        SpriteShaker.Listen(session.Events);
        UIManager.Listen(generator, session);
        return new Play(session, generator, levels, hud);
    }

    /// <summary>The node map, and the object the tiles take their turn from.</summary>
    private static SceneObject BuildBoard()
    {
        new SceneObject("Board").AddBehaviour<HexNodeMap>(m => m.mapSize = MapSize);
        return new SceneObject("Tiles");
    }

    private static void BuildPool(MainSceneTemplates t)
    {
        PoolObject[] pools =
        [
            .. TileKinds.All.SelectMany(kind => t.Kinds[kind].Select(template => new PoolObject(template, kind.PoolSize))),
            new(t.BarrierSpawn, EffectPoolSize),
            new(t.BarrierBreak, EffectPoolSize),
            new(t.Explosion, EffectPoolSize),
            new(t.Touch, EffectPoolSize),
            new(t.PathMarker, MarkerPoolSize),
        ];
        new SceneObject("Pool").AddBehaviour<ObjectPool>(p => p.poolOptions = pools);
    }

    private static HexGenerator BuildGenerator(MainSceneTemplates t, SceneObject tileContainer)
    {
        var nextHexIndicator = new SceneObject("NextHexIndicator") { LocalPosition = NextHexParking };
        return new SceneObject("Generator").AddBehaviour<HexGenerator>(g =>
        {
            foreach (var kind in TileKinds.All)
            {
                if (kind.OnePerColour)
                {
                    continue;
                }

                kind.TemplateIn(g) = t.Kinds[kind][0];
                if (kind.Chance is { } chance)
                {
                    kind.ChanceIn(g) = chance;
                }
            }

            g.plainHex = t.Kinds[TileKinds.Plain];
            g.hexContainer = tileContainer;
            g.nextHexIndicator = nextHexIndicator;
            g.barrierSpawnEffect = t.BarrierSpawn;
            g.firstHexSpawnDelay_sec = FirstHexSpawnDelay;
        });
    }

    private static void BuildCameraRig()
    {
        var rig = new SceneObject("CameraRig");
        var camera = new SceneObject("Camera", rig).AddBehaviour<Camera>(c => c.Background = NightColour);
        rig.AddBehaviour<CameraController>(c =>
        {
            c.attachedCamera = camera;
            c.cameraSizePortrait = CameraSizePortrait;
            c.cameraSizeLandscape = CameraSizeLandscape;
            c.cameraSizePortraitWholeScreen = CameraSizePortraitWholeScreen;
            c.cameraSizeLandscapeWholeScreen = CameraSizeLandscapeWholeScreen;
            c.rotationRatePortrait = CameraTurnRate;
            c.rotationRateLandscape = CameraTurnRate;
        });
    }

    private static void BuildControls(MainSceneUi.Hud hud, Replay? replay, Replay? continued)
    {
        var controls = new SceneObject("Controls");
        // Keys first, so the camera follows a key's move in the same frame; the autoplayer likewise.
        // A replay takes their place, giving its commands at the same point of the frame.
        if (replay is not null)
        {
            // The watcher cannot tap the game's own controls, only the watch bar's; the replay presses them.
            foreach (var panel in hud.Canvas.SceneObject.Children)
            {
                panel.AddBehaviour<PanelGroup>(g => g.Interactable = false);
            }

            var watchBar = MainSceneUi.BuildWatchBar(hud.Canvas.SceneObject);
            controls.AddBehaviour<ReplayPlayback>(p =>
            {
                p.replay = replay;
                p.paceLabel = watchBar.Pace;
                p.pauseCaption = watchBar.PauseCaption;
                p.speedMarks = watchBar.SpeedMarks;
                p.checkLabel = watchBar.Checks;
                p.timeLabel = watchBar.Time;
                p.progressBar = watchBar.Progress;
                p.claimsLabel = watchBar.Claims;
            });
        }
        else
        {
            controls.AddBehaviour<OpeningSkipInput>();
            // A continued game is its journal played again first, then the player's, with the keys.
            if (continued is not null)
            {
                controls.AddBehaviour<ReplayPlayback>(p =>
                {
                    p.replay = continued;
                    p.continues = true;
                });
            }

            controls.AddBehaviour<KeyboardInput>();
            if (AutoPlayer.Enabled)
            {
                controls.AddBehaviour<AutoPlayer>();
            }
        }

        controls.AddBehaviour<PlayerInput>(p =>
        {
            p.swipeResistanceX = SwipeResistanceX;
            p.swipeResistanceY = SwipeResistanceY;
            p.canvas = hud.Canvas;
            p.leftButtonRect = hud.Controls.Left;
            p.rightButtonRect = hud.Controls.Right;
            p.downLeftButtonRect = hud.Controls.DownLeft;
            p.downRightButtonRect = hud.Controls.DownRight;
        });
    }

    private static DifficultyController BuildScoreAndLevels(MainSceneUi.Hud hud)
    {
        new SceneObject("Score").AddBehaviour<PlayerScore>(s =>
        {
            s.scoreText = hud.Score;
            s.leadingZerosText = hud.PaddedScore;
        });

        // Level 1 starts with the defaults the difficulty tracks were tuned on.
        return new SceneObject("Levels").AddBehaviour<DifficultyController>(d => d.levelTextObject = hud.Level.SceneObject);
    }
}
