/*
 * Drives the shuffle at two levels. The first test calls ShuffleTile directly and checks which
 * tiles trade places and that they land on their cells. The others open a board without a move,
 * close the task window and let the turn run, ending either in a playable board or in the
 * out-of-moves state. They read the log for state changes, so the order is to open, record the
 * starting values, close the task, then step.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class ShuffleTests
{
    /// <summary>Counts the shuffle sound from now on, by giving it a clip of its own.</summary>
    private static Func<int> CountShuffleSounds(HeadlessPlatform platform)
    {
        var clip = new AudioClip("shuffle", new short[480], 48000);
        AudioManager.me.aucShuffle = clip;
        var before = platform.playLog.Count;
        // The count is taken at each call, not here, so the returned function also sees sounds
        // played later; Skip leaves out those from before.
        return () => platform.playLog.Skip(before).Count(p => p.clip == clip.DeviceClip(platform));
    }

    [Fact]
    public void Shuffling_trades_only_movable_tiles_in_pairs_and_keeps_every_tile()
    {
        using var w = new TurnTestWorld();
        // The rocket gives the board a move, so the opening leaves it as drawn.
        var bm = w.Open(HintBoards.Level("""
            c1^ c2^ c3^ c4^
            c3x c4  rk  c2
            c1  c2l c3  c4
            c3  c4  c1  c2H
            """));
        Assert.DoesNotContain("ChangeToShuffleState", w.log.Lines);
        // Row 0 is the bottom line of the drawing, so these are the chained c3x, the rock and the
        // iced c2l.
        var fixedCells = new[] { bm.Cell(2, 0), bm.Cell(2, 2), bm.Cell(1, 1) };
        var grid = bm.GetListCellOnBoard(1);
        var before = grid.SelectMany(row => row).Select(c => c!.cellType).Order().ToList();

        bm.ShuffleTile();

        // Thirteen tiles may move: six pairs trade places and one stays.
        Assert.Equal(12, bm.lstFallingDownCell.Count);
        // No tile may appear twice, which would mean it belonged to two pairs.
        Assert.Equal(12, bm.lstFallingDownCell.Distinct().Count());
        Assert.Equal(new[] { (2, 0), (2, 2), (1, 1) }, fixedCells.Select(c => (c.row, c.col)));
        Assert.Same(fixedCells[0], bm.Cell(2, 0));
        Assert.Equal(before, grid.SelectMany(row => row).Select(c => c!.cellType).Order().ToList());
        Assert.All(bm.lstFallingDownCell, c => Assert.False(c.isMoveToDestComplete));

        w.StepSeconds(1f);
        Assert.All(bm.lstFallingDownCell, c =>
        {
            Assert.True(c.isMoveToDestComplete);
            Assert.Equal(bm.GetCellPos(1, c.row, c.col), c.Position());
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void A_dead_board_is_shuffled_with_banner_and_sound_and_the_turn_ends_with_a_move_and_no_line(int seed)
    {
        using var w = new TurnTestWorld(seed);
        var bm = w.OpenWithTask(HintBoards.Level(HintBoards.Dead));
        var sounds = CountShuffleSounds(w.t.platform);
        var moves = bm.levelData.remainMoves;
        w.CloseTask();
        // Stepping one at a time stops as soon as the shuffle is logged, while the banner and
        // falling state can still be seen; Settle would run past them.
        while (!w.log.Contains("ChangeToShuffleState"))
        {
            w.Step();
        }
        Assert.Equal(GameBoardState.falldownAfterExplore, bm.gameBoardState);
        Assert.True(bm.bigTextShuffing!.activeSelf);
        Assert.Equal(1, sounds());

        w.Settle();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.False(bm.IsNoMoreMove());
        Assert.Empty(bm.PlainLines());
        Assert.Equal(moves, bm.levelData.remainMoves);
        Assert.Equal(0, bm.shuffleInARow);
        w.StepSeconds(3f);
        Assert.False(bm.bigTextShuffing.activeSelf);
    }

    /// <summary>
    /// In the second board only one tile can move, so it has no partner to trade with and every
    /// shuffle leaves the board as it was.
    /// </summary>
    [Theory]
    [InlineData(HintBoards.OneColour)]
    [InlineData("c1 rk\nrk rk")]
    public void A_board_no_shuffle_can_mend_goes_to_the_out_of_moves_offer_after_ten_shuffles(string rows)
    {
        using var w = new TurnTestWorld();
        var bm = w.OpenWithTask(HintBoards.Level(rows));
        var moves = bm.levelData.remainMoves;
        w.CloseTask();
        w.Settle();

        Assert.Equal(GameBoardState.outOfMove, bm.gameBoardState);
        Assert.Equal(BoardManager.maxShuffleInARow, w.log.Count("ChangeToShuffleState"));
        Assert.Equal(1, w.log.Count("No move after 10 shuffles in a row, out of move"));
        Assert.Equal(moves, bm.levelData.remainMoves);
        // The run of shuffles is counted from zero again once the offer is reached.
        Assert.Equal(0, bm.shuffleInARow);
    }
}
