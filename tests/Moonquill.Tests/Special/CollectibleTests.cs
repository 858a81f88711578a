/*
 * Tests butterflies, candy machines and white bottles on small boards written as text. The rows
 * are listed from the top down, while Cell(row, col) counts row 0 from the bottom. A test usually
 * triggers a match, a hit or a machine check directly on the board object m.bm, then lets
 * RunUntil, Seconds or Settle advance the game. Moments matter: targets are read while the flyers
 * are in the air, and their effects only once roundCombo has reached 2.
 */
namespace Moonquill.Tests;

public class CollectibleTests
{
    /// <summary>
    /// Skips the player's swap: the given cells are only where the search for matches starts, and
    /// whatever GetAllMatchCell finds from them is exploded.
    /// </summary>
    private static void Explode(MechanicsBoard m, params (int r, int c)[] checking) =>
        m.bm.ExploreCell(m.bm.GetAllMatchCell(checking.Select(p => m.Cell(p.r, p.c)).ToList(), false));

    /// <summary>A board whose level has a goal it never meets, so a settled turn ends in ready rather than a win.</summary>
    private static MechanicsBoard Board(string rows, params CellType[] colours) =>
        new(new BoardNotation().Board(rows, 0, 0, colours).Goal(CellType.type05, 99), new[] { rows });

    /// <summary>The butterfly flyers in the air right now.</summary>
    private static List<ButterFlyMoveToGoal> Flyers() =>
        FxBoardConfig.tfFxContainer!.children
            .Select(tf => tf.gameObject.GetComponent<ButterFlyMoveToGoal>())
            .Where(f => f != null && f.gameObject.activeSelf && f.moveToDest2 is { isEnd: false })
            .Select(f => f!)
            .ToList();

    /// <summary>
    /// The callback returns false for every cell, and the walk then carries on over the whole
    /// board.
    /// </summary>
    private static List<CellOnBoard> AllCells(MechanicsBoard m, Func<CellOnBoard, bool> which)
    {
        var lst = new List<CellOnBoard>();
        m.bm.EnumeratorAllCell(cell =>
        {
            if (which(cell))
            {
                lst.Add(cell);
            }
            return false;
        });
        return lst;
    }

    [Fact]
    public void A_butterfly_goes_for_the_chained_tile_first_then_the_blockers_and_spares_the_question_mark()
    {
        using var m = Board("""
            c1  c4 rk c4
            c3< c1 c2 rk
            c4  c3 q1 c4
            b2  c2 c2 c1
            """);
        // The pick is first asked for directly, with the candidate lists the board itself
        // supplies, so the priority is checked apart from any flight.
        var chained = m.Cell(2, 0);
        var first = m.bm.TakeCellForButterFly(m.bm.GetListCellForButterFlyTarget(), m.bm.GetListCellMicsForButterFlyTarget(),
            m.bm.GetListCellObstacleForButterFlyTarget(), m.bm.GetListCellTileSpecial());
        Assert.Same(chained, first);

        Explode(m, (0, 0));
        m.RunUntil(() => m.bm.hasProcessCellSpecialEffect, 2f);
        var targets = Flyers().Select(f => f.targetCell!).ToList();
        // One butterfly sends three flyers: to the chained tile at (2,0) and the rocks at (2,3)
        // and (3,2). Both sides are compared in sorted order, since the launch order does not
        // matter.
        Assert.Equal(new[] { (2, 0), (2, 3), (3, 2) }, targets.Select(c => (c.row, c.col)).OrderBy(p => p));
        Assert.Equal(CellType.empty, m.Cell(0, 0).cellType);

        m.RunUntil(() => m.bm.roundCombo == 2, 3f);
        // The hit takes off only the chain and leaves the type03 tile in place, whereas a rock is
        // cleared outright.
        Assert.False(m.bm.HasTileObstacle(chained));
        Assert.Equal(CellType.type03, chained.cellType);
        Assert.Equal(CellType.empty, m.Cell(3, 2).cellType);
        Assert.Equal(CellType.empty, m.Cell(2, 3).cellType);
        Assert.Equal(CellType.type01_questionmark, m.Cell(1, 2).cellType);
        m.Settle();
    }

