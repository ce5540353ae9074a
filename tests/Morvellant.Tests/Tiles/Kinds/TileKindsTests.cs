using Morvellant.Game;
using Morvellant.Soak;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Tests.Tiles.Kinds;

public sealed class TileKindsTests : IDisposable
{
    public void Dispose() => TileKinds.ForgetTriedKinds();

    /// <summary>A kind with no chance, pooled and known to the generator like any other.</summary>
    public static TileKind NeverDealt(int drawPlace, bool completesLevel = true) => new TileKind<TriedTile>
    {
        Name = "tried",
        Type = HexType.Dead,
        Picture = TileKinds.Dead.Picture,
        DrawPlace = drawPlace,
        Chance = 0f,
        PoolSize = 4,
        CompletesLevel = completesLevel,
    };

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_kind_added_with_no_chance_changes_no_seeds_deal(int drawPlace)
    {
        ulong[] seeds = [1, 5, 9];
        var before = seeds.Select(s => SoakGame.Play(s, 12000).StateLine).ToList();

        var kind = NeverDealt(drawPlace);
        List<string> after;
        using (TileKinds.Including(kind))
        {
            after = [.. seeds.Select(s =>
            {
                var line = SoakGame.Play(s, 12000).StateLine;
                // The scene did take the kind in: its template is the generator's, and nothing dealt one.
                Assert.NotNull(kind.TemplateIn(HexGenerator.instance!));
                Assert.DoesNotContain(HexTile.tileRegister, t => t is TriedTile);
                return line;
            })];
        }

        Assert.Equal(before, after);
        Assert.Contains(before, l => !l.Contains("level 1,", StringComparison.Ordinal));
    }
}
