using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// Plays every level of a range with the greedy bot on a generous move budget, in parallel (one
/// headless world per worker), and chooses each level's move count and star scores from the games.
/// </summary>
public sealed class LevelTuner
{
    private readonly string _sourceDir;
    private readonly int _runs;
    private readonly int _jobs;

    public LevelTuner(string sourceDir, int runs, int jobs)
    {
        _sourceDir = sourceDir;
        _runs = runs;
        _jobs = Math.Max(1, jobs);
    }

    /// <summary>The budget a level is played with: room for slow games, but not so much that a hopeless one runs for ever.</summary>
    public static int Budget(LevelSource level) => Math.Clamp(level.move * 3, 40, 60);

    /// <summary>Every run of every level, by level, in seed order.</summary>
    public Dictionary<int, List<TuneRun>> Play(IReadOnlyDictionary<int, LevelSource> levels, TextWriter? progress)
    {
        var root = Path.Combine(Path.GetTempPath(), "moonquill-tune-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyDirectory(ResourceFolder.DefaultRoot, root);
            var levelDir = Path.Combine(root, "Data", "Levels");
            foreach (var (number, level) in levels)
            {
                var budget = CopyWithMoves(level, Budget(level));
                foreach (var stale in Directory.GetFiles(levelDir, number + ".*"))
                {
                    File.Delete(stale);
                }
                File.WriteAllText(Path.Combine(levelDir, number + ".json"), LevelSourceBuilder.BuildJson(budget));
            }
            return PlayAll(root, levels, progress);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private Dictionary<int, List<TuneRun>> PlayAll(string root, IReadOnlyDictionary<int, LevelSource> levels, TextWriter? progress)
    {
        var work = new ConcurrentQueue<(int level, int run)>();
        // Runs of the same index start from the same seed as the report's, so the report can check the choice.
        foreach (var number in levels.Keys.Order())
        {
            for (var run = 0; run < _runs; run++)
            {
                work.Enqueue((number, run));
            }
        }
        var total = work.Count;
        var results = new ConcurrentDictionary<(int level, int run), TuneRun>();
        var done = 0;
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, _jobs).Select(_ => new Thread(() =>
        {
            using var game = new BotGame(root, rulesOnly: true);
            var bot = new GreedyBot();
            while (work.TryDequeue(out var item))
            {
                results[item] = PlayOne(game, bot, item.level, LevelsReportCommand.SeedOfRun(item.run), Budget(levels[item.level]));
                var n = Interlocked.Increment(ref done);
                if (progress != null && (n % 100 == 0 || n == total))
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
        return levels.Keys.ToDictionary(n => n, n => Enumerable.Range(0, _runs).Select(r => results[(n, r)]).ToList());
    }

    private static TuneRun PlayOne(BotGame game, GreedyBot bot, int level, int seed, int budget)
    {
        if (!game.Start(level, seed))
        {
            return new TuneRun(false, int.MaxValue, 0);
        }
        var remain = new List<int>();
        // The witch's extra moves at the start count like the level's own.
        var start = game.bm.levelData.remainMoves;
        var limit = start + 200;
        while (game.bm.trialEnd == null && remain.Count < limit)
        {
            var move = bot.ChooseMove(game);
            if (move == null)
            {
                break;
            }
            game.TryMove(move.Value);
            remain.Add(game.bm.levelData.remainMoves);
        }
        var won = game.bm.trialEnd == GameBoardState.win;
        return new TuneRun(won, won ? TuneRun.MovesNeeded(budget, remain) : int.MaxValue, game.bm.totalScore);
    }

    private static LevelSource CopyWithMoves(LevelSource level, int moves) => new()
    {
        move = moves, magic = level.magic, goals = level.goals, stars = LevelSourceBuilder.StarScores(level),
        wrapped = false, teleports = level.teleports, boards = level.boards, target = level.target,
    };

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
