using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Ui.Game;
using Morvellant.View;
using static Morvellant.Engine.Ui.Anchors;

namespace Morvellant.Scenes;

/// <summary>
/// What the game scene shows over play to answer the player: score pop-ups and the combo callout,
/// the level banner, the high-score flourish, the tile tips, the danger marks and the lane that
/// ended a game. None of it is read by the rules.
/// </summary>
public static class FeedbackUi
{
    // A hot white with a blush of pink: the only colour that stays well apart from all six tile
    // faces for every kind of colour vision (a red-orange turned olive beside Orange for many). The
    // lane's hazard stripes and its pulse say "warning"; the colour keeps it from reading as a tile.
    public static readonly Colour WarningColour = Colour.FromBytes(248, 240, 248);

    /// <summary>
    /// The rim round the pop-ups' and callouts' letters: nearly the night itself, opaque, so the
    /// gold and the ink keep their contrast over any tile, the barrier or the empty board.
    /// </summary>
    public static readonly Colour PopupOutline = Colour.FromBytes(12, 10, 28);

    // Two free nodes below the entry is two or three tiles from a loss: time to steer elsewhere,
    // late enough that the warning does not sit on a healthy board.
    public const int DangerFreeNodes = 2;

    // A pop-up per tile of a busy cascade's chains would be noise; eight cover the longest seen.
    private const int PopupCount = 8;

    // A tip moving to the other side is gone from under play within a tenth of a second.
    private const float TipFadeOut = 0.1f;

    // Five passes is the game's "mega combo"; the callout marks the same feat.
    private const int ComboCalloutPasses = 5;

    private static readonly Colour Ink = UiFactory.Ink;
    private static readonly Colour Gold = UiFactory.Accent;
    private static readonly Colour Backing = UiFactory.PanelColour.WithAlpha(0.92f);

    /// <summary>The parts drawn over the board and the HUD but under the panels.</summary>
    /// <returns>The tips, whose panels the guided game's prompts share.</returns>
    public static TileTips BuildUnderPanels(SceneObject canvas)
    {
        var layer = UiFactory.Stretch("Feedback", canvas);
        var popups = new ScorePopup[PopupCount];
        for (var i = 0; i < popups.Length; i++)
        {
            popups[i] = Popup(layer, i);
        }

        // Each as wide as its words need; the flourish stays clear of the next-tile panel at the top
        // right, and the combo callout passes under it: lower in a wide or square window, which is short.
        var (combo, comboText) = Callout(layer, "ComboCallout", Centre, new Vec2(0f, 260f), 1000f, 110f);
        UiFactory.Wide(combo, Centre, new Vec2(0f, 170f), combo.SceneObject.GetBehaviour<RectLayout>()!.Size);
        UiFactory.Square(combo, Centre, new Vec2(0f, 200f), combo.SceneObject.GetBehaviour<RectLayout>()!.Size);
        layer.AddBehaviour<ScorePopups>(s =>
        {
            s.popups = popups;
            s.comboCallout = combo;
            s.comboText = comboText;
            s.comboCalloutPasses = ComboCalloutPasses;
        });

        BuildLevelBanner(layer);
        var (flourish, flourishText) = Callout(layer, "HighScoreFlourish", TopCentre, new Vec2(0f, -200f), 680f, 60f);
        flourishText.Text = "NEW HIGH SCORE!";
        layer.AddBehaviour<HighScoreFlourish>(h => h.flourish = flourish);
        return BuildTips(layer);
    }

    /// <summary>The parts drawn over the panels: the lane beside the game-over panel.</summary>
    public static void BuildOverPanels(SceneObject canvas, int rings)
    {
        // Right of the 760-unit game-over box, in the margin a portrait screen leaves.
        var pitch = 64f;
        var column = UiFactory.Place("GameOverLane", canvas, Centre, new Vec2(462f, 0f), new Vec2(130f, (rings * pitch) + 90f));
        // A square window's next-tile panel comes down to the top of the lane.
        UiFactory.Square(column, Centre, new Vec2(462f, -30f), column.GetBehaviour<RectLayout>()!.Size);
        var group = column.AddBehaviour<PanelGroup>();
        var panel = column.AddBehaviour<FadingPanel>(f => f.group = group);
        UiFactory.Image(column, Pictures.Panel, Backing);
        UiFactory.Text("Caption", column, TopCentre, new Vec2(0f, -30f), new Vec2(130f, 40f), "FULL", UiFactory.SmallestTextSize, WarningColour);
        var images = new UiImage[rings];
        for (var i = 0; i < rings; i++)
        {
            var node = UiFactory.Place("Node" + i, column, TopCentre, new Vec2(0f, -80f - (i * pitch)), new Vec2(60f, 60f));
            images[i] = UiFactory.Image(node, string.Empty, Colour.White);
        }

        column.AddBehaviour<GameOverLane>(l =>
        {
            l.panel = panel;
            l.nodeImages = images;
            l.emptyPicture = Pictures.PathMarker;
            l.emptyColour = Ink.WithAlpha(0.35f);
        });
    }

