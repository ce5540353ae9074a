using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Scenes;

/// <summary>
/// The guided first game, as a scene editor would hold it: the game scene on a fixed seed, with a
/// prepared board and the first tiles dealt in a prepared order, so that three tiles played as the
/// prompts ask steer, push down, break a chain, hit a barrier and complete the level under the
/// game's own rules. Nothing of it is recorded.
/// </summary>
public static class GuidedScene
{
    public const string Name = Guide.GuidedGame.SceneName;

    // Any seed deals the same prepared opening; this one puts orange, green and purple in play, three
    // faces far apart for every kind of colour vision. Chance deals the tiles after the prepared ones.
    public const ulong Seed = 24;

    // One barrier ring, not level 1's two: a single broken chain beside it opens the way to the
    // centre, so the level ends on the third tile instead of after a dozen.
    public const int BarrierRows = 1;

    // Colours are the level's first, second and third (the generator shuffles them by the seed).
    private const int A = 0;
    private const int B = 1;
    private const int C = 2;

    /// <summary>
    /// Three of B on ring 2 at the top, resting on the barriers, one short of a chain; three of A on
    /// ring 3 resting on them, around the top node, which is left free. The first tile (A) dropped
    /// straight down fills it and breaks A's chain, which touches no barrier; the second (B) lands
    /// on the B's and breaks theirs beside the barriers, cracking the three under them; the third
    /// falls through the gap onto the centre.
    /// </summary>
    public static readonly (int Ring, int Node, int Colour)[] PreparedBoard =
    [
        (2, 11, B), (2, 0, B), (2, 1, B),
        (3, 17, A), (3, 1, A), (3, 2, A),
    ];

    /// <summary>The first tiles dealt, in order, by colour; chance picks plain tiles after them.</summary>
    public static readonly int[] PreparedTiles = [A, B, C];

    internal static void Build()
    {
        World.Seeds.Choose(Seed);
        GameState.ResetForNewGame();
        World.DealGame();
        PersistentObjects.Build();

        // No recorder: the guided game keeps no replay and no journal, and a game in progress
        // elsewhere keeps its own.
        var play = MainScene.BuildPlay(replay: null, continued: null, daily: null);
        var generator = play.Generator;
        generator.preparedColours = PreparedTiles;

        // Plain tiles only: the specials are for the how-to pages and the tips of a real game. (The
        // dead tile's chance is the level's, none at level 1.)
        foreach (var kind in TileKinds.Dealt)
        {
            if (kind.Chance is not null)
            {
                kind.ChanceIn(generator) = 0f;
            }
        }
        play.Levels.startNumRows = BarrierRows;
        play.Levels.fromFirstLevel = true;

        var ui = play.Hud.Manager;
        // RESTART and PLAY AGAIN after a lost guided game start the guide again.
        ui.gameScene = Name;
        GuidedSceneUi.Build(ui, play.Hud.Tips, PreparedBoard).Listen(play.Session.Events);
    }
}
