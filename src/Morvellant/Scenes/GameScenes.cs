using Morvellant.Engine.Core;

namespace Morvellant.Scenes;

/// <summary>
/// The game's scenes, registered with the world in one call, so that the program, the tools, the
/// benchmarks and the tests all start from the same scenes. A new scene is a line here.
/// </summary>
public static class GameScenes
{
    /// <summary>Every scene, as the program has them: the menu, the game and the guided first game.</summary>
    public static void Register()
    {
        World.RegisterScene(MenuScene.Name, MenuScene.Build);
        World.RegisterScene(GuidedScene.Name, GuidedScene.Build);
        RegisterGameOnly();
    }

    /// <summary>
    /// The game without its menu, for playing game after game (the soak, the benchmarks, the
    /// fixtures of whole games): with no menu to go back to, leaving a game deals the next one.
    /// </summary>
    public static void RegisterGameOnly() => World.RegisterScene(MainScene.Name, MainScene.Build);
}
