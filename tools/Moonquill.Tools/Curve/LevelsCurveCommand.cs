/*
 * Turns bot results into the published chart and table. Run reads the options, then takes its
 * statistics either from fresh games in Play or from an earlier report in ReadReport; both give
 * the same tuples, so the later steps do not depend on the source. Rows joins them with the level
 * source files, and DifficultyPlot and DifficultyTable write the result. Exit codes are 0 for
 * success, 1 for a read, parse or write failure that is caught, and 2 for bad usage or no
 * repository.
 */
using System.Globalization;
using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// levels curve [--runs N] [--search-runs N] [--jobs N] [--report DIR] [--out DIR]: plays every
/// level with the greedy bot (and the search bot, when the tools have one), or reads a report that
/// <c>levels report</c> wrote, and writes the published curve: difficulty.png and difficulty.md.
/// </summary>
public static class LevelsCurveCommand
{
    public const string searchBot = "search";

    public static int Run(string[] args)
    {
        var runs = 100;
        var searchRuns = 10;
        var jobs = Math.Max(1, Environment.ProcessorCount / 2);
        string? reportDir = null;
        string? outDir = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Each option takes a value, so the next argument is fetched up front; it is null
            // after the last one, which sends a trailing --report or --out to the usage message.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--runs" when LevelsReportOptions.Positive(value, out var n):
                    runs = n;
                    break;
                // Zero is accepted here by its own test because it has a meaning: Play then leaves
                // the search bot out.
                case "--search-runs" when value == "0" || LevelsReportOptions.Positive(value, out _):
                    searchRuns = int.Parse(value!, CultureInfo.InvariantCulture);
                    break;
                case "--jobs" when LevelsReportOptions.Positive(value, out var j):
                    jobs = j;
                    break;
                case "--report" when value != null:
                    reportDir = value;
                    break;
                case "--out" when value != null:
                    outDir = value;
                    break;
                default:
                    Console.Error.WriteLine("usage: levels curve [--runs N] [--search-runs N] [--jobs N] [--report DIR] [--out DIR]");
                    return 2;
            }
            // Skips the value just used: in "--runs 50 --jobs 4" the index goes from 0 to 2. Only
            // recognised options get here, as the default case returns.
            i++;
        }
        var root = LevelSourceFolder.FindRepositoryRoot();
        if (root == null)
        {
            Console.Error.WriteLine("levels curve runs inside the repository (no Moonquill.slnx above " + AppContext.BaseDirectory + ")");
            return 2;
        }
        outDir ??= Path.Combine(root, "docs");
        // Remembered before any games are played and made current again in the finally block, so
        // the caller gets its world back on success and failure alike.
        var previous = GameWorld.TryCurrent;
        try
        {
            // With --report the run counts found in the report replace those from the command
            // line, since the table must state how the games were really played.
            var stats = reportDir != null ? ReadReport(Path.Combine(reportDir, "report.json"), out runs, out searchRuns) : Play(runs, searchRuns, jobs);
            // The count may still be 10 by default although no search games were played; zero
            // makes the table drop its search column and the sentence about that bot.
            if (!stats.Any(s => s.bot == searchBot))
            {
                searchRuns = 0;
            }
            var rows = Rows(LevelSourceFolder.SourceDir(root), stats);
            Directory.CreateDirectory(outDir);
            DifficultyPlot.Save(rows, Path.Combine(outDir, "difficulty.png"));
            File.WriteAllText(Path.Combine(outDir, "difficulty.md"), DifficultyTable.Write(rows, runs, searchRuns));
            Console.WriteLine("wrote " + Path.Combine(outDir, "difficulty.png") + " and difficulty.md");
            return 0;
        }
        catch (Exception e) when (e is IOException or JsonException or FormatException or KeyNotFoundException)
        {
            Console.Error.WriteLine("levels curve: " + e.Message);
            return 1;
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    private static List<(int level, string bot, double win, double threeStars, int runs)> Play(int runs, int searchRuns, int jobs)
    {
        // The greedy bot always plays, because Rows drops a level that has no greedy result. The
        // search bot joins only if asked for and registered.
        var stats = LevelsReportCommand.Play(Options("greedy", runs, jobs));
        if (searchRuns > 0 && BotRegistry.names.Contains(searchBot))
        {
            stats.AddRange(LevelsReportCommand.Play(Options(searchBot, searchRuns, jobs)));
        }
        return stats.Select(s => (s.level, s.bot, s.winRate, s.star3Rate, s.runs)).ToList();
    }

    private static LevelsReportOptions Options(string bot, int runs, int jobs) => new()
    {
        firstLevel = 1, lastLevel = Defines.totalMapNode, runs = runs, jobs = jobs, bots = new List<string> { bot },
    };

    /// <summary>The rows of a report.json; the run counts are those of its greedy and search rows.</summary>
    public static List<(int level, string bot, double win, double threeStars, int runs)> ReadReport(string path, out int runs, out int searchRuns)
    {
        // A missing property throws KeyNotFoundException and malformed text JsonException; Run
        // turns both into a message and exit code 1.
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var list = new List<(int, string, double, double, int)>();
        runs = 0;
        searchRuns = 0;
        foreach (var e in doc.RootElement.GetProperty("levels").EnumerateArray())
        {
            var bot = e.GetProperty("bot").GetString() ?? "";
            var n = e.GetProperty("runs").GetInt32();
            if (bot == "greedy")
            {
                // Levels may have been played different numbers of times, so the largest count
                // stands for the bot: 100 and 300 give 300. Each tuple keeps its own count.
                runs = Math.Max(runs, n);
            }
            else if (bot == searchBot)
            {
                searchRuns = Math.Max(searchRuns, n);
            }
            list.Add((e.GetProperty("level").GetInt32(), bot, e.GetProperty("winRate").GetDouble(), e.GetProperty("star3Rate").GetDouble(), n));
        }
        return list;
    }

    /// <summary>
    /// The source files decide which levels appear and in what order; a result without a source
    /// file gives no row. Target and moves are read from those files now, so with an old report
    /// they show the present level, not the one that was played.
    /// </summary>
    public static List<CurveRow> Rows(string sourceDir, IReadOnlyList<(int level, string bot, double win, double threeStars, int runs)> stats)
    {
        var rows = new List<CurveRow>();
        foreach (var (number, path) in LevelSourceFolder.SourceFiles(sourceDir))
        {
            var greedy = stats.Where(s => s.level == number && s.bot == "greedy").ToList();
            if (greedy.Count == 0)
            {
                continue;
            }
            // The cast to a nullable double makes the default for a level without search results
            // (null, 0). Without it the win rate would be 0, which reads as every game lost.
            var search = stats.Where(s => s.level == number && s.bot == searchBot).Select(s => (win: (double?)s.win, s.runs)).FirstOrDefault();
            var level = LevelSourceFolder.Load(path);
            // If a level has several results for one bot, the first in the list is used.
            rows.Add(new CurveRow(number, level.target, level.move, greedy[0].win, greedy[0].threeStars, search.win, search.runs));
        }
        return rows;
    }
}
