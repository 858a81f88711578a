/*
 * Exercises the level records without going through a level file: boards, goals and cells are
 * built from small JSON snippets or directly in code, and their fields are compared with literal
 * values. Board snippets pass through ReadBoard, while the number and goal cases parse their own
 * document and hand over its root element. The remaining tests cover behaviour that needs no JSON,
 * namely the defaults of a new cell, Clone, ChangeToEmpty and the move counter. No state is shared
 * between tests except the serializer options that the Clone test uses.
 */
using System.Text.Json;

namespace Moonquill.Tests;

/// <summary>The level records on their own: decoding of single objects, copies and counters.</summary>
public class LevelRecordTests
{
    [Fact]
    public void EveryCellKeyIsDecodedAndAbsentKeysReadAsZero()
    {
        // Cell 0 sets every key, cell 1 gives the flags values other than 1 and omits the rest,
        // and cell 2 has a type number that no enum member carries.
        var board = ReadBoard("""
            {"cells":[{"r":0,"cs":[
              {"c":0,"t":1623,"bt":6,"hvb":1,"hhb":1,"adt":2,"bcd":4,"spos":1,"ccpoint":1,"bgot":2,"tot":6},
              {"c":1,"hvb":2,"hhb":0,"spos":7,"ccpoint":-1},
              {"c":2,"t":99999}
            ]}]}
            """);
        var full = board.GetCellStartLevel(0, 0);
        Assert.Equal((CellType.type03_bombCountDown, BoosterType.rocketVertical), (full.cellType, full.boosterType));
        Assert.True(full.hasVerticalBar && full.hasHorizalBar && full.spawnPos && full.catCollectPoint);
        Assert.Equal((2, 4), (full.additionalTurn, full.bombCountDown));
        Assert.Equal(BgObstacleType.ice2, board.lstBgObstacleTypeStartLevel[0][0]);
        Assert.Equal(TileObstacleType.chainRightLeft, board.lstTileObstacleTypeStartLevel[0][0]);

        // Only the integer 1 sets a flag.
        var bare = board.GetCellStartLevel(0, 1);
        // Cell 1 holds 2, 0, 7 and -1 in its four flags, so a reader that took any non-zero value
        // as true would fail here.
        Assert.False(bare.hasVerticalBar || bare.hasHorizalBar || bare.spawnPos || bare.catCollectPoint);
        // A cell without "t" reads as random, not as the notSet that a new CellData or a goal
        // without "t" has.
        Assert.Equal((CellType.random, BoosterType.notSet, 0, 0), (bare.cellType, bare.boosterType, bare.additionalTurn, bare.bombCountDown));
        Assert.Null(bare.teleportEntry);
        Assert.Equal(BgObstacleType.notSet, board.lstBgObstacleTypeStartLevel[0][1]);

        // Unlisted numbers stay as they are.
        Assert.Equal((CellType)99999, board.GetCellStartLevel(0, 2).cellType);
    }

    /// <summary>
    /// Fractions are cut toward zero (3.7 gives 3, -2.5 gives -2), numeric strings and booleans are
    /// converted, and null, arrays, objects and other text give 0. A number too large for an int
    /// stops at int.MaxValue instead of wrapping or throwing.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("3.7", 3)]
    [InlineData("-2.5", -2)]
    [InlineData("\"12\"", 12)]
    [InlineData("true", 1)]
    [InlineData("false", 0)]
    [InlineData("null", 0)]
    [InlineData("[1]", 0)]
    [InlineData("{}", 0)]
    [InlineData("\"x\"", 0)]
    [InlineData("1e300", int.MaxValue)]
    public void NumbersAreReadAsWholeNumbers(string value, int expected)
    {
        // The value is pasted in as raw JSON, which is why the string cases carry their own
        // escaped quotes.
        using var doc = JsonDocument.Parse("{\"k\":" + value + "}");
        Assert.Equal(expected, LevelJson.ReadInt(doc.RootElement, "k"));
    }

    [Fact]
    public void ANewCellRecordIsUnset()
    {
        var cell = new CellData();
        // The position starts at -1, -1, so an unplaced record cannot be mistaken for the cell at
        // 0, 0.
        Assert.Equal((CellType.notSet, BoosterType.notSet, -1, -1), (cell.cellType, cell.boosterType, cell.p.r, cell.p.c));
        Assert.False(cell.IsTeleportEntry() || cell.IsTeleportExit());
        Assert.Equal("[r:-1] [c:-1] [bn:-1]", new TeleportPos().ToString());
        Assert.Equal("[r:3] [c:10] [bn:2]", new TeleportPos(3, 10, 2).ToString());
        Assert.Equal("3_10", new CellData { p = new CellPos(3, 10) }.dictKey);
    }

