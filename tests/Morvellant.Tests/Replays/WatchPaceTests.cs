/*
 * Checks that a pace multiplies the steps due by its speed and gives none while paused; one
 * instance runs throughout, so each assertion rests on the calls before it.
 */
using Morvellant.Replays;

namespace Morvellant.Tests.Replays;

public class WatchPaceTests
{
    [Fact]
    public void Watching_runs_more_steps_when_sped_up_and_none_while_paused()
    {
        var pace = new WatchPace();
        Assert.Equal(3, pace.StepsFor(3));

        pace.SetSpeed(4);
        Assert.Equal(12, pace.StepsFor(3));
        Assert.Equal("REPLAY  x4", pace.Describe());

        Assert.Equal("PAUSE", pace.PauseButtonCaption);
        pace.TogglePause();
        Assert.Equal(0, pace.StepsFor(3));
        Assert.Equal("PAUSED", pace.Describe());
        Assert.Equal("RESUME", pace.PauseButtonCaption);

        // Choosing a speed plays again; a speed not offered changes nothing.
        pace.SetSpeed(2);
        pace.SetSpeed(3);
        Assert.False(pace.Paused);
        // Speed is still 2, so 3 steps become 6; an accepted 3 would give 9.
        Assert.Equal(6, pace.StepsFor(3));
    }
}
