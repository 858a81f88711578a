/*
 * Tests which tiles slide diagonally into cells that nothing can reach from above. Boards are
 * written as text with the top row first, and FallDownCellAfterExplore settles them in one call
 * without running any frames. The results are read either as text again or from each moved cell's
 * lstPath, which keeps the route as straight and diagonal legs. In the text, rk is a rock, -- an
 * empty cell and ## a hole.
 */
namespace Moonquill.Tests;

public class DiagonalFallTests
{
    /// <summary>
    /// Gives the board as text once the fall has been worked out; the animation need not run for
    /// that.
    /// </summary>
    private static string Refill(string rows)
    {
        using var m = new MechanicsBoard(rows);
        m.bm.FallDownCellAfterExplore();
        return m.Rows();
    }

    /// <summary>
    /// Each case names its rule for the failure message, then gives the rows before and after. With
    /// "c1_ rk" above two empty cells, the bar stops the straight fall, so c1 slides right past it.
    /// With "rk c1", "-- c2", "-- c3", c1 slides under the rock and then drops to the bottom. The
    /// marks for walls and bars are missing from the expected text, while a cover such as c2x is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("a tile beside a rock slides under it", "c1 rk c3\nc2 -- c4\nc3 c4 c1", "-- rk c3\nc2 c1 c4\nc3 c4 c1")]
    [InlineData("the lower-numbered column goes first", "c1 rk c2\nc3 -- c4", "-- rk c2\nc3 c1 c4")]
    [InlineData("left is tried before right", "rk c1 rk\n-- c2 --", "rk -- rk\nc1 c2 --")]
    [InlineData("a movable tile above feeds the cell itself", "c1 c2 c3\nc4 -- c1", "c1 -- c3\nc4 c2 c1")]
    [InlineData("a hole beside lets a tile slide", "c1 ##\nc2 --", "-- ##\nc2 c1")]
    [InlineData("a tile above an empty cell falls straight", "c1 rk\n-- --", "-- rk\nc1 --")]
    [InlineData("a tile held by a bar slides down past it", "c1_ rk\n-- --", "-- rk\n-- c1")]
    [InlineData("a wall between a tile and its filled side cell stops the slide", "c1| rk\nc2 --", "c1 rk\nc2 --")]
    [InlineData("the same on the left", "rk| c1\n-- c2", "rk c1\n-- c2")]
    [InlineData("without the wall the tile slides", "rk c1\n-- c2", "rk --\nc1 c2")]
    [InlineData("a wall beside an empty side cell does not stop it", "## rk\nc1| --\nc2 --", "## rk\n-- --\nc2 c1")]
    [InlineData("a side cell open to the top is fed from above", "c1 --\nc2 --", "c1 --\nc2 --")]
    [InlineData("a side cell capped by a rock is not", "rk c1\n-- c2\n-- c3", "rk --\n-- c2\nc1 c3")]
    [InlineData("a covered side tile does not feed the target", "c1 c2x\nc3 --", "-- c2x\nc3 c1")]
    public void A_tile_slides_diagonally_into_a_cell_nothing_reaches_from_above(string rule, string rows, string after) =>
        Assert.True(after == Refill(rows), rule + ": " + Refill(rows).Replace("\n", " / ", StringComparison.Ordinal));

    [Fact]
    public void A_slide_is_one_diagonal_leg_and_the_drop_after_it_a_new_straight_one()
    {
        using var m = new MechanicsBoard("""
            c1 rk
            c3 --
            c2 --
            """);
        // Taken before the fall, because afterwards the cell found at (2,0) is no longer this
        // tile.
        var tile = m.Cell(2, 0);
        m.bm.FallDownCellAfterExplore();
        Assert.Equal("-- rk\nc3 --\nc2 c1", m.Rows());
        // The tile goes from (2,0) across to (1,1), then straight down to (0,1). The turn splits
        // the route into two legs, the second starting where the first ends.
        Assert.Equal(new[] { FallDownPathType.CrossRight, FallDownPathType.Default }, tile.lstPath.Select(l => l.fallDownPathType));
        Assert.Equal((m.bm.GetCellPos(1, 2, 0), m.bm.GetCellPos(1, 1, 1)), (tile.lstPath[0].pos1, tile.lstPath[0].pos2));
        Assert.Equal((m.bm.GetCellPos(1, 1, 1), m.bm.GetCellPos(1, 0, 1)), (tile.lstPath[1].pos1, tile.lstPath[1].pos2));
        Assert.All(tile.lstPath, leg => Assert.Equal(0f, leg.delayMultiplyBeforeMove));
        Assert.Equal(new[] { tile }, m.bm.lstFallingDownCell);
    }

    [Fact]
    public void A_spawn_column_fills_from_above_and_no_neighbour_slides_into_it()
    {
        using var m = new MechanicsBoard("""
            c1 --^ c2
            c3 -- c4
            c2 -- c1
            """);
        var left = m.Cell(2, 0);
        var right = m.Cell(2, 2);
        m.bm.FallDownCellAfterExplore();
        Assert.Same(left, m.Cell(2, 0));
        Assert.Same(right, m.Cell(2, 2));
        // The three empty cells of the middle column are filled by three falling tiles with
        // straight legs only, so none came from a side column.
        Assert.Equal(3, m.bm.lstFallingDownCell.Count);
        Assert.All(m.bm.lstFallingDownCell, c => Assert.All(c.lstPath, l => Assert.Equal(FallDownPathType.Default, l.fallDownPathType)));
    }

    [Fact]
    public void A_column_under_a_rock_is_filled_from_beside()
    {
        using var m = new MechanicsBoard("""
            c1 rk c2
            c3 -- c4
            c2 -- c1
            c4 -- c3
            """);
        var first = m.Cell(3, 0);
        m.bm.FallDownCellAfterExplore();
        Assert.Equal(FallDownPathType.CrossRight, first.lstPath[0].fallDownPathType);
        // The tile's own column number must follow it, not just its place in the grid.
        Assert.Equal(1, first.col);
        // Rows 0 to 2 lie under the rock at (3,1), so they can be filled only from the side
        // columns.
        Assert.All(new[] { 0, 1, 2 }, r => Assert.NotEqual(CellType.empty, m.Cell(r, 1).cellType));
    }
}
