/*
 * Checks how the world changes scenes and what outlives the change. RegisterScene stores a builder
 * under a name; LoadSceneNow runs it at once, while LoadScene waits for the end of the frame,
 * tears down the old scene's objects and then builds the new one. Objects passed to KeepAlive
 * stay, with their sequences still running. The shared list of calls shows the exact order.
 */
using System.Collections;
using Morvellant.Engine.Core;

namespace Morvellant.Tests.Engine.Core;

public class SceneTests : WorldTest
{
    private readonly List<string> calls = [];

    [Fact]
    public void A_scene_loads_at_the_end_of_the_frame_and_keeps_the_kept_alive_objects_running()
    {
        // Assigned when the Menu builder runs, and captured here so the test can check it after
        // that scene is gone.
        Recorder? menuItem = null;
        World.RegisterScene("Menu", () =>
        {
            menuItem = new SceneObject("menuItem").AddBehaviour<Recorder>(r => r.Calls = calls);
            menuItem.OnUpdate = self =>
            {
                if (World.Clock.FrameCount == 2)
                {
                    // Asked for in the middle of frame 2's updates, yet the old scene still gets
                    // that frame's late update before its OnDisable and the new board's Awake.
                    World.LoadScene("Main");
                }
            };
        });
        World.RegisterScene("Main", () => new SceneObject("board") { Tag = "Board" }.AddBehaviour<Recorder>(r => r.Calls = calls));
        var keeper = new SceneObject("keeper");
        keeper.AddBehaviour<Recorder>(r => r.Calls = calls).StartSequence(Ticks(calls));
        // The keeper belongs to no scene builder; this call is what spares it when Main replaces
        // Menu.
        World.KeepAlive(keeper);
        World.LoadSceneNow("Menu");
        Step();
        calls.Clear();

        Step(2);

        Assert.Equal(
            [
                "2 keeper.Update", "2 menuItem.Update", "2 tick", "2 keeper.LateUpdate", "2 menuItem.LateUpdate",
                "2 menuItem.OnDisable", "2 board.Awake",
                "3 board.Start", "3 keeper.Update", "3 board.Update", "3 tick", "3 keeper.LateUpdate", "3 board.LateUpdate",
            ],
            calls);
        Assert.Equal("Main", World.ActiveScene);
        Assert.False(menuItem.IsAlive());
        Assert.True(keeper.IsAlive());
        Assert.Equal("board", World.FindWithTag("Board")?.Name);
    }

    [Fact]
    public void A_panel_built_hidden_and_shown_while_its_scene_is_built_is_created_and_started()
    {
        var menuTemplate = new Template("menu", root =>
            new SceneObject("panel", root, active: false).AddBehaviour<Recorder>(r => r.Calls = calls));
        // The panel is shown while the scene is still being built. It must get one Awake, in frame
        // 0, and not lose its Start in frame 1.
        World.RegisterScene("Menu", () => menuTemplate.Instantiate().FindChild("panel")!.SetActive(true));

        World.LoadSceneNow("Menu");
        Step();

        Assert.Equal(["0 panel.Awake", "1 panel.Start", "1 panel.Update", "1 panel.LateUpdate"], calls);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        World.RegisterScene("Menu", () => new SceneObject("menuItem"));
        World.LoadSceneNow("Menu");

        // The name is not registered, so the request ends as a log line instead of an exception,
        // and the frame leaves the current scene standing.
        World.LoadScene("Nowhere");
        Step();

        Assert.Equal("Menu", World.ActiveScene);
        Assert.Contains("Error: no scene named \"Nowhere\"", World.Log.Lines);
        Assert.Single(World.Objects, o => o.Name == "menuItem");
    }

    [Fact]
    public void FindWithTag_skips_inactive_and_destroyed_objects()
    {
        var hidden = new SceneObject("hidden", active: false) { Tag = "Player" };
        var destroyed = new SceneObject("destroyed") { Tag = "Player" };
        var found = new SceneObject("found") { Tag = "Player" };
        // No frame runs after this, so the object's teardown is still pending and the search has
        // to skip it by its state. Both unsuitable objects were created before the right one, so
        // taking the first matching tag would fail.
        World.Destroy(destroyed);

        Assert.Same(found, World.FindWithTag("Player"));
        Assert.Null(World.FindWithTag("Enemy"));
        Assert.False(hidden.ActiveInHierarchy);
    }

    /// <summary>
    /// Writes no object name, since the keeper is the one object that runs it.
    /// </summary>
    private static IEnumerator Ticks(List<string> calls)
    {
        while (true)
        {
            calls.Add($"{World.Clock.FrameCount} tick");
            yield return null;
        }
    }
}
