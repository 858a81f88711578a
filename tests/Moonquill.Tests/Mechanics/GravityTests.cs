/*
 * Checks how a refill moves tiles: straight drops, spawns, teleports and the things that block a
 * fall. FallDownCellAfterExplore settles the final cells at once and records the way there as legs
 * in lstPath, so rows and paths can be asserted before a frame has run. Stepping frames then plays
 * those legs, and the state goes from falldownAfterExplore to animateFalldownAfterExplore, where
 * the landing is checked for matches. Boards are drawn top row first, while row 0 is the bottom
 * row.
 */
using System.Numerics;

namespace Moonquill.Tests;

public class GravityTests
{
    /// <summary>
    /// Expected positions come from the board's own GetCellPos, so the tests do not depend on
    /// layout numbers.
    /// </summary>
    private static Vector2 Pos(MechanicsBoard m, int row, int col, int board = 1) => m.bm.GetCellPos(board, row, col);

    [Fact]
    public void Tiles_drop_over_a_gap_in_one_leg_and_new_tiles_enter_one_behind_another()
    {
        using var m = new MechanicsBoard("""
            c1^
            c2
            c3
            c1
            c2
            --
            --
            --
            """);
        // Held by reference from the bottom up, because the refill changes their rows and a later
        // lookup by row would find other tiles.
        var old = Enumerable.Range(3, 5).Select(r => m.Cell(r, 0)).ToList();
        Assert.True(m.bm.FallDownCellAfterExplore());
        Assert.Equal(GameBoardState.falldownAfterExplore, m.bm.gameBoardState);
        Assert.Equal(8, m.bm.lstFallingDownCell.Count);
        // The falling list starts with the old tiles, lowest first, and the spawned ones follow.
        Assert.Equal(old, m.bm.lstFallingDownCell.Take(5));
        foreach (var (cell, i) in old.Select((c, i) => (c, i)))
        {
            // A drop of three rows is merged into one leg, for example row 3 straight to row 0,
            // not three legs of one row.
            var leg = Assert.Single(cell.lstPath);
            Assert.Equal((Pos(m, i + 3, 0), Pos(m, i, 0)), (leg.pos1, leg.pos2));
            Assert.Equal(i, cell.row);
        }
        var spawned = m.bm.lstFallingDownCell.Skip(5).ToList();
        // The first tile to enter falls furthest: the five old tiles fill rows 0 to 4, so the new
        // ones end in 5, 6 and 7.
        Assert.Equal(new[] { 5, 6, 7 }, spawned.Select(c => c.row));
        // The delay is a multiplier; 2 comes to 0.24 s below, so one step is 0.12 s. It keeps
        // tiles that share a starting point from overlapping.
        Assert.Equal(new[] { 0f, 1f, 2f }, spawned.Select(c => Assert.Single(c.lstPath).delayMultiplyBeforeMove));
        Assert.All(spawned, c => Assert.Equal(Pos(m, 7, 0) + new Vector2(0f, c.GetTileHeight()), c.lstPath[0].pos1));
        // The spawn mark belongs to the place, not the tile: old[4] began in row 7 and lost the
        // mark on leaving it.
        Assert.True(m.Cell(7, 0).cellData.spawnPos);
        Assert.False(old[4].cellData.spawnPos);

        // The third new tile is still waiting its 0.24 s while the first is on its way.
        var entry = Pos(m, 7, 0) + new Vector2(0f, spawned[2].GetTileHeight());
        m.Seconds(0.2f);
        Assert.Equal(entry, spawned[2].Position());
        Assert.True(spawned[0].Position().Y < entry.Y);
        m.RunUntil(() => m.bm.gameBoardState == GameBoardState.animateFalldownAfterExplore, 2f);
        Assert.All(m.bm.lstFallingDownCell, c => Assert.Equal(Pos(m, c.row, 0), c.Position()));
        // The top three rows hold new tiles with drawn colours, so only the five old ones are
        // compared, in unchanged order.
        Assert.Equal("c1\nc2\nc3\nc1\nc2", string.Join("\n", m.Rows().Split('\n').Skip(3)));
    }

