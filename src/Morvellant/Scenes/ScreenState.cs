using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Morvellant.Engine.Core;
using Morvellant.Settings;
using Morvellant.Ui.Screens;

namespace Morvellant.Scenes;

/// <summary>
/// The reset of the class-level state the rules never see: the scenes' and screens' own. It joins
/// every fresh world's reset beside <c>Game/GameState</c>, which cannot name it, since the rules
/// know nothing of the screens.
/// </summary>
public static class ScreenState
{
    /// <summary>Everything the scenes and screens keep at class level, as a new process has it.</summary>
    public static void ResetForNewWorld()
    {
        // The development start mode and the policy's address are the program's choices for its
        // whole run, made after its world starts.
        PersistentObjects.DebugStartMode = GameSettings.ReadDebugStartMode(null);
        MenuScene.PrivacyPolicyAddress = string.Empty;

        // Where leaving a watched replay goes.
        ServiceScreens.ScoresAtStart = false;
    }

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "As the game's own reset: every host of the game must reset the screens' class-level state with each fresh world.")]
    internal static void JoinWorldReset() => World.AddStateReset(ResetForNewWorld);
}