    /// <summary>
    /// A goal is told apart by which of its three kinds is set. A "t" of 0 or no "t" at all leaves
    /// cellType at notSet, so an obstacle goal does not also ask for a tile.
    /// </summary>
    [Theory]
    [InlineData("{\"t\":0,\"bgot\":2,\"require\":4}", CellType.notSet, BgObstacleType.ice2, TileObstacleType.notSet, 4)]
    [InlineData("{\"tot\":5,\"require\":2}", CellType.notSet, BgObstacleType.notSet, TileObstacleType.chainLeftRight, 2)]
    [InlineData("{\"t\":1004,\"require\":9}", CellType.heart2, BgObstacleType.notSet, TileObstacleType.notSet, 9)]
    [InlineData("{}", CellType.notSet, BgObstacleType.notSet, TileObstacleType.notSet, 0)]
    public void GoalsNameTheirKind(string json, CellType t, BgObstacleType bg, TileObstacleType tile, int require)
    {
        using var doc = JsonDocument.Parse(json);
        var goal = new LevelGoalData(doc.RootElement);
        Assert.Equal((t, bg, tile, require), (goal.cellType, goal.bgObstacleType, goal.tileObstacleType, goal.require));
    }

    [Fact]
    public void ABoardWithoutTraysOrColoursHasEmptyLists()
    {
        var board = ReadBoard("""{"cells":[{"r":0,"cs":[{"c":0,"t":1}]}]}""");
        Assert.Empty(board.lstTray);
        Assert.Empty(board.lstAvalibleCellType);
        Assert.Equal((0, 0), (board.startAtRow, board.startAtCol));
    }

    [Fact]
    public void TraysKeepTheirCellsInFileOrder()
    {
        var board = ReadBoard("""
            {"cells":[{"r":0,"cs":[{"c":0,"t":1603},{"c":1,"t":1606}]}],
             "tray":[{"node":[{"r":0,"c":1},{"r":0,"c":0}]},{"node":[]},{}]}
            """);
        // A tray object without "node" still counts as an empty tray, so the trays after it would
        // keep their index.
        Assert.Equal(3, board.lstTray.Count);
        // The file lists 0_1 before 0_0, and sorting the cells would break this order.
        Assert.Equal(new[] { "0_1", "0_0" }, board.lstTray[0].Select(p => p.ToString()));
        Assert.Empty(board.lstTray[1]);
        Assert.Empty(board.lstTray[2]);
    }

    [Fact]
    public void CloneCopiesEveryFieldAndSharesNothing()
    {
        var original = new CellData
        {
            p = new CellPos(2, 3), cellType = CellType.type04, boosterType = BoosterType.bomb,
            hasVerticalBar = true, hasHorizalBar = true, teleportEntry = new TeleportPos(2, 3, 1),
            teleportExit = new TeleportPos(4, 5, 2), additionalTurn = 2, bombCountDown = 6, spawnPos = true, catCollectPoint = true,
        };
        var copy = original.Clone();
        // Comparing the serialized text covers all public fields at once. It only notices a field
        // Clone forgot if the original holds a non-default value there, so give a new CellData
        // field such a value above.
        Assert.Equal(JsonSerializer.Serialize(original, s_fields), JsonSerializer.Serialize(copy, s_fields));

        // Writing into the copy's nested records must leave the original at 2, 2 and 3; a Clone
        // that passed on the same teleport objects would fail here.
        copy.p.r = 9;
        copy.teleportExit!.bn = 7;
        copy.teleportEntry!.c = 0;
        Assert.Equal((2, 2, 3), (original.p.r, original.teleportExit!.bn, original.teleportEntry!.c));
    }

    [Fact]
    public void ChangeToEmptyClearsTheTileAndKeepsThePosition()
    {
        var cell = new CellData
        {
            p = new CellPos(1, 1), cellType = CellType.type02_bombCountDown, boosterType = BoosterType.rocketVertical,
            additionalTurn = 3, bombCountDown = 2, spawnPos = true, catCollectPoint = true, teleportExit = new TeleportPos(1, 1, 1),
        };
        cell.ChangeToEmpty();
        Assert.Equal((CellType.empty, BoosterType.notSet, 0, 0), (cell.cellType, cell.boosterType, cell.additionalTurn, cell.bombCountDown));
        // The spawn flag, the collect point and the teleport belong to the place on the board
        // rather than to the tile, so they survive.
        Assert.True(cell.spawnPos && cell.catCollectPoint && cell.IsTeleportExit());
        Assert.Equal("1_1", cell.dictKey);
    }

    [Fact]
    public void TheMoveCounterNeverFallsBelowZero()
    {
        var level = new LevelData();
        // A new level has 0 moves, so deducting 1 must stay at 0; later 5 less 7 also gives 0, not
        // -2.
        level.DeductRemainTurn(1);
        Assert.Equal(0, level.remainMoves);
        level.AddRemainTurn(5);
        Assert.Equal(5, level.remainMoves);
        level.DeductRemainTurn(7);
        Assert.Equal(0, level.remainMoves);
    }

    /// <summary>
    /// System.Text.Json skips public fields by default, and without this option the Clone
    /// comparison would miss the fields it is meant to compare.
    /// </summary>
    private static readonly JsonSerializerOptions s_fields = new() { IncludeFields = true };

    private static BoardData ReadBoard(string json)
    {
        // The document is disposed on return, so a BoardData must have read all it needs in its
        // constructor; an element kept for later would throw when used.
        using var doc = JsonDocument.Parse(json);
        return new BoardData(doc.RootElement, new List<TeleportData>(), 1);
    }
}
