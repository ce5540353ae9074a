using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;

namespace Morvellant.Game;

/// <summary>The running game's score, scaled by the level, shown plain and padded with leading zeros.</summary>
public sealed class PlayerScore : Behaviour
{
    // The padding for any usual width, cut to length rather than made anew for every score.
    private const string Zeros = "00000000000000000000";

    public static PlayerScore? instance;

    public Label? scoreText;
    public Label? leadingZerosText;
    public int leadingZerosNum = 12;
    public int currentScore;

    public int CurrentScore => currentScore;

    /// <summary>What <paramref name="score"/> adds to the total at the current level.</summary>
    public static int AtCurrentLevel(int score) => score * (DifficultyController.currentLevel + 1);

    public void UpdateScore(int score)
    {
        currentScore += AtCurrentLevel(score);
        // The digit count is taken in single precision, so totals that round up to a power of ten pad as one digit longer.
        var d = score > 0 && currentScore > 0 ? (int)MathF.Floor(CosmeticMath.Log10(currentScore)) : 0;
        var zeros = System.Math.Max(leadingZerosNum - d, 0);
        if (scoreText.IsAlive())
        {
            scoreText.SetText(default, currentScore);
        }

        if (leadingZerosText.IsAlive())
        {
            leadingZerosText.SetText(zeros <= Zeros.Length ? Zeros.AsSpan(0, zeros) : new string('0', zeros), currentScore);
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this))
        {
            return;
        }

        currentScore = 0;
        UpdateScore(0);
    }
}
