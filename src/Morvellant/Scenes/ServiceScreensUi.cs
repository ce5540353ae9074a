using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Ui.Screens;
using static Morvellant.Engine.Ui.Anchors;

namespace Morvellant.Scenes;

/// <summary>
/// The awards and scores screens, the same in the menu and over a finished game: one column in a
/// tall window, two side by side in a wide one when the rows fill more than one, so that every
/// row keeps readable text. A square window has the awards in one column of slim rows and the
/// scores in two columns of rows with a line for each detail.
/// </summary>
public static class ServiceScreensUi
{

    private const float TitleSize = 88f;

    // Eleven award rows fill a tall window between the title and the back button; a wide one
    // takes them in two columns of six and five.
    private const float AwardRowPitch = 118f;
    private const float WideAwardRowPitch = 112f;
    private static readonly Vec2 AwardRowSize = new(980f, 108f);
    private static readonly Vec2 WideAwardRowSize = new(900f, 104f);

    // Ten score rows, two lines each, fit a tall window; a wide one shows up to five in one column
    // in the middle, and more in two columns of as many rows as each other, give or take one.
    private const float ScoreRowPitch = 134f;
    private const int WideScoresPerColumn = Services.LocalLeaderboard.Size / 2;
    private const float WideScoreTop = -230f;
    private static readonly Vec2 ScoreRowSize = new(980f, 124f);
    private static readonly Vec2 WideScoreRowSize = new(920f, 124f);

    // The right end of a score row is kept free for one button per game, WATCH, as wide in both
    // layouts: the texts end short of where it starts in the narrower row of a wide window.
    private const float ScoreRowTextEnd = 700f;
    private const float WatchWidth = 190f;

    // WATCH over EXPORT, one width, clear of the difficulty beside them.
    private const float SquareWatchWidth = 150f;

    // Columns of a wide window: centred in each half, leaving a gutter in the middle.
    private const float WideColumnX = 480f;

    // A square window: the title and summary close to the top, eleven slim award rows, or two
    // columns of five score rows, down to BACK.
    private const float SquareTitleY = -75f;
    private const float SquareSummaryY = -150f;
    private const float SquareAwardTop = -220f;
    private const float SquareAwardRowPitch = 82f;
    private static readonly Vec2 SquareAwardRowSize = new(1180f, 80f);
    private const float SquareAwardTextX = 500f;
    private const float SquareAwardTextWidth = 800f;
    private const int SquareScoresPerColumn = Services.LocalLeaderboard.Size / 2;
    private const float SquareScoreTop = -280f;
    private const float SquareScoreRowPitch = 180f;
    private const float SquareColumnX = 310f;
    private static readonly Vec2 SquareScoreRowSize = new(600f, 180f);

    private static readonly Vec2 BackSize = new(480f, 120f);
    private static readonly Colour RowColour = Colour.FromBytes(36, 38, 78, 200);
    private static readonly Colour LockedColour = UiFactory.Ink.WithAlpha(0.45f);

    public static AwardsScreen BuildAwards(SceneObject panel, Action back)
    {
        Title(panel, "AWARDS");
        var summary = UiFactory.Wide(
            UiFactory.Text("Summary", panel, TopCentre, new Vec2(0f, -250f), new Vec2(1000f, 50f), string.Empty, 36f, UiFactory.Ink.WithAlpha(0.75f)),
            TopCentre, new Vec2(0f, -175f), new Vec2(1800f, 50f));
        UiFactory.Square(summary, TopCentre, new Vec2(0f, SquareSummaryY), new Vec2(1180f, 44f));
        var awards = Awards.All;
        var rows = new AwardRow[awards.Length];
        var leftColumn = (awards.Length + 1) / 2;
        for (var i = 0; i < awards.Length; i++)
        {
            var row = UiFactory.Place(awards[i].Title, panel, TopCentre, new Vec2(0f, -340f - (i * AwardRowPitch)), AwardRowSize);
            var column = i < leftColumn ? 0 : 1;
            var line = i - (column * leftColumn);
            UiFactory.Wide(row, TopCentre, new Vec2((column * 2 - 1) * WideColumnX, -270f - (line * WideAwardRowPitch)), WideAwardRowSize);
            UiFactory.Square(row, TopCentre, new Vec2(0f, SquareAwardTop - (i * SquareAwardRowPitch)), SquareAwardRowSize);
            UiFactory.Image(row, Pictures.Panel, RowColour);
            var badge = UiFactory.Image(UiFactory.Place("Badge", row, LeftMiddle, new Vec2(56f, 0f), new Vec2(72f, 72f)), string.Empty, LockedColour);
            UiFactory.Square(badge, LeftMiddle, new Vec2(50f, 0f), new Vec2(60f, 60f));
            var title = UiFactory.Text("Title", row, LeftMiddle, new Vec2(390f, 20f), new Vec2(560f, 46f), string.Empty, 38f, UiFactory.Accent, TextAlignment.Left);
            UiFactory.Square(title, LeftMiddle, new Vec2(SquareAwardTextX, 18f), new Vec2(SquareAwardTextWidth, 40f));
            // The state shares the title's line, so the description has the row's width below them.
            var description = UiFactory.Text("Description", row, LeftMiddle, Vec2.Zero, Vec2.Zero, string.Empty, UiFactory.SmallestTextSize, UiFactory.Ink, TextAlignment.Left);
            var across = description.SceneObject.GetBehaviour<RectLayout>()!;
            across.AnchorMax = RightMiddle;
            across.AnchoredPosition = new Vec2(45f, -24f);
            across.Size = new Vec2(-130f, 40f);
            UiFactory.Square(description, LeftMiddle, new Vec2(SquareAwardTextX, -20f), new Vec2(SquareAwardTextWidth, 36f));
            var state = UiFactory.Text("State", row, RightMiddle, new Vec2(-110f, 20f), new Vec2(190f, 46f), string.Empty, 32f, LockedColour, TextAlignment.Right);
            UiFactory.Square(state, RightMiddle, new Vec2(-110f, 0f), new Vec2(190f, 50f));
            rows[i] = new AwardRow(title, description, state, badge);
        }

        BackButton(panel, back);
        return panel.AddBehaviour<AwardsScreen>(s =>
        {
            s.awards = awards;
            s.rows = rows;
            s.summary = summary;
            s.unlockedPicture = Pictures.IconAchievements;
            s.lockedPicture = Pictures.IconLock;
            s.unlockedColour = UiFactory.Accent;
            s.lockedColour = LockedColour;
        });
    }

