using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// levels report: plays every level of a range many times with each bot, in parallel inside this
/// process (one headless world per worker), and writes report.json and report.csv with the win
/// rates, stars, scores and failure causes per level and bot.
/// </summary>
public static class LevelsReportCommand
{
    /// <summary>The seed of run i (from 0) of every level and bot: runs of the same index meet the same first board.</summary>
    public static int SeedOfRun(int run) => run + 1;

    public static int Run(LevelsReportOptions o, TextWriter stdout, TextWriter stderr)
    {
        var previous = GameWorld.TryCurrent;
        try
        {
            Directory.CreateDirectory(o.outDir);
            var rows = Play(o, stderr);
            File.WriteAllText(Path.Combine(o.outDir, "report.json"), LevelReportWriter.Json(rows, o.runs, o.bots));
            File.WriteAllText(Path.Combine(o.outDir, "report.csv"), LevelReportWriter.Csv(rows));
            foreach (var s in rows)
            {
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {s.level,3} {s.bot,-7} win {s.winRate,6:P1}  best 5% {s.bestRunsWinRate,6:P1}  moves left {s.meanMovesLeftOnWin,5:0.0}  median score {s.medianScore,7:0}"));
            }
            stdout.WriteLine("report written to " + Path.GetFullPath(o.outDir));
            return 0;
        }
        catch (IOException e)
        {
            stderr.WriteLine("levels report: " + e.Message);
            return 1;
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>All games, spread over the workers; the rows in level order, bots in the order asked.</summary>
    public static List<LevelStats> Play(LevelsReportOptions o, TextWriter? progress)
    {
        var work = new ConcurrentQueue<(int level, string bot, int run)>();
        for (var level = o.firstLevel; level <= o.lastLevel; level++)
        {
            foreach (var bot in o.bots)
            {
                for (var run = 0; run < o.runs; run++)
                {
                    work.Enqueue((level, bot, run));
                }
            }
        }
        var total = work.Count;
        var results = new ConcurrentDictionary<(int level, string bot), ConcurrentBag<(int run, BotGameResult result)>>();
        var done = 0;
        var clock = Stopwatch.StartNew();
        var boosters = o.useBoosters ? StartBoosters() : null;
        var workers = Enumerable.Range(0, Math.Max(1, o.jobs)).Select(_ => new Thread(() =>
        {
            using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
            while (work.TryDequeue(out var item))
            {
                var bot = BotRegistry.Create(item.bot)!;
                var result = game.Start(item.level, SeedOfRun(item.run), boosters)
                    ? game.Play(bot)
                    : new BotGameResult(BotGameResult.lose, "stuck", 0, 0, 0, 0);
                results.GetOrAdd((item.level, item.bot), _ => new ConcurrentBag<(int, BotGameResult)>()).Add((item.run, result));
                var n = Interlocked.Increment(ref done);
                if (progress != null && (n % 50 == 0 || n == total))
                {
                    var left = clock.Elapsed.TotalSeconds / n * (total - n);
                    lock (progress)
                    {
                        progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{n}/{total} games, about {left:0} s left"));
                    }
                }
            }
        }, 16 * 1024 * 1024) { IsBackground = true }).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        var rows = new List<LevelStats>();
        for (var level = o.firstLevel; level <= o.lastLevel; level++)
        {
            foreach (var bot in o.bots)
            {
                var games = results.TryGetValue((level, bot), out var bag) ? bag.OrderBy(g => g.run).Select(g => g.result).ToList() : new List<BotGameResult>();
                rows.Add(LevelStats.From(level, bot, games));
            }
        }
        return rows;
    }

    /// <summary>The start-of-level boosters a player can pick before a level.</summary>
    public static IReadOnlyList<BoosterType> StartBoosters() =>
        new[] { BoosterType.randomHorizalVericalStartGame, BoosterType.rubikStartGame, BoosterType.randomBombStartGame };
}
