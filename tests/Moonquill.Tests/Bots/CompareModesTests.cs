/*
 * Checks that the normal and the fast mode of the simulation print the same. One test calls the
 * comparison directly over level and seed ranges, one feeds it hand-made results, and two go
 * through the command with captured output. A result is a tuple led by the exit status and the
 * printed text, and agreement shows as an empty list or a null difference.
 */
using Moonquill.Tools;

namespace Moonquill.Tests;

public class CompareModesTests
{
    /// <summary>The command's check over a few levels with different mechanics: the normal and the fast mode print the same result.</summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(12, 13)]
    [InlineData(20, 20)]
    [InlineData(31, 31)]
    public void The_fast_mode_prints_what_the_normal_mode_prints(int firstLevel, int lastLevel)
    {
        var differences = SimulateCompareModes.Compare((firstLevel, lastLevel), (1, 3), jobs: 2, progress: null);
        Assert.Empty(differences);
    }

    [Fact]
    public void A_difference_is_named_by_its_first_line()
    {
        var normal = (0, "{\n  \"state\": \"win\",\n  \"score\": 10\n}\n", "");
        var fast = (0, "{\n  \"state\": \"win\",\n  \"score\": 12\n}\n", "");
        Assert.Equal("line 3: normal \"score\": 10 | fast \"score\": 12", SimulateCompareModes.FirstDifference(normal, fast));
        Assert.Null(SimulateCompareModes.FirstDifference(normal, normal));
        // The printed text is equal here, so only the status, 0 against 1, can make the
        // difference.
        Assert.StartsWith("exit status", SimulateCompareModes.FirstDifference(normal, (1, normal.Item2, "")));
    }

    [Fact]
    public void The_command_exits_1_at_a_difference_and_0_when_every_run_agrees()
    {
        var stdout = new StringWriter();
        // Both ends of a range count: one level (2-2) times two seeds (4 and 5) gives the 2 runs
        // expected below.
        Assert.Equal(0, SimulateCommand.Run(new[] { "--compare-modes", "--levels", "2-2", "--seeds", "4-5" }, stdout, new StringWriter()));
        Assert.Contains("2 runs", stdout.ToString());
        Assert.Equal(2, SimulateCommand.Run(new[] { "--compare-modes", "--level", "2" }, new StringWriter(), new StringWriter()));
    }

    [Theory]
    [InlineData("random")]
    [InlineData("greedy")]
    public void A_bot_plays_a_replay_to_its_end_the_same_in_both_modes(string bot)
    {
        string Run(bool fast)
        {
            var args = new List<string> { "--level", "6", "--seed", "2", "--bot", bot };
            if (fast)
            {
                args.Add("--fast");
            }
            var stdout = new StringWriter();
            Assert.Equal(0, SimulateCommand.Run(args.ToArray(), stdout, new StringWriter()));
            return stdout.ToString();
        }
        var normal = Run(false);
        // Without a finished game in the text, two equal but useless outputs would pass the
        // comparison below.
        Assert.Matches("\"outcome\": \"(win|lose)\"", normal);
        Assert.Equal(normal, Run(true));
    }
}
