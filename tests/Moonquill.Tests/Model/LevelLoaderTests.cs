/*
 * Follows a level from its text into LevelData: unwrapping, JSON, the shape rules, then boards,
 * goals and teleports. Tests either write a resource into the LevelTestWorld and load it by
 * number, which also shows what gets logged, or read JSON directly when only the record matters.
 * Rows count from 0 at the bottom of a board, while boards are numbered from 1 in teleports and
 * messages. A refused level has to end with isLoaded false and no boards, so that nobody plays a
 * half-filled record.
 */
using System.Text.Json.Nodes;

namespace Moonquill.Tests;

public sealed class LevelLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so resources and log lines of one case
    /// cannot leak into the next; the checks for an empty or exact log rely on that.
    /// </summary>
    private readonly LevelTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The line starting with kb@ is row 0 and c6I stands at row 1, column 2, which is where the
    /// assertions look. type02 is given twice to show that the loader keeps the colour list as
    /// written, repeats included.
    /// </summary>
    private static string SmallLevel() => new BoardNotation()
        .Board("""
            c1^  c2^ c3^
            c4   ..  c6I
            kb@  c2H c1+3
            """, startAtRow: 2, startAtCol: 3, CellType.type01, CellType.type02, CellType.type02)
        .Goal(CellType.type06, 12)
        .Goal(BgObstacleType.ice2, 3)
        .Moves(17)
        .Stars(100, 200, 300)
        .ToJson();

    /// <summary>
    /// Wrapping and file extension vary independently: the marker in the text decides whether it is
    /// unwrapped, not the extension.
    /// </summary>
    [Theory]
    [InlineData(false, ".json")]
    [InlineData(true, ".txt")]
    [InlineData(true, ".json")]
    [InlineData(false, "")]
    public void LoadsALevelFromItsResourcePlainOrWrapped(bool wrapped, string extension)
    {
        var json = SmallLevel();
        _world.WriteLevel(7, wrapped ? Cryptor.SimpleEncryptDecrypt.Encrypt(json) + "\n" : json, extension);

        var level = _world.Load(7);

        Assert.True(level.isLoaded);
        Assert.Empty(_world.log.Lines);
        // SmallLevel names only the first four of these numbers; 15 and 1 have to arrive without
        // it.
        Assert.Equal((17, 100, 200, 300, 15, 1),
            (level.remainMoves, level.score1Star, level.score2Star, level.score3Star, level.magicChargeNeed, level.magicChargePointPerTile));
        var board = Assert.Single(level.boards);
        Assert.Equal((2, 3), (board.startAtRow, board.startAtCol));
        Assert.Equal(new[] { CellType.type01, CellType.type02, CellType.type02 }, board.lstAvalibleCellType);
        Assert.Equal(CellType.catBlack, board.GetCellStartLevel(0, 0).cellType);
        Assert.True(board.GetCellStartLevel(0, 0).catCollectPoint);
        Assert.Equal(BoosterType.rocketHorizontal, board.GetCellStartLevel(0, 1).boosterType);
        Assert.Equal(3, board.GetCellStartLevel(0, 2).additionalTurn);
        Assert.Equal(BgObstacleType.ice2, board.lstBgObstacleTypeStartLevel[1][2]);
        Assert.Equal(2, level.goals.Count);
        Assert.Equal((CellType.type06, 12), (level.goals[0].cellType, level.goals[0].require));
        // A goal for an obstacle leaves cellType at notSet, so code that reads goals has to look
        // at which field is filled.
        Assert.Equal((CellType.notSet, BgObstacleType.ice2, 3), (level.goals[1].cellType, level.goals[1].bgObstacleType, level.goals[1].require));
    }

    /// <summary>
    /// Cells, background obstacles and tile obstacles lie in separate grids that must agree on row
    /// order. The mark on c1i, in the top line, belongs at [2][0] and the chain on c6&lt;, in the
    /// bottom line, at [0][1].
    /// </summary>
    [Fact]
    public void TheLastRowObjectIsRowZeroOfEveryGrid()
    {
        var level = LevelTestWorld.Read(new BoardNotation().Board("""
            c1i c2
            c3  c4L
            c5  c6<
            """).ToJson());
        var board = level.boards[0];

        Assert.Equal(new[] { CellType.type05, CellType.type06 }, board.cellsStartLevel[0].Select(c => c.cellType));
        Assert.Equal(new[] { CellType.type01, CellType.type02 }, board.cellsStartLevel[2].Select(c => c.cellType));
        Assert.Equal(new[] { TileObstacleType.notSet, TileObstacleType.chainLeft }, board.lstTileObstacleTypeStartLevel[0]);
        Assert.Equal(TileObstacleType.ice2, board.lstTileObstacleTypeStartLevel[1][1]);
        Assert.Equal(BgObstacleType.ice1, board.lstBgObstacleTypeStartLevel[2][0]);
        Assert.Equal(CellType.type06, board.GetCellStartLevel(0, 1).cellType);
        Assert.Equal("0_1", board.GetCellStartLevel(0, 1).dictKey);
        // The dictionary holds the same objects as the grid, so a change made through one shows in
        // the other.
        Assert.Same(board.cellsStartLevel[1][0], board.dictCellsStartLevel["1_0"]);
        Assert.Equal(6, board.dictCellsStartLevel.Count);
    }

    [Fact]
    public void ATeleportBetweenBoardsMarksTheEntryOnOneAndTheExitOnTheOther()
    {
        var level = LevelTestWorld.Read(new BoardNotation()
            .Board("c1^ c2^\nc3 c4", startAtRow: 5)
            .Board("c1 c2\nc3 c4", startAtRow: 0)
            .Teleport(1, 0, 1, 2, 1, 1)
            .ToJson());
        var entry = level.boards[0].GetCellStartLevel(0, 1);
        var exit = level.boards[1].GetCellStartLevel(1, 1);

        Assert.True(entry.IsTeleportEntry());
        Assert.Equal("[r:0] [c:1] [bn:1]", entry.teleportEntry!.ToString());
        Assert.Equal("[r:1] [c:1] [bn:2]", entry.teleportExit!.ToString());
        Assert.True(exit.IsTeleportExit());
        Assert.Equal("[r:1] [c:1] [bn:2]", exit.teleportExit!.ToString());
        // Each end has its own position object, so changing the exit stored on one cell does not
        // move the other's.
        Assert.NotSame(entry.teleportExit, exit.teleportExit);

        // Nothing else is marked: in particular not the same positions on the other board.
        var marked = level.boards.SelectMany(b => b.dictCellsStartLevel.Values).Where(c => c.teleportExit != null);
        // Both ends carry a teleportExit, so this filter finds entries as well as exits. The entry
        // comes first because its board does.
        Assert.Equal(new[] { entry, exit }, marked);
    }

    [Fact]
    public void ATeleportWithinOneBoardMarksBothEndsAndALaterOneReplacesEarlierMarks()
    {
        var level = LevelTestWorld.Read(new BoardNotation()
            .Board("c1^ c2^ c3^\nc1 c2 c3\nc4 c5 c6")
            .Teleport(1, 2, 0, 1, 0, 2)
            .Teleport(1, 0, 2, 1, 1, 1)
            .ToJson());
        var board = level.boards[0];

        // The two teleports form a chain from 2_0 to 0_2 to 1_1. The first entry keeps pointing at
        // 0_2 even though the second teleport takes that cell over.
        Assert.True(board.GetCellStartLevel(2, 0).IsTeleportEntry());
        Assert.Equal("[r:0] [c:2] [bn:1]", board.GetCellStartLevel(2, 0).teleportExit!.ToString());
        // 0_2 was the first teleport's exit; the second teleport makes it an entry.
        var replaced = board.GetCellStartLevel(0, 2);
        Assert.True(replaced.IsTeleportEntry());
        Assert.Equal("[r:1] [c:1] [bn:1]", replaced.teleportExit!.ToString());
        Assert.True(board.GetCellStartLevel(1, 1).IsTeleportExit());
    }

    [Fact]
    public void AMissingLevelIsLoggedAndLeavesAnEmptyRecord()
    {
        // The record is filled by a good level first, so the failed load has to clear old boards,
        // goals and moves, not merely leave an empty record empty.
        _world.WriteLevel(6, SmallLevel());
        var level = _world.Load(6);
        Assert.True(level.isLoaded);

        level.LoadLevel(7);

        Assert.Equal(new[] { "Can not load level:7" }, _world.log.Errors);
        Assert.False(level.isLoaded);
        Assert.Empty(level.boards);
        Assert.Empty(level.goals);
        Assert.Equal(0, level.remainMoves);
    }

    /// <summary>
    /// The rows fail at different stages, from Base64 through JSON to the level's own content. An
    /// empty text has no marker, so it passes the unwrapping and is refused as JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"move\": 3,", "not valid JSON (")]
    [InlineData("", "not valid JSON (")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("MQLVLabcde%%%%fghij", "not valid Base64 after unwrapping")]
    [InlineData("MQLVLabcdebm90IGpzb24fghij=", "not valid JSON (")]
    [InlineData("{\"boards\":[]}", "the level has no boards")]
    public void UnreadableLevelsAreRefusedWithALineNamingTheLevelAndTheProblem(string text, string problem)
    {
        _world.WriteLevel(7, text);

        var level = _world.Load(7);

        Assert.False(level.isLoaded);
        Assert.Empty(level.boards);
        var line = Assert.Single(_world.log.Errors);
        // Only the start is compared, because the JSON problems go on with details after the
        // bracket.
        Assert.StartsWith("Can not load level:7 => " + problem, line);
    }

    /// <summary>
    /// The top row sets the width, so the two cells of row 0 are measured against three. Starting
    /// at 8, two rows reach grid row 9, one beyond the last row 8. Both faults are reported, so the
    /// first must not end the checking.
    /// </summary>
    [Fact]
    public void ALevelThatBreaksTheShapeRulesIsRefusedWithOneLinePerProblem()
    {
        var node = JsonNode.Parse(new BoardNotation().Board("c1 c2 c3\nc1 c2").ToJson())!;
        node["boards"]![0]!["startAtRow"] = 8;
        _world.WriteLevel(3, node.ToJsonString());

        var level = _world.Load(3);

        Assert.False(level.isLoaded);
        Assert.Empty(level.boards);
        Assert.Equal(new[]
        {
            "Can not load level:3 => board 1: row 0 has 2 cells, the top row has 3",
            "Can not load level:3 => board 1 does not fit the 9 x 9 placement grid: grid rows 8..9, columns 0..2",
        }, _world.log.Errors);
    }

    /// <summary>
    /// Wrong kinds of value are put at each depth of the document, and an exception out of
    /// LoadFromText would fail the test. Whether a given text loads is left open; the rule is only
    /// that isLoaded is true exactly when no problem is returned.
    /// </summary>
    [Theory]
    [InlineData("""{"boards":5}""")]
    [InlineData("""{"boards":[5,"x",null]}""")]
    [InlineData("""{"boards":[{"cells":{}}]}""")]
    [InlineData("""{"boards":[{"cells":[1,{"cs":"x"},{"r":"a","cs":[null,3,{"c":[]}]}]}]}""")]
    [InlineData("""{"boards":[{"cells":[{"r":0,"cs":[{"c":0,"t":1}]}],"avalibleType":[1],"tray":[{"node":3},{"node":[4]}]}]}""")]
    [InlineData("""{"teleport":[1,{"fromBoard":"z"},{"fromBoard":1,"toBoard":9}],"goal":[null,[],{"t":{}}],"boards":[]}""")]
    [InlineData("""{"move":{"a":1},"score1Star":[],"boards":[{"cells":[{"r":0,"cs":[{"c":0,"t":1}]}],"avalibleType":{"a":1}}]}""")]
    public void OddlyShapedDocumentsNeverThrow(string text)
    {
        var level = new LevelData();
        var problems = level.LoadFromText(text);
        Assert.Equal(problems.Count == 0, level.isLoaded);
    }
}
