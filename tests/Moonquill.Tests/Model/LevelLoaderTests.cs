using System.Text.Json;

namespace Moonquill.Tests;

public sealed class LevelLoaderTests : IDisposable
{
    private readonly LevelTestWorld _world = new();

    public void Dispose() => _world.Dispose();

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
        Assert.Equal((CellType.notSet, BgObstacleType.ice2, 3), (level.goals[1].cellType, level.goals[1].bgObstacleType, level.goals[1].require));
    }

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
        Assert.Same(board.cellsStartLevel[1][0], board.dictCellsStartLevel["1_0"]);
        Assert.Equal(6, board.dictCellsStartLevel.Count);
    }

    [Fact]
    public void EveryCellKeyIsDecodedAndAbsentKeysReadAsZero()
    {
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
        Assert.False(bare.hasVerticalBar || bare.hasHorizalBar || bare.spawnPos || bare.catCollectPoint);
        Assert.Equal((CellType.random, BoosterType.notSet, 0, 0), (bare.cellType, bare.boosterType, bare.additionalTurn, bare.bombCountDown));
        Assert.Null(bare.teleportEntry);
        Assert.Equal(BgObstacleType.notSet, board.lstBgObstacleTypeStartLevel[0][1]);

        // Unlisted numbers stay as they are.
        Assert.Equal((CellType)99999, board.GetCellStartLevel(0, 2).cellType);
    }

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
        using var doc = JsonDocument.Parse("{\"k\":" + value + "}");
        Assert.Equal(expected, LevelJson.ReadInt(doc.RootElement, "k"));
    }

    [Fact]
    public void ANewCellRecordIsUnset()
    {
        var cell = new CellData();
        Assert.Equal((CellType.notSet, BoosterType.notSet, -1, -1), (cell.cellType, cell.boosterType, cell.p.r, cell.p.c));
        Assert.False(cell.IsTeleportEntry() || cell.IsTeleportExit());
        Assert.Equal("[r:-1] [c:-1] [bn:-1]", new TeleportPos().ToString());
        Assert.Equal("[r:3] [c:10] [bn:2]", new TeleportPos(3, 10, 2).ToString());
        Assert.Equal("3_10", new CellData { p = new CellPos(3, 10) }.dictKey);
    }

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
        Assert.Equal(3, board.lstTray.Count);
        Assert.Equal(new[] { "0_1", "0_0" }, board.lstTray[0].Select(p => p.ToString()));
        Assert.Empty(board.lstTray[1]);
        Assert.Empty(board.lstTray[2]);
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
        Assert.NotSame(entry.teleportExit, exit.teleportExit);

        // Nothing else is marked: in particular not the same positions on the other board.
        var marked = level.boards.SelectMany(b => b.dictCellsStartLevel.Values).Where(c => c.teleportExit != null);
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

        Assert.True(board.GetCellStartLevel(2, 0).IsTeleportEntry());
        Assert.Equal("[r:0] [c:2] [bn:1]", board.GetCellStartLevel(2, 0).teleportExit!.ToString());
        // 0_2 was the first teleport's exit; the second teleport makes it an entry.
        var replaced = board.GetCellStartLevel(0, 2);
        Assert.True(replaced.IsTeleportEntry());
        Assert.Equal("[r:1] [c:1] [bn:1]", replaced.teleportExit!.ToString());
        Assert.True(board.GetCellStartLevel(1, 1).IsTeleportExit());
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
        Assert.Equal(JsonSerializer.Serialize(original, s_fields), JsonSerializer.Serialize(copy, s_fields));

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
        Assert.True(cell.spawnPos && cell.catCollectPoint && cell.IsTeleportExit());
        Assert.Equal("1_1", cell.dictKey);
    }

    [Fact]
    public void TheMoveCounterNeverFallsBelowZero()
    {
        var level = new LevelData();
        level.DeductRemainTurn(1);
        Assert.Equal(0, level.remainMoves);
        level.AddRemainTurn(5);
        Assert.Equal(5, level.remainMoves);
        level.DeductRemainTurn(7);
        Assert.Equal(0, level.remainMoves);
    }

    [Fact]
    public void AMissingLevelIsLoggedAndLeavesAnEmptyRecord()
    {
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
        Assert.StartsWith("Can not load level:7 => " + problem, line);
    }

    [Fact]
    public void ALevelThatBreaksTheShapeRulesIsRefusedWithOneLinePerProblem()
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(new BoardNotation().Board("c1 c2 c3\nc1 c2").ToJson())!;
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

    private static readonly JsonSerializerOptions s_fields = new() { IncludeFields = true };

    private static BoardData ReadBoard(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return new BoardData(doc.RootElement, new List<TeleportData>(), 1);
    }
}
