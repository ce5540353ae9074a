/*
 * Builds one set of templates and hands the same instances to the pool and to the generator, so
 * the two agree on what can be spawned. The constructor makes everything once, and the properties
 * named after tile kinds only look up entries of OfKind. BoardFixture passes PoolOptions and
 * Assign to BareBoard.Build, which uses Assign to set up the generator.
 */
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Tests.Tiles.Core;

/// <summary>The templates of every tile kind and effect, made with the game's own template builders.</summary>
internal sealed class KindTemplates
{
    public KindTemplates(int breakLimit)
    {
        // The effects come first because OfEveryKind takes three of them; a property read before
        // its assignment would pass null.
        Explosion = EffectTemplates.Explosion();
        BarrierBreak = EffectTemplates.BarrierBreak();
        BarrierSpawn = EffectTemplates.BarrierSpawn();
        Touch = EffectTemplates.Touch();
        OfKind = TileTemplates.OfEveryKind(breakLimit, Touch, Explosion, BarrierBreak);
        // Kept out of OfKind, so Assign never gives it to the generator and PoolOptions has to add
        // it by name.
        Recorder = TileTemplates.Tile("recorder", TileKinds.Dead.Picture, (root, model, shaker) =>
            root.AddBehaviour<RecordingTile>(t =>
            {
                t.hexModel = model;
                t.shakerScript = shaker;
            }));
    }

    /// <summary>Each kind's templates (one per colour for the plain kind).</summary>
    public IReadOnlyDictionary<TileKind, Template[]> OfKind { get; }

    public Template[] Plain => OfKind[TileKinds.Plain];
    public Template Centre => OfKind[TileKinds.Centre][0];
    public Template Barrier => OfKind[TileKinds.Barrier][0];
    public Template Dead => OfKind[TileKinds.Dead][0];
    public Template Bomb => OfKind[TileKinds.Bomb][0];
    public Template Rainbow => OfKind[TileKinds.Rainbow][0];
    public Template Random => OfKind[TileKinds.Random][0];
    public Template Shuffle => OfKind[TileKinds.Shuffle][0];
    public Template SpinClockwise => OfKind[TileKinds.SpinClockwise][0];
    public Template SpinAntiClockwise => OfKind[TileKinds.SpinAntiClockwise][0];
    public Template Touch { get; }
    public Template Recorder { get; }
    public Template Explosion { get; }
    public Template BarrierBreak { get; }
    public Template BarrierSpawn { get; }

    /// <summary>
    /// The size applies to each template, not each kind: with 4, the plain kind gets an entry of 4
    /// per colour.
    /// </summary>
    public PoolObject[] PoolOptions(int size) =>
        [.. OfKind.Values.SelectMany(t => t).Concat([Recorder, Explosion, BarrierBreak, BarrierSpawn, Touch]).Select(t => new PoolObject(t, size))];

    /// <summary>Gives the generator every kind's template; only the level's dead tiles are dealt by chance, so bare boards stay predictable.</summary>
    public void Assign(HexGenerator g)
    {
        foreach (var (kind, templates) in OfKind)
        {
            // TemplateIn and ChanceIn return references, so assigning to them writes into the
            // generator. One-per-colour kinds have no single template to set here.
            if (!kind.OnePerColour)
            {
                kind.TemplateIn(g) = templates[0];
            }

            if (kind.Chance is not null)
            {
                kind.ChanceIn(g) = 0f;
            }
        }

        g.barrierSpawnEffect = BarrierSpawn;
        // A copy, because the generator shuffles its own list on waking and Plain must stay in
        // colour order.
        g.plainHex = [.. Plain];
    }
}
