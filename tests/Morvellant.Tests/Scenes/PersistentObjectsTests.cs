using Morvellant.Engine.Hosting;
using Morvellant.Scenes;
using Morvellant.Settings;

namespace Morvellant.Tests.Scenes;

public sealed class PersistentObjectsTests : IDisposable
{
    public void Dispose() => PersistentObjects.DebugStartMode = GameSettings.ReadDebugStartMode(null);

    [Theory]
    [InlineData("25", true, 24)]
    [InlineData(null, false, 0)]
    public void The_start_mode_handed_in_by_the_program_reaches_the_settings(string? variable, bool enabled, int startLevel)
    {
        // After the world starts, as the program does: a fresh world puts the start mode back to off.
        var host = HeadlessHost.Start();
        PersistentObjects.DebugStartMode = GameSettings.ReadDebugStartMode(variable);
        MenuScene.Register();
        host.LoadScene(MenuScene.Name);

        Assert.Equal((enabled, startLevel), (GameSettings.instance!.DebugEnabled, GameSettings.instance.StartLevel));
    }
}
