/*
 * Builds the statistics screen once, as a tree of interface objects with nothing measured yet:
 * Build gives each element its tall, wide and square placements and hands the labels and chart
 * columns to a StatisticsScreen behaviour on the panel. Chart makes a caption line, a frame and an
 * inset plot; Columns and TileColumns cut that plot into slices with Slice and stand a Bar in
 * each. Everything inside a frame is anchored to its parent, so one definition follows the frame
 * through all three arrangements. The value labels start empty and the bars flat.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Statistics;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using Morvellant.Ui.Screens;
using static Morvellant.Engine.Ui.Anchors;

namespace Morvellant.Scenes;

/// <summary>
/// The statistics screen: six figures in two rows, a line of averages for each difficulty, and
/// three charts. A tall window stacks them all; a wide one has the figures, the averages and the
/// tiles on the left and the two game charts on the right; a square one has the figures and the
/// score chart across the top and the two others side by side below.
/// </summary>
public static class StatisticsUi
{
    /// <summary>
    /// Equal to UiFactory.SmallestTextSize, so a smaller value here would break that floor for
    /// captions, averages and counts.
    /// </summary>
    private const float TextSize = 32f;
    private const float FigureSize = 48f;
    private const float CaptionHeight = 44f;

    // A chart's bars stand inside its frame by this much, clear of the frame's rounded corners.
    private const float PlotMargin = 24f;

    // The running best's mark: a line this thick standing on the best score's height.
    private const float MarkerHeight = 6f;

    // The tiles chart's columns: the kind's tile under its bar and the count over it.
    private const float TileIconSize = 52f;
    /// <summary>
    /// Has to stay above TileIconSize: 68 less 52 leaves 16 units between the tile and the foot of
    /// its bar.
    /// </summary>
    private const float TileIconSpace = 68f;
    private const float CountSpace = 44f;

    private static readonly Colour BarColour = Colour.FromBytes(132, 124, 230);
    private static readonly Colour FrameColour = Colour.FromBytes(24, 26, 56, 235);
    private static readonly Colour CaptionColour = UiFactory.Ink.WithAlpha(0.75f);

    /// <summary>
    /// The order is fixed: Build turns the index into a grid cell, then hands the value labels to
    /// the screen's fields by position. A seventh entry would open a third row at 620 - 250 = 370
    /// in a tall window, on top of the averages, which start at 380.
    /// </summary>
    private static readonly (string Name, string Caption)[] Figures =
    [
        ("Games", "GAMES PLAYED"), ("Time", "TIME PLAYED"), ("BestScore", "BEST SCORE"),
        ("BestLevel", "BEST LEVEL"), ("BestChain", "BEST CHAIN"), ("BestCombo", "BEST COMBO"),
    ];

    public static StatisticsScreen Build(SceneObject panel, Action back)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var title = UiFactory.Text("Title", panel, TopCentre, new Vec2(0f, -170f), new Vec2(1000f, 120f), "STATISTICS", 88f, UiFactory.Ink);
        UiFactory.Wide(title, TopCentre, new Vec2(-480f, -90f), new Vec2(900f, 110f));
        UiFactory.Square(title, TopCentre, new Vec2(0f, -90f), new Vec2(1000f, 110f));

        // Added before its parts exist, so its fields are filled one by one below and are complete
        // only when Build returns.
        var screen = panel.AddBehaviour<StatisticsScreen>();
        // Holds the figures, averages and charts, while the title, the empty text and BACK hang
        // from the panel itself; switching this object off leaves those three showing.
        var figures = UiFactory.Stretch("Figures", panel);
        screen.figures = figures;
        var values = new Label[Figures.Length];
        for (var i = 0; i < Figures.Length; i++)
        {
            // Three to a row: index 4, BEST CHAIN, gives column 1 and row 1, so it sits at (0,
            // 495) in a tall window.
            var (column, row) = (i % 3, i / 3);
            var cell = UiFactory.Place(Figures[i].Name, figures, Centre, new Vec2((column - 1) * 340f, 620f - (row * 125f)), new Vec2(320f, 110f));
            // The middle column lands on -780 + 300 = -480, the centre line that the title,
            // averages and tiles chart share in a wide window.
            UiFactory.Wide(cell, Centre, new Vec2(-780f + (column * 300f), 300f - (row * 120f)), new Vec2(290f, 110f));
            UiFactory.Square(cell, Centre, new Vec2((column - 1) * 400f, 430f - (row * 110f)), new Vec2(380f, 100f));
            UiFactory.Image(cell, Pictures.Panel, FrameColour);
            // Caption and value hang from opposite edges of the cell and need no placements of
            // their own. The caption ends 42 units below the top and the value 58 above the
            // bottom, so the square arrangement's cell height of 100 is the least that keeps them
            // apart.
            UiFactory.Text("Caption", cell, TopCentre, new Vec2(0f, -22f), new Vec2(270f, 40f), Figures[i].Caption, TextSize, CaptionColour);
            values[i] = UiFactory.Text("Value", cell, BottomCentre, new Vec2(0f, 30f), new Vec2(270f, 56f), string.Empty, FigureSize, UiFactory.Accent);
        }

        (screen.games, screen.time, screen.bestScore, screen.bestLevel, screen.bestChain, screen.bestCombo) =
            (values[0], values[1], values[2], values[3], values[4], values[5]);

        // The closing ToArray matters: Select is lazy, and the labels are created as it is
        // enumerated.
        screen.averages = Enumerable.Range(0, 3).Select(i =>
        {
            var line = UiFactory.Text("Average" + i, figures, Centre, new Vec2(0f, 380f - (i * 45f)), new Vec2(1000f, 40f), string.Empty, TextSize, UiFactory.Ink);
            UiFactory.Wide(line, Centre, new Vec2(-480f, 60f - (i * 45f)), new Vec2(900f, 40f));
            return UiFactory.Square(line, Centre, new Vec2(0f, 215f - (i * 45f)), new Vec2(1200f, 40f));
        }).ToArray();

        // Positions and sizes go in pairs: tall, then wide, then square.
        var scores = Chart(figures, "Scores", "SCORE PER GAME", new Vec2(0f, 50f), new Vec2(1000f, 300f), new Vec2(480f, 270f), new Vec2(900f, 280f), new Vec2(0f, -45f), new Vec2(1200f, 180f));
        // A child of the caption line, so it moves with it; its centre is half its width in from
        // the right, which puts its right end flush with the frame's.
        UiFactory.Text("Legend", scores.Caption, RightMiddle, new Vec2(-250f, 0f), new Vec2(500f, CaptionHeight), "BEST SO FAR", TextSize, UiFactory.Accent, TextAlignment.Right);
        screen.scoreColumns = Columns(scores.Plot, PlayerStatistics.HistorySize, 0.15f, marker: true);

        var levels = Chart(figures, "Levels", "LEVELS REACHED", new Vec2(0f, -280f), new Vec2(1000f, 260f), new Vec2(480f, -150f), new Vec2(900f, 340f), new Vec2(-370f, -330f), new Vec2(500f, 260f));
        // The narrowest caption line is this chart's in a square window, 500 units: the caption's
        // 300 and this label's 190 just fit.
        screen.levelRange = UiFactory.Text("Range", levels.Caption, RightMiddle, new Vec2(-95f, 0f), new Vec2(190f, CaptionHeight), string.Empty, TextSize, CaptionColour, TextAlignment.Right);
        screen.levelColumns = Columns(levels.Plot, StatisticsScreen.LevelBins, 0.1f, marker: false);

        // In a square window the levels chart spans -620 to -120 and this one -80 to 620, leaving
        // a gap of 40.
        var tiles = Chart(figures, "Tiles", "TILES BROKEN", new Vec2(0f, -595f), new Vec2(1000f, 250f), new Vec2(-480f, -250f), new Vec2(900f, 240f), new Vec2(270f, -330f), new Vec2(700f, 260f));
        screen.tileColumns = TileColumns(tiles.Plot);

        screen.emptyText = UiFactory.Text("Empty", panel, Centre, new Vec2(0f, 100f), new Vec2(900f, 200f), StatisticsScreen.EmptyText, 48f, UiFactory.Ink);
        UiFactory.Wide(screen.emptyText, Centre, new Vec2(0f, 0f), new Vec2(1400f, 200f));

        var backButton = UiFactory.Button("Back", panel, BottomCentre, new Vec2(0f, 170f), new Vec2(480f, 120f), "BACK", back);
        UiFactory.Wide(backButton, BottomCentre, new Vec2(0f, 100f), new Vec2(480f, 120f));
        UiFactory.Square(backButton, BottomCentre, new Vec2(0f, 100f), new Vec2(480f, 120f));
        return screen;
    }

    /// <summary>A chart's caption line over its frame, and the plot its bars stand in.</summary>
    private static (SceneObject Caption, SceneObject Plot) Chart(
        SceneObject parent, string name, string caption, Vec2 tall, Vec2 tallSize, Vec2 wide, Vec2 wideSize, Vec2 square, Vec2 squareSize)
    {
        // Half the frame plus half the caption puts the caption's lower edge on the frame's top: a
        // frame 300 tall gives 150 + 22 = 172. The line is the frame's sibling, not its child, so
        // each arrangement repeats the sum with its own height.
        var captionY = (tallSize.y / 2f) + (CaptionHeight / 2f);
        var line = UiFactory.Place(name + "Caption", parent, Centre, tall + new Vec2(0f, captionY), new Vec2(tallSize.x, CaptionHeight));
        UiFactory.Wide(line, Centre, wide + new Vec2(0f, (wideSize.y / 2f) + (CaptionHeight / 2f)), new Vec2(wideSize.x, CaptionHeight));
        UiFactory.Square(line, Centre, square + new Vec2(0f, (squareSize.y / 2f) + (CaptionHeight / 2f)), new Vec2(squareSize.x, CaptionHeight));
        UiFactory.Text("Text", line, LeftMiddle, new Vec2(150f, 0f), new Vec2(300f, CaptionHeight), caption, TextSize, CaptionColour, TextAlignment.Left);

        var frame = UiFactory.Place(name, parent, Centre, tall, tallSize);
        UiFactory.Wide(frame, Centre, wide, wideSize);
        UiFactory.Square(frame, Centre, square, squareSize);
        UiFactory.Image(frame, Pictures.Panel, FrameColour);
        var plot = UiFactory.Stretch("Plot", frame);
        // On a stretched object the size is added to the parent's, so a negative one shrinks it: a
        // 1000 by 300 frame leaves a plot of 952 by 252.
        plot.GetBehaviour<RectLayout>()!.Size = new Vec2(-2f * PlotMargin, -2f * PlotMargin);
        return (line, plot);
    }

    /// <summary><paramref name="count"/> columns side by side across the plot, each bar <paramref name="inset"/> of its column in from either side.</summary>
    private static ChartColumn[] Columns(SceneObject plot, int count, float inset, bool marker) =>
        Enumerable.Range(0, count).Select(i =>
        {
            // The casts keep the division from being done in integers, which would put every left
            // edge at 0. Neighbours share an edge: column 1 of 4 runs from 0.25 to 0.5.
            var column = Slice(plot, "Column" + i, (float)i / count, (float)(i + 1) / count);
            var bar = Bar(column.SceneObject, inset);
            RectLayout? mark = null;
            if (marker)
            {
                var line = new SceneObject("Best", column.SceneObject);
                mark = line.AddBehaviour<RectLayout>(r =>
                {
                    // Spans the whole column, without the bar's inset, so marks at equal heights
                    // in neighbouring columns join into one line. Raising it by half its thickness
                    // rests its lower edge on the anchor height.
                    r.AnchorMin = Vec2.Zero;
                    r.AnchorMax = new Vec2(1f, 0f);
                    r.Size = new Vec2(0f, MarkerHeight);
                    r.AnchoredPosition = new Vec2(0f, MarkerHeight / 2f);
                });
                UiFactory.Image(line, Pictures.ChartBar, UiFactory.Accent);
            }

            return new ChartColumn(column, bar, mark, null);
        }).ToArray();

    private static ChartColumn[] TileColumns(SceneObject plot)
    {
        var kinds = StatisticsScreen.ChartedKinds;
        // The columns keep the order of ChartedKinds, so index i in the result belongs to kind i.
        return kinds.Select((kind, i) =>
        {
            var column = Slice(plot, kind.ToString(), (float)i / kinds.Length, (float)(i + 1) / kinds.Length);
            UiFactory.Image(UiFactory.Place("Tile", column.SceneObject, BottomCentre, new Vec2(0f, TileIconSize / 2f), new Vec2(TileIconSize, TileIconSize)), TilePicture(kind), Colour.White);
            // The count takes its column's width, however many kinds share the chart.
            var count = UiFactory.Text("Count", column.SceneObject, TopCentre, new Vec2(0f, -CountSpace / 2f), new Vec2(0f, CountSpace), string.Empty, TextSize, UiFactory.Ink);
            // Text anchors a label to a single point, where a width of 0 would leave no room; with
            // the anchors opened across the top edge, 0 means the full column width.
            var countLayout = count.SceneObject.GetBehaviour<RectLayout>()!;
            (countLayout.AnchorMin, countLayout.AnchorMax) = (new Vec2(0f, 1f), Vec2.One);
            // The bar gets an area of its own so that its full height stops short of the tile and
            // the count. Taking 68 + 44 = 112 off the height and shifting up by 12 leaves 68 free
            // below and 44 above.
            var area = UiFactory.Stretch("Area", column.SceneObject).GetBehaviour<RectLayout>()!;
            area.Size = new Vec2(0f, -(TileIconSpace + CountSpace));
            area.AnchoredPosition = new Vec2(0f, (TileIconSpace - CountSpace) / 2f);
            return new ChartColumn(column, Bar(area.SceneObject, 0.25f), null, count);
        }).ToArray();
    }

    private static string TilePicture(HexType kind) => TileKinds.OfType(kind).Picture;

    /// <summary>A strip of the plot from <paramref name="from"/> to <paramref name="to"/> of its width, its whole height.</summary>
    private static RectLayout Slice(SceneObject plot, string name, float from, float to) =>
        new SceneObject(name, plot).AddBehaviour<RectLayout>(r =>
        {
            r.AnchorMin = new Vec2(from, 0f);
            r.AnchorMax = new Vec2(to, 1f);
            r.Size = Vec2.Zero;
        });

    private static RectLayout Bar(SceneObject column, float inset)
    {
        var bar = new SceneObject("Bar", column);
        UiFactory.Image(bar, Pictures.ChartBar, BarColour);
        return bar.AddBehaviour<RectLayout>(r =>
        {
            // Both anchors sit on the floor and the size is zero, so the bar has no height until
            // its upper anchor is raised, as a fraction of the parent's height. An inset of 0.25
            // leaves it half the parent's width.
            r.AnchorMin = new Vec2(inset, 0f);
            r.AnchorMax = new Vec2(1f - inset, 0f);
            r.Size = Vec2.Zero;
        });
    }
}
