/*
 * Checks the sentence in which the difficulty table tells how many games each bot played per
 * level, once with uneven and once with even search runs.
 */
using Moonquill.Tools;

namespace Moonquill.Tests;

public class DifficultyTableTests
{
    private static List<CurveRow> Rows(Func<int, int> searchRuns) =>
        Enumerable.Range(1, 20).Select(l => new CurveRow(l, 50, 20, 0.5, 0.1, 0.4, searchRuns(l))).ToList();

    [Fact]
    public void The_table_says_how_often_the_search_bot_played_each_group_of_levels()
    {
        // Levels 10 and 20 get 100 search runs, which leaves 18 of the 20 levels with 10.
        var mixed = DifficultyTable.Write(Rows(l => l % 10 == 0 ? 100 : 10), 1000, 100);
        var even = DifficultyTable.Write(Rows(_ => 10), 1000, 10);

        Assert.Contains("played 1000 times by the `greedy` bot, and by the `search` bot 100 times on each boss level and 10 times on each of 18 levels", mixed);
        Assert.Contains("played 1000 times by the `greedy` bot, and 10 times by the `search` bot (", even);
    }
}