    /// <param name="title">The screen's title: the ten best games' screen and the daily games' share this form.</param>
    /// <param name="tablePrefix">Which table it lists.</param>
    /// <param name="emptyText">What it says while the table is empty.</param>
    public static ScoresScreen BuildScores(SceneObject panel, Action back, string title = "SCORES", string tablePrefix = Services.LocalLeaderboard.KeyPrefix, string emptyText = ScoresScreen.EmptyText)
    {
        Title(panel, title);
        ScoresScreen? screen = null;
        var rows = new ScoreRow[Services.LocalLeaderboard.Size];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = UiFactory.Place("Game" + (i + 1), panel, TopCentre, new Vec2(0f, -300f - (i * ScoreRowPitch)), ScoreRowSize);
            row.GetBehaviour<RectLayout>()!.Wide = WideScoreRow(i, rows.Length);
            row.GetBehaviour<RectLayout>()!.Square = SquareScoreRow(i, rows.Length);
            UiFactory.Image(row, Pictures.Panel, RowColour);
            // Three lines: the score, level and difficulty; the date; the seed, whose twenty digits
            // take the line to WATCH. A square window's narrower rows give each detail a line of
            // its own, WATCH beside the score.
            var small = UiFactory.SmallestTextSize;
            var quiet = UiFactory.Ink.WithAlpha(0.7f);
            rows[i] = new ScoreRow(
                row,
                Cell(row, "Rank", 0f, 90f, 0f, i + 1 == 1 ? 56f : 48f, (i + 1 == 1 ? 56f : 48f) * 1.3f, UiFactory.Accent, TextAlignment.Centre),
                SquareCell(Cell(row, "Score", 100f, 280f, 36f, 46f, 48f, UiFactory.Ink), 100f, 280f, 56f, 48f),
                SquareCell(Cell(row, "Level", 390f, 165f, 36f, small, 40f, UiFactory.Ink), 100f, 175f, 0f, 36f),
                SquareCell(Cell(row, "Difficulty", 560f, ScoreRowTextEnd - 560f, 36f, small, 40f, UiFactory.Accent), 285f, 140f, 0f, 36f),
                SquareCell(Cell(row, "Date", 100f, 280f, -8f, small, 36f, quiet), 100f, 300f, -36f, 36f),
                SquareCell(Cell(row, "Seed", 100f, ScoreRowTextEnd - 100f, -44f, small, 36f, quiet), 100f, 485f, -72f, 36f),
                WatchButton(row, i, () => screen),
                ExportButton(row, i, () => screen));
        }

