/*
 * Builds a template for each tile kind and effect, and hands the same instances to the object pool
 * and the generator. Order matters in the constructor: effects come before the tiles that take
 * them, and the bomb, rainbow and shuffle before the random tile that lists them. BoardFixture
 * then passes PoolOptions and Assign to BareBoard.Build.
 */
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Tiles.Core;

namespace Morvellant.Tests.Tiles.Core;

/// <summary>One template of every tile kind and effect, made with the game's own template builders.</summary>
internal sealed class KindTemplates
{
    public KindTemplates(int breakLimit)
    {
        // GetValues returns the colours in order of value, which lets BoardFixture index the array
        // with (int)colour.
        Plain = [.. Enum.GetValues<HexTileColour>().Select(c => TileTemplates.Plain(c, breakLimit))];
        Explosion = EffectTemplates.Explosion();
        BarrierBreak = EffectTemplates.BarrierBreak();
        BarrierSpawn = EffectTemplates.BarrierSpawn();
        Centre = TileTemplates.Center();
        Barrier = TileTemplates.Barrier(BarrierBreak);
        Dead = TileTemplates.Dead();
        Bomb = TileTemplates.Bomb(Explosion);
        Touch = EffectTemplates.Touch();
        Rainbow = TileTemplates.Rainbow(Touch);
        Shuffle = TileTemplates.Shuffle(Touch);
        SpinClockwise = TileTemplates.SpinClockwise(Touch);
        SpinAntiClockwise = TileTemplates.SpinAntiClockwise(Touch);
        Random = TileTemplates.Random(Touch, [Bomb, Rainbow, Shuffle]);
        // Looks like a dead tile but carries RecordingTile, so tests can read which hooks ran. The
        // model and shaker have to be handed to the behaviour here.
        Recorder = TileTemplates.Tile("recorder", Pictures.Dead, (root, model, shaker) =>
            root.AddBehaviour<RecordingTile>(t =>
            {
                t.hexModel = model;
                t.shakerScript = shaker;
            }));
    }

    public Template[] Plain { get; }
    public Template Centre { get; }
    public Template Barrier { get; }
    public Template Dead { get; }
    public Template Bomb { get; }
    public Template Rainbow { get; }
    public Template Random { get; }
    public Template Shuffle { get; }
    public Template SpinClockwise { get; }
    public Template SpinAntiClockwise { get; }
    public Template Touch { get; }
    public Template Recorder { get; }
    public Template Explosion { get; }
    public Template BarrierBreak { get; }
    public Template BarrierSpawn { get; }

    /// <summary>
    /// Makes one entry of the given size for each of the fourteen listed templates and each plain
    /// colour. A new template property has to be added to this list as well, or it gets no pool
    /// entry.
    /// </summary>
    public PoolObject[] PoolOptions(int size) =>
        [.. new[] { Centre, Barrier, Dead, Bomb, Rainbow, Random, Shuffle, SpinClockwise, SpinAntiClockwise, Recorder, Explosion, BarrierBreak, BarrierSpawn, Touch }.Concat(Plain).Select(t => new PoolObject(t, size))];

    public void Assign(HexGenerator g)
    {
        g.centerHex = Centre;
        g.barrierHex = Barrier;
        g.deadHex = Dead;
        g.bombHex = Bomb;
        g.rainbowHex = Rainbow;
        g.randomHex = Random;
        g.shuffleHex = Shuffle;
        g.spinHex_clockwise = SpinClockwise;
        g.spinHex_anticlockwise = SpinAntiClockwise;
        g.barrierSpawnEffect = BarrierSpawn;
        // Copied, because the generator shuffles its plain templates as it wakes; Plain keeps the
        // colour order that BoardFixture restores afterwards.
        g.plainHex = [.. Plain];
        // Zero chances keep these five kinds from dropping at random among the tiles a test
        // places.
        g.rainbowDropChance = 0f;
        g.randomDropChance = 0f;
        g.spinAntiDropChance = 0f;
        g.spinClkDropChance = 0f;
        g.shuffleDropChance = 0f;
    }
}
