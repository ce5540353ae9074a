using Morvellant.Engine.Math;
using Morvellant.Game;
using Morvellant.Replays;
using Morvellant.Soak;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Tests.Replays;

/// <summary>
/// The golden replays in tests/golden-replays: long autoplayed games whose checkpoints and closing
/// state lines were recorded once. They must play to the same boards here, under the ARM64
/// emulation of CI, and with a math library that differs in the last bit.
/// </summary>
public sealed class GoldenReplayTests : IDisposable
{
    private static string Folder => Path.Combine(RepositoryFolder.Root(), "tests", "golden-replays");

    public void Dispose()
    {
        CosmeticMath.Library = static v => v;
        GameState.ResetForNewWorld();
    }

    [Fact]
    public void Each_golden_replay_ends_on_its_checkpoints_and_its_state_line()
    {
        var output = new StringWriter();

        Assert.True(ReplayFolder.Verify(Folder, output), output.ToString());
        Assert.Equal(5, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Count(l => l.Contains("replay: verified", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_math_library_one_unit_off_in_every_result_plays_them_all_the_same()
    {
        var moved = 0L;
        CosmeticMath.Library = v => ++moved % 2 == 0 ? MathF.BitIncrement(v) : MathF.BitDecrement(v);
        var output = new StringWriter();

        Assert.True(ReplayFolder.Verify(Folder, output), output.ToString());
        Assert.True(moved > 10_000, $"only {moved} results of the library were met, too few to show anything");
    }

    [Fact]
    public void The_golden_replays_are_long_and_reach_late_levels_and_every_special_tile()
    {
        var kinds = new HashSet<HexType>();
        var latest = 0;
        var shortest = long.MaxValue;
        foreach (var file in Directory.GetFiles(Folder, "*" + ReplayFolder.Extension))
        {
            Assert.True(ReplayCodec.TryDecode(File.ReadAllBytes(file), out var replay, out var problem), problem);
            shortest = Math.Min(shortest, replay.Steps);
            ReplayCheck.Play(replay, () =>
            {
                if (HexTile.activeHex is { } tile)
                {
                    kinds.Add(tile.HexType);
                }

                latest = Math.Max(latest, DifficultyController.currentLevel + 1);
            });
        }

        Assert.True(shortest >= 20_000, $"the shortest golden replay has {shortest} steps");
        Assert.True(latest >= 25, $"the latest level reached is {latest}");
        // Every kind the generator deals by a chance of its own, and the plain tiles.
        Assert.Superset(TileKinds.All.Where(k => k.Chance > 0f || k == TileKinds.Plain).Select(k => k.Type).ToHashSet(), kinds);
    }
}
