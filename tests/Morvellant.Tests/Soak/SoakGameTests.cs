/*
 * Plays one seeded soak game up to a frame cap, then checks its result and the report lines made
 * from it.
 */
using Morvellant.Soak;

namespace Morvellant.Tests.Soak;

public class SoakGameTests
{
    [Fact]
    public void A_capped_game_checks_every_frame_and_the_summary_counts_violations()
    {
        var game = SoakGame.Play(seed: 1, maxFrames: 600);

        Assert.Equal(600, game.Frames);
        Assert.Null(game.Violation);
        Assert.False(game.ReachedGameOver);
        Assert.True(game.TilesDropped > 0);
        Assert.Contains("600 frames checked, 0 invariant violations", SoakReport.Summary([game], 600));
        // The with expression copies the result and sets a fault, so no failing game is needed.
        Assert.Equal("invariant violated: seed 1, frame 600: a fault", SoakReport.ViolationLine(game with { Violation = "a fault" }));
    }
}
