using Morvellant.Engine.Hosting;
using Morvellant.Scenes;
using Morvellant.Settings;

namespace Morvellant.Tests.Scenes;

public class PersistentObjectsTests
{
    [Theory]
    [InlineData("25", true, 24)]
    [InlineData(null, false, 0)]
    public void The_start_mode_handed_in_by_the_program_reaches_the_settings(string? variable, bool enabled, int startLevel)
    {
        // As the program does: the world starts, then the start mode is set for the run.
        var host = HeadlessHost.Start();
        PersistentObjects.DebugStartMode = GameSettings.ReadDebugStartMode(variable);
        GameScenes.Register();
        host.LoadScene(MenuScene.Name);

        Assert.Equal((enabled, startLevel), (GameSettings.instance!.DebugEnabled, GameSettings.instance.StartLevel));
    }
}
