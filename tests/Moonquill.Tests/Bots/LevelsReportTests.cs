/*
 * Covers the levels report from its parsed range to its rows, its CSV text and its warning about
 * stuck games. The stuck line is tested on hand-made results, while the row test really plays a
 * few games and checks sums that must hold whatever the bots score. Range parsing answers null for
 * text it refuses.
 */
using Moonquill.Tools;

namespace Moonquill.Tests;

public class LevelsReportTests
{
    [Fact]
    public void A_report_names_the_levels_on_which_games_got_stuck_and_says_nothing_when_none_did()
    {
        var won = new BotGameResult(BotGameResult.win, null, 3, 900, 2, 10);
        var stuck = new BotGameResult(BotGameResult.lose, "stuck", 0, 0, 0, 4);
        var rows = new List<LevelStats>
        {
            LevelStats.From(7, "greedy", new List<BotGameResult> { won, won }),
            LevelStats.From(8, "greedy", new List<BotGameResult> { won, stuck, stuck }),
        };

        Assert.Null(LevelsReportCommand.StuckLine(rows.Take(1).ToList()));
        // The 2 counts games, not levels: both stuck games are on level 8, and level 7, with wins
        // only, is not named.
        Assert.Equal("levels report: 2 games never came back to rest (stuck), on greedy level 8", LevelsReportCommand.StuckLine(rows));
    }

    [Fact]
    public void The_report_has_a_row_per_level_and_bot_with_every_run_counted()
    {
        var o = new LevelsReportOptions { firstLevel = 1, lastLevel = 2, runs = 3, bots = new() { "random", "greedy" }, jobs = 2 };
        var rows = LevelsReportCommand.Play(o);

        Assert.Equal(new[] { (1, "random"), (1, "greedy"), (2, "random"), (2, "greedy") }, rows.Select(r => (r.level, r.bot)));
        Assert.All(rows, r =>
        {
            Assert.Equal(3, r.runs);
            // Every game that was not won must be filed under exactly one failure reason, or the
            // sums drift apart.
            Assert.Equal(r.runs - r.wins, r.failures.Values.Sum());
            // The star rates together may not exceed the win rate; 1e-9 absorbs floating-point
            // rounding.
            Assert.InRange(r.star1Rate + r.star2Rate + r.star3Rate, 0, r.winRate + 1e-9);
        });
        var csv = LevelReportWriter.Csv(rows).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(string.Join(',', LevelReportWriter.csvColumns), csv[0]);
        // One header line plus two levels times two bots.
        Assert.Equal(5, csv.Length);
    }

    [Theory]
    [InlineData("3-7", 3, 7)]
    [InlineData("12", 12, 12)]
    public void A_level_range_reads_as_written(string text, int first, int last) =>
        Assert.Equal((first, last), LevelsReportOptions.ParseRange(text));

    /// <summary>
    /// In turn: ends reversed, a level below 1, no numbers, and too many parts.
    /// </summary>
    [Theory]
    [InlineData("7-3")]
    [InlineData("0-4")]
    [InlineData("a-b")]
    [InlineData("1-2-3")]
    public void A_bad_level_range_is_refused(string text) => Assert.Null(LevelsReportOptions.ParseRange(text));
}
