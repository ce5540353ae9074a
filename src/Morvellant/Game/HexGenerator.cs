using System.Collections;
using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Replays;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Game;

/// <summary>
/// Starts and feeds a game: the centre tile and barrier rings of every level, a chance pick for each
/// new tile shown in the preview, one falling tile per turn on the spawn node, and the game over
/// when that node is blocked. The opening (the fade, the first barriers going up one by one and the
/// wait for the first tile) can be skipped: the same game is dealt, only sooner.
/// </summary>
public sealed class HexGenerator : Behaviour
{
    public const string NoMapError = "Error: No HexNode map generated";

    /// <summary>
    /// Raised only when the spawner begins a run, and checked by it before a drop. Being static, it
    /// can be lowered without a reference to the generator.
    /// </summary>
    public static bool dropHexes_flag;
    public static HexGenerator? instance;

    public Template? centerHex;
    public Template? barrierHex;
    public Template? deadHex;
    public Template? bombHex;
    public Template? rainbowHex;
    public Template? randomHex;
    public Template? shuffleHex;
    public Template? spinHex_clockwise;
    public Template? spinHex_anticlockwise;
    public Template[] plainHex = [];
    public SceneObject? hexContainer;
    public float firstHexSpawnDelay_sec = 1.5f;
    public Template? barrierSpawnEffect;
    public readonly WaitSecondsOrSooner setupHexesDelay;
    // Each kind's chance, in percent, as its entry in the list of kinds gives it.
    public float rainbowDropChance = TileKinds.Rainbow.Chance ?? 0f;
    public float bombDropChance = TileKinds.Bomb.Chance ?? 0f;
    public float randomDropChance = TileKinds.Random.Chance ?? 0f;
    public float spinAntiDropChance = TileKinds.SpinAntiClockwise.Chance ?? 0f;
    public float spinClkDropChance = TileKinds.SpinClockwise.Chance ?? 0f;
    public float shuffleDropChance = TileKinds.Shuffle.Chance ?? 0f;
    public int availableColours;
    public SceneObject? nextHexIndicator;
    public HexTile? nextHex;

    /// <summary>
    /// What shows before the game starts, given <see cref="StartGame"/> to call once it is done (the
    /// interface's fade); with none the game starts at once.
    /// </summary>
    public Action<Action>? opening;

    /// <summary>
    /// Plain tiles dealt in this order before chance picks any, each by its place among the level's
    /// colours (the guided game's); none in a game of chance.
    /// </summary>
    public int[] preparedColours = [];

    private readonly Dictionary<TileKind, KindDeal> otherDeals = [];
    private HexSpawnerCoroutine? spawner;
    private int preparedDealt;
    private bool openingSkipped;

    public HexGenerator() => setupHexesDelay = new WaitSecondsOrSooner(0.05f, () => OpeningHurried);

    /// <summary>True until the game's first tile drops.</summary>
    public bool InOpening { get; private set; } = true;

    /// <summary>The player asked to skip the opening, which is still running: what is left of it happens at once.</summary>
    public bool OpeningHurried => openingSkipped && InOpening;

    public int AvailableColours => availableColours;

    public SceneObject? HexContainer => hexContainer;

    public Template[] PlainHex
    {
        get => plainHex;
        set => plainHex = value;
    }

    public static void StopGeneratingHexes() => dropHexes_flag = false;

