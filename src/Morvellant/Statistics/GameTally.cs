using Morvellant.Engine.Core;
using Morvellant.Settings;
using Morvellant.Tiles.Core;

namespace Morvellant.Statistics;

/// <summary>
/// What the game in play has done so far that the statistics keep: its longest chain and combo,
/// the tiles broken of each kind and the game time since it began. It lives in the game scene, so
/// each game starts from nothing; it only counts, and no rule reads it.
/// </summary>
public sealed class GameTally : Behaviour
{
    public static GameTally? instance;

    public int bestChain;
    public int bestCombo;

    /// <summary>Tiles broken in this game, by <see cref="HexType"/>.</summary>
    public readonly int[] broken = new int[Enum.GetValues<HexType>().Length];

    private float startTime;

    public void Chain(int length) => bestChain = System.Math.Max(bestChain, length);

    public void Combo(int combo) => bestCombo = System.Math.Max(bestCombo, combo);

    public void Broke(HexType kind) => broken[(int)kind]++;

    /// <summary>The game as it ends; its number is chosen when it is stored.</summary>
    public GameRecord Finish(int score, int level, GameDifficulty difficulty) =>
        new(score, level, difficulty, (int)System.Math.Max(0f, World.Clock.GameTime - startTime), bestChain, bestCombo, 1);

    protected override void Awake()
    {
        if (SingleInstance.Claim(ref instance, this))
        {
            startTime = World.Clock.GameTime;
        }
    }
}
