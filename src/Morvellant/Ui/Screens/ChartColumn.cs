using Morvellant.Engine.Ui;

namespace Morvellant.Ui.Screens;

/// <summary>
/// One column of a chart: its bar, grown from the bottom to a share of the column's height, and
/// optionally a marker standing on a second height (the running best) or a count over it.
/// </summary>
public sealed record ChartColumn(RectLayout Column, RectLayout Bar, RectLayout? Marker, Label? Count)
{
    /// <summary>Shows <paramref name="share"/> (0 to 1) of the column as the bar, the marker at <paramref name="markerShare"/>.</summary>
    public void Show(double share, double markerShare = 0)
    {
        Column.SceneObject.SetActive(true);
        Bar.AnchorMax = Bar.AnchorMax with { y = (float)System.Math.Clamp(share, 0, 1) };
        if (Marker is not null)
        {
            var at = (float)System.Math.Clamp(markerShare, 0, 1);
            Marker.AnchorMin = Marker.AnchorMin with { y = at };
            Marker.AnchorMax = Marker.AnchorMax with { y = at };
        }
    }

    /// <summary>Places the column from <paramref name="from"/> to <paramref name="to"/> of the chart's width.</summary>
    public void Span(float from, float to)
    {
        Column.AnchorMin = Column.AnchorMin with { x = from };
        Column.AnchorMax = Column.AnchorMax with { x = to };
    }

    public void Hide() => Column.SceneObject.SetActive(false);
}
