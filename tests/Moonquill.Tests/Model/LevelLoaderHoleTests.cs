/*
 * Draws the line between what LevelData refuses and what it loads for LevelPlayabilityCheck to
 * complain about. An impossible offset is refused, with isLoaded left false. Boards too small or
 * too short of colours, and numbers without a known meaning, load without a problem and are named
 * only by the check. The last test runs that check over the levels from 1 to Defines.totalMapNode.
 */
using System.Text.Json.Nodes;

namespace Moonquill.Tests;

/// <summary>The loader's holes: offsets that wrap round, and what loads but no shipped level may hold.</summary>
public sealed class LevelLoaderHoleTests : IDisposable
{
    private readonly LevelTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private const string Board3x3 = """
        c1^ c2^ c3^
        c4  c5  c6
        c3  c2  c1
        """;

    /// <summary>
    /// Adding the board size to a start near int.MaxValue wraps round to a negative number, which a
    /// plain comparison with 9 would accept. At int.MaxValue - 2 the last of three rows is still a
    /// valid int and only the end after it overflows. int.MinValue tries the negative side.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 0)]
    [InlineData(int.MaxValue - 1, 0)]
    [InlineData(0, int.MaxValue)]
    [InlineData(int.MaxValue - 2, int.MaxValue - 2)]
    [InlineData(int.MinValue, 0)]
    public void An_offset_near_the_integer_limit_is_refused_with_one_line(int startAtRow, int startAtCol)
    {
        var level = new BoardNotation().Board(Board3x3).ToNode();
        level["boards"]![0]!["startAtRow"] = startAtRow;
        level["boards"]![0]!["startAtCol"] = startAtCol;
        var data = new LevelData();
        var problem = Assert.Single(data.LoadFromText(level.ToJsonString()));
        Assert.Contains("does not fit the 9 x 9 placement grid", problem, StringComparison.Ordinal);
        Assert.False(data.isLoaded);
    }

    /// <summary>
    /// Colours are counted without repeats, so type01, type01, type02 makes two. Size is measured
    /// over the used cells: three rows of which two are all holes count as 1 x 3. An empty colour
    /// list leaves the choice to the notation, and only the size is reported then.
    /// </summary>
    public static TheoryData<string, string, CellType[], string> Unplayable => new()
    {
        { "two colours", Board3x3, new[] { CellType.type01, CellType.type02 }, "board 1 has 2 available colours; a board needs at least 3" },
        { "one colour twice", Board3x3, new[] { CellType.type01, CellType.type01, CellType.type02 }, "board 1 has 2 available colours; a board needs at least 3" },
        { "one cell", "c1^", Array.Empty<CellType>(), "board 1 is 1 x 1 cells; a board needs at least two rows and two columns" },
        { "one row", "c1^ c2^ c3^ c1^ c2^", Array.Empty<CellType>(), "board 1 is 1 x 5 cells; a board needs at least two rows and two columns" },
        { "one column", "c1^\nc2\nc3\nc1", Array.Empty<CellType>(), "board 1 is 4 x 1 cells; a board needs at least two rows and two columns" },
        { "one used row among holes", "## ## ##\nc1^ c2^ c3^\n## ## ##", Array.Empty<CellType>(), "board 1 is 1 x 3 cells; a board needs at least two rows and two columns" },
    };

    /// <summary>
    /// The first value only names the case in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_board_that_can_never_settle_or_move_loads_but_the_check_names_it(string _, string rows, CellType[] colours, string expected)
    {
        var text = new BoardNotation().Board(rows, 0, 0, colours).Goal(CellType.type01, 5).ToJson();
        var level = new LevelData();
        Assert.Empty(level.LoadFromText(text));
        Assert.Equal(new[] { expected }, LevelPlayabilityCheck.Check(level));
    }

    [Fact]
    public void Numbers_outside_the_vocabulary_load_and_are_reported_one_line_each()
    {
        var node = new BoardNotation().Board(Board3x3).Goal(CellType.type01, 5).ToNode();
        // Rows are stored from the top, so index 2 of three is row 0, and the messages speak of
        // cell 0_0.
        var cell = node["boards"]![0]!["cells"]![2]!["cs"]![0]!.AsObject();
        cell["t"] = 777;
        cell["bt"] = 99;
        cell["bgot"] = 50;
        cell["tot"] = 60;
        // Added behind the goal for type01, so the message counts it as goal 2.
        node["goal"]!.AsArray().Add(new JsonObject { ["t"] = 9999, ["require"] = 1 });
        var level = new LevelData();
        Assert.Empty(level.LoadFromText(node.ToJsonString()));
        Assert.Equal(new[]
        {
            "board 1, cell 0_0 type 777 is not a known number",
            "board 1, cell 0_0 booster 99 is not a known number",
            "board 1, cell 0_0 background obstacle 50 is not a known number",
            "board 1, cell 0_0 tile obstacle 60 is not a known number",
            "goal 2 cell type 9999 is not a known number",
        }, LevelPlayabilityCheck.Check(level));
    }

    [Fact]
    public void No_shipped_level_holds_a_board_the_check_names()
    {
        // Complaints are gathered over all levels before the assertion, so one run names each
        // failing level.
        var problems = new List<string>();
        for (var n = 1; n <= Defines.totalMapNode; n++)
        {
            var level = new LevelData();
            level.LoadLevel(n);
            problems.AddRange(LevelPlayabilityCheck.Check(level).Select(p => "level " + n + ": " + p));
        }
        Assert.Empty(problems);
    }
}
