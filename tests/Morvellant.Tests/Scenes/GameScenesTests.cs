using System.Reflection;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Scenes;

namespace Morvellant.Tests.Scenes;

public sealed class GameScenesTests
{
    // A scene missing from the registry loads nowhere: not in the program, the tools or the tests.
    [Fact]
    public void Every_scene_of_the_game_is_registered()
    {
        HeadlessHost.Start();
        GameScenes.Register();

        var names = typeof(GameScenes).Assembly.GetTypes()
            .Where(type => type.Namespace == typeof(GameScenes).Namespace && type.Name.EndsWith("Scene", StringComparison.Ordinal))
            .Select(type => (string)type.GetField("Name", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!)
            .ToList();

        Assert.Contains(MainScene.Name, names);
        Assert.Contains(MenuScene.Name, names);
        Assert.All(names, name => Assert.True(World.HasScene(name), name));
    }
}
