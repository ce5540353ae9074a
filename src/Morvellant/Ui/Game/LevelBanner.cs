using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;

namespace Morvellant.Ui.Game;

/// <summary>
/// The level-complete banner: it appears when the dropping stops with the game still on, counts the
/// bonus that the clearing scores, and stays while the barriers of the next level rebuild. It reads
/// the game's flags after every update of the frame and changes none of them.
/// </summary>
public sealed class LevelBanner : Behaviour
{
    public FadingPanel? banner;
    public Label? titleText;
    public Label? bonusText;
    public Label? nextLevelText;

    /// <summary>How long the banner stays once tiles drop again.</summary>
    public float linger_sec = 0.8f;

    private bool wasDropping;
    private bool completing;
    private int scoreAtCompletion;
    private int levelCompleted;

    public bool Completing => completing;

    protected override void LateUpdate()
    {
        var dropping = HexGenerator.dropHexes_flag;
        if (wasDropping && !dropping && !IsGameOver())
        {
            Begin();
        }
        else if (completing && dropping)
        {
            completing = false;
            banner?.Show(linger_sec);
        }

        wasDropping = dropping;
        if (completing || (banner?.Showing ?? false))
        {
            ShowBonus();
        }
    }

    private static bool IsGameOver() => UIManager.Instance?.gameOverPanel?.ActiveSelf ?? false;

    private static int Score => PlayerScore.instance.IsAlive() ? PlayerScore.instance.CurrentScore : 0;

    private void Begin()
    {
        completing = true;
        scoreAtCompletion = Score;
        // The level counter still shows the level just completed; it rises once the board is clear.
        levelCompleted = DifficultyController.currentLevel + 1;
        if (titleText.IsAlive())
        {
            titleText.SetText("LEVEL ", levelCompleted, " COMPLETE");
        }

        banner?.Hold();
        AudioController.instance?.PlayLevelComplete();
    }

    private void ShowBonus()
    {
        if (bonusText.IsAlive())
        {
            bonusText.SetText("BONUS +", Score - scoreAtCompletion, format: "N0");
        }

        if (nextLevelText.IsAlive())
        {
            var reached = DifficultyController.currentLevel + 1;
            if (reached > levelCompleted)
            {
                nextLevelText.SetText("ON TO LEVEL ", reached);
            }
            else
            {
                nextLevelText.Text = " ";
            }
        }
    }
}
