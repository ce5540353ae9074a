using Morvellant.Engine.Core;

namespace Morvellant.Ui.Screens;

/// <summary>
/// Where the open scene shows the game service's achievements and leaderboard screens: the menu
/// opens its panels, the game scene its overlays. The local service opens them through here.
/// </summary>
public sealed class ServiceScreens : Behaviour
{
    private static ServiceScreens? _instance;

    public AwardsScreen? awards;
    public ScoresScreen? scores;

    /// <summary>Shows a screen once it holds the latest figures: the menu switches panels, the game scene shows an overlay.</summary>
    public Action<SceneObject>? show;

    public static ServiceScreens? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The menu opens on the scores list next time it starts: a replay watched from there was left.</summary>
    public static bool ScoresAtStart { get; set; }

    public void OpenAchievements()
    {
        if (awards.IsAlive())
        {
            awards.Refresh();
            show?.Invoke(awards.SceneObject);
        }
    }

    public void OpenLeaderboard()
    {
        if (scores.IsAlive())
        {
            scores.Refresh();
            show?.Invoke(scores.SceneObject);
        }
    }

    protected override void Awake() => SingleInstance.Claim(ref _instance, this, destroyObjectWhenTurnedAway: false);
}