    /// <summary>
    /// The gap is in row 0 and the obstacle in row 1. With a single column there is no way round
    /// diagonally, so the top tile has nowhere to go either.
    /// </summary>
    [Theory]
    [InlineData("c1\nc2x\n--")]
    [InlineData("c1\nc2L\n--")]
    [InlineData("c1\nc2_\n--")]
    [InlineData("c1\n##\n--")]
    [InlineData("c1\nrk\n--")]
    public void Chains_ice_bars_holes_and_blockers_hold_what_is_above_them(string rows)
    {
        using var m = new MechanicsBoard(rows);
        var before = m.Rows();
        Assert.False(m.bm.FallDownCellAfterExplore());
        Assert.Empty(m.bm.lstFallingDownCell);
        Assert.Equal(before, m.Rows());
    }

    [Fact]
    public void A_refill_that_moves_nothing_still_passes_through_the_landing()
    {
        using var m = new MechanicsBoard("c1 c2\nc2 c1");
        // False means that no tile moved, yet the state is still set, so the turn goes on through
        // the usual handlers instead of stalling.
        Assert.False(m.bm.FallDownCellAfterExplore());
        Assert.Equal(GameBoardState.falldownAfterExplore, m.bm.gameBoardState);
        m.Frame();
        Assert.Equal(GameBoardState.animateFalldownAfterExplore, m.bm.gameBoardState);
        m.Frame();
        Assert.NotEqual(GameBoardState.animateFalldownAfterExplore, m.bm.gameBoardState);
        // This board has no line, so the landing must not start another explosion. The state that
        // does follow is left open.
        Assert.NotEqual(GameBoardState.exploringCell, m.bm.gameBoardState);
    }

    [Fact]
    public void Spawns_at_the_same_row_and_column_of_two_boards_share_one_delay_counter()
    {
        // Both columns are empty with their spawn at row 1, column 0. The counter does not tell
        // the boards apart, so the second board's first tile waits one step and the first board's
        // second tile waits two.
        var level = new BoardNotation().Board("--^\n--", 0, 0).Board("--^\n--", 0, 4);
        using var m = new MechanicsBoard(level, Array.Empty<string>());
        m.bm.FallDownCellAfterExplore();
        var delays = m.bm.lstFallingDownCell.Select(c => (c.boardNumber, Assert.Single(c.lstPath).delayMultiplyBeforeMove)).ToList();
        Assert.Equal(new[] { (1, 0f), (2, 1f), (1, 2f), (2, 3f) }, delays);
    }

