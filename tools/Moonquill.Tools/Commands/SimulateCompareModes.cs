/*
 * Queues each (level, seed) pair of two inclusive ranges and lets worker threads empty the queue.
 * A worker plays its pair twice through SimulateCommand.Run, with separate writers for each play,
 * and FirstDifference judges the two results by exit status and standard output; error lines don't
 * count. Differences gather in a shared bag that is sorted only after all threads have been
 * joined, so the answer doesn't depend on which thread finished first. Run turns that list into
 * messages and an exit status.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace Moonquill.Tools;

/// <summary>
/// simulate --compare-modes: every level and seed of the ranges is played with --autoplay
/// --buy-moves once as usual and once with --fast, and the two printed results must be the same
/// bytes. Exit 1 at any difference, naming the first (by level, then seed) and its first line.
/// </summary>
public static class SimulateCompareModes
{
    public sealed record Difference(int level, int seed, string what);

    public static int Run(SimulateOptions o, TextWriter stdout, TextWriter stderr)
    {
        var differences = Compare(o.levels, o.seeds, o.jobs, stderr);
        // Both ends of a range count, so levels 1-40 with seeds 1-20 give 40 * 20 = 800.
        var total = (o.levels.last - o.levels.first + 1) * (o.seeds.last - o.seeds.first + 1);
        if (differences.Count == 0)
        {
            stdout.WriteLine(total.ToString(CultureInfo.InvariantCulture) + " runs, the normal and the fast mode agree on every one");
            return 0;
        }
        var first = differences[0];
        stderr.WriteLine("simulate --compare-modes: level " + first.level.ToString(CultureInfo.InvariantCulture) + " seed "
                         + first.seed.ToString(CultureInfo.InvariantCulture) + " differs: " + first.what);
        stdout.WriteLine(differences.Count.ToString(CultureInfo.InvariantCulture) + " of " + total.ToString(CultureInfo.InvariantCulture) + " runs differ");
        return 1;
    }

    /// <summary>Every run whose two modes differ, in level and seed order.</summary>
    public static List<Difference> Compare((int first, int last) levels, (int first, int last) seeds, int jobs, TextWriter? progress)
    {
        // Filled before any thread starts, so a failed TryDequeue means the work is used up, not
        // that more is coming.
        var work = new ConcurrentQueue<(int level, int seed)>();
        for (var level = levels.first; level <= levels.last; level++)
        {
            for (var seed = seeds.first; seed <= seeds.last; seed++)
            {
                work.Enqueue((level, seed));
            }
        }
        var total = work.Count;
        var done = 0;
        var found = new ConcurrentBag<Difference>();
        // At least one thread and no more than there are pairs: 8 jobs for 3 pairs start 3. ToList
        // creates the threads once, so Join waits for the very ones that Start began. Each has a
        // 16 MB stack.
        var workers = Enumerable.Range(0, Math.Max(1, Math.Min(jobs, total))).Select(_ => new Thread(() =>
        {
            while (work.TryDequeue(out var item))
            {
                var normal = Play(item.level, item.seed, fast: false);
                var fast = Play(item.level, item.seed, fast: true);
                if (FirstDifference(normal, fast) is { } what)
                {
                    found.Add(new Difference(item.level, item.seed, what));
                }
                // The incremented value goes to one thread only, so a progress line is written
                // once per step: 45 pairs report at 20, 40 and 45.
                var n = Interlocked.Increment(ref done);
                if (progress != null && (n % 20 == 0 || n == total))
                {
                    lock (progress)
                    {
                        progress.WriteLine(n.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture) + " runs compared");
                    }
                }
            }
        }, 16 * 1024 * 1024) { IsBackground = true }).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        return found.OrderBy(d => d.level).ThenBy(d => d.seed).ToList();
    }

    /// <summary>One replay's exit status, printed result and error lines.</summary>
    public static (int exit, string stdout, string stderr) Play(int level, int seed, bool fast)
    {
        var args = new List<string>
        {
            "--level", level.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--autoplay", "--buy-moves",
        };
        if (fast)
        {
            args.Add("--fast");
        }
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var exit = SimulateCommand.Run(args.ToArray(), stdout, stderr);
        return (exit, stdout.ToString(), stderr.ToString());
    }

    /// <summary>The first line on which the two runs differ, or null when they are the same.</summary>
    public static string? FirstDifference((int exit, string stdout, string stderr) normal, (int exit, string stdout, string stderr) fast)
    {
        // Compared before the text, because a differing status tells more than the first line that
        // differs with it.
        if (normal.exit != fast.exit)
        {
            return "exit status " + normal.exit.ToString(CultureInfo.InvariantCulture) + " normal, " + fast.exit.ToString(CultureInfo.InvariantCulture) + " fast";
        }
        if (normal.stdout == fast.stdout)
        {
            return null;
        }
        var a = normal.stdout.Split('\n');
        var b = fast.stdout.Split('\n');
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            // The shorter output is padded with "(end)", so a missing line is reported like a
            // changed one. Lines are compared as they stand and trimmed only for the message.
            var x = i < a.Length ? a[i] : "(end)";
            var y = i < b.Length ? b[i] : "(end)";
            if (x != y)
            {
                return "line " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": normal " + x.Trim() + " | fast " + y.Trim();
            }
        }
        // Reached only if the extra lines of the longer output themselves read "(end)".
        return "the results differ";
    }
}
