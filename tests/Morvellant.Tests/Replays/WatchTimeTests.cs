/*
 * Checks that steps format at 60 to the second, part seconds dropped (59 steps show 0:00),
 * negatives shown as zero, and hours only from 3600 seconds.
 */
using Morvellant.Replays;

namespace Morvellant.Tests.Replays;

public class WatchTimeTests
{
    [Theory]
    [InlineData(0L, "0:00")]
    [InlineData(59L, "0:00")]
    [InlineData(60L * 61, "1:01")]
    [InlineData(60L * 3599, "59:59")]
    [InlineData(60L * 3600, "1:00:00")]
    [InlineData(60L * ((2 * 3600) + (3 * 60) + 4), "2:03:04")]
    [InlineData(-5L, "0:00")]
    public void Steps_read_as_minutes_and_seconds_with_hours_from_the_first(long steps, string shown) =>
        Assert.Equal(shown, WatchTime.Format(steps));
}
