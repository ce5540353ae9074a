using Morvellant.Engine.Hosting;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Tests.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Benchmarks;

/// <summary>
/// A bare board stocked with the game's own templates for the centre, the plain tiles and the
/// touch effect, so a case covers the rings it wants and measures the frames that follow.
/// </summary>
internal static class GameTileBoard
{
    private const int PoolSize = 24;

    public static BareBoard Create(int mapSize)
    {
        var host = HeadlessHost.Start(seed: 1);
        var touch = EffectTemplates.Touch();
        var kinds = TileTemplates.OfEveryKind(MainScene.ChainBreakLimit, touch, EffectTemplates.Explosion(), EffectTemplates.BarrierBreak());
        var plain = kinds[TileKinds.Plain];
        var centre = kinds[TileKinds.Centre][0];
        PoolObject[] pool = [new(centre, 1), new(touch, PoolSize), .. plain.Select(t => new PoolObject(t, PoolSize))];
        return BareBoard.Build(host, mapSize, pool, g =>
        {
            g.centerHex = centre;
            g.plainHex = plain;
        });
    }
}
