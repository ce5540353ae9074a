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
/// barriers, which never do, when they first stand on the board) a one-line caption says what it
/// does. Each kind is told once, remembered in the preferences, until the player asks for the tips again.
/// </summary>
public sealed class TileTips : Behaviour
{
    /// <summary>Every kind with a tip, by the name its memory is kept under, with its caption: one line, 45 characters at most.</summary>
    public static readonly IReadOnlyList<(string Kind, string Caption)> Tips =
    [
        ("bomb", "BOMB: CLEARS EVERY TILE IT TOUCHES"),
        ("rainbow", "RAINBOW: COPIES ITS BEST NEIGHBOUR"),
        ("random", "RANDOM: BECOMES A SURPRISE WHEN IT LANDS"),
        ("shuffle", "SHUFFLE: MIXES UP THE TILES AROUND IT"),
        ("spinClockwise", "SPIN: TURNS ITS NEIGHBOURS CLOCKWISE"),
        ("spinAntiClockwise", "SPIN: TURNS ITS NEIGHBOURS ANTICLOCKWISE"),
        ("dead", "DEAD TILE: ONLY BLOCKS THE WAY"),
        ("barrier", "BARRIER: BREAK CHAINS BESIDE IT TO CRACK IT"),
    ];

    public FadingPanel? panel;
    public Label? captionText;
    public float caption_sec = 4.5f;

    private readonly Queue<string> waiting = new();
    private HexTile? lastNext;

    /// <summary>The kind whose caption shows now, or none.</summary>
    public string? Showing { get; private set; }

    /// <summary>The name a tile's tip is kept under; none for plain tiles and the centre.</summary>
    public static string? KindOf(HexTile tile) => tile switch
    {
        HexTile_Bomb => "bomb",
        HexTile_Rainbow => "rainbow",
        HexTile_Random => "random",
        HexTile_Shuffle => "shuffle",
        HexTile_SpinClockwise => "spinClockwise",
        HexTile_SpinAntiClockwise => "spinAntiClockwise",
        HexTile_Dead => "dead",
        HexTile_Barrier => "barrier",
        _ => null,
    };

    public static string CaptionOf(string kind)
    {
        for (var i = 0; i < Tips.Count; i++)
        {
            if (Tips[i].Kind == kind)
            {
                return Tips[i].Caption;
            }
        }

        throw new InvalidOperationException($"No tip for the kind {kind}.");
    }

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
        // player's settings: a game watched again shows none and marks none.
        if (ReplayPlayback.IsPlaying)
        {
            return;
        }

        var next = HexGenerator.instance.IsAlive() ? HexGenerator.instance.nextHex : null;
        if (next.IsAlive() && next != lastNext && KindOf(next) is { } kind)
        {
            Offer(kind);
        }

        lastNext = next;
        if (HexGenerator.dropHexes_flag && !GameSettings.TipSeen("barrier") && HexTile.tileRegister.Exists(t => t is HexTile_Barrier))
        {
            Offer("barrier");
        }

        if (panel is not null && !panel.Showing)
        {
            Showing = null;
            if (waiting.TryDequeue(out var shown))
            {
                Show(shown);
            }
        }
    }

    private void Offer(string kind)
    {
        if (!GameSettings.TipSeen(kind) && kind != Showing && !waiting.Contains(kind))
        {
            waiting.Enqueue(kind);
        }
    }

    private void Show(string kind)
    {
        Showing = kind;
        GameSettings.SetTipSeen(kind, true);
        if (captionText.IsAlive())
        {
            captionText.Text = CaptionOf(kind);
        }

        panel?.Show(caption_sec);
    }
}
