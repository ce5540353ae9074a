using Morvellant.Game;
using Morvellant.Tiles.Core;

namespace Morvellant.Tiles.Kinds;

/// <summary>
/// Every kind of tile, in the order a new player meets them in the tips and the legend. The
/// generator deals the kinds with a place in its table in the order of those places, each taking
/// the next stretch of one draw, and a plain tile when none does; so a kind added with no chance
/// changes no game's deal.
/// </summary>
public static class TileKinds
{
    // Chances in percent, the generator's defaults: about one tile in eight is special, often enough
    // to plan around and rare enough that colour chains stay the heart of the game. The rainbow, a
    // pure help, is the commonest; the tiles that scramble the board are the rarest.
    //
    // Pool sizes: enough that a board filling up never grows a pool during play, since a pool grows
    // by making a tile in the middle of a turn. A full board of 169 nodes in the first three
    // colours is 56 of each; 24 grew the pools nine times in 480 frames of a nearly full board,
    // and 60 costs under a megabyte more. Five barrier rows are 90 nodes at most. A special tile
    // goes from the board within its turn, so a few are plenty.
    private const int SpecialPoolSize = 4;

    public static readonly TileKind Bomb = new TileKind<HexTile_Bomb>
    {
        Name = "bomb",
        Type = HexType.Bomb,
        Picture = "tile-bomb",
        DrawPlace = 1,
        Chance = 3.0f,
        TemplateIn = g => ref g.bombHex,
        ChanceIn = g => ref g.bombDropChance,
        PoolSize = SpecialPoolSize,
        Tip = "BOMB: CLEARS EVERY TILE IT TOUCHES",
        Legend = ("BOMB", "REMOVES EVERY TILE\nCONNECTED TO IT"),
        CompletesLevel = true,
        AutoPlayer = AutoPlayerRole.ClearsBlockers,
        SetUp = (t, parts) =>
        {
            t.explosionEffect = parts.Explosion;
            t.effectSpawnPoint = t.SceneObject;
        },
    };

    public static readonly TileKind Rainbow = new TileKind<HexTile_Rainbow>
    {
        Name = "rainbow",
        Type = HexType.Rainbow,
        Picture = "tile-rainbow",
        DrawPlace = 2,
        Chance = 5.0f,
        TemplateIn = g => ref g.rainbowHex,
        ChanceIn = g => ref g.rainbowDropChance,
        PoolSize = SpecialPoolSize,
        Tip = "RAINBOW: COPIES ITS BEST NEIGHBOUR",
        Legend = ("RAINBOW", "BECOMES A COPY OF\nITS BEST NEIGHBOUR"),
        CompletesLevel = true,
        SetUp = (t, parts) =>
        {
            t.touchEffect = parts.Touch;
            t.effectSpawnPoint = t.SceneObject;
        },
    };

    public static readonly TileKind Random = new TileKind<HexTile_Random>
    {
        Name = "random",
        Type = HexType.Random,
        Picture = "tile-random",
        DrawPlace = 3,
        Chance = 2.0f,
        TemplateIn = g => ref g.randomHex,
        ChanceIn = g => ref g.randomDropChance,
        PoolSize = SpecialPoolSize,
        Tip = "RANDOM: BECOMES A SURPRISE WHEN IT LANDS",
        Legend = ("RANDOM", "TURNS INTO A\nSURPRISE TILE"),
        CompletesLevel = true,
        SetUp = (t, parts) =>
        {
            t.touchEffect = parts.Touch;
            t.effectSpawnPoint = t.SceneObject;

            // What a random tile may become besides a colour in play: the two specials that help at
            // once (a bomb clears a cluster, a rainbow lengthens the best chain) and one empty option,
            // a dud that stays put and draws again when a neighbour leaves, so the tile keeps some
            // suspense. No dead tile (the difficulty already deals those), no random tile (it would
            // only draw again), and no spin or shuffle (they drop on their own, and landing one from a
            // random tile would feel like a second roll of the same dice). The draw start index equals
            // the number of options, so each option and each colour in play is equally likely.
            t.nonPlainOptionsToSpawn = [parts.TemplateOf(Bomb), parts.TemplateOf(Rainbow), null];
            t.plainHexIndexStart = t.nonPlainOptionsToSpawn.Length;
        },
    };

    public static readonly TileKind Shuffle = new TileKind<HexTile_Shuffle>
    {
        Name = "shuffle",
        Type = HexType.Shuffle,
        Picture = "tile-shuffle",
        DrawPlace = 6,
        Chance = 1.0f,
        TemplateIn = g => ref g.shuffleHex,
        ChanceIn = g => ref g.shuffleDropChance,
        PoolSize = SpecialPoolSize,
        Tip = "SHUFFLE: MIXES UP THE TILES AROUND IT",
        Legend = ("SHUFFLE", "SHUFFLES THE TILES\nAROUND IT"),
        CompletesLevel = true,
        SetUp = (t, parts) =>
        {
            t.touchEffect = parts.Touch;
            t.effectSpawnPoint = t.SceneObject;
        },
    };

    public static readonly TileKind SpinClockwise = new TileKind<HexTile_SpinClockwise>
    {
        Name = "spinClockwise",
        Type = HexType.Spin,
        Picture = "tile-spin-cw",
        DrawPlace = 5,
        Chance = 1.0f,
        TemplateIn = g => ref g.spinHex_clockwise,
        ChanceIn = g => ref g.spinClkDropChance,
        PoolSize = SpecialPoolSize,
        Tip = "SPIN: TURNS ITS NEIGHBOURS CLOCKWISE",
        // One row tells both directions.
        Legend = ("SPIN", "TURNS ITS NEIGHBOURS\nONE PLACE ROUND"),
        CompletesLevel = true,
        SetUp = SetUpSpin,
    };

