/*
 * These tests fix which cells each booster hits and in what order. A board is written as text, one
 * token per cell, with the top line as the highest row. The area methods of BoardManager return
 * the cells, and Keys turns them into "board:row,column" strings, with rows and columns counted
 * from 0 and boards from 1. The expected lists are ordered, so a change in the order of hits fails
 * as well. The final tests check the rule for a single cell on which rockets, bombs and crosses
 * depend.
 */
namespace Moonquill.Tests;

public class BoosterAreaTests
{
    [Fact]
    public void A_row_rocket_passes_over_a_cat_and_a_hole_and_takes_the_rest_of_its_row_from_column_0()
    {
        using var b = new BoosterBoard("""
            c1 c3 kb c3 c1H c3 ## c3 c1
            c4 c2 c4 c2 c4  c2 c4 c2 c4
            c3 c1 c3 c1 c3  c1 c3 c1 c3
            c2 c4 c2 c4 c2  c4 c2 c4 c2
            c1 c3 c1 c3 c1  c3 c1 c3 c1
            """);
        // The rocket's own cell (4, 4) is left out, as are the cat in column 2 and the hole in
        // column 6. Neither stops the rocket, so columns 7 and 8 are still taken.
        var area = b.bm.BoosterHorialGetTile(b.Cell(4, 4));
        Assert.Equal(new[] { "1:4,0", "1:4,1", "1:4,3", "1:4,5", "1:4,7", "1:4,8" }, BoosterBoard.Keys(area));
    }

    [Fact]
    public void A_column_rocket_takes_its_column_from_the_bottom_and_the_ice_under_an_empty_cell_but_not_a_bare_empty_cell()
    {
        using var b = new BoosterBoard("""
            c1 c2  c1
            c2 --  c2
            c3 c2V c3
            c4 --I c4
            c1 rk  c1
            """);
        // From the bottom, row 0 holds a booster, row 1 is empty with ice, row 2 is the rocket
        // itself, row 3 is bare and row 4 holds a candy, which leaves rows 0, 1 and 4.
        var area = b.bm.BoosterVerticalGetTile(b.Cell(2, 1));
        Assert.Equal(new[] { "1:0,1", "1:1,1", "1:4,1" }, BoosterBoard.Keys(area));
    }

    /// <summary>
    /// The centre is left out and places off the board are dropped: the middle cell has eight
    /// neighbours, a corner three. Rows run upwards, and columns from left to right within each.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { "1:0,1", "1:1,0", "1:1,1" })]
    [InlineData(2, 2, new[] { "1:1,1", "1:1,2", "1:1,3", "1:2,1", "1:2,3", "1:3,1", "1:3,2", "1:3,3" })]
    [InlineData(0, 4, new[] { "1:0,3", "1:1,3", "1:1,4" })]
    public void A_bomb_takes_the_square_around_it_row_by_row_from_the_one_below(int row, int col, string[] expected)
    {
        using var b = new BoosterBoard("""
            c1 c3 c1 c3 c1
            c2 c4 c2 c4 c2
            c3 c1 c3 c1 c3
            c4 c2 c4 c2 c4
            c1 c3 c1 c3 c1
            """);
        var bomb = b.Cell(row, col);
        bomb.UpgradeToBooster(BoosterType.bomb);
        Assert.Equal(expected, BoosterBoard.Keys(b.bm.BoosterBombGetTile(bomb)));
        // Changing the same cell to bombHalf must not change the area, this time asked for through
        // the general GetBoosterArea.
        bomb.UpgradeToBooster(BoosterType.bombHalf);
        Assert.Equal(expected, BoosterBoard.Keys(b.bm.GetBoosterArea(bomb)));
    }

    [Fact]
    public void A_cross_takes_its_column_then_its_row()
    {
        using var b = new BoosterBoard("""
            c1 c3 c1
            c2 c4C c2
            c3 c1 c3
            """);
        var area = b.bm.BoosterCrossGetTile(b.Cell(1, 1));
        Assert.Equal(new[] { "1:0,1", "1:2,1", "1:1,0", "1:1,2" }, BoosterBoard.Keys(area));
    }

    [Fact]
    public void A_rubik_takes_the_coloured_tiles_of_its_colour_on_every_board_boosters_included()
    {
        using var b = new BoosterBoard(new BoardNotation()
            .Board("""
                c3 h1  c1
                q3 c3R c2
                c1 c3H c2
                """)
            .Board("""
                c2 c3 c1
                b3 c1 c2
                d3 c2 c4
                """, startAtRow: 4));
        // Cells come column by column, bottom to top, one board after the other. On the first
        // board, column 0 gives rows 1 and 2, then column 1 gives row 0; the rubik's own cell is
        // left out. The second board counts its rows from 0 again, although it is placed at row 4.
        var area = b.bm.BoosterSameTypeGetTile(b.Cell(1, 1));
        Assert.Equal(new[] { "1:1,0", "1:2,0", "1:0,1", "2:0,0", "2:1,0", "2:2,1" }, BoosterBoard.Keys(area));
    }

    [Fact]
    public void The_board_wide_sweep_takes_every_coloured_tile_and_booster_of_every_board_and_nothing_else()
    {
        using var b = new BoosterBoard(new BoardNotation()
            .Board("""
                c3 h1  --
                rk c3R c2
                """)
            .Board("""
                kb c4B
                gh q1
                """, startAtRow: 4));
        // No starting cell is passed, so the rubik on the first board is part of the result. The
        // tokens h1, rk, kb and gh and the empty cell are left out.
        var sweep = b.bm.BoosterExploreAllNormalTileGetTile();
        Assert.Equal(new[] { "1:1,0", "1:0,1", "1:0,2", "2:0,1", "2:1,1" }, BoosterBoard.Keys(sweep));
    }

    /// <summary>
    /// An empty cell is hit only when it carries a layer, as "--" and "--i" show. A cat is not hit
    /// even with a layer on it, as in "kbI".
    /// </summary>
    [Theory]
    [InlineData("c3", true)]
    [InlineData("c3H", true)]
    [InlineData("c3l", true)]
    [InlineData("c3x", true)]
    [InlineData("--i", true)]
    [InlineData("--", false)]
    [InlineData("##", false)]
    [InlineData("kb", false)]
    [InlineData("kw", false)]
    [InlineData("kbI", false)]
    [InlineData("gh", false)]
    [InlineData("h2", true)]
    [InlineData("rk", true)]
    [InlineData("s1", true)]
    [InlineData("f3", true)]
    [InlineData("w2", true)]
    [InlineData("q2", true)]
    [InlineData("b4", true)]
    [InlineData("d1*3", true)]
    [InlineData("m2", true)]
    [InlineData("1601", true)]
    public void Rockets_bombs_and_crosses_hit_these_cells(string token, bool hit)
    {
        // The token stands last on the upper of two lines, which is row 1, column 2.
        using var b = new BoosterBoard("c1 c2 " + token + "\nc2 c1 c2");
        Assert.Equal(hit, b.bm.IsCellValidForBoosterExplore(b.Cell(1, 2)));
    }

    [Fact]
    public void No_cell_is_no_hit() => Assert.False(new BoardManager().IsCellValidForBoosterExplore(null));
}
