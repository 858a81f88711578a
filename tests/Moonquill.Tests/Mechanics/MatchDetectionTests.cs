/*
 * Checks which cells and boosters detection finds around given checking cells. A test either
 * exchanges two tiles through MechanicsBoard.Swap or passes its own checking cells to
 * GetAllMatchCell, and reads the returned result without running a frame. lstAllMatched holds the
 * cells to clear, lstMatchedCreateBooster the boosters to be made and lstMatchedBooster the
 * existing ones set off. The order of the cells is asserted too: the root comes first, then its
 * line outward from it. Row 0 is the bottom row.
 */
namespace Moonquill.Tests;

public class MatchDetectionTests
{
    // Each board is swapped from (r1, c1), the tile touched first, onto its neighbour (r2, c2).
    [Theory]
    [InlineData("horizontal four", """
        c3 c4 c3 c4 c3
        c1 c1 c2 c1 c4
        c4 c3 c1 c2 c3
        """, 0, 2, 1, 2, BoosterType.rocketVertical, "1,2 1,1 1,0 1,3")]
    [InlineData("vertical four", """
        c1 c3 c4
        c1 c4 c3
        c2 c1 c4
        c1 c3 c4
        c3 c4 c3
        """, 2, 1, 2, 0, BoosterType.rocketHorizontal, "2,0 1,0 3,0 4,0")]
    [InlineData("five, swapped into the middle", """
        c2 c3 c2 c3 c2
        c1 c1 c2 c1 c1
        c3 c4 c1 c4 c3
        """, 0, 2, 1, 2, BoosterType.rubik, "1,2 1,1 1,0 1,3 1,4")]
    [InlineData("five, swapped onto the end", """
        c2 c3 c2 c3 c2
        c2 c1 c1 c1 c1
        c1 c4 c3 c4 c3
        """, 0, 0, 1, 0, BoosterType.rubik, "1,0 1,1 1,2 1,3 1,4")]
    [InlineData("L, swapped into the corner", """
        c1 c3 c4 c3
        c1 c4 c3 c4
        c2 c1 c1 c4
        c1 c3 c4 c3
        """, 0, 0, 1, 0, BoosterType.bomb, "1,0 1,1 1,2 2,0 3,0")]
    [InlineData("T, swapped into the stem's top", """
        c3 c1 c3
        c3 c1 c4
        c1 c2 c1
        c4 c1 c3
        """, 0, 1, 1, 1, BoosterType.bomb, "1,1 1,0 1,2 2,1 3,1")]
    [InlineData("five crossed by three at the swapped tile", """
        c3 c4 c1 c4 c3
        c4 c3 c1 c3 c4
        c1 c1 c2 c1 c1
        c3 c4 c1 c4 c3
        """, 0, 2, 1, 2, BoosterType.bomb, "1,2 1,1 1,0 1,3 1,4 2,2 3,2")]
    public void A_shape_through_the_swapped_tile_makes_its_booster_there(string shape, string rows, int r1, int c1, int r2, int c2,
        BoosterType booster, string cells)
    {
        using var m = new MechanicsBoard(rows);
        var result = m.Swap(r1, c1, r2, c2);
        var made = Assert.Single(result.lstMatchedCreateBooster);
        // Assert.True is used for its message, which names the shape that failed.
        Assert.True(booster == made.boosterType, shape);
        Assert.Equal((r2, c2), (made.rootCell.row, made.rootCell.col));
        // The root is the touched tile's own object, which the exchange has moved to the second
        // place.
        Assert.Same(m.Cell(r2, c2), made.rootCell);
        Assert.Equal(cells, MechanicsBoard.Where(made.lstMatchedCell));
        Assert.Equal(cells, MechanicsBoard.Where(result.lstAllMatched));
        // No booster was on the board beforehand, so none is set off; the new one is listed only
        // among those to be made.
        Assert.Empty(result.lstMatchedBooster);
    }

    [Fact]
    public void The_far_end_of_an_L_arm_matches_only_its_own_three()
    {
        using var m = new MechanicsBoard("""
            c1 c3 c4 c3
            c1 c4 c3 c4
            c1 c1 c2 c4
            c4 c3 c1 c3
            """);
        // The touched c1 completes row 1, whose other end at (1,0) is the corner of an L with
        // column 0. Crossing lines are looked for through the checking cell only, so (2,0) and
        // (3,0) stay and no bomb is made.
        var result = m.Swap(0, 2, 1, 2);
        Assert.Empty(result.lstMatchedCreateBooster);
        Assert.Equal("1,2 1,1 1,0", MechanicsBoard.Where(result.lstAllMatched));
    }

