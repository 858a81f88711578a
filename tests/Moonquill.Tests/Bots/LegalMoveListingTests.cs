using Moonquill.Engine;
using Moonquill.Tools;

namespace Moonquill.Tests;

/// <summary>
/// The bots list the legal moves every turn; the couples of a listing are given back to the board
/// and made into the next one's. A listing must then read as a first one would, and make nothing.
/// </summary>
public class LegalMoveListingTests
{
    private static List<string> Named(List<BotMove> moves) =>
        moves.Select(m => $"{m.cell1.boardNumber}:{m.cell1.row},{m.cell1.col}-{m.cell2.row},{m.cell2.col}").ToList();

    [Theory]
    [InlineData(4, 2)]
    [InlineData(12, 1)]
    public void A_listing_on_given_back_couples_reads_as_a_first_listing_and_allocates_nothing(int level, int seed)
    {
        using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        using var fresh = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        Assert.True(game.Start(level, seed));
        Assert.True(fresh.Start(level, seed));
        var moves = new List<BotMove>();
        game.LegalMoves(moves);
        Assert.True(game.bm.GetRandom2CellCanMatch(out _, out _));
        var freshMoves = new List<BotMove>();
        fresh.LegalMoves(freshMoves);

        // The same move on both boards; then one lists on given-back couples, the other afresh.
        game.TryMove(moves[0]);
        fresh.TryMove(freshMoves[0]);
        var couples = new List<List<CellOnBoard>>();
        game.bm.GetAllCoupleCanMatch(couples);
        Assert.All(couples, couple => Assert.Equal(2, couple.Count));
        game.bm.ReturnCouples(couples);
        game.LegalMoves(moves);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.LegalMoves(moves);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        fresh.LegalMoves(freshMoves);

        Assert.NotEmpty(moves);
        Assert.Equal(Named(freshMoves), Named(moves));
        Assert.Equal(0, allocated);
    }
}
