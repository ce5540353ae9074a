using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Settings;

namespace Morvellant.Ui.Game;

/// <summary>
/// One score pop-up: the points a chain scored, over the place it broke, rising and fading; from the
/// second pass of a cascade the pass shows below as a multiplier that grows with it. With motion
/// reduced it stays where it appeared and only fades.
/// </summary>
public sealed class ScorePopup : Behaviour
{
    public Label? pointsText;
    public Label? multiplierText;
    public RectLayout? layout;
    public float lifetime_sec = 1.2f;

    /// <summary>Canvas units the pop-up climbs over its life.</summary>
    public float rise = 150f;

    public float multiplierFontSize = 56f;

    /// <summary>Font size the multiplier gains with each pass past the second.</summary>
    public float multiplierGrowth = 10f;

    private Vec3 anchor;
    private float age;

    public bool Showing { get; private set; }

    public Vec3 Anchor => anchor;

    public void Show(Vec3 worldAnchor, int points, int pass)
    {
        anchor = worldAnchor;
        age = 0f;
        Showing = true;
        if (pointsText.IsAlive())
        {
            pointsText.SetText("+", points);
        }

        if (multiplierText.IsAlive())
        {
            if (pass >= 2)
            {
                multiplierText.SetText("×", pass);
            }
            else
            {
                multiplierText.Text = string.Empty;
            }

            multiplierText.FontSize = multiplierFontSize + (multiplierGrowth * MathF.Max(pass - 2, 0));
        }

        SceneObject.SetActive(true);
        Place();
    }

    protected override void Update()
    {
        age += World.Clock.DeltaTime;
        if (age >= lifetime_sec)
        {
            Showing = false;
            SceneObject.SetActive(false);
            return;
        }

        Place();
    }

    private void Place()
    {
        var f = MathUtil.Clamp01(age / MathF.Max(lifetime_sec, 1e-3f));
        // Quick out of the break, slowing as it goes; the last 40 % of its life it fades.
        var lift = GameSettings.MotionReduced ? 0f : rise * (1f - ((1f - f) * (1f - f)));
        var alpha = MathUtil.Clamp01((1f - f) / 0.4f);
        if (layout.IsAlive() && Canvas.Of(SceneObject) is { } canvas)
        {
            var area = canvas.Rect;
            layout.AnchoredPosition = OnScreen(WorldToCanvas.Point(anchor, canvas), new UiRect(0f, 0f, area.width, area.height), layout.Size) + new Vec2(0f, lift);
        }

        SetAlpha(pointsText, alpha);
        SetAlpha(multiplierText, alpha);
    }

    /// <summary>
    /// The view follows the falling tile, so a cascade can break a chain out of sight: such a pop-up
    /// shows at the nearest edge instead, with room above it for the whole rise.
    /// </summary>
    private Vec2 OnScreen(Vec2 point, UiRect screen, Vec2 size)
    {
        var half = size * 0.5f;
        var x = System.Math.Clamp(point.x, screen.x + half.x, MathF.Max(screen.x + half.x, screen.x + screen.width - half.x));
        var top = MathF.Max(screen.y + half.y, screen.y + screen.height - half.y - rise);
        return new Vec2(x, System.Math.Clamp(point.y, screen.y + half.y, top));
    }

    private static void SetAlpha(Label? label, float alpha)
    {
        if (label.IsAlive())
        {
            label.Colour = label.Colour.WithAlpha(alpha);
        }
    }
}
