/*
 * Checks that BoardInvariants accepts a settled board and names the fault once one is put in. The
 * theory runs once per entry of Faults: the first string selects the damage in the switch and the
 * second is a fragment of the expected message. Each run builds its own board, so one fault cannot
 * hide another.
 */
using Morvellant.Game;
using Morvellant.Tests.Tiles.Core;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using static Morvellant.Tiles.Core.HexTileColour;

namespace Morvellant.Tests.Game;

public class BoardInvariantsTests
{
    public static TheoryData<string, string> Faults => new()
    {
        { "registered twice", "is registered twice" },
        { "node emptied under a tile", "which holds none" },
        { "one-way link", "but not the other way" },
        { "chain member lost", "is in its head's chain 0 times" },
        { "stranger in a chain", "but follows" },
        { "queued twice", "waits twice in the checking queue" },
    };

    /// <summary>A settled board with a chain of three passes; each fault put into it is named.</summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_settled_board_holds_and_each_fault_is_reported(string fault, string expected)
    {
        var board = BoardFixture.Create();
        // Dead tiles round the centre hold the reds up, short of completing the level.
        var dead = Enumerable.Range(0, 6).Select(i => board.Place(board.Kinds.Dead, 1, i)).ToList()[0];
        var reds = new[] { 0, 1, 2 }.Select(i => (HexTile_Plain)board.Plain(Red, 2, i)).ToList();
        var loner = (HexTile_Plain)board.Plain(Teal, 2, 6);
        board.Settle();
        // The clean result has to come first; without it, the later violation could stem from the
        // setup and not from the injected fault.
        Assert.Null(BoardInvariants.FirstViolation());
        // Confirms the link exists from the second red to the first, since the one-way case
        // removes its opposite half.
        Assert.Contains(reds[1], reds[0].attachedHexTiles);

        switch (fault)
        {
            case "registered twice":
                HexTile.tileRegister.Add(dead);
                break;
            case "node emptied under a tile":
                dead.CurrNode!.occupyingHexTile = null;
                break;
            case "one-way link":
                reds[1].attachedHexTiles.Remove(reds[0]);
                break;
            case "chain member lost":
                // Which red became head is up to the chain code, so the test looks it up and
                // removes a different one.
                var head = reds[0].HexChainHead;
                var member = reds.First(r => r != head);
                head.HexChain.Remove(member);
                break;
            case "stranger in a chain":
                reds[0].HexChainHead.HexChain.Add(loner);
                break;
            // Handles "queued twice", but a new Faults entry without its own case would land here
            // too and fail on its message.
            default:
                HexTile.hexTilesToBeChecked.Enqueue(dead);
                HexTile.hexTilesToBeChecked.Enqueue(dead);
                break;
        }

        var violation = BoardInvariants.FirstViolation();
        Assert.NotNull(violation);
        Assert.Contains(expected, violation, StringComparison.Ordinal);
    }
}
