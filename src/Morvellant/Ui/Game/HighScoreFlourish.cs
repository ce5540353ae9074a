using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Settings;

namespace Morvellant.Ui.Game;

/// <summary>
/// A short flourish the moment the running score passes the stored best, once a game. A first game
/// has no best to beat, so it stays quiet then; the game-over panel still says so at the end.
/// </summary>
public sealed class HighScoreFlourish : Behaviour
{
    public FadingPanel? flourish;
    public float show_sec = 2.2f;

    private int bestAtStart;
    private bool celebrated;

    public bool Celebrated => celebrated;

    // The guided game's score is not kept, so it beats nothing.
    protected override void Start() => bestAtStart = Guide.GuidedRound.InPlay ? 0 : World.Prefs.GetInt(GameSettings.HighScoreKey, 0);

    protected override void LateUpdate()
    {
        if (celebrated || bestAtStart <= 0 || !PlayerScore.instance.IsAlive() || PlayerScore.instance.CurrentScore <= bestAtStart)
        {
            return;
        }

        celebrated = true;
        flourish?.Show(show_sec);
        AudioController.instance?.PlayHighScore();
    }
}
