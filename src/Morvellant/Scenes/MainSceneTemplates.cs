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
    Template Centre,
    Template Barrier,
    Template Dead,
    Template Bomb,
    Template Rainbow,
    Template Shuffle,
    Template SpinClockwise,
    Template SpinAntiClockwise,
    Template Random,
    Template[] Plain)
{
    public static MainSceneTemplates Create(int chainBreakLimit)
    {
        var barrierSpawn = EffectTemplates.BarrierSpawn();
        var barrierBreak = EffectTemplates.BarrierBreak();
        var explosion = EffectTemplates.Explosion();
        var touch = EffectTemplates.Touch();
        var marker = EffectTemplates.PathMarker();
        var centre = TileTemplates.Center();
        var barrier = TileTemplates.Barrier(barrierBreak);
        var dead = TileTemplates.Dead();
        var bomb = TileTemplates.Bomb(explosion);
        var rainbow = TileTemplates.Rainbow(touch);
        var shuffle = TileTemplates.Shuffle(touch);
        var spinClockwise = TileTemplates.SpinClockwise(touch);
        var spinAntiClockwise = TileTemplates.SpinAntiClockwise(touch);

        // What a random tile may become besides a colour in play: the two specials that help at
        // once (a bomb clears a cluster, a rainbow lengthens the best chain) and one empty option,
        // a dud that stays put and draws again when a neighbour leaves, so the tile keeps some
        // suspense. No dead tile (the difficulty already deals those), no random tile (it would
        // only draw again), and no spin or shuffle (they drop on their own, and landing one from a
        // random tile would feel like a second roll of the same dice). The draw start index equals
        // the number of options, so each option and each colour in play is equally likely.
        Template?[] randomOptions = [bomb, rainbow, null];

        var random = TileTemplates.Random(touch, randomOptions);
        Template[] plain = [.. Enum.GetValues<HexTileColour>().Select(c => TileTemplates.Plain(c, chainBreakLimit))];
        return new MainSceneTemplates(
            barrierSpawn, barrierBreak, explosion, touch, marker, centre, barrier, dead, bomb, rainbow, shuffle, spinClockwise, spinAntiClockwise, random, plain);
    }
}