    /// <summary>The shuffle the generator and the shuffle tile share: each index from 1 up swaps with any entry.</summary>
    public static void Shuffle<T>(IList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (var i = 1; i < items.Count; i++)
        {
            var j = World.Random.Range(0, items.Count);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>
    /// The flag goes down and the tile lists are cleared before the centre tile is placed, so a
    /// spawner still running stops at its next turn and the new tiles meet empty lists.
    /// </summary>
    public void StartGame()
    {
        dropHexes_flag = false;
        HexTile.ResetAllStaticLists();
        CreateCenterHex();
        StartSequence(CreateBarrierHexes());
    }

    /// <summary>
    /// Skips the rest of the opening: the fade ends, the barriers stand and the first tile drops, in
    /// this frame's sequences. Recorded, so a replay skips at the same step and plays the same game.
    /// </summary>
    public void SkipOpening()
    {
        if (openingSkipped || !InOpening)
        {
            return;
        }

        ReplayRecorder.Record(ReplayCommand.SkipOpening);
        openingSkipped = true;
    }

    /// <summary>
    /// Rebuilds the rings without touching the centre tile or the tile lists, using the row count
    /// current at that time.
    /// </summary>
    public void ResetBarrierTiles() => StartSequence(CreateBarrierHexes());

    public void CreateCenterHex()
    {
        if (centerHex is not null && HexNodeMap.instance?.GetHexRing(0) is { } ring)
        {
            SpawnHex(centerHex, ring[0], false);
        }
    }

    public IEnumerator CreateBarrierHexes()
    {
        if (nextHex.IsAlive())
        {
            nextHex.SceneObject.SetActive(false);
        }

        nextHex = null;
        while (!DifficultyController.difficultyLoaded)
        {
            yield return WaitFrame.Instance;
        }

        var map = HexNodeMap.instance;
        for (var r = 1; r <= DifficultyController.currNumRows; r++)
        {
            if (map?.GetHexRing(r) is not { } ring)
            {
                continue;
            }

            foreach (var node in ring)
            {
                if (!OpeningHurried)
                {
                    yield return setupHexesDelay;
                }

                if (barrierHex is not null)
                {
                    SpawnHex(barrierHex, node, false);
                }

                if (barrierSpawnEffect is not null)
                {
                    ObjectPool.Instance?.ReuseObject(barrierSpawnEffect, node.position + new Vec3(0f, 0f, 1f), barrierSpawnEffect.Rotation);
                }
            }
        }

        if (PlayerAchievements.instance.IsAlive())
        {
            PlayerAchievements.instance.gameStartTime = World.Clock.GameTime;
        }

        // A level's spawner normally ends by itself, seeing the flag down, before the next level's
        // barriers are up; a level built with no barrier rows could outpace it: starting it again
        // ends the run still going.
        (spawner ??= new HexSpawnerCoroutine(this)).Start();
    }

    public Template? PickRandomHex() => PickHex(World.Random.Value() * 100f);

    /// <summary>
    /// The kind for a draw <paramref name="v"/> in [0, 100]: the dealt kinds in their order, each taking
    /// the next stretch of the draw (strict "less than" on running sums), then a plain tile of a colour
    /// in play. A kind with no chance adds nothing to the sum and so never changes what is dealt.
    /// </summary>
    internal Template? PickHex(float v)
    {
        var sum = 0f;
        foreach (var kind in TileKinds.Dealt)
        {
            sum += kind.ChanceIn(this);
            if (v < sum)
            {
                return kind.TemplateIn(this);
            }
        }

        if (plainHex.Length == 0)
        {
            return null;
        }

        var colours = System.Math.Clamp(DifficultyController.currColours, 1, plainHex.Length);
        return plainHex[World.Random.Range(0, colours)];
    }

    /// <summary>The template and chance of a kind with no fields of its own here.</summary>
    public KindDeal DealOf(TileKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        if (!otherDeals.TryGetValue(kind, out var deal))
        {
            deal = new KindDeal();
            otherDeals[kind] = deal;
        }

        return deal;
    }

    public void PrepareNextHex()
    {
        var pick = preparedDealt < preparedColours.Length && preparedColours[preparedDealt] < plainHex.Length
            ? plainHex[preparedColours[preparedDealt++]]
            : PickRandomHex();
        nextHex = pick is null ? null : InstantiateHex(pick, nextHexIndicator?.Position ?? Vec3.Zero);
    }

    /// <summary>
    /// False means either that the node is taken or that no live tile is waiting. On success
    /// nextHex still points at the placed tile until PrepareNextHex replaces it.
    /// </summary>
    public bool SpawnNextHex(HexNode node, bool startHexFalling)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.IsOccupied || !nextHex.IsAlive())
        {
            return false;
        }

        nextHex.InitHexTile(node, startHexFalling);
        return true;
    }

