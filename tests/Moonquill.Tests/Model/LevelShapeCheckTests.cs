/*
 * Damages one good level in one named way at a time and compares the full list of problems that
 * LoadFromText returns. Breakages pairs each name with its expected messages, Good builds a fresh
 * JSON tree for the case, and Break looks the name up in its switch and edits that tree in place.
 * A new rule therefore needs an entry in the table and a case with the same name in the switch.
 * Two further tests hold the other side: an undamaged level with a teleport, and boards that just
 * fit the grid, must give no problems.
 */
using System.Text.Json.Nodes;

namespace Moonquill.Tests;

public sealed class LevelShapeCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each case, so each one has its own world,
    /// disposed when the case ends.
    /// </summary>
    private readonly LevelTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The top text line is row 2 and the bottom one row 0, so the ## is position 0_0, the hole
    /// that a teleport case aims at.
    /// </summary>
    private const string Board3x3 = """
        c1^ c2^ c3^
        c4  c5  c6
        ##  c2  c3
        """;

    /// <summary>
    /// Starting at 1, 1 puts the board on grid rows and columns 1..3, well inside the 9 x 9 grid,
    /// so a placement problem can only come from the change a case makes.
    /// </summary>
    private static JsonObject Good() => new BoardNotation().Board(Board3x3, startAtRow: 1, startAtCol: 1).ToNode();

    /// <summary>
    /// Hands out the live node, so edits reach the level itself. Rows are stored top first: index 0
    /// is row 2 and index 2 is row 0.
    /// </summary>
    private static JsonNode Cells(JsonObject level) => level["boards"]![0]!["cells"]!;

    /// <summary>
    /// The messages are compared as a sequence, so their order counts as well as their text.
    /// </summary>
    public static TheoryData<string, string[]> Breakages => new()
    {
        { "a short row", new[] { "board 1: row 0 has 2 cells, the top row has 3" } },
        { "a row numbered wrong", new[] { "board 1: row object 1 from the top has \"r\" 5, but its place makes it row 2" } },
        {
            "rows listed bottom first", new[]
            {
                "board 1: row object 3 from the top has \"r\" 2, but its place makes it row 0",
                "board 1: row object 1 from the top has \"r\" 0, but its place makes it row 2",
            }
        },
        {
            "a column numbered wrong", new[]
            {
                "board 1, row 2: cell 1 from the left has \"c\" 2",
                "board 1: position 2_2 is listed more than once",
            }
        },
        {
            "two rows with one number", new[]
            {
                "board 1: row object 2 from the top has \"r\" 2, but its place makes it row 1",
                "board 1: position 2_0 is listed more than once",
                "board 1: position 2_1 is listed more than once",
                "board 1: position 2_2 is listed more than once",
            }
        },
        { "off the left edge", new[] { "board 1 does not fit the 9 x 9 placement grid: grid rows 1..3, columns -1..1" } },
        { "off the top", new[] { "board 1 does not fit the 9 x 9 placement grid: grid rows 7..9, columns 1..3" } },
        { "no colours", new[] { "board 1 has no available colours" } },
        { "a cat among the colours", new[] { "board 1: available colour catBlack is not one of the six plain colours" } },
        { "a teleport to a missing board", new[] { "teleport 1 exit: board 3 does not exist" } },
        { "a teleport from a hole", new[] { "teleport 1 entry: 0_0 is not a used cell of board 1" } },
        { "a teleport off the board", new[] { "teleport 1 exit: 5_5 is not a used cell of board 1" } },
        { "no boards", new[] { "the level has no boards" } },
        { "a board without rows", new[] { "board 1 has no rows" } },
        { "a board without cells", new[] { "board 1 has no cells" } },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void EachBrokenRuleIsReported(string breakage, string[] expected)
    {
        var level = Good();
        Break(level, breakage);

        var data = new LevelData();
        var problems = data.LoadFromText(level.ToJsonString());

        // The whole list is compared, so a breakage that sets off an extra message fails too.
        Assert.Equal(expected, problems);
        Assert.False(data.isLoaded);
    }

    [Fact]
    public void AGoodLevelHasNoProblems()
    {
        // The teleport runs from 0_1 to 2_2, both used cells of the only board.
        var level = Good();
        level["teleport"] = new JsonArray(new JsonObject
        {
            ["fromBoard"] = 1, ["fromRow"] = 0, ["fromCol"] = 1, ["toBoard"] = 1, ["toRow"] = 2, ["toCol"] = 2,
        });
        Assert.Empty(new LevelData().LoadFromText(level.ToJsonString()));
    }

    /// <summary>
    /// The last grid index is 8: five rows from row 4 end at 4 + 5 - 1 = 8, and a single cell may
    /// sit at 8, 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 9, 9)]
    [InlineData(4, 0, 5, 9)]
    [InlineData(8, 8, 1, 1)]
    public void BoardsThatExactlyFillTheGridFit(int startAtRow, int startAtCol, int rows, int cols)
    {
        var text = string.Join("\n", Enumerable.Repeat(string.Join(" ", Enumerable.Repeat("..", cols)), rows));
        var level = new BoardNotation().Board(text, startAtRow, startAtCol).ToJson();
        Assert.Empty(new LevelData().LoadFromText(level));
    }

    private static void Break(JsonObject level, string breakage)
    {
        var cells = Cells(level);
        var board = level["boards"]![0]!;
        switch (breakage)
        {
            case "a short row":
                cells[2]!["cs"]!.AsArray().RemoveAt(2);
                break;
            case "a row numbered wrong":
                cells[0]!["r"] = 5;
                break;
            case "rows listed bottom first":
                // Numbers 2, 1, 0 from the top become 0, 1, 2. The middle row still matches its
                // place, which is why two rows are reported and not three.
                cells[0]!["r"] = 0;
                cells[2]!["r"] = 2;
                break;
            case "a column numbered wrong":
                // The middle cell of the top row now claims column 2, which collides with the real
                // 2_2 and so gives a second message.
                cells[0]!["cs"]![1]!["c"] = 2;
                break;
            case "two rows with one number":
                // The middle row now repeats the number of the top row, so all three of its
                // positions are listed twice.
                cells[1]!["r"] = 2;
                break;
            case "off the left edge":
                // Three columns from -1 cover -1..1.
                board["startAtCol"] = -1;
                break;
            case "off the top":
                // Three rows from 7 cover 7..9, one past the last grid row.
                board["startAtRow"] = 7;
                break;
            case "no colours":
                board.AsObject().Remove("avalibleType");
                break;
            case "a cat among the colours":
                // The bad colour is listed twice but expected in one message only.
                board["avalibleType"] = new JsonArray(1, 1001, 1001);
                break;
            case "a teleport to a missing board":
                level["teleport"] = Teleport(1, 1, 1, 3, 0, 1);
                break;
            case "a teleport from a hole":
                level["teleport"] = Teleport(1, 0, 0, 1, 0, 1);
                break;
            case "a teleport off the board":
                level["teleport"] = Teleport(1, 0, 1, 1, 5, 5);
                break;
            case "no boards":
                level["boards"] = new JsonArray();
                break;
            case "a board without rows":
                board["cells"] = new JsonArray();
                break;
            case "a board without cells":
                // The row itself is present and numbered correctly, so this reaches the check for
                // cells rather than the one for rows.
                board["cells"] = new JsonArray(new JsonObject { ["r"] = 0, ["cs"] = new JsonArray() });
                break;
            default:
                // A misspelt name stops here with its text, instead of running the case on an
                // undamaged level.
                throw new ArgumentException(breakage);
        }
    }

    private static JsonArray Teleport(int fromBoard, int fromRow, int fromCol, int toBoard, int toRow, int toCol) =>
        new(new JsonObject
        {
            ["fromBoard"] = fromBoard, ["fromRow"] = fromRow, ["fromCol"] = fromCol,
            ["toBoard"] = toBoard, ["toRow"] = toRow, ["toCol"] = toCol,
        });
}
