namespace Moonquill.Tests;

public class MovePredictionTests
{
    private static BoardManager Open(BoardTestWorld t, string rows)
    {
        t.WriteLevel(51, HintBoards.Level(rows));
        return t.Open(51);
    }

    /// <summary>The neighbours of (0,0) that make a move with it, in the order they are tried.</summary>
    [Theory]
    // A booster swaps with any movable tile of another type, line or no line; a cat is movable.
    [InlineData("c1H c2 c3", "0,1")]
    [InlineData("c1B kb c3", "0,1")]
    [InlineData("c2 c1V c3", "0,1")]
    // Two tiles of the same type are never a move with each other, not even when one is a booster.
    [InlineData("c1 c1 c3", "")]
    [InlineData("c1H c1 c3", "")]
    // A tile under a chain or ice takes no part; ice also holds its neighbour's partner.
    [InlineData("c1Hx c2 c3", "")]
    [InlineData("c1H c2x c3", "")]
    [InlineData("c1H c2l c3", "")]
    // A bar between the two: the left cell's right wall, the upper cell's lower wall.
    [InlineData("c1H| c2 c3", "")]
    [InlineData("c2_ c3 c4\nc1H c2 c3", "0,1")]
    [InlineData("c2 c3 c4\nc1H_ c2 c3", "0,1 1,0")]
    // A rubik takes the colour of a coloured partner, and bounces off anything else.
    [InlineData("c1R c2 c3", "0,1")]
    [InlineData("c1R h1 c3", "")]
    [InlineData("c1R c2H c3", "")]
    [InlineData("c1R kb c3", "")]
    // Rocks, empty cells and holes do not move.
    [InlineData("c1H rk c3", "")]
    [InlineData("c1H -- c3", "")]
    [InlineData("c1H ## c3", "")]
    public void A_cell_has_the_couples_the_swap_rules_allow(string rows, string expected)
    {
        using var t = new BoardTestWorld();
        var bm = Open(t, rows);
        var couples = new List<List<CellOnBoard>>();
        bm.GetAllCoupleCellHasMatch(couples, bm.GetListCellOnBoard(1), 0, 0);
        Assert.All(couples, c => Assert.Equal((0, 0), (c[0].row, c[0].col)));
        Assert.Equal(expected, string.Join(" ", couples.Select(c => $"{c[1].row},{c[1].col}")));
        Assert.Equal(expected != "", bm.PredictSwapCellHasMatch(bm.GetListCellOnBoard(1), 0, 0));
    }

    [Fact]
    public void Plain_tiles_are_a_move_only_when_the_swap_lines_up_three()
    {
        using var t = new BoardTestWorld();
        var bm = Open(t, HintBoards.OneMove);
        var grid = bm.GetListCellOnBoard(1);

        var move = bm.PredictSwapCellHasMatch(grid, 2, 2, 3, 2);
        Assert.Equal("2,2-3,2", HintBoards.Name(move[0], move[1]));
        Assert.Empty(bm.PredictSwapCellHasMatch(grid, 2, 2, 2, 3));
        Assert.Empty(bm.PredictSwapCellHasMatch(grid, 3, 3, 4, 3));
        Assert.Empty(bm.PredictSwapCellHasMatch(grid, 0, 0, 0, -1));

        var couples = new List<List<CellOnBoard>>();
        bm.GetAllCoupleCellHasMatch(couples, grid, 3, 2);
        Assert.Equal("3,2-2,2", HintBoards.Name(couples.Single()[0], couples.Single()[1]));
        Assert.False(bm.IsNoMoreMove());
    }

    [Fact]
    public void Trials_leave_the_board_exactly_as_it_was_even_when_a_rubik_sweep_takes_another_rubik()
    {
        using var t = new BoardTestWorld();
        // Two rubiks of one colour: the trial swap of either sends its sweep over the other.
        var bm = Open(t, """
            c2  c1R c3  c4
            c1R c2  c4  c1H
            c3  c4  c1B c2
            """);
        var before = HintBoards.Snapshot(bm);

        var grid = bm.GetListCellOnBoard(1);
        Assert.NotEmpty(bm.PredictSwapCellHasMatch(grid, 1, 0, 1, 1));
        Assert.Equal(before, HintBoards.Snapshot(bm));
        for (var i = 0; i < 5; i++)
        {
            Assert.False(bm.IsNoMoreMove());
            Assert.True(bm.GetRandom2CellCanMatch(out _, out _));
        }
        Assert.Equal(before, HintBoards.Snapshot(bm));
        Assert.True(bm.Cell(1, 0).isRubikBooster);
        Assert.True(bm.Cell(2, 1).isRubikBooster);
    }

    [Fact]
    public void A_dead_board_has_no_move_and_the_draw_gives_none_with_a_warning()
    {
        using var t = new BoardTestWorld();
        var bm = Open(t, HintBoards.Dead);
        Assert.True(bm.IsNoMoreMove());
        Assert.False(bm.GetRandom2CellCanMatch(out var a, out var b));
        Assert.Null(a);
        Assert.Null(b);
        Assert.True(t.log.Contains(BoardManager.noCoupleWarning));
    }

    [Fact]
    public void The_draw_gives_the_one_move_from_either_side_and_every_move_in_time()
    {
        using var t = new BoardTestWorld();
        var bm = Open(t, HintBoards.OneMove);
        var seen = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            Assert.True(bm.GetRandom2CellCanMatch(out var a, out var b));
            seen.Add(HintBoards.Name(a!, b!));
        }
        Assert.Equal(new[] { "2,2-3,2", "3,2-2,2" }, seen.Order());
    }

    [Fact]
    public void Moves_on_a_second_board_count_and_a_dead_first_board_does_not_hide_them()
    {
        using var t = new BoardTestWorld();
        t.WriteLevel(51, new BoardNotation()
            .Board(HintBoards.Dead, startAtRow: 0, startAtCol: 0)
            .Board("""
                c1 c2
                c2 c1H
                """, startAtRow: 5, startAtCol: 5)
            .Goal(CellType.type01, 99));
        var bm = t.Open(51);
        Assert.False(bm.IsNoMoreMove());
        Assert.True(bm.GetRandom2CellCanMatch(out var a, out var b));
        Assert.Equal(2, a!.boardNumber);
        Assert.Equal(2, b!.boardNumber);
    }
}
