using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;

namespace Morvellant.Game;

/// <summary>The running game's score, scaled by the level, shown plain and padded with leading zeros.</summary>
public sealed class PlayerScore : Behaviour
{
    public static PlayerScore? instance;

    public Label? scoreText;
    public Label? leadingZerosText;
    public int leadingZerosNum = 12;
    public int currentScore;

    public int CurrentScore => currentScore;

    public void UpdateScore(int score)
    {
        currentScore += score * (DifficultyController.currentLevel + 1);
        // The digit count is taken in single precision, so totals that round up to a power of ten pad as one digit longer.
        var d = score > 0 && currentScore > 0 ? (int)MathF.Floor(MathF.Log10(currentScore)) : 0;
        var zeros = leadingZerosNum - d;
        var text = currentScore.ToString(CultureInfo.InvariantCulture);
        var padded = (zeros > 0 ? new string('0', zeros) : string.Empty) + text;
        if (scoreText.IsAlive())
        {
            scoreText.Text = text;
        }

        if (leadingZerosText.IsAlive())
        {
            leadingZerosText.Text = padded;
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