    [Theory]
    [InlineData("c1 c1 c2 c4", 0, 2, 0, 1)]
    [InlineData("c1 c2 c1 c4", 0, 3, 0, 2)]
    public void A_square_or_two_in_a_row_is_no_match(string bottom, int r1, int c1, int r2, int c2)
    {
        // A raw string has no line break at its end, so one is added before the bottom row, which
        // becomes row 0.
        using var m = new MechanicsBoard("""
            c3 c4 c3 c2
            c1 c1 c4 c3
            """ + "\n" + bottom);
        var result = m.Swap(r1, c1, r2, c2);
        Assert.Empty(result.lstAllMatched);
        Assert.False(m.bm.IsValidMove(m.Cell(r2, c2)));
        Assert.False(m.bm.IsValidMove(m.Cell(r1, c1)));
    }

    [Fact]
    public void A_covered_tile_does_not_count_toward_a_rocket_but_is_matched()
    {
        using var m = new MechanicsBoard("""
            c3 c4 c3 c4 c3
            c1L c1 c2 c1 c4
            c4 c3 c1 c2 c3
            """);
        // Row 1 becomes four c1 with ice on the first. Three uncovered tiles are too few for a
        // rocket but enough for a match, and the iced tile is then cleared with the others.
        var result = m.Swap(0, 2, 1, 2);
        Assert.Empty(result.lstMatchedCreateBooster);
        Assert.Equal("1,2 1,1 1,0 1,3", MechanicsBoard.Where(result.lstAllMatched));
    }

    [Fact]
    public void In_a_line_of_five_the_four_uncovered_tiles_make_a_rocket_and_the_covered_one_is_left_alone()
    {
        using var m = new MechanicsBoard("""
            c2 c3 c2 c3 c2
            c1 c1 c2 c1 c1L
            c3 c4 c1 c4 c3
            """);
        // Here the ice is on the fifth tile. The other four are enough for a rocket, and (1,4) is
        // not in the result, unlike the iced tile in a line that makes no booster.
        var result = m.Swap(0, 2, 1, 2);
        var made = Assert.Single(result.lstMatchedCreateBooster);
        Assert.Equal(BoosterType.rocketVertical, made.boosterType);
        Assert.Equal("1,2 1,1 1,0 1,3", MechanicsBoard.Where(result.lstAllMatched));
    }

    [Fact]
    public void A_covered_root_still_makes_its_booster()
    {
        using var m = new MechanicsBoard("""
            c3 c4 c3 c4 c3
            c1 c1 c1x c1 c4
            c4 c3 c1 c2 c3
            """);
        // The chained tile is the checking cell itself. Only three of the four are uncovered, so
        // the rocket shows that the root counts in spite of its chain.
        var result = m.bm.GetAllMatchCell(new List<CellOnBoard> { m.Cell(1, 2) }, false);
        Assert.Equal(BoosterType.rocketVertical, Assert.Single(result.lstMatchedCreateBooster).boosterType);
    }

    // A row of four (row 1, columns 0 … 3) and a column of four (column 3, rows 1 … 4) share (1,3).
    private const string SharedCorner = """
        c2 c3 c2 c1
        c3 c4 c3 c1
        c4 c2 c4 c1
        c1 c1 c1 c1
        c3 c4 c3 c2
        """;

    /// <summary>
    /// A cell is claimed once. When (1,0) comes first, its row takes all four cells including
    /// (1,3), and the column is left with three: still a match, but no second rocket. With the
    /// order turned round, the column gets the rocket and the row keeps three.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4, 3, BoosterType.rocketVertical, "1,0 1,1 1,2 1,3 4,3 3,3 2,3")]
    [InlineData(4, 3, 1, 0, BoosterType.rocketHorizontal, "4,3 3,3 2,3 1,3 1,0 1,1 1,2")]
    public void The_first_checking_cell_claims_the_shared_cells(int r1, int c1, int r2, int c2, BoosterType first, string order)
    {
        using var m = new MechanicsBoard(SharedCorner);
        var result = m.bm.GetAllMatchCell(new List<CellOnBoard> { m.Cell(r1, c1), m.Cell(r2, c2) }, false);
        var made = Assert.Single(result.lstMatchedCreateBooster);
        Assert.Equal(first, made.boosterType);
        Assert.Equal((r1, c1), (made.rootCell.row, made.rootCell.col));
        Assert.Equal(order, MechanicsBoard.Where(result.lstAllMatched));
    }

