using Moonquill.Engine;
using Moonquill.Tools;

namespace Moonquill.Tests;

/// <summary>
/// The bots replay thousands of moves on one board, so a move of the rules-only game must leave
/// (almost) no garbage once every list, path leg and result it needs has been made once. Each
/// legal move of a few openings is played from its snapshot until warm, then again under watch.
/// The watch is kept alone: while the rest of the suite runs beside it, the runtime's own work
/// (methods compiled again, other threads' collections) can land a few kilobytes on this thread
/// once, so a move that allocates must do it in every one of three watched stretches.
/// </summary>
[Collection(AloneCollection.name)]
public class FastModeAllocationTests
{
    /// <summary>
    /// Bytes one warmed-up move may still allocate: none is made on purpose (tweens and routines
    /// run on pooled objects, flights reuse their paths and waits); the few bytes allowed leave room
    /// for a list that grows once more in a rare turn. The board's own lists, results and texts,
    /// and then the tweens and routines, once made thousands.
    /// </summary>
    public const long maxBytesPerMove = 16;

    [Theory]
    [InlineData(4, 2)]
    [InlineData(12, 1)]
    [InlineData(25, 3)]
    [InlineData(22, 1)]
    [InlineData(31, 1)]
    [InlineData(35, 1)]
    [InlineData(16, 1)]
    [InlineData(14, 1)]
    [InlineData(20, 1)]
    [InlineData(26, 1)]
    [InlineData(33, 1)]
    public void A_warmed_up_move_allocates_next_to_nothing(int level, int seed)
    {
        using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
        Assert.True(game.Start(level, seed));
        var snapshot = game.bm.CaptureSnapshot();
        var moves = new List<BotMove>();
        game.LegalMoves(moves);
        Assert.NotEmpty(moves);

        void PlayEach()
        {
            foreach (var move in moves)
            {
                game.bm.RestoreSnapshot(snapshot);
                game.TryMove(move);
            }
        }

        for (var i = 0; i < 4; i++)
        {
            PlayEach();
        }
        const int rounds = 3;
        var watched = new List<long>();
        for (var stretch = 0; stretch < 3; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < rounds; i++)
            {
                PlayEach();
            }
            watched.Add((GC.GetAllocatedBytesForCurrentThread() - before) / (rounds * moves.Count));
            if (watched[^1] <= maxBytesPerMove)
            {
                return;
            }
        }
        Assert.Fail($"{string.Join(", ", watched)} bytes per move on level {level}, in each of three stretches");
    }
}
