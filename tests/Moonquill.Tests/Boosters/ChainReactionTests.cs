/*
 * Checks which cells and boosters GetAllMatchCell gathers when one booster reaches another. SetOff
 * returns a result in which lstMatchedBooster holds a record for each booster that goes off, in
 * order, with the cells it takes, and lstAllMatched holds the cells to be hit. Some tests read
 * only that result; others pass it to Explode and look at the board afterwards. Gathering can
 * already change cells, so expectations that depend on the starting board must be taken before
 * SetOff.
 */
namespace Moonquill.Tests;

public class ChainReactionTests
{
    /// <summary>
    /// Neighbours differ in colour, so a test can turn chosen cells into boosters without a line
    /// forming.
    /// </summary>
    private const string Plain5 = """
        c1 c3 c1 c3 c1
        c2 c4 c2 c4 c2
        c3 c1 c3 c1 c3
        c4 c2 c4 c2 c4
        c1 c3 c1 c3 c1
        """;

    private static List<string> Roots(MatchedCellResult result) => result.lstMatchedBooster.Select(r => BoosterBoard.Key(r.rootCell)).ToList();

    [Fact]
    public void A_rocket_caught_in_a_bomb_goes_off_one_generation_later_with_its_whole_column()
    {
        using var b = new BoosterBoard(Plain5);
        var bomb = b.Cell(2, 2);
        bomb.UpgradeToBooster(BoosterType.bomb);
        b.Cell(3, 3).UpgradeToBooster(BoosterType.rocketVertical);
        var result = b.SetOff(bomb);
        Assert.Equal(new[] { "1:2,2", "1:3,3" }, Roots(result));
        Assert.Equal(8, result.lstMatchedBooster[0].lstMatchedCell.Count);
        // A record leaves out its own root, here row 3, but may repeat cells of an earlier record:
        // rows 1 and 2 of this column are also in the bomb's square.
        Assert.Equal(new[] { "1:0,3", "1:1,3", "1:2,3", "1:4,3" }, BoosterBoard.Keys(result.lstMatchedBooster[1].lstMatchedCell));
        Assert.Contains("1:0,3", BoosterBoard.Keys(result.lstAllMatched));
        Assert.Contains("1:4,3", BoosterBoard.Keys(result.lstAllMatched));
    }

    [Fact]
    public void Two_rockets_set_off_together_each_clear_their_own_line_and_neither_goes_off_twice()
    {
        using var b = new BoosterBoard(Plain5);
        var rocketH = b.Cell(2, 1);
        var rocketV = b.Cell(2, 2);
        rocketH.UpgradeToBooster(BoosterType.rocketHorizontal);
        rocketV.UpgradeToBooster(BoosterType.rocketVertical);
        var result = b.SetOff(rocketH, rocketV);
        Assert.Equal(new[] { "1:2,1", "1:2,2" }, Roots(result));
        // The other rocket stands in this row at column 2 but is left out, as it was set off at
        // the same time. The total is 2 rockets + 3 + 4 cells = 9.
        Assert.Equal(new[] { "1:2,0", "1:2,3", "1:2,4" }, BoosterBoard.Keys(result.lstMatchedBooster[0].lstMatchedCell));
        Assert.Equal(new[] { "1:0,2", "1:1,2", "1:3,2", "1:4,2" }, BoosterBoard.Keys(result.lstMatchedBooster[1].lstMatchedCell));
        Assert.Equal(9, result.lstAllMatched.Count);
    }

    [Fact]
    public void A_booster_under_ice_in_an_area_does_not_go_off_and_only_its_ice_is_hit()
    {
        using var b = new BoosterBoard("""
            c1 c3  c1   c3
            c2 c4B c2   c4
            c3 c1  c2HL c1
            """);
        var result = b.SetOff(b.Cell(1, 1));
        Assert.Equal(new[] { "1:1,1" }, Roots(result));
        // The iced rocket counts as a hit cell although it gets no record, and that hit is what
        // removes its ice.
        Assert.Contains("1:0,2", BoosterBoard.Keys(result.lstAllMatched));
        b.Explode(result);
        var rocket = b.Cell(0, 2);
        Assert.Equal(BoosterType.rocketHorizontal, rocket.cellData.boosterType);
        Assert.Equal(CellType.type02, rocket.cellType);
        Assert.False(b.bm.HasTileObstacle(rocket));
        // This tile shares the rocket's row but lies outside the bomb's square, so it would be
        // gone had the rocket fired.
        Assert.Equal(CellType.type01, b.Cell(0, 3).cellType);
        Assert.Equal(CellType.empty, b.Cell(1, 0).cellType);
    }

    [Fact]
    public void A_booster_with_nothing_to_take_still_gets_its_record()
    {
        using var b = new BoosterBoard("""
            kb --  ##
            gh c4B kw
            ## --  kb
            """);
        var result = b.SetOff(b.Cell(1, 1));
        var record = Assert.Single(result.lstMatchedBooster);
        // An empty list of taken cells must not drop the record, and the bomb's own cell is still
        // among the cells to hit.
        Assert.Empty(record.lstMatchedCell);
        Assert.Equal(new[] { "1:1,1" }, BoosterBoard.Keys(result.lstAllMatched));
    }

