using System.Globalization;
using System.Text;

namespace Moonquill.Tools;

/// <summary>docs/difficulty.md: the summary of the curve and the table of every level.</summary>
public static class DifficultyTable
{
    public static string Write(IReadOnlyList<CurveRow> rows, int greedyRuns, int searchRuns)
    {
        var md = new StringBuilder();
        md.Append("# Difficulty curve\n\n");
        md.Append("Written by `dotnet run --project tools/Moonquill.Tools -- levels curve`; do not edit by hand.\n\n");
        md.Append(Text($"Every level was played {greedyRuns} times by the `greedy` bot"));
        md.Append(searchRuns > 0 ? SearchRuns(rows) : "");
        md.Append(" (run i on seed i, the same seeds as `levels report`). A level's target is the share of greedy ");
        md.Append("games it is tuned to be won in (`levels tune`); a target below 30 % marks it \"hard\" on the map, ");
        md.Append("below 15 % \"very hard\".\n\n![win rate per level](difficulty.png)\n\n");

        md.Append("## Blocks of ten\n\n| Levels | Greedy win rate (mean) | Lowest | Boss level | Boss win rate |\n|---|---|---|---|---|\n");
        foreach (var block in rows.GroupBy(r => (r.level - 1) / 10).OrderBy(g => g.Key))
        {
            var list = block.ToList();
            var boss = list.FirstOrDefault(r => r.isBoss);
            md.Append(Text($"| {list[0].level}–{list[^1].level} | {Pct(list.Average(r => r.greedyWin))} | {Pct(list.Min(r => r.greedyWin))} | "));
            md.Append(boss == null ? "– | – |\n" : Text($"{boss.level} | {Pct(boss.greedyWin)} |\n"));
        }
        var hardest = rows.OrderBy(r => r.greedyWin).ThenBy(r => r.level).First();
        var easiest = rows.OrderByDescending(r => r.greedyWin).ThenBy(r => r.level).First();
        md.Append(Text($"\nHardest level: {hardest.level} ({Pct(hardest.greedyWin)}). Easiest level: {easiest.level} ({Pct(easiest.greedyWin)}"));
        var tied = rows.Count(r => r.greedyWin == easiest.greedyWin) - 1;
        md.Append(tied > 0 ? Text($", with {tied} more at the same rate).\n\n") : ").\n\n");

        md.Append("## Every level\n\n| Level | Target | Moves | Greedy win | Greedy 3 stars |");
        md.Append(searchRuns > 0 ? " Search win |" : "").Append(" Label |\n|---|---|---|---|---|");
        md.Append(searchRuns > 0 ? "---|" : "").Append("---|\n");
        foreach (var r in rows)
        {
            md.Append(Text($"| {r.level} | {r.target} % | {r.moves} | {Pct(r.greedyWin)} | {Pct(r.greedyThreeStars)} |"));
            if (searchRuns > 0)
            {
                md.Append(' ').Append(r.searchWin is { } s ? Pct(s) : "–").Append(" |");
            }
            md.Append(' ').Append(r.label ?? "").Append(" |\n");
        }
        return md.ToString();
    }

    /// <summary>How often the search bot played, said per group of levels when a report gave some levels more games.</summary>
    private static string SearchRuns(IReadOnlyList<CurveRow> rows)
    {
        var searched = rows.Where(r => r.searchWin != null).ToList();
        var groups = searched.GroupBy(r => r.searchRuns).OrderByDescending(g => g.Key).ToList();
        if (groups.Count == 1)
        {
            var where = searched.Count == rows.Count ? "" : Text($" on the {searched.Count} levels with a search column");
            return Text($", and {groups[0].Key} times by the `search` bot{where}");
        }
        var parts = groups.Select(g => g.All(r => r.isBoss) && g.Count() == rows.Count(r => r.isBoss)
            ? Text($"{g.Key} times on each boss level")
            : Text($"{g.Key} times on each of {g.Count()} levels"));
        return ", and by the `search` bot " + string.Join(" and ", parts);
    }

    private static string Pct(double rate) => (rate * 100).ToString("0.#", CultureInfo.InvariantCulture) + " %";

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
