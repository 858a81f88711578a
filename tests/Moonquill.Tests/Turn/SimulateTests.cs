/*
 * Runs the simulate command in-process on small levels and checks its exit status, its JSON result
 * and its error messages. WriteLevel stores a level in a temporary directory that lives as long as
 * the test instance, Simulate captures both output streams, and Json and Types pick the result
 * apart. A move is written as board:row,col-row,col, with boards counted from 1 and rows from 0 at
 * the bottom. Successful runs are judged by stdout; failing ones must return status 2 and explain
 * themselves on stderr.
 */
using System.Text.Json;
using Moonquill.Tools;

namespace Moonquill.Tests;

public sealed class SimulateTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "moonquill-simulate-test-" + Guid.NewGuid().ToString("N"));

    public SimulateTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string WriteLevel(BoardNotation level) => WriteLevel(level.ToJson());

    private string WriteLevel(string text)
    {
        var path = Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        return path;
    }

    private static (int code, string stdout, string stderr) Simulate(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = SimulateCommand.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The returned element reads from its JsonDocument, so the document must not be disposed while
    /// the element is in use.
    /// </summary>
    private static JsonElement Json(string stdout) => JsonDocument.Parse(stdout).RootElement;

    /// <summary>
    /// Gives the colour numbers as [row][column], bottom row first: the bottom row c3 c1 c2 reads
    /// as 3, 1, 2. Here board is a list index from 0, unlike the board number in a move.
    /// </summary>
    private static List<List<int>> Types(JsonElement root, int board = 0) =>
        root.GetProperty("boards")[board].GetProperty("rows").EnumerateArray()
            .Select(row => row.EnumerateArray().Select(cell => cell.GetProperty("t").GetInt32()).ToList()).ToList();

    /// <summary>
    /// Both runs share one process, so state left behind by the first would show up as a difference
    /// in the second. The upper bound of 96 is the goal of 99 less the three c1 tiles of the first
    /// move's line.
    /// </summary>
    [Fact]
    public void The_same_level_seed_and_moves_print_the_same_bytes()
    {
        var level = WriteLevel(TurnBoards.Level(TurnBoards.MatchSwap));
        string[] args = { "--level", level, "--seed", "7", "--move", "1:0,1-1,1", "--move", "1:0,0-0,1", "--log" };

        var first = Simulate(args);
        var second = Simulate(args);

        Assert.Equal(0, first.code);
        Assert.Equal(first.stdout, second.stdout);
        var root = Json(first.stdout);
        Assert.Equal("ready", root.GetProperty("state").GetString());
        Assert.Contains(root.GetProperty("log").EnumerateArray(), l => l.GetString() == "ChangeToLevelTaskState");
        var goal = root.GetProperty("goals")[0];
        Assert.Equal(("type01", "notSet", "notSet"),
            (goal.GetProperty("cellType").GetString(), goal.GetProperty("bgObstacleType").GetString(), goal.GetProperty("tileObstacleType").GetString()));
        // The first move clears three type01 tiles at least; cascades may clear more.
        Assert.InRange(goal.GetProperty("remain").GetInt32(), 0, 96);
        Assert.True(root.GetProperty("score").GetInt32() >= 60);
        Assert.Equal(3, Types(root).Count);
        Assert.All(Types(root), row => Assert.Equal(3, row.Count));
    }

    /// <summary>
    /// A refused swap still counts as a turn, which is why currentTurn reads 2 while all 20 moves
    /// remain. The bottom row 3, 1, 2 shows that the tiles slid back.
    /// </summary>
    [Fact]
    public void A_refused_swap_spends_no_move_and_an_accepted_one_spends_one()
    {
        var level = WriteLevel(TurnBoards.Level(TurnBoards.NoMatchSwap));
        var refused = Json(Simulate("--level", level, "--move", "1:0,0-0,1").stdout);
        Assert.Equal(20, refused.GetProperty("remainMoves").GetInt32());
        Assert.Equal(2, refused.GetProperty("currentTurn").GetInt32());
        Assert.Equal(new[] { 3, 1, 2 }, Types(refused)[0]);

        var accepted = Json(Simulate("--level", WriteLevel(TurnBoards.Level(TurnBoards.MatchSwap)), "--move", "1:0,1-1,1").stdout);
        Assert.Equal(19, accepted.GetProperty("remainMoves").GetInt32());
    }

    /// <summary>
    /// Level passes 1 - 3 = -2 to the notation, and the three witch moves of a fresh profile bring
    /// that to a single move. No empty cell in the result means that the refills finished before
    /// the level was ended.
    /// </summary>
    [Fact]
    public void The_last_move_and_its_cascades_settle_before_the_moves_are_found_spent()
    {
        var level = WriteLevel(TurnBoards.Level(TurnBoards.MatchSwap, moves: 1));
        var (code, stdout, _) = Simulate("--level", level, "--move", "1:0,1-1,1");

        Assert.Equal(0, code);
        var root = Json(stdout);
        // Without --buy-moves the out-of-moves offer runs out by itself, and the level is lost.
        Assert.Equal("lose", root.GetProperty("state").GetString());
        Assert.Equal("lose", root.GetProperty("outcome").GetString());
        Assert.Equal(0, root.GetProperty("remainMoves").GetInt32());
        Assert.DoesNotContain(Types(root).SelectMany(r => r), t => t == (int)CellType.empty);
    }

    /// <summary>
    /// The board has rows 0 to 2 and a hole at (1,1). The rows cover a cell off the board, the
    /// hole, a diagonal pair, a pair two columns apart and a missing board. A valid move comes
    /// first, and stdout must still be empty: a bad move later in the list suppresses the whole
    /// result.
    /// </summary>
    [Theory]
    [InlineData("1:3,0-3,1", "cell 3,0 is outside the board")]
    [InlineData("1:1,1-1,2", "cell 1,1 is not used (a hole in the board)")]
    [InlineData("1:0,1-1,2", "the two cells are not neighbours")]
    [InlineData("1:0,0-0,2", "the two cells are not neighbours")]
    [InlineData("2:0,0-0,1", "board 2 is not on the level")]
    public void A_move_the_board_can_not_take_is_refused_by_name_with_status_2(string move, string why)
    {
        var level = WriteLevel(TurnBoards.Level("c1^ c2^ c3^\nc2 ## c1\nc3 c1 c2"));
        var (code, stdout, stderr) = Simulate("--level", level, "--move", "1:0,0-0,1", "--move", move);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains("bad move " + move + ": " + why, stderr);
    }

    /// <summary>
    /// The first move uses up the single move, and the board runs on to lose before the second is
    /// considered, so the message carries that state's name.
    /// </summary>
    [Fact]
    public void A_move_after_the_level_has_ended_is_an_error()
    {
        var level = WriteLevel(TurnBoards.Level(TurnBoards.MatchSwap, moves: 1));
        var (code, _, stderr) = Simulate("--level", level, "--move", "1:0,1-1,1", "--move", "1:0,0-0,1");

        Assert.Equal(2, code);
        Assert.Contains("move 1:0,0-0,1 was given while the board is lose, not ready", stderr);
    }

    [Fact]
    public void A_level_number_that_is_not_shipped_ends_with_status_2()
    {
        var (code, stdout, stderr) = Simulate("--level", "5000");
        Assert.Equal((2, ""), (code, stdout));
        Assert.Equal("Can not load level:5000", stderr.Trim());
    }

    /// <summary>
    /// Without --number a level file is loaded under number 999, which is the number these messages
    /// show.
    /// </summary>
    [Theory]
    [InlineData("{ broken", "Can not load level:999 => not valid JSON")]
    [InlineData("[]", "Can not load level:999 => not a JSON object")]
    public void A_level_file_the_loader_refuses_ends_with_status_2_and_its_message(string text, string message)
    {
        var (code, stdout, stderr) = Simulate("--level", WriteLevel(text));
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains(message, stderr);
    }

    [Theory]
    [InlineData("--seed", "x")]
    [InlineData("--move", "1:0,0")]
    [InlineData("--frames", "3")]
    [InlineData("--number", "0")]
    public void Bad_arguments_show_the_usage_with_status_2(string flag, string value)
    {
        Assert.Equal(2, ToolMain.Run(new[] { "simulate" }));
        var (code, _, stderr) = Simulate("--level", "1", flag, value);
        Assert.Equal(2, code);
        Assert.Contains("usage: simulate", stderr);
    }

    /// <summary>
    /// --level takes either a file path or the number of a shipped level. For a file, --number
    /// decides the level number that the game sees, as the analytics line in the log shows.
    /// </summary>
    [Fact]
    public void A_level_file_can_be_played_under_another_number_and_a_shipped_level_by_its_number()
    {
        var level = WriteLevel(TurnBoards.Level(TurnBoards.NoMatchSwap));
        var asOne = Simulate("--level", level, "--number", "1", "--log");
        Assert.Equal(0, asOne.code);
        Assert.Contains(Json(asOne.stdout).GetProperty("log").EnumerateArray(), l => l.GetString() == "ANALYTICS: level start 1");

        var shipped = Simulate("--level", "2", "--seed", "3");
        Assert.Equal(0, shipped.code);
        Assert.Equal("ready", Json(shipped.stdout).GetProperty("state").GetString());
    }
}
