/*
 * Checks that World.Clock stands still while TimeStops has any holder, and how holders leave: by
 * their own Release or with their scene.
 */
using Morvellant.Engine.Core;

namespace Morvellant.Tests.Engine.Core;

public class TimeStopsTests : WorldTest
{
    /// <summary>
    /// Holds are not counted: one Release undoes both holds by "pause". Releasing a name that never
    /// held does nothing.
    /// </summary>
    [Fact]
    public void Time_runs_only_when_nobody_holds_a_stop_and_each_holder_gives_back_only_its_own()
    {
        var stops = World.Clock.Stops;
        stops.Hold("pause");
        stops.Hold("pause");
        stops.Hold("question");
        Step();
        Assert.Equal(0f, World.Clock.DeltaTime);

        stops.Release("pause");
        Step();
        Assert.Equal(0f, World.Clock.DeltaTime);
        Assert.Equal(["question"], stops.Holders);

        stops.Release("question");
        stops.Release("never held");
        Step();
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Equal(1f / 60f, World.Clock.DeltaTime, 6);
    }

    /// <summary>
    /// LoadSceneNow takes effect at once, but LoadScene needs the next Step. Only the frame after
    /// that is checked for a full 1/60 s.
    /// </summary>
    [Fact]
    public void A_scene_load_gives_back_the_stops_of_the_scene_that_went()
    {
        World.RegisterScene("Game", () => World.Clock.Stops.Hold(new SceneObject("pause panel")));
        World.RegisterScene("Menu", () => { });
        World.LoadSceneNow("Game");
        Assert.Equal(0f, World.Clock.TimeScale);

        World.LoadScene("Menu");
        Step();
        Assert.Equal(1f, World.Clock.TimeScale);
        Step();
        Assert.Equal(1f / 60f, World.Clock.DeltaTime, 6);
    }
}