    [Fact]
    public void Two_butterflies_in_one_match_share_their_targets()
    {
        using var m = Board("""
            rk rk rk c2
            c3 rk rk rk
            c4 c2 c3 c4
            b1 b1 c1 c3
            """);
        // The rocks are collected before the explosion, while their type still identifies them.
        // There are three in each of the top two rows, and two butterflies with three flyers each
        // make six, so the sorted comparison shows every rock targeted exactly once.
        var rocks = AllCells(m, c => c.cellType == CellType.rock);
        Explode(m, (0, 0));
        m.RunUntil(() => m.bm.hasProcessCellSpecialEffect, 2f);
        var targets = Flyers().Select(f => f.targetCell!).ToList();
        Assert.Equal(6, targets.Count);
        Assert.Equal(rocks.Select(c => (c.row, c.col)).OrderBy(p => p), targets.Select(c => (c.row, c.col)).OrderBy(p => p));
        m.RunUntil(() => m.bm.roundCombo == 2, 3f);
        Assert.All(rocks, c => Assert.Equal(CellType.empty, c.cellType));
    }

    [Fact]
    public void A_butterfly_without_any_target_launches_nothing_and_the_board_falls()
    {
        using var m = Board("""
            rk
            b1
            c1
            c1
            """);
        // The butterfly and both c1 tiles are used up by the match, so hiding the rock removes the
        // last possible target. The board must then leave exploringCell without waiting for a
        // flyer, and roundCombo stays at 1.
        var rock = m.Cell(3, 0);
        rock.HideMe();
        Explode(m, (0, 0));
        m.RunUntil(() => m.bm.hasProcessCellSpecialEffect, 2f);
        Assert.Equal(0, m.bm.totalButterFly);
        Assert.Equal(CellType.empty, m.Cell(2, 0).cellType);
        m.RunUntil(() => m.bm.gameBoardState != GameBoardState.exploringCell, 2f);
        Assert.Equal(1, m.bm.roundCombo);
    }

    [Fact]
    public void A_butterfly_that_reaches_a_rocket_sets_it_off()
    {
        using var m = Board("""
            c4 c3 c4 c3
            c3 c4 c1H c4
            b2 c2 c2 c1
            """);
        // Only the rocket is left to aim at: everything else is out of sight.
        foreach (var cell in AllCells(m, c => !c.isBooster && !c.isButterFly && !(c.row == 0 && c.col < 3)))
        {
            // The first three cells of row 0 stay visible because they form the match that
            // releases the butterfly; the c1 at (0,3) is hidden with the rest.
            cell.HideMe();
        }
        Explode(m, (0, 0));
        m.RunUntil(() => m.bm.roundCombo == 2, 3f);
        Assert.Single(m.bm.matchedCellResult.lstMatchedBooster);
        Assert.Contains("CreateBoosterFxHorizal", m.log.Lines);
    }

    [Fact]
    public void A_full_orange_machine_turns_three_tiles_orange_at_the_turn_end_and_the_board_settles()
    {
        using var m = Board("""
            c1 c2 c3 c1 c2
            c2 c3 c1 c2 c3
            c3 c1 1662 c1 c2
            c2 c2 c1 c3 c3
            c1 c3 c2 c1 c3
            """, CellType.type01, CellType.type02, CellType.type03);
        var machine = m.Cell(2, 2);
        // The swap brings a c2 down... up into row 1, completing c2 at (1,0) to (1,2) right below
        // the machine at (2,2), and that neighbouring match is what fills it.
        m.bm.ExploreCell(m.Swap(1, 2, 0, 2));
        m.RunUntil(() => m.bm.gameBoardState == GameBoardState.candyCreateByMachineMoveToDest, 5f);
        // Hit again by the cascade, it has gone round to stage 1, but it was listed at stage 3.
        Assert.Equal(CellType.type04, CellKind.ToNormalTypeForCandyMachine(machine.cellType));
        Assert.Same(machine, Assert.Single(m.bm.lstMachineWillMakeCandy));
        var targets = m.bm.lstCellCreateByMachineCandy.ToList();
        // The three candies must go to three different cells, none of them already type04, or a
        // candy would be wasted.
        Assert.Equal(3, targets.Distinct().Count());
        Assert.All(targets, c => Assert.NotEqual(CellType.type04, c.cellType));
        m.RunUntil(() => m.bm.gameBoardState != GameBoardState.candyCreateByMachineMoveToDest, 3f);
        Assert.Equal(3, m.bm.totalCellCreateByMachineMoveToGoal);
        Assert.Empty(m.bm.lstMachineWillMakeCandy);
        // Landing leads back to exploringCell rather than straight to ready, so lines made by the
        // new candies can still explode.
        Assert.Equal(GameBoardState.exploringCell, m.bm.gameBoardState);
        m.Settle();
        // The board is given only type01 to type03 as colours, so these three type04 tiles come
        // from the candies.
        Assert.Equal(3, AllCells(m, c => c.cellType == CellType.type04).Count);
    }