    public static readonly TileKind SpinAntiClockwise = new TileKind<HexTile_SpinAntiClockwise>
    {
        Name = "spinAntiClockwise",
        Type = HexType.Spin,
        Picture = "tile-spin-acw",
        DrawPlace = 4,
        Chance = 1.0f,
        TemplateIn = g => ref g.spinHex_anticlockwise,
        ChanceIn = g => ref g.spinAntiDropChance,
        PoolSize = SpecialPoolSize,
        Tip = "SPIN: TURNS ITS NEIGHBOURS ANTICLOCKWISE",
        CompletesLevel = true,
        SetUp = SetUpSpin,
    };

    /// <summary>Dealt with the level's chance, which grows as the levels go by.</summary>
    public static readonly TileKind Dead = new TileKind<HexTile_Dead>
    {
        Name = "dead",
        Type = HexType.Dead,
        Picture = "tile-dead",
        DrawPlace = 0,
        TemplateIn = g => ref g.deadHex,
        ChanceIn = _ => ref DifficultyController.currDeadDropChance,
        PoolSize = 12,
        Tip = "DEAD TILE: ONLY BLOCKS THE WAY",
        Legend = ("DEAD TILE", "DOES NOTHING BUT\nGET IN THE WAY"),
        CompletesLevel = false,
        AutoPlayer = AutoPlayerRole.Clogs,
    };

    /// <summary>Never dealt: the generator rings the centre with them at the start of each level.</summary>
    public static readonly TileKind Barrier = new TileKind<HexTile_Barrier>
    {
        Name = "barrier",
        Type = HexType.Barrier,
        Picture = "tile-barrier",
        TemplateIn = g => ref g.barrierHex,
        PoolSize = 90,
        Tip = "BARRIER: BREAK CHAINS BESIDE IT TO CRACK IT",
        CompletesLevel = false,
        SetUp = (t, parts) =>
        {
            t.onDestroyEffect = parts.BarrierBreak;
            t.effectSpawnPoint = t.SceneObject;
        },
    };

    /// <summary>The goal, one per game, placed by the generator.</summary>
    public static readonly TileKind Centre = new TileKind<HexTile_Center>
    {
        Name = "centre",
        Type = HexType.Center,
        Picture = "tile-centre",
        TemplateIn = g => ref g.centerHex,
        PoolSize = 1,
        CompletesLevel = false,
        SetUp = (t, parts) =>
        {
            parts.Glow(t.hexModel!);
            t.onTouchEffect = parts.LevelCompleteEffect(t.SceneObject);
        },
    };

    /// <summary>What the generator deals when no special kind is drawn: one template per colour, in the generator's plain templates.</summary>
    public static readonly TileKind Plain = new TileKind<HexTile_Plain>
    {
        Name = "plain",
        Type = HexType.Plain,
        Picture = PlainPicture(HexTileColour.Teal),
        ColourPictures = PlainPicture,
        PoolSize = 60,
        CompletesLevel = true,
        AutoPlayer = AutoPlayerRole.BuildsChains,
        SetUp = (t, parts) =>
        {
            t.tileColour = parts.Colour;
            t.hexChainBreakLimit = parts.ChainBreakLimit;
        },
    };

    private static readonly TileKind[] Registered = [Bomb, Rainbow, Random, Shuffle, SpinClockwise, SpinAntiClockwise, Dead, Barrier, Centre, Plain];

    private static TileKind[] all = Registered;
    private static TileKind[] dealt = InDrawOrder(Registered);

    public static IReadOnlyList<TileKind> All => all;

    /// <summary>The kinds with a place in the generator's table of chances, in the order of their places.</summary>
    public static ReadOnlySpan<TileKind> Dealt => dealt;

    public static string PlainPicture(HexTileColour colour) => "tile-plain-" + colour.ToString().ToLowerInvariant();

    /// <summary>The kind of <paramref name="tile"/>'s class; for a class no kind names, the first kind of its type.</summary>
    public static TileKind Of(HexTile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var type = tile.GetType();
        foreach (var kind in all)
        {
            if (kind.Class == type)
            {
                return kind;
            }
        }

        return OfType(tile.HexType);
    }

    /// <summary>The first kind of <paramref name="type"/> (both spins share one type and agree on everything the type decides).</summary>
    public static TileKind OfType(HexType type)
    {
        foreach (var kind in all)
        {
            if (kind.Type == type)
            {
                return kind;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(type), type, "No kind of tile has this type.");
    }

    /// <summary>
    /// The list with <paramref name="extra"/> added until the result is disposed: a kind tried out.
    /// It outlives fresh worlds, so that whole games can be played with it.
    /// </summary>
    internal static IDisposable Including(TileKind extra)
    {
        UseKinds([.. Registered, extra]);
        return new KindsRestored();
    }

    /// <summary>Back to the kinds the game is built with.</summary>
    internal static void ForgetTriedKinds() => UseKinds(Registered);

    private static void UseKinds(TileKind[] kinds)
    {
        all = kinds;
        dealt = InDrawOrder(kinds);
    }

    private static TileKind[] InDrawOrder(TileKind[] kinds) =>
        [.. kinds.Where(k => k.DrawPlace is not null).OrderBy(k => k.DrawPlace)];

    private static void SetUpSpin(HexTile_Spin tile, TileKindParts parts)
    {
        tile.touchEffect = parts.Touch;
        tile.effectSpawnPoint = tile.SceneObject;
    }

    private sealed class KindsRestored : IDisposable
    {
        public void Dispose() => ForgetTriedKinds();
    }
}
