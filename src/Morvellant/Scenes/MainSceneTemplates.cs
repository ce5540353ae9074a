/*
 * Makes the effect templates once and builds the tile kinds from them, so the record hands the
 * pool the same effect instances the tiles were given.
 */
using Morvellant.Engine.Core;
using Morvellant.Tiles.Core;

namespace Morvellant.Scenes;

/// <summary>Every template the game scene pools: the tile kinds and the effects they show.</summary>
internal sealed record MainSceneTemplates(
    Template BarrierSpawn,
    Template BarrierBreak,
    Template Explosion,
    Template Touch,
    Template PathMarker,
    IReadOnlyDictionary<TileKind, Template[]> Kinds)
{
    public static MainSceneTemplates Create(int chainBreakLimit)
    {
        var barrierSpawn = EffectTemplates.BarrierSpawn();
        var barrierBreak = EffectTemplates.BarrierBreak();
        var explosion = EffectTemplates.Explosion();
        var touch = EffectTemplates.Touch();
        var marker = EffectTemplates.PathMarker();
        // Barrier spawn and path marker stay out: the generator and path highlighter take those
        // from the record.
        var kinds = TileTemplates.OfEveryKind(chainBreakLimit, touch, explosion, barrierBreak);
        // The first five arguments share one type, so a swapped pair would still compile.
        return new MainSceneTemplates(barrierSpawn, barrierBreak, explosion, touch, marker, kinds);
    }
}
