using Morvellant.Board;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Tiles.Core;

namespace Morvellant.Ui.Game;

/// <summary>
/// A caption beside the play: one panel each side of the view, the caption shown on whichever side
/// neither the falling tile's lane down to its landing nor the entry's lane crosses, moved to the
/// other side when play comes under it, and stepped aside while both sides are under play (the
/// view still turning after the tile). The tile tips and the guided game's prompts stand this way.
/// </summary>
public sealed class SideCaption(FadingPanel? leftPanel, FadingPanel? rightPanel, Label? leftCaption, Label? rightCaption)
{
    // A tile's corners lie one unit from its centre.
    private const float TileRadius = 1f;

    private bool onRight;

    /// <summary>The caption is on, though it may stand aside for now.</summary>
    public bool On { get; private set; }

    /// <summary>The caption is on, but play is under both sides, so it shows on neither for now.</summary>
    public bool StandsAside { get; private set; }

    /// <summary>The side the caption stands on now.</summary>
    public FadingPanel? Panel => onRight ? rightPanel : leftPanel;

    /// <summary>Either side's panel is still showing, fading out included.</summary>
    public bool AnyShowing => (leftPanel?.Showing ?? false) || (rightPanel?.Showing ?? false);

    /// <summary>Shows <paramref name="text"/> on the side clear of play, or on neither until one is.</summary>
    public void Show(string text)
    {
        SetText(text);
        if (On)
        {
            return;
        }

        On = true;
        // The left unless play is under it, then the right; aside until one is clear.
        onRight = Covers(leftPanel) && !Covers(rightPanel);
        StandsAside = true;
        Follow();
    }

    /// <summary>Changes the words, wherever the caption stands.</summary>
    public void SetText(string text)
    {
        if (leftCaption.IsAlive())
        {
            leftCaption.Text = text;
        }

        if (rightCaption.IsAlive())
        {
            rightCaption.Text = text;
        }
    }

    public void Hide()
    {
        Panel?.Hide();
        On = false;
        StandsAside = false;
    }

    /// <summary>
    /// Called every frame the caption is on: moves it to the other side when play comes under it and
    /// the other side is clear; when neither is, it steps aside until one is.
    /// </summary>
    public void Follow()
    {
        if (!On)
        {
            return;
        }

        if (!Covers(Panel))
        {
            if (StandsAside)
            {
                StandsAside = false;
                Panel?.Hold();
            }

            return;
        }

        if (!Covers(onRight ? leftPanel : rightPanel))
        {
            Panel?.Hide();
            onRight = !onRight;
            StandsAside = false;
            Panel?.Hold();
        }
        else if (!StandsAside)
        {
            StandsAside = true;
            Panel?.Hide();
        }
    }

    /// <summary>Whether the panel stands over the falling tile's lane or the entry's, each down to the tile it would land on.</summary>
    public static bool Covers(FadingPanel? panel)
    {
        if (!panel.IsAlive() || Canvas.Of(panel.SceneObject) is not { } canvas || !HexNodeMap.instance.IsAlive())
        {
            return false;
        }

        var rect = RectLayout.CanvasRectOf(panel.SceneObject);
        var origin = canvas.Rect;
        var area = new UiRect(rect.x - origin.x, rect.y - origin.y, rect.width, rect.height);
        // The falling tile glides to its node, so where it is drawn counts as well as its node.
        var falling = HexTile.activeHex is { hexIsControllable: true, CurrNode: not null } tile ? tile : null;
        return (falling is not null && (TileCovered(falling.SceneObject.Position, area, canvas) || LaneCovered(falling.CurrNode, area, canvas)))
            || LaneCovered(HexNodeMap.instance.GetSpawnHex(), area, canvas);
    }

    private static bool TileCovered(Vec3 position, UiRect area, Canvas canvas)
    {
        var centre = WorldToCanvas.Point(position, canvas);
        var radius = (WorldToCanvas.Point(position + new Vec3(TileRadius, 0f, 0f), canvas) - centre).Magnitude;
        return centre.x + radius > area.x && centre.x - radius < area.x + area.width
            && centre.y + radius > area.y && centre.y - radius < area.y + area.height;
    }

    private static bool LaneCovered(HexNode? from, UiRect area, Canvas canvas)
    {
        for (var node = from; node is not null; node = node.lowerRowNeighbour)
        {
            if (TileCovered(node.position, area, canvas))
            {
                return true;
            }

            // The landing: the first tile below that the falling one would rest on.
            if (node != from && node.IsOccupied)
            {
                return false;
            }
        }

        return false;
    }
}
