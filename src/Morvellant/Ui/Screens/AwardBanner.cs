using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Services;

namespace Morvellant.Ui.Screens;

/// <summary>
/// A short line at the top of the game, "AWARD UNLOCKED: ...", for each award won during the
/// game, one after another. It watches the awards as kept, so it announces an award however it
/// was won: a feat at once, a running total when the game over banks it. Real time paces it, so
/// it also plays out over a paused or finished game.
/// </summary>
public sealed class AwardBanner : Behaviour
{
    public const string Prefix = "AWARD UNLOCKED: ";

    public Award[] awards = [];
    public SceneObject? banner;
    public Label? text;
    public PanelGroup? group;
    public float fadeSeconds = 0.3f;
    public float showSeconds = 2.5f;

    private readonly HashSet<string> announced = [];
    private readonly Queue<Award> waiting = new();
    private float shownSince;
    private bool showing;

    protected override void Start()
    {
        foreach (var award in awards)
        {
            if (LocalGameServicesClient.ProgressOf(World.Prefs, award).Unlocked)
            {
                announced.Add(award.Id);
            }
        }

        banner?.SetActive(false);
    }

    protected override void Update()
    {
        foreach (var award in awards)
        {
            if (!announced.Contains(award.Id) && LocalGameServicesClient.ProgressOf(World.Prefs, award).Unlocked)
            {
                announced.Add(award.Id);
                waiting.Enqueue(award);
            }
        }

        var now = World.Clock.RealTime;
        if (!showing && waiting.TryDequeue(out var next))
        {
            showing = true;
            shownSince = now;
            if (text.IsAlive())
            {
                text.Text = Prefix + next.Title;
            }

            banner?.SetActive(true);
        }

        if (!showing)
        {
            return;
        }

        var age = now - shownSince;
        var total = showSeconds + (2f * fadeSeconds);
        if (age >= total)
        {
            showing = false;
            banner?.SetActive(false);
            return;
        }

        if (group.IsAlive())
        {
            group.Alpha = System.Math.Min(1f, System.Math.Min(age, total - age) / fadeSeconds);
        }
    }
}