    [Fact]
    public void A_line_made_by_the_candies_explodes()
    {
        // The middle row is all a candy can reach, so the machine's three candies make a line of it.
        using var m = Board("""
            c1l c2l c3l
            c5  c6  c5
            c2l 1663 c1l
            """);
        // The machine is listed by hand and the check called directly, which leaves out the match
        // that would normally fill it.
        m.bm.lstMachineWillMakeCandy.Add(m.Cell(0, 1));
        m.bm.CheckCompleteMachine();
        Assert.Equal(GameBoardState.candyCreateByMachineMoveToDest, m.bm.gameBoardState);
        m.RunUntil(() => m.bm.gameBoardState != GameBoardState.candyCreateByMachineMoveToDest, 3f);
        // The row is turned into text so that a failure shows which of its three cells was not
        // cleared.
        Assert.Equal("-- -- --", string.Join(" ", Enumerable.Range(0, 3).Select(c => m.Cell(1, c).cellType == CellType.empty ? "--" : "x")));
    }

    [Fact]
    public void A_machine_with_nowhere_to_send_candies_gives_up_its_turn_and_says_so()
    {
        using var m = Board("""
            c1l c2l c1l
            c2l 1663 c2l
            c1l c2l c3l
            """);
        m.bm.lstMachineWillMakeCandy.Add(m.Cell(1, 1));
        m.bm.CheckCompleteMachine();
        Assert.Contains("CheckCompleteMachine => no target for 1 machine(s)", m.log.Lines);
        Assert.Empty(m.bm.lstMachineWillMakeCandy);
        // The turn goes on; with every tile locked there is no move, so it ends out of moves.
        m.RunUntil(() => m.bm.gameBoardState is GameBoardState.ready or GameBoardState.outOfMove, 5f);
        // The machine still shows its full stage: giving up the turn takes it off the list but
        // does not spend it.
        Assert.Equal(CellType.type04_candyMachine3, m.Cell(1, 1).cellType);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_hit_of_a_white_bottle_sends_one_ball_to_the_bottle_goal(bool hasBottleGoal)
    {
        const string rows = """
            c1 c2 c3
            c2 w5 c1
            c3 c1 c2
            """;
        var level = new BoardNotation().Board(rows);
        if (hasBottleGoal)
        {
            level.Goal(CellType.whiteBottleBall, 5);
        }
        // The second goal is not met here, so the level stays open when the bottle goal runs down
        // to 0. Order counts too: First() below picks the bottle goal if there is one, otherwise
        // this one.
        level.Goal(CellType.type01, 50);
        using var m = new MechanicsBoard(level, new[] { rows });
        var bottle = m.Cell(1, 1);
        var goal = m.bm.lstLevelGoalOnBoard.First();

        m.bm.ExploreOneCell(bottle);
        Assert.Equal(CellType.whiteBottle4, bottle.cellType);
        if (hasBottleGoal)
        {
            // The goal does not drop at the hit but when the ball arrives, so it still reads 5
            // here and reaches 4 a little later.
            Assert.Equal(5, goal.remainRequire);
            m.RunUntil(() => goal.remainRequire == 4, 3f);
        }
        // Four more hits after the first take the bottle from whiteBottle4 to empty. That makes
        // five balls in all, so a bottle goal goes from 5 to 0, while without one the type01 goal
        // stays at 50.
        for (var i = 0; i < 4; i++)
        {
            m.bm.ExploreOneCell(bottle);
        }
        Assert.Equal(CellType.empty, bottle.cellType);
        m.Seconds(3f);
        Assert.Equal(hasBottleGoal ? 0 : 50, goal.remainRequire);
    }
}
