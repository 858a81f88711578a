/*
 * Checks the points for cleared cells, obstacle hits and booster shapes, and what scoring does to
 * the label and the star bar. Score_ExploreCell picks points by cell type, adds them to
 * totalScore, writes the label and rates the stars. The tests set totalScore and the cell's type
 * by hand before the call, so one small board serves for every kind.
 */
namespace Moonquill.Tests;

public class ScoreTests
{
    /// <summary>
    /// Coloured tiles and their variants give 20, the middle group 100, the spread and white bottle
    /// kinds 200. Cats are known kinds that give 0.
    /// </summary>
    [Theory]
    [InlineData(CellType.type01, 20)]
    [InlineData(CellType.type06, 20)]
    [InlineData(CellType.type03_questionmark, 20)]
    [InlineData(CellType.type06_butterfly, 20)]
    [InlineData(CellType.type01_bombCountDown, 20)]
    [InlineData(CellType.heart1, 100)]
    [InlineData(CellType.heart2, 100)]
    [InlineData(CellType.rock, 100)]
    [InlineData(CellType.flowerStand1, 100)]
    [InlineData(CellType.flowerStand5, 100)]
    [InlineData(CellType.trayCakeBottomLeft1, 100)]
    [InlineData(CellType.trayCakeTopRight3, 100)]
    [InlineData(CellType.type01_candyMachine1, 100)]
    [InlineData(CellType.type06_candyMachine3, 100)]
    [InlineData(CellType.spread1, 200)]
    [InlineData(CellType.spread2, 200)]
    [InlineData(CellType.whiteBottle1, 200)]
    [InlineData(CellType.whiteBottle5, 200)]
    [InlineData(CellType.catBlack, 0)]
    [InlineData(CellType.catWhite, 0)]
    public void A_cleared_cell_scores_by_its_type(CellType type, int points)
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t);
        var cell = bm.Cell(0, 0);
        cell.cellData.cellType = type;
        // Starting from 500 shows that points are added to the total rather than replacing it.
        bm.totalScore = 500;
        bm.Score_ExploreCell(cell);
        Assert.Equal(500 + points, bm.totalScore);
        Assert.Equal((500 + points).ToString(), bm.txtScore!.text);
        Assert.Empty(t.log.Errors);
    }

    /// <summary>
    /// The last two values have no enum name, so they are reported as numbers: 1607 + 50 gives
    /// 1657.
    /// </summary>
    [Theory]
    [InlineData(CellType.ghost, "ghost")]
    [InlineData(CellType.whiteBottleBall, "whiteBottleBall")]
    [InlineData(CellType.nouse, "nouse")]
    [InlineData((CellType)1607 + 50, "1657")]
    [InlineData((CellType)7, "7")]
    public void An_unknown_kind_scores_nothing_and_is_reported_but_the_stars_are_still_rated(CellType type, string name)
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t);
        var cell = bm.Cell(0, 0);
        cell.cellData.cellType = type;
        bm.totalScore = 1500;
        bm.Score_ExploreCell(cell);
        Assert.Equal(1500, bm.totalScore);
        Assert.Contains("Score_ExploreCell => Unprocessed cellType:" + name, t.log.Errors);
        // Nothing was added, but the 1500 set by hand is rated: half the bar and one star.
        Assert.Equal(0.5f, bm.imgStarScore!.fillAmount, 3);
        Assert.Equal(1, bm.startAchieve);
    }

    [Fact]
    public void An_empty_cell_scores_nothing_and_leaves_the_stars_alone()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t);
        var cell = bm.Cell(0, 0);
        cell.cellData.cellType = CellType.empty;
        bm.totalScore = 1500;
        bm.Score_ExploreCell(cell);
        Assert.Equal(0f, bm.imgStarScore!.fillAmount);
        Assert.Equal(0, bm.startAchieve);
        // The label still shows 0 despite a total of 1500, so an empty cell ends the method before
        // the label is written as well.
        Assert.Equal("0", bm.txtScore!.text);

        // A cat scores 0 too, but it is rated.
        cell.cellData.cellType = CellType.catBlack;
        bm.Score_ExploreCell(cell);
        Assert.Equal(0.5f, bm.imgStarScore.fillAmount, 3);
        Assert.Equal(1, bm.startAchieve);
        Assert.Empty(t.log.Errors);
    }

    [Fact]
    public void A_booster_scores_as_its_colour()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t);
        var cell = bm.Cell(0, 0);
        // Cell (0, 0) is a c3 tile, and as a bomb it still gives the 20 points of a coloured tile.
        cell.UpgradeToBooster(BoosterType.bomb);
        bm.Score_ExploreCell(cell);
        Assert.Equal(20, bm.totalScore);
    }

    [Fact]
    public void Obstacle_hits_and_booster_shapes_add_their_points()
    {
        using var t = new BoardTestWorld();
        var bm = GoalBoard.Open(t, new BoardNotation().Board("""
            c1 c2 c1 c2
            c2 c1 c2 c1
            c3I c3L c1 c2
            """));
        var board = bm.GetBoardUI(1);
        bm.Score_ExploreBgObstacle(board.lstBgObstacle[0][0]!);
        Assert.Equal(100, bm.totalScore);
        bm.Score_ExploreTileObstacle(board.GetTileObstacle(0, 1)!);
        Assert.Equal(200, bm.totalScore);
        // A shape gives 20 points for each of its cells: 5 × 20 = 100, which takes 200 to 300.
        bm.Score_MatchedCreateBooster(5, bm.Cell(0, 2).customTransform);
        Assert.Equal(300, bm.totalScore);
        Assert.Equal("300", bm.txtScore!.text);
    }
}
