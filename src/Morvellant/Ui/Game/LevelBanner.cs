using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;

namespace Morvellant.Ui.Game;

/// <summary>
/// The level-complete banner: it appears, with its cue, at the end of the frame the rules announce a
/// level complete, counts the bonus that the clearing scores, and stays while the barriers of the
/// next level rebuild, until tiles drop again. It changes nothing in play.
/// </summary>
public sealed class LevelBanner : Behaviour
{
    private static LevelBanner? instance;

    public FadingPanel? banner;
    public Label? titleText;
    public Label? bonusText;
    public Label? nextLevelText;

    /// <summary>How long the banner stays once tiles drop again.</summary>
    public float linger_sec = 0.8f;

    private int completedDue;
    private bool completing;
    private int scoreAtCompletion;
    private int levelCompleted;

    public bool Completing => completing;

    /// <summary>The banner follows the levels the rules of a game announce complete.</summary>
    public static void Listen(GameEvents events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.LevelCompleted += static level =>
        {
            if (instance.IsAlive())
            {
                instance.completedDue = level;
            }
        };
    }

    protected override void Awake() => SingleInstance.Claim(ref instance, this, destroyObjectWhenTurnedAway: false);

    protected override void LateUpdate()
    {
        // Shown once the frame's updates and sequences are over, so that the bonus counts from the
        // score as the frame leaves it.
        if (completedDue > 0)
        {
            Begin(completedDue);
            completedDue = 0;
        }
        else if (completing && HexGenerator.dropHexes_flag)
        {
            completing = false;
            banner?.Show(linger_sec);
        }

        if (completing || (banner?.Showing ?? false))
        {
            ShowBonus();
        }
    }

    private static int Score => PlayerScore.instance.IsAlive() ? PlayerScore.instance.CurrentScore : 0;

    private void Begin(int level)
    {
        completing = true;
        scoreAtCompletion = Score;
        // The level counter still shows the level just completed; it rises once the board is clear.
        levelCompleted = level;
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
