using System.Collections.Concurrent;
using System.Globalization;
using Moonquill.Engine;
using Spectre.Console;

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
            var progressConsole = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(stderr) });
            var games = (o.lastLevel - o.firstLevel + 1) * o.bots.Count * o.runs;
            List<LevelStats> rows = null!;
            progressConsole.Progress()
                .AutoClear(false)
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
                .Start(ctx =>
                {
                    var task = ctx.AddTask("levels " + o.firstLevel.ToString(CultureInfo.InvariantCulture) + "-" + o.lastLevel.ToString(CultureInfo.InvariantCulture)
                                           + ", " + games.ToString(CultureInfo.InvariantCulture) + " games", maxValue: games);
                    rows = Play(o, () => task.Increment(1));
                });
            File.WriteAllText(Path.Combine(o.outDir, "report.json"), LevelReportWriter.Json(rows, o.runs, o.bots));
            File.WriteAllText(Path.Combine(o.outDir, "report.csv"), LevelReportWriter.Csv(rows));
            LevelReportPlot.Write(Path.Combine(o.outDir, "report.png"), rows, o.bots, o.runs);
            var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(stdout) });
            console.Write(SummaryTable(rows, o.bots));
            console.WriteLine("report.json, report.csv and report.png written to " + Path.GetFullPath(o.outDir));
            var stuck = StuckLine(rows);
            if (stuck != null)
            {
                stderr.WriteLine(stuck);
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine("levels report: " + e.Message);
            return 1;
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>A stuck game is a fault of the board or the bot, not a level's difficulty: the line that names them, if any.</summary>
    public static string? StuckLine(IReadOnlyList<LevelStats> rows)
    {
        var stuck = rows.Where(r => r.failures.GetValueOrDefault("stuck") > 0).ToList();
        if (stuck.Count == 0)
        {
            return null;
        }
        var games = stuck.Sum(r => r.failures["stuck"]);
        return "levels report: " + games.ToString(CultureInfo.InvariantCulture) + " games never came back to rest (stuck), on "
               + string.Join(", ", stuck.Select(r => r.bot + " level " + r.level.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The closing table: a row per level, the win rate and the best-runs win rate of each bot.</summary>
    public static Table SummaryTable(IReadOnlyList<LevelStats> rows, IReadOnlyList<string> bots)
    {
        var table = new Table().AddColumn(new TableColumn("level").RightAligned());
        table.Caption("win rate (best 5 % of runs) / mean moves left on a win");
        foreach (var bot in bots)
        {
            table.AddColumn(new TableColumn(bot).RightAligned());
        }
        foreach (var level in rows.Select(r => r.level).Distinct().OrderBy(l => l))
        {
            var cells = new List<string> { level.ToString(CultureInfo.InvariantCulture) };
            foreach (var bot in bots)
            {
                var s = rows.First(r => r.level == level && r.bot == bot);
                cells.Add(string.Create(CultureInfo.InvariantCulture, $"{s.winRate * 100:0}% ({s.bestRunsWinRate * 100:0}%) / {s.meanMovesLeftOnWin:0.0}"));
            }
            table.AddRow(cells.ToArray());
        }
        return table;
    }

    /// <summary>All games, with a line of progress on the writer every 50 games (callers without a progress bar).</summary>
    public static List<LevelStats> Play(LevelsReportOptions o, TextWriter? progress)
    {
        if (progress == null)
        {
            return Play(o);
        }
        var total = (o.lastLevel - o.firstLevel + 1) * o.bots.Count * o.runs;
        var done = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        return Play(o, () =>
        {
            var n = Interlocked.Increment(ref done);
            if (n % 50 == 0 || n == total)
            {
                var left = clock.Elapsed.TotalSeconds / n * (total - n);
                lock (progress)
                {
                    progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{n}/{total} games, about {left:0} s left"));
                }
            }
        });
    }

    /// <summary>All games, spread over the workers; the rows in level order, bots in the order asked.</summary>
    public static List<LevelStats> Play(LevelsReportOptions o, Action? onGameDone = null)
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
        var results = new ConcurrentDictionary<(int level, string bot), ConcurrentBag<(int run, BotGameResult result)>>();
        var boosters = o.useBoosters ? StartBoosters() : null;
        var workers = Enumerable.Range(0, Math.Max(1, o.jobs)).Select(_ => new Thread(() =>
        {
            using var game = new BotGame(ResourceFolder.DefaultRoot, rulesOnly: true);
            while (work.TryDequeue(out var item))
            {
                var bot = BotRegistry.Create(item.bot, o.searchPlayouts, o.searchDepth)!;
                var result = game.Start(item.level, SeedOfRun(item.run), boosters)
                    ? game.Play(bot)
                    : new BotGameResult(BotGameResult.lose, "stuck", 0, 0, 0, 0);
                results.GetOrAdd((item.level, item.bot), _ => new ConcurrentBag<(int, BotGameResult)>()).Add((item.run, result));
                onGameDone?.Invoke();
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
