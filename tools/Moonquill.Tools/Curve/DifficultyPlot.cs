/*
 * Draws the curve rows as one chart, level number across and percent of games won upward, and
 * saves it as a PNG. Targets are already percentages while the bots' win rates are fractions, so
 * only the latter are multiplied by 100: 0.35 is drawn at 35.
 */
using ScottPlot;

namespace Moonquill.Tools;

/// <summary>docs/difficulty.png: win rate per level for both bots, over the targets and the hard lines.</summary>
public static class DifficultyPlot
{
    public const int width = 1600;
    public const int height = 640;

    public static void Save(IReadOnlyList<CurveRow> rows, string path)
    {
        var plot = new Plot();
        double[] xs = rows.Select(r => (double)r.level).ToArray();

        var target = plot.Add.Scatter(xs, rows.Select(r => (double)r.target).ToArray());
        target.LegendText = "target (greedy)";
        target.Color = Colors.Gray;
        target.LinePattern = LinePattern.Dashed;
        target.MarkerSize = 0;

        var greedy = plot.Add.Scatter(xs, rows.Select(r => r.greedyWin * 100).ToArray());
        greedy.LegendText = "greedy bot";
        greedy.Color = Colors.RoyalBlue;
        greedy.MarkerSize = 4;

        // A null win rate means the search bot has no result for that level; such levels are left
        // out, not drawn at 0, and with none left the legend has no search entry.
        var searched = rows.Where(r => r.searchWin != null).ToList();
        if (searched.Count > 0)
        {
            var search = plot.Add.Scatter(searched.Select(r => (double)r.level).ToArray(), searched.Select(r => r.searchWin!.Value * 100).ToArray());
            search.LegendText = "search bot";
            search.Color = Colors.OrangeRed;
            // Points only: a line would suggest values for the levels skipped between them.
            search.LineWidth = 0;
            search.MarkerSize = 6;
        }

        foreach (var (y, name) in new[] { (30.0, "hard below 30 %"), (15.0, "very hard below 15 %"), (10.0, "floor 10 %") })
        {
            var line = plot.Add.HorizontalLine(y);
            line.Color = y <= 10 ? Colors.DarkRed : Colors.Purple.WithAlpha(0.6);
            line.LinePattern = LinePattern.Dotted;
            line.LegendText = name;
        }
        // Max throws on an empty sequence, so no rows fall back to an axis of 200 levels. The top
        // of 102 keeps markers at 100 % clear of the edge.
        plot.Axes.SetLimits(0, rows.Count == 0 ? 200 : rows.Max(r => r.level) + 1, 0, 102);
        plot.Title("Moonquill: share of games won per level");
        plot.XLabel("level");
        plot.YLabel("games won (%)");
        plot.ShowLegend(Edge.Right);
        plot.SavePng(path, width, height);
    }
}