    public bool SpawnHex(Template objectToSpawn, HexNode node, bool startHexFalling)
    {
        ArgumentNullException.ThrowIfNull(node);
        // Checked before the pool is asked, so an occupied node does not switch on an instance
        // that has no place to go.
        if (node.IsOccupied)
        {
            return false;
        }

        var tile = InstantiateHex(objectToSpawn, node.position);
        if (tile is null)
        {
            return false;
        }

        tile.InitHexTile(node, startHexFalling);
        return true;
    }

    public HexTile? InstantiateHex(Template objectToSpawn, Vec3 position)
    {
        var rotation = hexContainer.IsAlive() ? hexContainer.Rotation : Quat.Identity;
        return ObjectPool.Instance?.ReuseObject(objectToSpawn, position, rotation)?.GetBehaviour<HexTile>();
    }

    protected override void Awake()
    {
        // A generator that is turned away leaves before the shuffle and does no setup.
        if (!SingleInstance.Claim(ref instance, this))
        {
            return;
        }

        nextHex = null;
        availableColours = plainHex.Length;
        Shuffle(plainHex);
    }

    protected override void Start()
    {
        if (!HexNodeMap.instance.IsAlive())
        {
            World.Log.Write(NoMapError);
            return;
        }

        if (opening is not null)
        {
            opening(StartGame);
        }
        else
        {
            StartGame();
        }
    }

    /// <summary>
    /// A level's tiles, one per turn: after a first delay each new tile drops on the spawn node and
    /// the next is picked, and the next turn waits until the board is at rest; a blocked spawn node
    /// ends the game.
    /// </summary>
    private sealed class HexSpawnerCoroutine(HexGenerator generator) : Routine(generator)
    {
        private WaitSecondsOrSooner? firstDelay;
        private Step step;

        private enum Step
        {
            Begin,
            FirstDrop,
            NextTurn,
            BoardBusy,
        }

        protected override void Restart() => step = Step.Begin;

        protected override Wait? Next()
        {
            switch (step)
            {
                case Step.Begin:
                    dropHexes_flag = true;
                    generator.PrepareNextHex();
                    if (firstDelay?.Seconds != generator.firstHexSpawnDelay_sec)
                    {
                        firstDelay = new WaitSecondsOrSooner(generator.firstHexSpawnDelay_sec, () => generator.OpeningHurried);
                    }

                    step = Step.FirstDrop;
                    if (!generator.OpeningHurried)
                    {
                        return firstDelay;
                    }

                    goto case Step.FirstDrop;
                case Step.FirstDrop:
                    // A skipped opening put its barriers up all at once: the first tile waits for them
                    // to settle, as it does when they go up one by one during the first delay.
                    if (generator.OpeningHurried && HexTile.hexesAreActive)
                    {
                        return WaitFrame.Instance;
                    }

                    step = Step.NextTurn;
                    break;
                case Step.BoardBusy:
                    if (HexTile.hexesAreActive)
                    {
                        return WaitFrame.Instance;
                    }

                    step = Step.NextTurn;
                    return WaitFrame.Instance;
            }

            while (dropHexes_flag)
            {
                var map = HexNodeMap.instance;
                var spawned = map.IsAlive() && generator.SpawnNextHex(map.GetSpawnHex(), true);
                if (spawned)
                {
                    generator.InOpening = false;
                    generator.PrepareNextHex();
                    step = HexTile.hexesAreActive ? Step.BoardBusy : Step.NextTurn;
                    return WaitFrame.Instance;
                }

                generator.nextHex = null;
                StopGeneratingHexes();
                GameSession.instance?.EndGame();
            }

            return null;
        }
    }
}