    [Fact]
    public void Lines_run_through_question_marks_butterflies_and_countdowns_of_the_colour_and_stop_at_gaps()
    {
        using var m = new MechanicsBoard("""
            c3 c4 c3 c4 c3 c4 c3
            q2 b2 c2 d2 -- c2 c2
            c1 c3 c4 c1 c4 c3 c1
            """);
        // Columns 0 to 3 form four of one colour although their cell types differ, so the
        // comparison is by colour. The empty cell in column 4 ends the run, and the two c2 behind
        // it are not reached.
        var result = m.bm.GetAllMatchCell(new List<CellOnBoard> { m.Cell(1, 2) }, false);
        Assert.Equal("1,2 1,1 1,0 1,3", MechanicsBoard.Where(result.lstAllMatched));
        Assert.Equal(BoosterType.rocketVertical, Assert.Single(result.lstMatchedCreateBooster).boosterType);
    }

    [Fact]
    public void A_hole_breaks_a_line_and_a_bar_does_not()
    {
        using var m = new MechanicsBoard("""
            c3 c4 c3 c4 c3
            c2| c2 c2 ## c2
            c1 c3 c4 c1 c4
            """);
        // The bar at (1,0) does not keep that tile from matching (1,1) and (1,2), though a bar can
        // hold a falling tile.
        Assert.True(m.bm.IsValidMove(m.Cell(1, 0)));
        Assert.Equal("1,0 1,1 1,2", MechanicsBoard.Where(m.bm.GetAllMatchCell(new List<CellOnBoard> { m.Cell(1, 0) }, false).lstAllMatched));
        // The hole leaves this c2 without a neighbour of its colour.
        Assert.False(m.bm.IsValidMove(m.Cell(1, 4)));
    }

    [Fact]
    public void A_booster_in_a_line_is_set_off_and_a_swapped_booster_goes_off_without_one()
    {
        using var m = new MechanicsBoard("""
            c3 c4 c3 c4
            c1 c1H c1 c4
            c4 c3 c2V c3
            c2 c4 c3C c4
            """);
        var line = m.bm.GetAllMatchCell(new List<CellOnBoard> { m.Cell(2, 0) }, false);
        // The rocket's row joins the line.
        Assert.Equal("2,0 2,1 2,2 2,3", MechanicsBoard.Where(line.lstAllMatched));
        // Only the rocket is listed here; (2,3) was merely hit by it.
        Assert.Equal("2,1", MechanicsBoard.Where(line.lstMatchedBooster.Select(b => b.rootCell)));

        // With true, an uncovered booster among the checking cells goes off where it stands,
        // without a line of its colour.
        var alone = m.bm.GetAllMatchCell(new List<CellOnBoard> { m.Cell(1, 2) }, true);
        // Its column reaches the cross below, which goes off in turn with its row.
        Assert.Equal("1,2 0,2 2,2 3,2 0,0 0,1 0,3", MechanicsBoard.Where(alone.lstAllMatched));
        // The list follows the chain: the rocket first, then the cross it reached.
        Assert.Equal("1,2 0,2", MechanicsBoard.Where(alone.lstMatchedBooster.Select(b => b.rootCell)));

        // The same rocket with false is treated as a plain c2, which has no line here.
        Assert.Empty(m.bm.GetAllMatchCell(new List<CellOnBoard> { m.Cell(1, 2) }, false).lstAllMatched);
    }

    [Fact]
    public void A_covered_booster_needs_a_line_even_when_swapped()
    {
        using var m = new MechanicsBoard("""
            c3 c4 c3 c4
            c2 c4 c1Vl c3
            c4 c3 c2 c4
            """);
        // Swapped like the rocket that goes off alone, but under ice: the cover takes that right
        // away, and its colour has no line here either.
        var result = m.bm.GetAllMatchCell(new List<CellOnBoard> { m.Cell(1, 2) }, true);
        Assert.Empty(result.lstAllMatched);
        Assert.Empty(result.lstMatchedBooster);
    }

    [Fact]
    public void An_empty_or_colourless_checking_cell_forms_nothing()
    {
        using var m = new MechanicsBoard("""
            c1 rk c1
            c1 -- c1
            c1 h2 c1
            """);
        // The cells are an empty one, a rock and a heart, each between two c1. None of them joins
        // its neighbours into a line. Columns 0 and 2 are full lines of c1, yet they are not
        // reported, because no checking cell lies in them.
        var result = m.bm.GetAllMatchCell(new List<CellOnBoard> { m.Cell(1, 1), m.Cell(2, 1), m.Cell(0, 1) }, false);
        Assert.Empty(result.lstAllMatched);
        // The empty cell comes first in the list; it is logged and does not stop the call with an
        // exception.
        Assert.Contains("This is empty celltype", m.log.Lines);
    }
}
