/*
 * Checks how the board manager finds, walks and draws from the cells of one or more boards.
 * Lookups must return null outside the grid and tell a hole from a usable cell, and walks must
 * keep a fixed order that callers can stop early. Further facts cover the top of a column,
 * teleport links between boards, and the weighted colour draw. Boards are numbered from 1 and rows
 * from the bottom, so the last line of a layout is row 0.
 */
namespace Moonquill.Tests;

public class GridTests
{
    /// <summary>
    /// Board 1 has a hole in the middle of its top row, and board 2 is a full 2 by 2. The teleport
    /// arguments are two triples of board, row and column: from board 1, row 0, column 2 to board
    /// 2, row 1, column 0.
    /// </summary>
    private static BoardNotation TwoBoards() => new BoardNotation()
        .Board("""
            c1 ## c3
            c2 c3 c1
            """, startAtRow: 5, startAtCol: 0)
        .Board("""
            c4 c1
            c2 c4
            """, startAtRow: 0, startAtCol: 5)
        .Teleport(1, 0, 2, 2, 1, 0);

    [Fact]
    public void Safe_getters_give_none_outside_the_grid_and_tell_holes_and_locked_tiles_apart()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            c1 ## c3
            c2 c3l c1
            """));
        var bm = t.Open(50);
        var board = bm.lstBoardUI[0];
        Assert.Null(Utils.SafeGetCell(board.lstCell, -1, 0));
        Assert.Null(Utils.SafeGetCellByRowCol(board.lstCell, 0, 3));
        // A hole exists as an object of type nouse with no game object. SafeGetCell hides it by
        // returning null, while SafeGetCellByRowCol and SafeGetCellIncludeNoUseTile hand it out.
        Assert.Null(Utils.SafeGetCell(board.lstCell, 1, 1));
        var hole = Utils.SafeGetCellByRowCol(board.lstCell, 1, 1)!;
        Assert.Equal(CellType.nouse, hole.cellType);
        Assert.Null(hole.go);
        Assert.Same(hole, bm.SafeGetCellIncludeNoUseTile(1, 1, 1));
        Assert.Null(bm.SafeGetCell(1, 1, 1));

        Assert.NotNull(Utils.SafeGetCell(board.lstCell, 0, 1));
        // The locked tile c3l is a normal cell for ordinary lookups, but the fall-down lookup
        // refuses it, so it isn't offered as a tile that can drop.
        Assert.Null(Utils.SafeGetCellFallDown(board, 0, 1));
        Assert.NotNull(Utils.SafeGetCellFallDown(board, 0, 0));
        Assert.Null(board.GetTileObstacle(5, 0));
        // Holes have null obstacle entries, whereas a usable cell without an obstacle has an entry
        // of type notSet with no game object. Code that reads these lists has to handle both.
        Assert.Null(board.lstBgObstacle[1][1]);
        Assert.Null(board.lstTileObstacle[1][1]);
        Assert.Equal(BgObstacleType.notSet, board.lstBgObstacle[0][0]!.obstacleType);
        Assert.Null(board.lstBgObstacle[0][0]!.go);
    }

    [Fact]
    public void Walks_go_board_by_board_column_by_column_and_stop_at_the_first_true()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, TwoBoards());
        var bm = t.Open(50);
        string Name(CellOnBoard c) => $"{c.boardNumber}:{c.row},{c.col}";

        var all = new List<string>();
        // Returning false lets the walk go on. Each column is read from row 0 upwards, and the
        // hole is left out, which gives 9 of the 10 places.
        bm.EnumeratorAllCell(c => { all.Add(Name(c)); return false; });
        Assert.Equal(new[] { "1:0,0", "1:1,0", "1:0,1", "1:0,2", "1:1,2", "2:0,0", "2:1,0", "2:0,1", "2:1,1" }, all);

        var down = new List<string>();
        // With holes included the hole 1:1,1 appears as well, giving 10 names, and each column now
        // runs downwards.
        bm.EnumeratorCellTopToBottom(c => { down.Add(Name(c)); return false; }, includeNoUseTile: true);
        Assert.Equal(new[] { "1:1,0", "1:0,0", "1:1,1", "1:0,1", "1:1,2", "1:0,2", "2:1,0", "2:0,0", "2:1,1", "2:0,1" }, down);

        var up = new List<string>();
        bm.EnumeratorCellBottomToTop(c => { up.Add(Name(c)); return false; }, includeNoUseTile: false);
        Assert.Equal(all, up);

        var visits = 0;
        // The callback is true on its first call, so the walk must end after one cell.
        bm.EnumeratorAllCell(_ => ++visits > 0);
        Assert.Equal(1, visits);
        var seen = new List<string>();
        // The stop must end the whole walk and not just a column: five cells of board 1 are seen,
        // then the first of board 2, making six.
        bm.EnumeratorCellTopToBottom(c => { seen.Add(Name(c)); return c.boardNumber == 2; }, includeNoUseTile: false);
        Assert.Equal("2:1,0", seen[^1]);
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void The_top_of_a_column_skips_holes_and_a_column_of_holes_is_reported()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            c1 ## ##
            c2 c3 ##
            c3 c1 c2
            """));
        var bm = t.Open(50);
        Assert.True(bm.IsCellAtTop(bm.Cell(2, 0)));
        Assert.False(bm.IsCellAtTop(bm.Cell(1, 0)));
        // Column 1 has a hole in row 2, so its top is row 1. Column 2 has holes in rows 2 and 1,
        // so even the bottom cell counts as its top.
        Assert.True(bm.IsCellAtTop(bm.Cell(1, 1)));
        Assert.True(bm.IsCellAtTop(bm.Cell(0, 2)));

        t.WriteLevel(51, new BoardNotation().Board("""
            c1 ##
            c2 ##
            """));
        bm = t.Open(51);
        // With nothing but holes in the column there is no top cell; the answer is false and the
        // column is logged.
        Assert.False(bm.IsCellAtTop(bm.Cell(0, 1)));
        Assert.Contains("Can not find first cell in top [row:0] [col:1]", t.log.Errors);
    }

    [Fact]
    public void Live_cells_carry_the_teleport_ends_and_the_exit_end_leads_to_the_cell_on_the_other_board()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, TwoBoards());
        var bm = t.Open(50);
        var entry = bm.Cell(0, 2, board: 1);
        Assert.True(entry.cellData.IsTeleportEntry());
        Assert.Equal("[r:1] [c:0] [bn:2]", entry.cellData.teleportExit!.ToString());
        Assert.Contains("[tEntry:[r:0] [c:2] [bn:1]][tExit:[r:1] [c:0] [bn:2]]", entry.ToString());

        // The entry stores its exit as board, row and column, and passing these to SafeGetCell
        // leads to the live cell. The exit cell knows that it is an exit but holds no link back.
        var end = entry.cellData.teleportExit;
        var exit = bm.SafeGetCell(end.bn, end.r, end.c)!;
        Assert.Equal(2, exit.boardNumber);
        Assert.True(exit.cellData.IsTeleportExit());
        Assert.Null(exit.cellData.teleportEntry);
        // The live marks are copies: changing one never reaches the start layout.
        Assert.NotSame(bm.GetBoardUI(2).GetCellStartLevel(1, 0).teleportExit, exit.cellData.teleportExit);
        Assert.False(bm.Cell(0, 0, board: 2).cellData.IsTeleportExit());
    }

    [Fact]
    public void A_colour_draw_keeps_to_the_board_list_and_its_exclusions()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(50, new BoardNotation().Board("""
            c1 c2
            c2 c1
            """, 0, 0, CellType.type01, CellType.type02, CellType.type02, CellType.type05));
        var board = t.Open(50).lstBoardUI[0];
        // type02 is listed twice, so it has two chances in four against one for type05. In 400
        // draws that is about 200 against 100, far enough apart for the comparison below to be
        // stable.
        var draws = Enumerable.Range(0, 400).Select(_ => board.RandomCellType()).ToList();
        Assert.Equal(new[] { CellType.type01, CellType.type02, CellType.type05 }, draws.Distinct().Order());
        Assert.True(draws.Count(d => d == CellType.type02) > draws.Count(d => d == CellType.type05));

        // Excluding type01 and type05 leaves just type02, so each draw is certain. An empty
        // exclusion list leaves the full list in play.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(CellType.type02, board.RandomCellType(new[] { CellType.type01, CellType.type05 })));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.NotEqual(CellType.type02, board.RandomCellType(CellType.type02)));
        Assert.Contains(board.RandomCellType(Array.Empty<CellType>()), board.boardData.lstAvalibleCellType);

        // When the exclusions cover the whole list, the draw still returns a listed colour and
        // logs an error, so the caller gets a usable tile either way.
        Assert.Contains(board.RandomCellType(new[] { CellType.type01, CellType.type02, CellType.type05 }), board.boardData.lstAvalibleCellType);
        Assert.Contains("RandomCellType: every available colour of board 1 is excluded", t.log.Errors);
    }
}
