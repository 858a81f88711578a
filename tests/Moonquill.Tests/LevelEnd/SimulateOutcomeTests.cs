/*
 * Runs the simulate command in process on small level files and checks the outcome it reports as
 * JSON. WriteLevel saves a level to a temporary directory, Simulate passes the arguments to
 * SimulateCommand.Run and parses the standard output, and the tests read outcome, stars, moves and
 * log from the result. The same single swap is used throughout, so the goal and the number of
 * moves decide whether a run is won, lost or still playing.
 */
using System.Text.Json;
using Moonquill.Tools;

namespace Moonquill.Tests;

public sealed class SimulateOutcomeTests : IDisposable
{
    /// <summary>Swapping (0,1) with (1,1) lines up three blue tiles along row 0.</summary>
    private const string Move = "1:0,1-1,1";

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets a directory of its own,
    /// made in the constructor and deleted with its contents in Dispose.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "moonquill-outcome-test-" + Guid.NewGuid().ToString("N"));

    public SimulateOutcomeTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A level on the board of <see cref="Move"/>; its stars come at low scores, so bonus time can earn them all.</summary>
    private string WriteLevel(int moves, CellType goal, int require)
    {
        var path = Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".json");
        // The star thresholds are 10, 200 and 100000. The first two are within reach of a won run,
        // while the winning test below stops short of the third and records two stars.
        File.WriteAllText(path, LevelEndWorld.Level(TurnBoards.MatchSwap, moves, (goal, require)).Stars(10, 200, 100000).ToJson());
        return path;
    }

    private static JsonElement Simulate(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = SimulateCommand.Run(args, stdout, stderr);
        // The command's error text becomes the assertion message, so a run that fails explains
        // itself.
        Assert.True(code == 0, stderr.ToString());
        return JsonDocument.Parse(stdout.ToString()).RootElement;
    }

    [Fact]
    public void A_won_level_plays_its_bonus_time_out_and_reports_the_stars_the_profile_recorded()
    {
        var root = Simulate("--level", WriteLevel(20, CellType.type01, 3), "--move", Move);

        Assert.Equal("win", root.GetProperty("outcome").GetString());
        Assert.Equal("win", root.GetProperty("state").GetString());
        Assert.Equal(0, root.GetProperty("goals")[0].GetProperty("remain").GetInt32());
        var stars = root.GetProperty("recordedStars").GetInt32();
        // One number comes from the run and the other from the profile, and they have to agree.
        // The profile's value would lag behind if it were recorded before bonus time had added its
        // score.
        Assert.Equal(root.GetProperty("stars").GetInt32(), stars);
        // The line alone earns the first star; bonus time's rockets earn the second.
        Assert.Equal(2, stars);
        // The swap takes the moves from 20 to 19, so anything below 19 shows that bonus time spent
        // moves too.
        Assert.True(root.GetProperty("remainMoves").GetInt32() < 19);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_last_move_that_meets_the_goals_ends_in_the_win_popup_with_no_move_left(bool fast)
    {
        // The single move both meets the goal and uses up the moves. The win has to take
        // precedence, so the log must show no sign of the offer or of a loss.
        var args = new List<string> { "--level", WriteLevel(1, CellType.type01, 3), "--move", Move, "--log" };
        if (fast)
        {
            // The rules-only run lands the goal pieces in game time; the win still waits for them.
            args.Add("--fast");
        }
        var root = Simulate(args.ToArray());

        Assert.Equal("win", root.GetProperty("outcome").GetString());
        Assert.Equal("win", root.GetProperty("state").GetString());
        Assert.Equal(0, root.GetProperty("remainMoves").GetInt32());
        Assert.Equal(0, root.GetProperty("goals")[0].GetProperty("remain").GetInt32());
        var log = root.GetProperty("log").EnumerateArray().Select(l => l.GetString()).ToList();
        Assert.DoesNotContain(log, l => l!.StartsWith("Out of move", StringComparison.Ordinal));
        Assert.DoesNotContain("ChangeToLoseState", log);
        // A replay stops at a win only once the win popup is open.
        Assert.Single(log, l => l == "ChangeToWinState");
    }

    [Fact]
    public void Out_of_moves_without_buying_is_a_loss_with_no_stars()
    {
        // One swap can not collect 99 tiles, so the run ends without a win. The recorded stars are
        // then a JSON null and not zero.
        var root = Simulate("--level", WriteLevel(1, CellType.type05, 99), "--move", Move);
        Assert.Equal("lose", root.GetProperty("outcome").GetString());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("recordedStars").ValueKind);
    }

    [Fact]
    public void With_buy_moves_the_offer_is_taken_while_the_gold_allows_and_play_goes_on()
    {
        var root = Simulate("--level", WriteLevel(1, CellType.type05, 99), "--move", Move, "--buy-moves", "--log");

        Assert.Equal("playing", root.GetProperty("outcome").GetString());
        Assert.Equal("ready", root.GetProperty("state").GetString());
        // The purchase adds 5 to the 0 moves left, and no further move was given, so the run stops
        // on a ready board that is neither won nor lost.
        Assert.Equal(5, root.GetProperty("remainMoves").GetInt32());
        var log = root.GetProperty("log").EnumerateArray().Select(l => l.GetString()).ToList();
        Assert.Single(log, l => l == "btnBuyMove");
        Assert.DoesNotContain("ChangeToLoseState", log);
    }

    [Fact]
    public void The_usage_names_the_buy_moves_switch()
    {
        var stderr = new StringWriter();
        // Simulate insists on exit code 0, so the command is called directly here. A missing level
        // ends with code 2, and both the usage and the reason go to the error output.
        Assert.Equal(2, SimulateCommand.Run(new[] { "--buy-moves" }, new StringWriter(), stderr));
        Assert.Contains("--buy-moves", stderr.ToString());
        Assert.Contains("--level is required", stderr.ToString());
    }
}
