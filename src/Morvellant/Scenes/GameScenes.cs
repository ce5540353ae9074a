using Morvellant.Engine.Core;

namespace Morvellant.Scenes;

/// <summary>
/// Every scene of the game, registered with the world in one call, so that the program, the
/// tools, the benchmarks and the tests all start from the same scenes. A new scene is a line here.
/// </summary>
public static class GameScenes
{
    public static void Register()
    {
        World.RegisterScene(MenuScene.Name, MenuScene.Build);
        World.RegisterScene(MainScene.Name, MainScene.Build);
    }
}
