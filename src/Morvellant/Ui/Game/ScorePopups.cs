using Morvellant.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Ui.Game;

/// <summary>
/// Celebrates each broken chain: a pop-up with its points where it broke, the chain cue pitched by
/// the cascade's pass, and from <see cref="comboCalloutPasses"/> passes a combo callout. Tiles that
/// score outside a chain (barriers worn through, tiles a bomb took) share one pop-up a frame. The
/// tiles announce when they score; it never changes what they do.
/// </summary>
public sealed class ScorePopups : Behaviour
{
    private static ScorePopups? instance;

    public ScorePopup[] popups = [];

    private Vec3 otherPointsAt;
    private int otherPoints;
    private int otherTiles;
    public FadingPanel? comboCallout;
    public Label? comboText;
    public int comboCalloutPasses = 5;
    public float comboCallout_sec = 1.6f;

    public static ScorePopups? Instance => instance.IsAlive() ? instance : null;

    /// <summary>The pop-ups follow what the rules of a game announce.</summary>
    public static void Listen(GameEvents events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.TileScored += static (at, points) => Instance?.TileScored(at, points);
        events.ChainBroken += static chain => Instance?.ChainBroken(chain);
    }

    /// <summary>The pass of the running turn's cascade: 1 for its first action phase.</summary>
    public static int CurrentPass => HexTile.currentMultiplier - 1;

    /// <summary>What a chain of <paramref name="tiles"/> tiles scores when it breaks now, as the score keeper will count it.</summary>
    public static int ChainPoints(int tiles) =>
        PlayerScore.AtCurrentLevel(tiles * HexTile_Plain.destructionScore * HexTile.currentMultiplier);

    public void ChainBroken(ReadOnlySpan<HexTile_Plain> chain)
    {
        if (chain.Length == 0)
        {
            return;
        }

        var pass = CurrentPass;
        var middle = Middle(chain);
        Free()?.Show(middle, ChainPoints(chain.Length), pass);
        AudioController.instance?.PlayChain(pass, middle);
        if (pass >= comboCalloutPasses)
        {
            if (comboText.IsAlive())
            {
                comboText.SetText("COMBO ×", pass, "!");
            }

            comboCallout?.Show(comboCallout_sec);
            AudioController.instance?.PlayCombo();
        }
    }

    /// <summary>
    /// A tile outside any chain scored <paramref name="points"/> (as the score keeper counts them)
    /// at <paramref name="at"/>. The clearing at a level's end is left to the level banner.
    /// </summary>
    public void TileScored(Vec3 at, int points)
    {
        if (!HexGenerator.dropHexes_flag || points <= 0)
        {
            return;
        }

        otherPointsAt += at;
        otherPoints += points;
        otherTiles++;
    }

    protected override void LateUpdate()
    {
        if (otherTiles == 0)
        {
            return;
        }

        Free()?.Show(otherPointsAt / otherTiles, otherPoints, CurrentPass);
        (otherPointsAt, otherPoints, otherTiles) = (Vec3.Zero, 0, 0);
    }

    protected override void Awake() => SingleInstance.Claim(ref instance, this, destroyObjectWhenTurnedAway: false);

    private static Vec3 Middle(ReadOnlySpan<HexTile_Plain> chain)
    {
        var sum = Vec3.Zero;
        foreach (var tile in chain)
        {
            sum += tile.SceneObject.Position;
        }

        return sum / chain.Length;
    }

    /// <summary>A pop-up not in use, or else the oldest-placed one, so a busy cascade reuses rather than grows.</summary>
    private ScorePopup? Free()
    {
        ScorePopup? fallback = null;
        foreach (var popup in popups)
        {
            if (!popup.IsAlive())
            {
                continue;
            }

            if (!popup.Showing)
            {
                return popup;
            }

            fallback ??= popup;
        }

        return fallback;
    }
}
