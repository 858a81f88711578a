/*
 * Checks the goal counters of a level, from their set-up on the board to the win. Reporting a
 * cleared cell or a hit obstacle looks for an open counter of that kind and sends a flyer to it;
 * only the landing lowers remainRequire, and the last landing can win the level. Tests that read a
 * count after a report therefore call LetFlyersLand first. Counters stand in lstLevelGoalOnBoard
 * in the order the goals were added, and the tests index them that way.
 */
using Moonquill.Engine;

namespace Moonquill.Tests;

public class GoalCounterTests
{
    [Fact]
    public void Each_goal_of_the_level_gets_a_counter_in_its_order_and_the_spare_counters_go()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t, new BoardNotation().Board(GoalBoard.Rows)
            .Goal(CellType.type03, 10)
            .Goal(BgObstacleType.ice2, 4)
            .Goal(TileObstacleType.chainLeft, 3));

        Assert.Equal(3, bm.lstLevelGoalOnBoard.Count);
        Assert.Equal(new[] { "goal1", "goal2", "goal3" }, bm.lstLevelGoalOnBoard.Select(g => g.name));
        // A cell type gives its bare enum name, while the two obstacle kinds put a prefix before
        // theirs. The picture is found under the same name.
        Assert.Equal(new[] { "type03", "bgObstacle_ice2", "tileObstacle_chainLeft" }, bm.lstLevelGoalOnBoard.Select(g => g.GetSpriteName()));
        Assert.Equal(new[] { "type03", "bgObstacle_ice2", "tileObstacle_chainLeft" }, bm.lstLevelGoalOnBoard.Select(g => g.imgCellType!.sprite!.name));
        Assert.Equal(new[] { "10", "4", "3" }, bm.lstLevelGoalOnBoard.Select(g => g.txtRemain!.text));
        Assert.All(bm.lstLevelGoalOnBoard, g => Assert.True(g.gameObject.activeSelf));
        Assert.All(bm.lstLevelGoalOnBoard, g => Assert.False(g.goTick!.activeSelf));

        var obstacleGoal = bm.lstLevelGoalOnBoard[1];
        // An obstacle goal leaves its cell type at notSet, which matters to the look-ups by cell
        // type.
        Assert.Equal(CellType.notSet, obstacleGoal.cellType);
        Assert.Equal(BgObstacleType.ice2, obstacleGoal.bgObstacleType);

        // Three goals leave the fourth counter of the layout without work, so it is switched off.
        var spare = bm.canvasBackground!.Find(BoardLayoutPaths.Goal(4))!;
        Assert.False(spare.gameObject.activeSelf);
        Assert.Empty(t.log.Errors);
    }

    [Fact]
    public void A_level_with_more_goals_than_counters_gets_one_more_counter_rather_than_losing_a_goal()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t, (CellType.type01, 1), (CellType.type02, 2), (CellType.type03, 3), (CellType.type04, 4), (CellType.heart1, 5));
        Assert.Equal(5, bm.lstLevelGoalOnBoard.Count);
        var fifth = bm.lstLevelGoalOnBoard[4];
        Assert.Equal("goal5", fifth.name);
        Assert.Equal("5", fifth.txtRemain!.text);
        Assert.Equal("heart1", fifth.imgCellType!.sprite!.name);
        // The added counter needs a label and a tick of its own. If it shared them with the
        // fourth, writing 5 would overwrite the 4 checked below.
        Assert.NotSame(bm.lstLevelGoalOnBoard[3].txtRemain, fifth.txtRemain);
        Assert.NotSame(bm.lstLevelGoalOnBoard[3].goTick, fifth.goTick);
        Assert.Equal("4", bm.lstLevelGoalOnBoard[3].txtRemain!.text);
    }

    [Fact]
    public void A_goal_naming_no_kind_is_reported_and_an_empty_goal_shows_no_picture()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t);
        // This level has no goals, so the counter is taken from the layout by its path and filled
        // by hand.
        var counter = bm.canvasBackground!.Find(BoardLayoutPaths.Goal(1))!.gameObject.GetComponent<LevelGoalOnBoard>()!;

        // With only the amount set there is no kind to name: the sprite name falls back to dashes
        // and an error is logged.
        counter.InitMe(new LevelGoalData { require = 2 });
        Assert.Equal("------", counter.GetSpriteName());
        Assert.Contains("LevelGoalOnBoard => GetSpriteName => Unprocessed", t.log.Errors);

        // Unlike a goal without a kind, empty is a kind of its own, and the picture is hidden for
        // it.
        counter.InitMe(new LevelGoalData { cellType = CellType.empty, require = 2 });
        Assert.False(counter.imgCellType!.gameObject.activeSelf);
    }

    [Fact]
    public void The_look_ups_find_only_open_counters_of_the_same_kind()
    {
        using var t = new BoardTestWorld();
        // The first type03 goal asks for 0 and is finished from the start, so the look-up has to
        // pass over it to the second one.
        var bm = GoalBoard.Open(t, new BoardNotation().Board(GoalBoard.Rows)
            .Goal(CellType.type03, 0)
            .Goal(CellType.type03, 2)
            .Goal(BgObstacleType.ice1, 1)
            .Goal(TileObstacleType.ice1, 1));
        var g = bm.lstLevelGoalOnBoard;

        Assert.Same(g[1], bm.IsTileInGoalList(CellType.type03));
        Assert.Null(bm.IsTileInGoalList(CellType.type01));
        // Both obstacle goals hold notSet as their cell type, so a plain comparison would wrongly
        // match them here.
        Assert.Null(bm.IsTileInGoalList(CellType.notSet));
        Assert.Same(g[2], bm.IsBgTileInGoalList(BgObstacleType.ice1));
        Assert.Null(bm.IsBgTileInGoalList(BgObstacleType.ice2));
        // Both obstacle enums have an ice1. The argument's type picks the overload, and each must
        // find its own counter.
        Assert.Same(g[3], bm.IsBgTileInGoalList(TileObstacleType.ice1));
        Assert.Null(bm.IsBgTileInGoalList(TileObstacleType.chainLeft));

        // The remaining count is the first counter's of that type, even a finished one.
        Assert.Equal(0, bm.GetRemainRequireSpecialCellType(CellType.type03));
        // A kind without any goal also gives 0, so this result alone does not tell a finished goal
        // from an absent one.
        Assert.Equal(0, bm.GetRemainRequireSpecialCellType(CellType.catBlack));
        Assert.Equal(0, bm.GetRemainRequireSpecialCellType(CellType.notSet));
    }

    [Fact]
    public void A_counter_goes_down_only_when_its_flyer_lands_and_stops_at_zero_with_a_tick()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t, (CellType.type03, 10), (CellType.type01, 5));
        var red = bm.lstLevelGoalOnBoard[0];
        var cell = bm.Cell(0, 0);
        Assert.Equal(CellType.type03, cell.cellType);

        // Twelve clears in one wave: the counter still shows 10 for each, so twelve pieces fly.
        for (var i = 0; i < 12; i++)
        {
            bm.ProcessGoalWhenExploreCell(cell);
        }
        t.world.Step();
        Assert.Equal(12, t.GoalFlyersInAir());
        Assert.Equal(10, red.remainRequire);
        Assert.Equal("10", red.txtRemain!.text);

        // Twelve landings meet a count of 10, so the last two must leave it at 0.
        t.LetFlyersLand();
        Assert.Equal(0, t.GoalFlyersInAir());
        Assert.Equal(0, red.remainRequire);
        Assert.Equal("0", red.txtRemain.text);
        Assert.True(red.goTick!.activeSelf);
        // The tick takes the place of the number, whose label is hidden but still holds the text
        // 0.
        Assert.False(red.txtRemain.gameObject.activeSelf);

        // Once the counter is at zero, later clears of that kind do not fly.
        bm.ProcessGoalWhenExploreCell(cell);
        t.world.Step();
        Assert.Equal(0, t.GoalFlyersInAir());
        Assert.Equal(5, bm.lstLevelGoalOnBoard[1].remainRequire);
        Assert.Empty(t.log.Errors);
    }

    [Fact]
    public void A_booster_of_the_goal_colour_counts_for_nothing()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t, (CellType.type03, 10));
        var cell = bm.Cell(0, 0);
        // The cell held type03, the goal's own kind, so it is the booster alone that keeps the
        // count at 10.
        cell.UpgradeToBooster(BoosterType.rocketHorizontal);
        bm.ProcessGoalWhenExploreCell(cell);
        t.LetFlyersLand();
        Assert.Equal(10, bm.lstLevelGoalOnBoard[0].remainRequire);
    }

    [Fact]
    public void An_ice2_hit_counts_for_the_ice2_goal_and_its_second_hit_for_the_ice1_goal()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t, new BoardNotation().Board("""
            c1 c2 c1 c2
            c2 c1 c2 c1
            c3I c3 c1 c2
            """).Goal(BgObstacleType.ice1, 3).Goal(BgObstacleType.ice2, 3));
        // The mark on c3I puts two-stage ice under the bottom left tile, at row 0 and column 0.
        var ice = bm.GetBoardUI(1).lstBgObstacle[0][0]!;
        Assert.Equal(BgObstacleType.ice2, ice.obstacleType);
        var (ice1Goal, ice2Goal) = (bm.lstLevelGoalOnBoard[0], bm.lstLevelGoalOnBoard[1]);

        // Each hit is reported with the stage the ice has before the hit.
        bm.ProcessGoalWhenExploreCellBgObstacle(ice);
        // The hit comes after the report. The other way round the ice would already be ice1, and
        // the first hit would count for the wrong goal.
        ice.ExploreMe();
        t.LetFlyersLand();
        Assert.Equal((3, 2), (ice1Goal.remainRequire, ice2Goal.remainRequire));

        bm.ProcessGoalWhenExploreCellBgObstacle(ice);
        ice.ExploreMe();
        t.LetFlyersLand();
        // Only the ice1 count moves this time, from 3 to 2, because the ice entered this hit at
        // its last stage.
        Assert.Equal((2, 2), (ice1Goal.remainRequire, ice2Goal.remainRequire));

        // Gone ice is no goal at all.
        bm.ProcessGoalWhenExploreCellBgObstacle(ice);
        t.LetFlyersLand();
        Assert.Equal((2, 2), (ice1Goal.remainRequire, ice2Goal.remainRequire));
    }

    [Fact]
    public void Chains_over_a_tile_count_for_a_tile_obstacle_goal_by_their_stage()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t, new BoardNotation().Board("""
            c1 c2 c1 c2
            c2 c1 c2 c1
            c3x c3 c1 c2
            """).Goal(TileObstacleType.chainLeft, 1).Goal(TileObstacleType.chainLeftRight, 1));
        var chain = bm.GetBoardUI(1).GetTileObstacle(0, 0)!;
        bm.ProcessGoalWhenExploreCellTileObstacle(chain);
        chain.ExploreMe();
        bm.ProcessGoalWhenExploreCellTileObstacle(chain);
        chain.ExploreMe();
        t.LetFlyersLand();
        // Each goal asks for 1, so both reach zero only if the two reports carried different
        // stages of the same chain.
        Assert.All(bm.lstLevelGoalOnBoard, g => Assert.Equal(0, g.remainRequire));
    }

    /// <summary>
    /// The first value is the board's state while the pieces fly, the second the state expected
    /// after they land. Only ready turns into win.
    /// </summary>
    [Theory]
    [InlineData(GameBoardState.ready, GameBoardState.win)]
    [InlineData(GameBoardState.exploringCell, GameBoardState.exploringCell)]
    [InlineData(GameBoardState.falldownAfterExplore, GameBoardState.falldownAfterExplore)]
    public void The_last_landing_wins_only_while_the_board_waits_for_the_player(GameBoardState whileFlying, GameBoardState after)
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t, (CellType.type03, 2));
        // The turn machine would move a busy state on while the flyers are in the air.
        bm.enabled = false;
        bm.gameBoardState = whileFlying;
        bm.ProcessGoalWhenExploreCell(bm.Cell(0, 0));
        bm.ProcessGoalWhenExploreCell(bm.Cell(0, 1));
        // Both clears are reported already, but the goal is not reached while their pieces are in
        // the air.
        Assert.False(bm.IsReachGoal());
        t.LetFlyersLand();
        Assert.True(bm.IsReachGoal());
        Assert.Equal(after, bm.gameBoardState);
        // Two pieces land, yet the change to the win state is logged once at most.
        Assert.Equal(after == GameBoardState.win ? 1 : 0, t.log.Lines.Count(l => l == "ChangeToWinState"));
    }

    [Fact]
    public void A_landing_with_other_goals_open_does_not_win()
    {
        using var t = new BoardTestWorld();
        // The single type03 landing finishes the first goal, while type01 still needs 1 and holds
        // back the win.
        var bm = GoalBoard.Open(t, (CellType.type03, 1), (CellType.type01, 1));
        bm.gameBoardState = GameBoardState.ready;
        bm.ProcessGoalWhenExploreCell(bm.Cell(0, 0));
        t.LetFlyersLand();
        Assert.Equal(GameBoardState.ready, bm.gameBoardState);
        Assert.False(bm.IsReachGoal());
    }

    [Fact]
    public void A_level_without_goals_is_reached_from_the_start_and_the_cheat_meets_every_goal()
    {
        using var t = new BoardTestWorld();
        // With no goals there is nothing left to meet, so the check is true at once.
        Assert.True(GoalBoard.Open(t).IsReachGoal());

        using var t2 = new BoardTestWorld();
        var bm = GoalBoard.Open(t2, (CellType.type03, 5), (CellType.heart1, 2));
        Assert.False(bm.IsReachGoal());
        bm.CheatGoal();
        Assert.True(bm.IsReachGoal());
        // The cheat satisfies the check without rewriting the label, which still shows 5.
        Assert.Equal("5", bm.lstLevelGoalOnBoard[0].txtRemain!.text);
    }

    [Fact]
    public void A_counter_never_goes_below_zero()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t, (CellType.type03, 2));
        var counter = bm.lstLevelGoalOnBoard[0];
        // Taking 5 from 2 would give -3; the count is held at 0. The second call does the same for
        // a counter that starts at 0.
        counter.DeductTile(5);
        Assert.Equal(0, counter.remainRequire);
        Assert.Equal("0", counter.txtRemain!.text);
        counter.DeductTile(1);
        Assert.Equal(0, counter.remainRequire);
    }
}
