using Moonquill.Engine;
using Moonquill.Tools;

namespace Moonquill.Tests;

/// <summary>
/// The bots list the legal moves, or draw one, every turn: once warm, neither may make garbage,
/// and a draw is always one of the listed moves.
/// </summary>
public class LegalMoveListingTests
{
    [Theory]
    [InlineData(4, 2)]
    [InlineData(12, 1)]
    public void Listing_and_drawing_a_move_allocate_nothing(int level, int seed)
    {
        using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        Assert.True(game.Start(level, seed));
        var moves = new List<BotMove>();
        game.LegalMoves(moves);
        Assert.True(game.bm.GetRandom2CellCanMatch(out _, out _));

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.LegalMoves(moves);
        var drawn = game.bm.GetRandom2CellCanMatch(out var cell1, out var cell2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(drawn);
        Assert.Contains(moves, m => (m.cell1 == cell1 && m.cell2 == cell2) || (m.cell1 == cell2 && m.cell2 == cell1));
        Assert.Equal(0, allocated);
    }
}
