/*
 * Runs small levels through the loader and then through LevelContentCheck, which compares what the
 * goals ask for with what the boards can supply. Each test compares the complete list of
 * complaints, or whether there are any, so an extra complaint fails as surely as a missing one.
 * Levels are kept sound in every respect but the one under test, which is why most carry a spawn
 * row and a goal that plays no part.
 */
namespace Moonquill.Tests;

public sealed class LevelContentCheckTests : IDisposable
{
    private readonly LevelTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static List<string> Check(BoardNotation level) => LevelContentCheck.Check(LevelTestWorld.Read(level.ToJson()));

    [Fact]
    public void APlayableLevelHasNoProblems()
    {
        // One black cat stands on the board and the goal asks for three, which passes: for cats
        // the check wants a collect point and does not count the tiles.
        var level = new BoardNotation()
            .Board("""
                ..^ ..^  ..^
                rk  ..I  kb
                ..@ ..@l ..@
                """)
            .Goal(CellType.type02, 10).Goal(CellType.rock, 1).Goal(CellType.catBlack, 3)
            .Goal(BgObstacleType.ice1, 1).Goal(BgObstacleType.ice2, 1).Goal(TileObstacleType.ice1, 1);
        Assert.Empty(Check(level));
    }

    /// <summary>
    /// Equal scores do not count as rising, and the three numbers share one line however many steps
    /// are wrong. The complaints come in the order moves, stars, goals.
    /// </summary>
    [Fact]
    public void MovesStarsAndGoalsMustBeThere()
    {
        var level = new BoardNotation().Board("..^ ..^\n.. ..").Moves(0).Stars(500, 500, 400);
        Assert.Equal(new[]
        {
            "the level gives 0 moves",
            "the star scores do not rise: 500, 500, 400",
            "the level has no goals",
        }, Check(level));
    }

    /// <summary>
    /// Apart from the cat, each row asks for exactly one more than the boards can give, so the
    /// number in the message is the true limit. A lower stage does not feed a higher goal: f1 adds
    /// nothing to flowerStand2, which leaves one from f2. For the cat the missing collect point is
    /// reported in place of a count.
    /// </summary>
    [Theory]
    [InlineData(CellType.rock, 3, "goal 1 asks for 3 rock, but the level can give only 2")]
    [InlineData(CellType.type05, 1, "goal 1 asks for 1 type05, but the level can give only 0")]
    [InlineData(CellType.type02_questionmark, 2, "goal 1 asks for 2 type02_questionmark, but the level can give only 1")]
    [InlineData(CellType.spread1, 3, "goal 1 asks for 3 spread1, but the level can give only 2")]
    [InlineData(CellType.flowerStand2, 2, "goal 1 asks for 2 flowerStand2, but the level can give only 1")]
    [InlineData(CellType.whiteBottleBall, 4, "goal 1 asks for 4 whiteBottleBall, but the level can give only 3")]
    [InlineData(CellType.ghost, 1, "goal 1 asks for 1 ghost, but the level can give only 0")]
    [InlineData(CellType.catWhite, 2, "goal 1: the boards have no cat collect point")]
    public void AGoalThatTheBoardsCannotFeedIsReported(CellType t, int require, string problem)
    {
        // Two rocks, one yellow question mark, two spreads (each ends in one spread1 hit), one flower
        // stand at stage 2 and one at 1, and a bottle at stage 3 (three balls). No cat collect point.
        var level = new BoardNotation().Board("""
            ..^ ..^ ..^ ..^ ..^
            rk  rk  q2  s2  s1
            f2  f1  w3  ..  ..
            """).Goal(t, require);
        Assert.Equal(new[] { problem }, Check(level));
    }

    /// <summary>
    /// Each of the two ice2 cells is also worth one ice1, and the single ice1 cell adds another, so
    /// the board gives three ice1 but two ice2. The rows try each limit and one above it.
    /// </summary>
    [Theory]
    [InlineData(BgObstacleType.ice1, 3, true)]
    [InlineData(BgObstacleType.ice1, 4, false)]
    [InlineData(BgObstacleType.ice2, 2, true)]
    [InlineData(BgObstacleType.ice2, 3, false)]
    public void BackgroundIce2CountsTowardBothIceGoals(BgObstacleType t, int require, bool enough)
    {
        var level = new BoardNotation().Board("..^I ..^I ..^i").Goal(t, require);
        Assert.Equal(enough, Check(level).Count == 0);
    }

    /// <summary>
    /// The cell marked x is a chainLeftRight that leaves a chainLeft once its upper layer is gone.
    /// With the plain chainLeft beside it that makes two for chainLeft, while chainRight has only
    /// its own single cell.
    /// </summary>
    [Theory]
    [InlineData(TileObstacleType.chainLeft, 2, true)]
    [InlineData(TileObstacleType.chainRight, 2, false)]
    [InlineData(TileObstacleType.chainLeftRight, 1, true)]
    [InlineData(TileObstacleType.chainRightLeft, 1, false)]
    public void TwoLayerChainsCountTowardTheirLowerLayer(TileObstacleType t, int require, bool enough)
    {
        var level = new BoardNotation().Board("..^x ..^< ..^>").Goal(t, require);
        Assert.Equal(enough, Check(level).Count == 0);
    }

    [Fact]
    public void ABoardThatNeverRefillsIsReported()
    {
        var level = new BoardNotation().Board(".. ..\n.. ..").Goal(CellType.type01, 1);
        Assert.Equal(new[] { "board 1 has no spawn position and no teleport exit, so it never refills" }, Check(level));
    }

    /// <summary>
    /// The lower board has no spawn mark; the teleport exit at its row 1, column 0 is what makes it
    /// count as refilled.
    /// </summary>
    [Fact]
    public void ABoardFedOnlyThroughTeleportsRefills()
    {
        var level = new BoardNotation()
            .Board("..^ ..^\n.. ..", startAtRow: 6)
            .Board(".. ..\n.. ..", startAtRow: 0)
            .Teleport(1, 0, 0, 2, 1, 0)
            .Goal(CellType.type01, 1);
        Assert.Empty(Check(level));
    }

    /// <summary>
    /// Board 1 covers grid rows 0 and 1, board 2 rows 1 and 2, so they share row 1. Board 2 has a
    /// hole at column 0 there, and holes do not clash, which makes column 1 the first overlap.
    /// </summary>
    [Fact]
    public void BoardsDrawnOverEachOtherAreReportedOncePerPair()
    {
        var level = new BoardNotation()
            .Board("..^ ..^\n.. ..", startAtRow: 0)
            .Board("..^ ..^\n## ..", startAtRow: 1, startAtCol: 0)
            .Goal(CellType.type01, 1);
        Assert.Equal(new[] { "boards 1 and 2 overlap, first at grid row 1, column 1" }, Check(level));
    }
}
