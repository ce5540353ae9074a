using Morvellant.Engine.Core;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Replays;
using Morvellant.Settings;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Ui.Game;

/// <summary>
/// Teaches each special tile the first time it is seen: when one first waits as the next tile (the
/// barriers, which never do, when they first stand on the board) a caption says what it does. A
/// tile's tip shows while that tile is the next or the falling one, and goes when it lands; a tip
/// waits its turn behind another, and is dropped unseen if its tile has gone by then. The caption
/// stands at the side of the view, on whichever side neither the falling tile's lane down to its
/// landing nor the entry's lane crosses. Each kind is told once, remembered in the preferences,
/// until the player asks for the tips again.
/// </summary>
public sealed class TileTips : Behaviour
{
    /// <summary>Every kind with a tip, by the name its memory is kept under, with its caption: one line, 45 characters at most.</summary>
    public static IReadOnlyList<(string Kind, string Caption)> Tips =>
        [.. TileKinds.All.Where(k => k.Tip is not null).Select(k => (k.Name, k.Tip!))];

    /// <summary>The caption on the left of the view, and on the right.</summary>
    public FadingPanel? leftPanel;
    public FadingPanel? rightPanel;
    public Label? leftCaption;
    public Label? rightCaption;

    /// <summary>How long the barriers' tip shows: they stay on the board, so nothing else ends it.</summary>
    public float caption_sec = 4.5f;

    private readonly Queue<(string Kind, HexTile? Tile)> waiting = new();
    private HexTile? lastNext;
    private HexTile? shownTile;
    private float shownFor;
    private SideCaption? side;

    /// <summary>The kind whose caption shows now, or none (also once it has begun to fade).</summary>
    public string? Showing { get; private set; }

    /// <summary>The tip is on, but play is under both sides, so it shows on neither for now.</summary>
    public bool StandsAside => Side.StandsAside;

    /// <summary>The side the caption stands on now.</summary>
    public FadingPanel? Panel => Side.Panel;

    private SideCaption Side => side ??= new SideCaption(leftPanel, rightPanel, leftCaption, rightCaption);

    /// <summary>The name a tile's tip is kept under; none for a kind without a tip (plain tiles and the centre).</summary>
    public static string? KindOf(HexTile tile) => TileKinds.Of(tile) is { Tip: not null } kind ? kind.Name : null;

    public static string CaptionOf(string kind) =>
        TileKinds.All.FirstOrDefault(k => k.Name == kind)?.Tip ?? throw new InvalidOperationException($"No tip for the kind {kind}.");

    /// <summary>Every tip shows again the next time its tile appears.</summary>
    public static void ShowTipsAgain()
    {
        foreach (var (kind, _) in Tips)
        {
            GameSettings.SetTipSeen(kind, false);
        }
    }

    protected override void LateUpdate()
    {
        // The tips are for the player's own first sight of a tile, and are kept as seen in the
        // player's settings: a game watched again shows none and marks none, and the guided game
        // shows its own prompts in their place.
        if (ReplayPlayback.IsPlaying || Guide.GuidedRound.InPlay)
        {
            return;
        }

        var next = HexGenerator.instance.IsAlive() ? HexGenerator.instance.nextHex : null;
        if (next.IsAlive() && next != lastNext && KindOf(next) is { } kind)
        {
            Offer(kind, next);
        }

        lastNext = next;
        var barrier = TileKinds.Barrier.Name;
        if (HexGenerator.dropHexes_flag && !GameSettings.TipSeen(barrier) && HexTile.tileRegister.Exists(t => t is HexTile_Barrier))
        {
            Offer(barrier, null);
        }

        if (Showing is not null)
        {
            shownFor += World.Clock.DeltaTime;
            var over = shownTile is null ? shownFor >= caption_sec : !IsInPlay(shownTile);
            if (over)
            {
                Side.Hide();
                Showing = null;
                shownTile = null;
            }
            else
            {
                Side.Follow();
            }
        }

        // Under the pause panel a tip could not be read, so it waits for play to go on.
        var busy = Showing is not null || Side.AnyShowing;
        if (!busy && World.Clock.TimeScale > 0f)
        {
            ShowNextWaiting();
        }
    }

    /// <summary>The tile is still the next one or the one falling under the player's control.</summary>
    private static bool IsInPlay(HexTile tile) =>
        tile.IsAlive() && (tile == HexGenerator.instance?.nextHex || (tile == HexTile.activeHex && tile.hexIsControllable));

    private void Offer(string kind, HexTile? tile)
    {
        if (GameSettings.TipSeen(kind) || kind == Showing)
        {
            return;
        }

        foreach (var (queued, _) in waiting)
        {
            if (queued == kind)
            {
                return;
            }
        }

        waiting.Enqueue((kind, tile));
    }

    private void ShowNextWaiting()
    {
        while (waiting.TryDequeue(out var entry))
        {
            // Seen meanwhile, or its tile has landed: it is told when the kind comes again.
            if (GameSettings.TipSeen(entry.Kind) || (entry.Tile is not null && !IsInPlay(entry.Tile)))
            {
                continue;
            }

            Show(entry.Kind, entry.Tile);
            return;
        }
    }

    private void Show(string kind, HexTile? tile)
    {
        Showing = kind;
        shownTile = tile;
        shownFor = 0f;
        GameSettings.SetTipSeen(kind, true);
        Side.Show(CaptionOf(kind));
    }
}
