/*
 * Fills ready-made rows and a summary line from the list of awards. Refresh looks up each award's
 * progress in World.Prefs as it runs and keeps no copy, so the labels stay as they are until it is
 * called again. StateText words the state column, while Refresh picks the matching colour and
 * badge from the same progress value.
 */
using System.Globalization;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Services;

namespace Morvellant.Ui.Screens;

/// <summary>Every award with what it asks and where the player stands with it, read afresh each time the screen opens.</summary>
public sealed class AwardsScreen : Behaviour
{
    public const string UnlockedText = "UNLOCKED";
    public const string LockedText = "LOCKED";
    public const string SignedOutText = "SIGN IN ON THE MENU TO EARN AWARDS";

    /// <summary>
    /// Paired with rows by index: award i is written to row i, so both must be in the same order.
    /// </summary>
    public Award[] awards = [];
    public AwardRow[] rows = [];
    public Label? summary;
    public string unlockedPicture = string.Empty;
    public string lockedPicture = string.Empty;
    public Colour unlockedColour = Colour.White;
    public Colour lockedColour = Colour.White;

    /// <summary>What the state column says for an award.</summary>
    public static string StateText(Award award, AwardProgress progress)
    {
        ArgumentNullException.ThrowIfNull(award);
        // Unlocked is tested first, so a counted award that is won reads UNLOCKED rather than its
        // count. Before that, 3 steps towards a target of 10 read "3 / 10"; an award without a
        // target reads LOCKED.
        return progress.Unlocked ? UnlockedText
            : award.StepsToUnlock is { } target ? string.Create(CultureInfo.InvariantCulture, $"{progress.Steps} / {target}")
            : LockedText;
    }

    public void Refresh()
    {
        var won = 0;
        // The shorter array ends the loop.
        for (var i = 0; i < rows.Length && i < awards.Length; i++)
        {
            var award = awards[i];
            var progress = LocalGameServicesClient.ProgressOf(World.Prefs, award);
            won += progress.Unlocked ? 1 : 0;
            var row = rows[i];
            row.Title.Text = award.Title;
            row.Description.Text = award.Description;
            row.State.Text = StateText(award, progress);
            row.State.Colour = progress.Unlocked ? unlockedColour : lockedColour;
            row.Badge.Picture = progress.Unlocked ? unlockedPicture : lockedPicture;
            row.Badge.Colour = progress.Unlocked ? unlockedColour : lockedColour;
        }

        if (summary.IsAlive())
        {
            // Being signed out changes this line only; the rows above still show the stored
            // progress.
            summary.Text = World.GameServices.IsSignedIn
                ? string.Create(CultureInfo.InvariantCulture, $"{won} OF {awards.Length} UNLOCKED")
                : SignedOutText;
        }
    }
}