        var empty = UiFactory.Text("Empty", panel, Centre, new Vec2(0f, 100f), new Vec2(900f, 200f), emptyText, 48f, UiFactory.Ink);
        // Between the last row and BACK: two lines tall, for the longest name in the widest letters.
        var player = UiFactory.Wide(
            UiFactory.Text("Player", panel, TopCentre, new Vec2(0f, -1630f), new Vec2(1000f, 100f), string.Empty, 34f, UiFactory.Ink.WithAlpha(0.75f)),
            TopCentre, new Vec2(0f, -880f), new Vec2(1800f, 50f));
        // A square window has no room below its two columns; above them, under the title, it does.
        UiFactory.Square(player, TopCentre, new Vec2(0f, -155f), new Vec2(1200f, 44f));
        BackButton(panel, back);
        screen = panel.AddBehaviour<ScoresScreen>(s =>
        {
            s.rows = rows;
            s.tablePrefix = tablePrefix;
            s.emptyText = empty;
            s.playerText = player;
            s.widePlacement = WideScoreRow;
            s.squarePlacement = SquareScoreRow;
        });
        return screen;
    }

    /// <summary>Where row <paramref name="index"/> of <paramref name="count"/> shown sits in a square window: one column while five or fewer show, else two.</summary>
    private static RectPlacement SquareScoreRow(int index, int count)
    {
        var oneColumn = count <= SquareScoresPerColumn;
        var x = oneColumn ? 0f : ((index / SquareScoresPerColumn * 2) - 1) * SquareColumnX;
        return RectPlacement.At(TopCentre, new Vec2(x, SquareScoreTop - (index % SquareScoresPerColumn * SquareScoreRowPitch)), SquareScoreRowSize);
    }

    private static Label SquareCell(Label cell, float left, float width, float y, float height) =>
        UiFactory.Square(cell, LeftMiddle, new Vec2(left + (width / 2f), y), new Vec2(width, height));

    /// <summary>
    /// Where row <paramref name="index"/> of <paramref name="count"/> shown sits in a wide window,
    /// so that a short table does not leave one half of the window empty: read down the left
    /// column first, then the right.
    /// </summary>
    private static RectPlacement WideScoreRow(int index, int count)
    {
        var oneColumn = count <= WideScoresPerColumn;
        var perColumn = oneColumn ? count : (count + 1) / 2;
        var x = oneColumn ? 0f : ((index / perColumn * 2) - 1) * WideColumnX;
        return RectPlacement.At(TopCentre, new Vec2(x, WideScoreTop - (index % perColumn * ScoreRowPitch)), WideScoreRowSize);
    }

    /// <summary>WATCH, in the end of the row kept free for it, over EXPORT; in a square window's row, beside the score.</summary>
    private static SceneObject WatchButton(SceneObject row, int index, Func<ScoresScreen?> screen)
    {
        var button = UiFactory.Button("Watch", row, RightMiddle, new Vec2(-(WatchWidth / 2f) - 15f, 29f), new Vec2(WatchWidth, 50f), "WATCH", () => screen()?.Watch(index));
        return UiFactory.Square(button, RightMiddle, new Vec2(-(SquareWatchWidth / 2f) - 15f, 50f), new Vec2(SquareWatchWidth, 60f)).SceneObject;
    }

    /// <summary>EXPORT, under WATCH; in a square window's row, beside the level and the date.</summary>
    private static SceneObject ExportButton(SceneObject row, int index, Func<ScoresScreen?> screen)
    {
        var button = UiFactory.Button("Export", row, RightMiddle, new Vec2(-(WatchWidth / 2f) - 15f, -29f), new Vec2(WatchWidth, 50f), "EXPORT", () => screen()?.Export(index));
        return UiFactory.Square(button, RightMiddle, new Vec2(-(SquareWatchWidth / 2f) - 15f, -12f), new Vec2(SquareWatchWidth, 52f)).SceneObject;
    }

    /// <summary>A label in a score row, placed by its left edge and width along the row, <paramref name="height"/> tall.</summary>
    private static Label Cell(SceneObject row, string name, float left, float width, float y, float size, float height, Colour colour, TextAlignment alignment = TextAlignment.Left) =>
        UiFactory.Text(name, row, LeftMiddle, new Vec2(left + (width / 2f), y), new Vec2(width, height), string.Empty, size, colour, alignment);

    private static void Title(SceneObject panel, string text)
    {
        var title = UiFactory.Text("Title", panel, TopCentre, new Vec2(0f, -150f), new Vec2(1000f, 120f), text, TitleSize, UiFactory.Ink);
        UiFactory.Wide(title, TopCentre, new Vec2(0f, -90f), new Vec2(1000f, 110f));
        UiFactory.Square(title, TopCentre, new Vec2(0f, SquareTitleY), new Vec2(1000f, 100f));
    }

    // Clear of the bottom edge by more than the focus ring reaches at the smallest scale.
    private static void BackButton(SceneObject panel, Action back)
    {
        var button = UiFactory.Button("Back", panel, BottomCentre, new Vec2(0f, 150f), BackSize, "BACK", back);
        UiFactory.Wide(button, BottomCentre, new Vec2(0f, 100f), BackSize);
        UiFactory.Square(button, BottomCentre, new Vec2(0f, 100f), BackSize);
    }
}
