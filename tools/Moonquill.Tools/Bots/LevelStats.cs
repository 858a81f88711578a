using System.Globalization;

namespace Moonquill.Tools;

/// <summary>What many games of one level by one bot add up to: one row of the difficulty report.</summary>
public sealed class LevelStats
{
    /// <summary>The share of runs, best by moves left, whose win rate is the "best runs" figure.</summary>
    public const double bestShare = 0.05;

    public required int level;
    public required string bot;
    public int runs;
    public int wins;
    public double winRate;
    public double bestRunsWinRate;
    public double meanMovesLeftOnWin;
    public double star1Rate;
    public double star2Rate;
    public double star3Rate;
    public double medianScore;
    public readonly Dictionary<string, int> failures = new();

    public static LevelStats From(int level, string bot, IReadOnlyList<BotGameResult> games)
    {
        var s = new LevelStats { level = level, bot = bot, runs = games.Count };
        foreach (var cause in BotGameResult.causes)
        {
            s.failures[cause] = 0;
        }
        if (games.Count == 0)
        {
            return s;
        }
        var won = games.Where(g => g.isWin).ToList();
        s.wins = won.Count;
        s.winRate = won.Count / (double)games.Count;
        // The best runs: wins before losses, more moves left first.
        var best = games.OrderByDescending(g => g.isWin).ThenByDescending(g => g.movesLeft)
            .Take(Math.Max(1, (int)Math.Ceiling(games.Count * bestShare))).ToList();
        s.bestRunsWinRate = best.Count(g => g.isWin) / (double)best.Count;
        s.meanMovesLeftOnWin = won.Count == 0 ? 0 : won.Average(g => g.movesLeft);
        s.star1Rate = won.Count(g => g.stars == 1) / (double)games.Count;
        s.star2Rate = won.Count(g => g.stars == 2) / (double)games.Count;
        s.star3Rate = won.Count(g => g.stars >= 3) / (double)games.Count;
        var scores = games.Select(g => g.score).OrderBy(x => x).ToList();
        s.medianScore = scores.Count % 2 == 1 ? scores[scores.Count / 2] : (scores[scores.Count / 2 - 1] + scores[scores.Count / 2]) / 2.0;
        foreach (var g in games.Where(g => !g.isWin))
        {
            var cause = g.cause ?? "stuck";
            s.failures[cause] = s.failures.GetValueOrDefault(cause) + 1;
        }
        return s;
    }

    public static string F(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}