    [Fact]
    public void A_tile_passes_a_teleport_to_another_board_sinking_out_of_the_entry_and_dropping_into_the_exit()
    {
        var level = new BoardNotation().Board("c1\nc2", 0, 0).Board("--\n--", 0, 4).Teleport(1, 0, 0, 2, 1, 0);
        using var m = new MechanicsBoard(level, new[] { "c1\nc2", "--\n--" });
        var c2 = m.Cell(0, 0);
        var c1 = m.Cell(1, 0);
        // Read before the refill, as the tile must be drawn in the entry board's order on its
        // first leg and in the exit board's order on its second.
        var entryOrder = m.bm.GetBoardUI(1).cellOrderInPlayer;
        var exitOrder = m.bm.GetBoardUI(2).cellOrderInPlayer;
        m.bm.FallDownCellAfterExplore();
        Assert.Equal("--\n--", m.Rows(1));
        Assert.Equal("c1\nc2", m.Rows(2));
        Assert.Equal((2, 0, 0), (c2.boardNumber, c2.row, c2.col));
        Assert.True(m.Cell(0, 0, 1).cellData.IsTeleportEntry());
        Assert.True(m.Cell(1, 0, 2).cellData.IsTeleportExit());
        // Like the spawn mark, the teleport marks stay with the cell's place when a tile passes
        // through.
        Assert.False(c2.cellData.IsTeleportEntry());

        var h = new Vector2(0f, c2.GetTileHeight());
        Assert.Equal(2, c2.lstPath.Count);
        // First leg: from the entry to one tile height below it.
        Assert.Equal((Pos(m, 0, 0, 1), Pos(m, 0, 0, 1) - h, entryOrder), (c2.lstPath[0].pos1, c2.lstPath[0].pos2, c2.lstPath[0].sortingOrder));
        // Second leg: it starts one tile height above the exit and runs on to row 0, so leaving
        // the exit and the drop beneath it are one leg.
        Assert.Equal((Pos(m, 1, 0, 2) + h, Pos(m, 0, 0, 2), exitOrder), (c2.lstPath[1].pos1, c2.lstPath[1].pos2, c2.lstPath[1].sortingOrder));
        Assert.All(c2.lstPath, leg => Assert.Equal(0f, leg.delayMultiplyBeforeMove));
        // The tile above drops onto the entry first, then passes the same way.
        Assert.Equal(2, c1.lstPath.Count);
        Assert.Equal(Pos(m, 0, 0, 1) - h, c1.lstPath[0].pos2);

        m.RunUntil(() => m.bm.gameBoardState == GameBoardState.animateFalldownAfterExplore, 2f);
        Assert.Equal(Pos(m, 0, 0, 2), c2.Position());
        Assert.Equal(exitOrder, c2.spriteTile!.sortingOrder);
    }

    [Fact]
    public void A_tile_at_an_entry_waits_for_its_filled_exit_to_empty_within_the_same_refill()
    {
        // The exit at row 1 holds c3 when the refill starts. c3 drops to row 0 first, which frees
        // the exit for c2.
        var level = new BoardNotation().Board("c2", 0, 0).Board("c3\n--", 0, 4).Teleport(1, 0, 0, 2, 1, 0);
        using var m = new MechanicsBoard(level, new[] { "c2", "c3\n--" });
        m.bm.FallDownCellAfterExplore();
        Assert.Equal("--", m.Rows(1));
        Assert.Equal("c2\nc3", m.Rows(2));
    }

    [Fact]
    public void A_teleport_into_its_own_column_is_cut_off_as_an_endless_loop()
    {
        // The tile leaves at row 0, comes in at row 1 and falls to row 0 again, so there is always
        // one more move to make. The refill has to stop by itself, log the error and still enter
        // the falling state.
        var level = new BoardNotation().Board("--\nc1", 0, 0).Teleport(1, 0, 0, 1, 1, 0);
        using var m = new MechanicsBoard(level, new[] { "--\nc1" });
        Assert.True(m.bm.FallDownCellAfterExplore());
        Assert.Contains("Loop 1 too much:201", m.log.Errors);
        Assert.Equal(GameBoardState.falldownAfterExplore, m.bm.gameBoardState);
    }

    [Fact]
    public void Every_tile_that_moved_is_a_checking_cell_of_the_landing()
    {
        using var m = new MechanicsBoard("""
            c2 c3 c4
            c1 c4 c3
            c4 c1 c1
            -- c2 c3
            """);
        // Column 0 drops by one, which brings its c1 from row 2 to row 1 beside the two waiting
        // there. That tile is in the middle of the fallen column, so checking only the lowest or
        // the topmost one would miss the line.
        m.bm.FallDownCellAfterExplore();
        m.RunUntil(() => m.bm.gameBoardState == GameBoardState.animateFalldownAfterExplore, 2f);
        m.Frame();
        Assert.Equal(GameBoardState.exploringCell, m.bm.gameBoardState);
        Assert.Equal("1,0 1,1 1,2", MechanicsBoard.Where(m.bm.matchedCellResult.lstAllMatched));
    }
}
