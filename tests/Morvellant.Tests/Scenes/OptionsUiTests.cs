/*
 * Builds the options rows on a test canvas and measures where they land. The same area is tried
 * with plenty of room, with too little for the full pitch, and with too little for any pitch.
 */
using Morvellant.Engine.Ui;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tests.Engine.Ui;

namespace Morvellant.Tests.Scenes;

/// <summary>The options rows laid out from the table: closed up to fit their room, and refused where they cannot fit.</summary>
public class OptionsUiTests
{
    private static readonly OptionsUi.RowStyle Style = new(680f, 80f, 36f);

    [Theory]
    [InlineData(2000f, 88f)]
    [InlineData(700f, 77f)]
    public void Rows_keep_their_pitch_where_it_fits_and_close_up_to_end_above_the_bottom_where_not(float bottom, float pitch)
    {
        var scene = new UiTestScene();
        var rows = OptionsUi.Settings(scene.CanvasObject, Style, new OptionsUi.RowArea(88f, new OptionsUi.RowColumn(0f, 0f, bottom)));

        // Rows further down have a lower anchored y, so the sign is turned to make the centres
        // grow downwards.
        var centres = rows.Select(r => -r.GetBehaviour<RectLayout>()!.AnchoredPosition.y).ToList();
        Assert.Equal(OptionTable.All.Count, rows.Length);
        // Each centre is paired with the next one, so a single uneven gap fails.
        Assert.All(centres.Zip(centres.Skip(1)), pair => Assert.Equal(pitch, pair.Second - pair.First, 3));
        // The centre alone is not enough: the last row's lower half must also end above the
        // bottom.
        Assert.True(centres[^1] + (rows[^1].GetBehaviour<RectLayout>()!.Size.y / 2f) <= bottom);
    }

    [Fact]
    public void Rows_that_cannot_fit_even_closed_up_refuse_to_be_built()
    {
        var scene = new UiTestScene();
        var thrown = Assert.Throws<InvalidOperationException>(() =>
            OptionsUi.Settings(scene.CanvasObject, Style, new OptionsUi.RowArea(88f, new OptionsUi.RowColumn(0f, 0f, 300f))));
        Assert.Contains("do not fit", thrown.Message, StringComparison.Ordinal);
    }
}
