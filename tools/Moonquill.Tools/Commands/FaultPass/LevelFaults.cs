/*
 * Checks that simulate copes with damaged level files. Run first writes all the mutated files, one
 * after another from a single seeded generator, then replays them in parallel child processes and
 * sorts each result by exit status and output into played, stuck, refused or failed. Mutate does
 * the damage, either to the raw text or to the parsed JSON through MutateOnce. Only the failures
 * are returned; the other counts are printed.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Moonquill.Tools;

/// <summary>Level files mutated from the shipped ones, each replayed by simulate in its own process.</summary>
public static class LevelFaults
{
    /// <summary>
    /// The limit holds for each file's process, not for the whole pass.
    /// </summary>
    private const double secondsPerRun = 90;

    /// <summary>
    /// These nodes are shared by all mutations and must go through Odd, which clones them: a
    /// JsonNode can have only one parent.
    /// </summary>
    private static readonly JsonNode?[] oddValues =
    {
        int.MaxValue, int.MinValue, int.MaxValue - 1, -1, 0, 1, 2, 9, 200, 1e30, 0.5, "x", null, true, new JsonArray(), new JsonObject(),
    };

    public static List<string> Run(int count, int seed, string dir)
    {
        Directory.CreateDirectory(dir);
        var random = new Random(seed);
        // Sorted because the file system promises no order, and the seed picks sources by index.
        var sources = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "resources", "Data", "Levels"), "*.json")
            .OrderBy(p => p, StringComparer.Ordinal).ToArray();
        var files = new List<string>();
        // Stays sequential: Random isn't safe across threads, and the order of draws is what makes
        // a seed give the same files again.
        for (var i = 0; i < count; i++)
        {
            var text = File.ReadAllText(sources[random.Next(sources.Length)]);
            var path = Path.Combine(dir, "level-" + i.ToString("D3", CultureInfo.InvariantCulture) + ".json");
            File.WriteAllText(path, Mutate(text, random));
            files.Add(path);
        }
        var tools = typeof(LevelFaults).Assembly.Location;
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        int played = 0, stuck = 0, refused = 0;
        // At least two children run at once, even on a single core. The lambda runs on several
        // threads, hence the concurrent bag and the interlocked counters.
        Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount) }, path =>
        {
            var name = Path.GetFileName(path);
            // Level number and seed are fixed, so a kept file can be replayed later with the same
            // arguments.
            var result = FaultPassCommand.RunProcess("dotnet",
                new[] { tools, "simulate", "--level", path, "--number", "7", "--seed", "3", "--autoplay" }, secondsPerRun);
            if (result is not { } r)
            {
                failures.Add(name + ": simulate did not end within " + secondsPerRun.ToString(CultureInfo.InvariantCulture) + " s");
                return;
            }
            var lines = r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            switch (r.code)
            {
                // Status 0 counts as played only if the output begins like a JSON object;
                // otherwise it drops to the default case as a failure.
                case 0 when r.stdout.TrimStart().StartsWith('{'):
                    Interlocked.Increment(ref played);
                    return;
                // Exactly one line on stderr is the sign of an orderly stop. A stack trace has
                // more lines and becomes a failure.
                case 1 when lines.Length == 1:
                    Interlocked.Increment(ref stuck);
                    return;
                case 2 when lines.Length == 1 && lines[0].StartsWith("Can not load level:", StringComparison.Ordinal):
                    Interlocked.Increment(ref refused);
                    return;
                // Reached only when the guard above failed: the refusal had no line, several
                // lines, or one with another beginning.
                case 2:
                    failures.Add(name + ": a refusal of " + lines.Length.ToString(CultureInfo.InvariantCulture) + " lines: " + Flat(r.stderr));
                    return;
                default:
                    failures.Add(name + ": status " + r.code.ToString(CultureInfo.InvariantCulture) + ": " + Flat(r.stderr));
                    return;
            }
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"levels: {played} played to their end, {stuck} stopped as stuck, {refused} refused in one line"));
        // The bag has no order, so sorting by file name keeps reports comparable.
        return failures.OrderBy(f => f, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Keeps a failure on one line of the report and cuts it after 300 characters.
    /// </summary>
    private static string Flat(string text)
    {
        var one = text.Replace('\n', ' ').Trim();
        return one.Length <= 300 ? one : one[..300] + "…";
    }

    /// <summary>One to three mutations of a level text; a few are damage to the text itself.</summary>
    public static string Mutate(string text, Random random)
    {
        // One file in ten is damaged as text. Half of those are cut at a random place, losing at
        // least the last character and perhaps everything.
        if (random.Next(10) == 0)
        {
            return random.Next(2) == 0 ? text[..random.Next(text.Length)] : FlipBytes(text, random);
        }
        var root = JsonNode.Parse(text)!.AsObject();
        var times = 1 + random.Next(3);
        for (var i = 0; i < times; i++)
        {
            MutateOnce(root, random);
        }
        return root.ToJsonString();
    }

    private static string FlipBytes(string text, Random random)
    {
        var chars = text.ToCharArray();
        // The limit is drawn anew before each pass, giving one to eight overwrites with the low
        // counts more likely. Places may repeat.
        for (var i = 0; i < 1 + random.Next(8); i++)
        {
            chars[random.Next(chars.Length)] = "{}[]\",:0123456789-e."[random.Next(20)];
        }
        return new string(chars);
    }

    /// <summary>
    /// Applies one of twelve changes. When a case's guard fails, for example because an earlier
    /// mutation removed the boards, the switch falls to the default case, which also serves number
    /// 11.
    /// </summary>
    private static void MutateOnce(JsonObject root, Random random)
    {
        var boards = root["boards"] as JsonArray;
        var board = boards is { Count: > 0 } ? boards[random.Next(boards.Count)] as JsonObject : null;
        var rows = board?["cells"] as JsonArray;
        switch (random.Next(12))
        {
            case 0:
                root[Pick(random, "move", "score1Star", "score2Star", "score3Star", "magicChargeNeed", "magicChargePointPerTile")] = Odd(random);
                break;
            case 1 when board != null:
                board[Pick(random, "startAtRow", "startAtCol")] = Odd(random);
                break;
            case 2 when board != null:
                board["avalibleType"] = Pick(random, new JsonArray(), new JsonArray(1), new JsonArray(1, 2), new JsonArray(7, 1000, -3), new JsonArray(1, 1, 1));
                break;
            case 3 when rows is { Count: > 1 }:
                // Keep one row, or one cell of it: a board of a single line.
                var keep = rows[random.Next(rows.Count)]!.DeepClone().AsObject();
                // The row is a clone without a parent, so it can be changed here and put into a
                // new array below.
                keep["r"] = 0;
                if (random.Next(2) == 0 && keep["cs"] is JsonArray cs && cs.Count > 0)
                {
                    var one = cs[0]!.DeepClone();
                    cs.Clear();
                    cs.Add(one);
                }
                board!["cells"] = new JsonArray(keep);
                break;
            case 4 when rows is { Count: > 0 }:
                rows.RemoveAt(random.Next(rows.Count));
                break;
            case 5 when RandomCell(rows, random) is { } cell:
                cell[Pick(random, "t", "bt", "bgot", "tot", "adt", "bcd", "c")] = Odd(random);
                break;
            case 6 when RandomCell(rows, random) is { } cell:
                cell["t"] = Pick(random, 1, 2, 3, 1001, 1101, 1201, 1301, 1401, 1501, 1601, 1691, 200, 777);
                break;
            case 7:
                // Replaces any teleport list with a single entry; rows and columns run from -1 to
                // 9, so both sides of zero are tried.
                root["teleport"] = new JsonArray(new JsonObject
                {
                    ["fromBoard"] = Odd(random), ["fromRow"] = random.Next(-1, 10), ["fromCol"] = random.Next(-1, 10),
                    ["toBoard"] = random.Next(0, 3), ["toRow"] = random.Next(-1, 10), ["toCol"] = random.Next(-1, 10),
                });
                break;
            case 8:
                root["goal"] = Pick(random, new JsonArray(), new JsonArray(new JsonObject { ["t"] = Odd(random), ["require"] = Odd(random) }));
                break;
            case 9 when boards != null && board != null:
                // The copy keeps the start position of the board it was cloned from, so two boards
                // claim the same place.
                boards.Add(board.DeepClone());
                break;
            case 10:
                root.Remove(Pick(random, "boards", "goal", "move", "teleport"));
                break;
            default:
                // With no cell to be found nothing changes, so a file can end up with fewer
                // mutations than drawn.
                if (RandomCell(rows, random) is { } c)
                {
                    c["spos"] = Odd(random);
                    c["hhb"] = Odd(random);
                }
                break;
        }
    }

    private static JsonObject? RandomCell(JsonArray? rows, Random random)
    {
        // Null when there are no rows, or the row drawn has no "cs" array or an empty one; the
        // final cast also gives null for a cell that is no object. No other row is tried.
        if (rows is not { Count: > 0 } || rows[random.Next(rows.Count)]?["cs"] is not JsonArray cs || cs.Count == 0)
        {
            return null;
        }
        return cs[random.Next(cs.Count)] as JsonObject;
    }

    /// <summary>
    /// Without the clone, the second use of a value would throw because the node already has a
    /// parent. The null entry stays null and is written as JSON null.
    /// </summary>
    private static JsonNode? Odd(Random random) => oddValues[random.Next(oddValues.Length)]?.DeepClone();

    private static T Pick<T>(Random random, params T[] options) => options[random.Next(options.Length)];
}
