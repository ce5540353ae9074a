using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Morvellant.Engine.Core;
using Morvellant.Input;
using Morvellant.Replays;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Game;

/// <summary>
/// The one reset of the game's class-level state. Every game scene starts with
/// <see cref="ResetForNewGame"/>; every fresh world runs <see cref="ResetForNewWorld"/>, hooked into the
/// world's own reset, so the desktop, the soak and every headless host go through it without asking.
/// A class-level field added anywhere in the game belongs here, or, for the scenes and screens the
/// rules never see, in <c>Scenes/ScreenState</c>, which joins the world's reset beside this (a test sets every
/// one and checks that a fresh world puts it back). The single-instance slots are left out: they read
/// as none as soon as their object is gone.
/// </summary>
public static class GameState
{
    /// <summary>What the next game must not see of the last one, however that one ended.</summary>
    public static void ResetForNewGame()
    {
        HexTile.ResetAllStaticLists();
        HexGenerator.dropHexes_flag = false;

        DifficultyController.currentLevel = 0;
        DifficultyController.currHexDropDelay_sec = 0f;
        DifficultyController.currDeadDropChance = 0f;
        DifficultyController.currBarrierHits = 0;
        DifficultyController.currColours = 0;
        DifficultyController.currNumRows = 0;
        DifficultyController.levelsSinceLastBarrierIncrease = 0;
        DifficultyController.levelsSinceLastColourIncrease = 0;
        DifficultyController.levelsSinceLastNumRowsIncrease = 0;
        DifficultyController.hexDropDelay = null;
        DifficultyController.levelText = null;
        DifficultyController.difficultyLoaded = false;

        PlayerAchievements.hexesDestroyed = 0;
        PlayerAchievements.hexesDestroyedWithBomb = 0;
    }

    /// <summary>Everything, as a new process has it: also what outlives a game.</summary>
    public static void ResetForNewWorld()
    {
        ResetForNewGame();

        // Dead tiles removed in a game left through the menu are banked with the next game that
        // ends, so only a fresh world forgets them.
        PlayerAchievements.sadTilesRemoved = 0;

        // The demo switch is the program's choice for its whole run, made after its world starts.
        AutoPlayer.Enabled = false;

        // Likewise the replay to watch and where finished games' replays go.
        ReplayPlayback.ForgetPending();
        Daily.DailyGame.Pending = null;
        GameJournal.PendingContinuation = null;
        ReplayRecorder.GameEnded = null;
        ReplayVerifier.Decided = null;

        // Empty after every check already; a fresh world makes sure no old tile is held.
        BoardInvariants.ClearScratch();
        TileReplacement.ClearScratch();
    }

    // The engine cannot name the game, so the game joins the world's reset as soon as it is loaded:
    // before that no class-level field of it can have changed.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "Every host of the game, the headless one included, must reset the game's class-level state with each fresh world, and none of them can be trusted to remember it.")]
    internal static void JoinWorldReset() => World.AddStateReset(ResetForNewWorld);
}