    /// <summary>The world marks of a nearly full lane: one per free node it can have, and the entry's.</summary>
    public static void BuildDangerMarks(int rings)
    {
        var root = new SceneObject("DangerWarning");
        var lane = new SceneObject[rings];
        for (var i = 0; i < lane.Length; i++)
        {
            lane[i] = new SceneObject("LaneMark", root) { Visual = new Visual(Pictures.DangerLane, WarningColour, DrawOrder.DangerLane) };
        }

        var entry = new SceneObject("EntryMark", root) { Visual = new Visual(Pictures.DangerEntry, WarningColour, DrawOrder.DangerEntry) };
        root.AddBehaviour<DangerWarning>(d =>
        {
            d.laneMarks = lane;
            d.entryMark = entry;
            d.warningColour = WarningColour;
            d.dangerFreeNodes = DangerFreeNodes;
        });
    }

    private static ScorePopup Popup(SceneObject layer, int index)
    {
        // Each showing moves it over its chain; until then it rests whole inside the window.
        var size = new Vec2(420f, 200f);
        var o = UiFactory.Place("Popup" + index, layer, BottomLeft, size / 2f, size, active: false);
        var points = UiFactory.Text("Points", o, TopCentre, new Vec2(0f, -45f), new Vec2(420f, 90f), string.Empty, 72f, Gold);
        points.Outline = PopupOutline;
        // In the interface's ink, not the warning colour: it is good news, and red on an orange or
        // pink tile could hardly be read.
        var multiplier = UiFactory.Text("Multiplier", o, TopCentre, new Vec2(0f, -135f), new Vec2(420f, 90f), string.Empty, 56f, Ink);
        multiplier.Outline = PopupOutline;
        return o.AddBehaviour<ScorePopup>(p =>
        {
            p.pointsText = points;
            p.multiplierText = multiplier;
            p.layout = o.GetBehaviour<RectLayout>();
        });
    }

    private static (FadingPanel Panel, Label Text) Callout(SceneObject layer, string name, Vec2 anchor, Vec2 position, float width, float fontSize)
    {
        var o = UiFactory.Place(name, layer, anchor, position, new Vec2(width, fontSize * 1.4f));
        var group = o.AddBehaviour<PanelGroup>();
        var panel = o.AddBehaviour<FadingPanel>(f => f.group = group);
        var text = UiFactory.Text("Text", o, Centre, Vec2.Zero, new Vec2(width, fontSize * 1.4f), string.Empty, fontSize, Gold);
        text.Outline = PopupOutline;
        return (panel, text);
    }

    private static void BuildLevelBanner(SceneObject layer)
    {
        var o = UiFactory.Place("LevelBanner", layer, Centre, new Vec2(0f, 120f), new Vec2(860f, 300f));
        var group = o.AddBehaviour<PanelGroup>();
        var panel = o.AddBehaviour<FadingPanel>(f => f.group = group);
        UiFactory.Image(o, Pictures.Panel, Backing);
        var title = UiFactory.Text("Title", o, TopCentre, new Vec2(0f, -70f), new Vec2(820f, 100f), string.Empty, 76f, Gold);
        var bonus = UiFactory.Text("Bonus", o, TopCentre, new Vec2(0f, -160f), new Vec2(820f, 70f), string.Empty, 54f, Ink);
        var next = UiFactory.Text("NextLevel", o, TopCentre, new Vec2(0f, -240f), new Vec2(820f, 56f), " ", 40f, Ink.WithAlpha(0.75f));
        o.AddBehaviour<LevelBanner>(b =>
        {
            b.banner = panel;
            b.titleText = title;
            b.bonusText = bonus;
            b.nextLevelText = next;
        });
    }

    private static TileTips BuildTips(SceneObject layer)
    {
        // One caption each side of the view, low, where every lane has come close to the centre
        // below: the falling tile's runs down the middle, and the entry's, while the view turns
        // after a steered tile, crosses one side only. Each stays clear of the score, the next-tile
        // panel, the control buttons and, at its height, the level banner and the combo callout.
        var left = TipPanel(layer, "TileTipLeft", -1f);
        var right = TipPanel(layer, "TileTipRight", 1f);
        return layer.AddBehaviour<TileTips>(t =>
        {
            t.leftPanel = left.Panel;
            t.rightPanel = right.Panel;
            t.leftCaption = left.Caption;
            t.rightCaption = right.Caption;
        });
    }

    private static (FadingPanel Panel, Label Caption) TipPanel(SceneObject layer, string name, float side)
    {
        var tall = new Vec2(310f, 200f);
        var square = new Vec2(420f, 170f);
        var wide = new Vec2(440f, 160f);
        var o = UiFactory.Place(name, layer, Centre, new Vec2(side * 365f, -410f), tall);
        UiFactory.Square(o, Centre, new Vec2(side * 400f, -115f), square);
        UiFactory.Wide(o, Centre, new Vec2(side * 660f, 20f), wide);
        var group = o.AddBehaviour<PanelGroup>();
        // Quick to go, so that it is off the lane at once when play comes under it.
        var panel = o.AddBehaviour<FadingPanel>(f =>
        {
            f.group = group;
            f.fadeOut_sec = TipFadeOut;
        });
        UiFactory.Image(o, Pictures.Panel, Backing);
        var caption = UiFactory.Text("Caption", o, Centre, Vec2.Zero, tall - new Vec2(30f, 30f), string.Empty, 34f, Ink);
        UiFactory.Square(caption, Centre, Vec2.Zero, square - new Vec2(30f, 30f));
        UiFactory.Wide(caption, Centre, Vec2.Zero, wide - new Vec2(30f, 30f));
        return (panel, caption);
    }
}
