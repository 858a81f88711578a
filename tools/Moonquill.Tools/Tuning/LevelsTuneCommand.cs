using System.Globalization;
using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// levels tune [--levels A-B] [--runs N] [--jobs N]: plays each level with the greedy bot, picks
/// the fewest moves at which the level's target share of games is won and star scores that the
/// best 5 % of games reach, writes both into the level's source and rebuilds the level files.
/// </summary>
public static class LevelsTuneCommand
{
    public static int Run(string[] args)
    {
        var chosen = new SortedSet<int>(Enumerable.Range(1, Defines.totalMapNode));
        var runs = 100;
        var jobs = Math.Max(1, Environment.ProcessorCount / 2);
        var keepMoves = false;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--levels" when value != null && ParseLevels(value) is { } levels:
                    chosen = levels;
                    i++;
                    break;
                case "--runs" when LevelsReportOptions.Positive(value, out var n):
                    runs = n;
                    i++;
                    break;
                case "--jobs" when LevelsReportOptions.Positive(value, out var j):
                    jobs = j;
                    i++;
                    break;
                case "--keep-moves":
                    keepMoves = true;
                    break;
                default:
                    Console.Error.WriteLine("usage: levels tune [--levels A-B[,C-D|,N]...] [--runs N] [--jobs N] [--keep-moves]");
                    return 2;
            }
        }
        var root = LevelSourceFolder.FindRepositoryRoot();
        if (root == null)
        {
            Console.Error.WriteLine("levels tune runs inside the repository (no Moonquill.slnx above " + AppContext.BaseDirectory + ")");
            return 2;
        }
        var previous = GameWorld.TryCurrent;
        try
        {
            return Tune(root, chosen, runs, jobs, keepMoves, Console.Out);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>"A-B", "N", or several of them joined by commas; null when any part is not a range of level numbers.</summary>
    public static SortedSet<int>? ParseLevels(string text)
    {
        var levels = new SortedSet<int>();
        foreach (var part in text.Split(','))
        {
            if (LevelsReportOptions.ParseRange(part) is not { } range)
            {
                return null;
            }
            levels.UnionWith(Enumerable.Range(range.first, range.last - range.first + 1));
        }
        return levels;
    }

    public static int Tune(string root, IReadOnlySet<int> chosen, int runs, int jobs, bool keepMoves, TextWriter stdout)
    {
        var sourceDir = LevelSourceFolder.SourceDir(root);
        var paths = LevelSourceFolder.SourceFiles(sourceDir).Where(f => chosen.Contains(f.Key)).ToDictionary(f => f.Key, f => f.Value);
        var levels = paths.ToDictionary(p => p.Key, p => LevelSourceFolder.Load(p.Value));
        var untargeted = levels.Where(l => l.Value.target <= 0).Select(l => l.Key).ToList();
        if (untargeted.Count > 0)
        {
            stdout.WriteLine("no target, left as they are: " + string.Join(", ", untargeted));
        }
        var tuned = levels.Where(l => l.Value.target > 0).ToDictionary(l => l.Key, l => l.Value);
        var games = new LevelTuner(sourceDir, runs, jobs).Play(tuned, Console.Error);
        foreach (var number in tuned.Keys.Order())
        {
            var level = tuned[number];
            // With --keep-moves only the star scores follow the games (levels whose target is a floor, like 1-10).
            var choice = keepMoves
                ? TuneChoice.At(games[number], level.move, LevelSourceBuilder.StarScores(level))
                : TuneChoice.Choose(games[number], level.target, LevelTuner.Budget(level), LevelSourceBuilder.StarScores(level));
            var text = File.ReadAllText(paths[number]);
            text = LevelSourceEdit.SetLine(text, "move", choice.move.ToString(CultureInfo.InvariantCulture));
            text = LevelSourceEdit.SetLine(text, "stars", string.Join(' ', choice.stars.Select(s => s.ToString(CultureInfo.InvariantCulture))));
            File.WriteAllText(paths[number], text);
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {number,3}: target {level.target,3} %  moves {level.move,2} -> {choice.move,2}  greedy wins {choice.winRate,6:P1}  stars {string.Join(' ', choice.stars)}{(choice.reached ? "" : "  (target out of reach within the budget)")}"));
        }
        // The wrapped files take the marker from a world's settings.
        using var world = new GameWorld(new WorldOptions { logSinks = { (new ConsoleLogSink(), true) } });
        var count = LevelSourceFolder.WriteAll(sourceDir, LevelSourceFolder.ShippedDir(root));
        stdout.WriteLine("rebuilt " + count + " level files");
        return 0;
    }
}