    [Fact]
    public void A_rubik_whose_colour_reaches_another_rubik_clears_every_coloured_tile_of_every_board()
    {
        using var b = new BoosterBoard(new BoardNotation()
            .Board("""
                c1 h2  c2
                c2 c3R c1
                c4 c1  kb
                """)
            .Board("""
                c3R c4 c1
                c4  rk c2
                """, startAtRow: 4));
        var second = b.Cell(1, 0, board: 2);
        // The expected cells are listed before SetOff, which already strips the second rubik of
        // its booster.
        var coloured = BoosterBoard.Keys(b.Where(b.bm.IsCellValidForMatch3));
        var result = b.SetOff(b.Cell(1, 1));

        // The second rubik gets no record of its own. It widens what the first one takes, so the
        // effect plays only once.
        Assert.Equal(new[] { "1:1,1" }, Roots(result));
        Assert.Equal(BoosterType.notSet, second.cellData.boosterType);
        Assert.Equal(coloured.Order(), BoosterBoard.Keys(result.lstAllMatched).Order());

        Assert.DoesNotContain("1:2,1", BoosterBoard.Keys(result.lstAllMatched));

        b.Explode(result);
        Assert.Empty(b.Where(b.bm.IsCellValidForMatch3));
        Assert.Equal(CellType.catBlack, b.Cell(0, 2).cellType);
        Assert.Equal(1, b.log.Count(nameof(BoardManager.CreateBoosterFxRubik)));
    }

    [Fact]
    public void A_rubik_sharing_a_generation_with_a_rubik_found_earlier_clears_the_boards_though_its_colour_never_reaches_it()
    {
        using var b = new BoosterBoard("""
            c1 c2 c1  c2
            c4 c1 c4R c1
            c2 c4 c2  c4
            c1 c3H c1 c3R
            """);
        var rocket = b.Cell(0, 1);
        var firstRubik = b.Cell(2, 2);
        var caught = b.Cell(0, 3);
        // The rocket's row takes the c3 rubik while the c4 rubik is in the same generation. That
        // pairing is enough to clear all 4 x 4 = 16 cells, and the caught rubik is listed under
        // the first.
        var result = b.SetOff(rocket, firstRubik);
        Assert.Equal(new[] { "1:0,1", "1:2,2" }, Roots(result));
        Assert.Equal(BoosterType.notSet, caught.cellData.boosterType);
        Assert.Equal(16, result.lstAllMatched.Count);
        Assert.Contains("1:0,3", BoosterBoard.Keys(result.lstMatchedBooster[1].lstMatchedCell));
    }

    [Fact]
    public void Twenty_generations_go_off_and_the_twenty_first_bomb_is_only_hit_then_blasts_when_the_board_settles()
    {
        // A snake of bombs: each generation reaches one bomb further along it, so the bomb at
        // row 4 column 4 is twenty generations from the bottom-left one.
        using var b = new BoosterBoard("""
            c1B c2B c1B c2B c1B c3 c4 c3 c4
            c4B c3  c4  c3  c4  c3 c4 c3 c4
            c2B c1B c2B c1B c2B c1B c2B c1B c2B
            c3  c4  c3  c4  c3  c4  c3  c4  c3B
            c1B c2B c1B c2B c1B c2B c1B c2B c1B
            """);
        var bombs = b.Where(c => c.isBooster);
        Assert.Equal(25, bombs.Count);
        // Where the snake turns, a blast reaches two bombs at once. The eighth bomb of row 0
        // catches both the ninth and the one above it, so 24 bombs fit into twenty generations.
        var result = b.SetOff(b.Cell(0, 0));

        Assert.Equal(1, b.log.Count("iCallDeep is 21"));
        Assert.Equal(24, result.lstMatchedBooster.Count);
        Assert.DoesNotContain("1:4,4", Roots(result));
        // The last bomb is among the cells to hit but has no record, so its neighbour at column 5
        // stays out of the result.
        Assert.Contains("1:4,4", BoosterBoard.Keys(result.lstAllMatched));
        Assert.DoesNotContain("1:4,5", BoosterBoard.Keys(result.lstAllMatched));

        b.Explode(result);
        // The bomb that was only hit ends up as a half bomb just like those that blasted.
        Assert.All(bombs, c => Assert.Equal(BoosterType.bombHalf, c.cellData.boosterType));
        Assert.Equal(CellType.type03, b.Cell(4, 5).cellType);

        Assert.True(b.bm.ExploreAllBombHalf());
        b.StepUntil(() => b.bm.isDoneExploreCell, 30f);
        Assert.Equal(25, b.bm.matchedCellResult.lstMatchedBooster.Count);
        Assert.All(bombs, c => Assert.Equal(CellType.empty, c.cellType));
        Assert.Empty(b.Where(c => c.isBooster));
        // The half bombs are set off together rather than one through another, so this pass does
        // not reach the depth limit and the count stays at one.
        Assert.Equal(1, b.log.Count("iCallDeep is 21"));
    }
}
