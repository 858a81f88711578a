/*
 * Draws one win-rate line per bot from the finished report rows and saves the chart as a PNG. The
 * order of the bots fixes each one's colour, marker and size, and the axes are then framed around
 * the levels present in the rows. The run count goes only into the title, as the rates arrive
 * already computed.
 */
using ScottPlot;

namespace Moonquill.Tools;

/// <summary>report.png: the difficulty curve, the win rate per level of each bot, levels along the bottom.</summary>
public static class LevelReportPlot
{
    public const int width = 1600;
    public const int height = 700;

    private static readonly string[] s_colours = { "#d1495b", "#2e86ab", "#3b9c5a", "#edae49", "#7d5ba6" };

    /// <summary>Each bot its own marker too, so lines that lie on each other (at 100 %) stay told apart.</summary>
    private static readonly MarkerShape[] s_markers = { MarkerShape.FilledCircle, MarkerShape.FilledSquare, MarkerShape.FilledTriangleUp, MarkerShape.FilledDiamond, MarkerShape.Cross };

    public static void Write(string path, IReadOnlyList<LevelStats> rows, IReadOnlyList<string> bots, int runs)
    {
        var plot = new Plot();
        for (var b = 0; b < bots.Count; b++)
        {
            var bot = bots[b];
            var mine = rows.Where(r => r.bot == bot).OrderBy(r => r.level).ToList();
            var line = plot.Add.Scatter(mine.Select(r => (double)r.level).ToArray(), mine.Select(r => r.winRate * 100.0).ToArray());
            line.LegendText = bot;
            line.Color = Color.FromHex(s_colours[b % s_colours.Length]);
            line.LineWidth = 2;
            // Later bots are drawn over earlier ones, so earlier markers are larger and still show
            // around them: with two bots the sizes are 9 and 7.
            line.MarkerSize = 7 + 2 * (bots.Count - 1 - b);
            line.MarkerShape = s_markers[b % s_markers.Length];
        }
        // Min and Max throw on an empty list, so without rows the axis spans 0.5 to 1.5 around
        // level 1.
        var first = rows.Count == 0 ? 1 : rows.Min(r => r.level);
        var last = rows.Count == 0 ? 1 : rows.Max(r => r.level);
        plot.Title("Win rate per level (" + runs + " games per level and bot)");
        plot.XLabel("level");
        plot.YLabel("win rate (%)");
        plot.Axes.SetLimits(first - 0.5, last + 0.5, 0, 105);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, width, height);
    }
}
