/*
 * Builds a batch of save folders from a seeded random source, lets the game run on each, and
 * returns the sorted failure lines, so an empty list means success. Run writes all the files one
 * after another, which ties the random draws to the seed alone, and starts the game processes in
 * parallel only afterwards. Check then reopens the file the game left and compares it with the
 * same tables BaseFile wrote it from, so an edit to those tables moves both the input and the
 * expectation.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// Save files with one or two damaged values (or a damaged whole file beside a good backup),
/// each given to the game's start for 60 frames. Afterwards the file must read back cleanly,
/// every value must lie in its range, the damaged keys must be recovered (and named in the log)
/// and every other key must keep its value.
/// </summary>
public static class SaveFaults
{
    /// <summary>
    /// The limit handed to RunProcess for one game process; a null result is reported as having run
    /// past it.
    /// </summary>
    private const double secondsPerRun = 90;
    /// <summary>
    /// Differs from the 350 in stableInts, so reading 777 back shows that the value came from the
    /// backup.
    /// </summary>
    private const int backupGold = 777;

    /// <summary>Keys the first second of the game leaves alone, with their values in the base file.</summary>
    private static readonly Dictionary<string, int> stableInts = new()
    {
        ["___gold"] = 350,
        ["___booster_hammer"] = 4,
        ["___booster_cross"] = 2,
        ["___booster_rubik"] = 1,
        ["___boosterAtStartGame_rubikStartGame"] = 3,
        ["___totalViewAds"] = 2,
        ["___lastUnlockMapNode"] = 12,
        ["___mapNode_3_star"] = 2,
    };

    /// <summary>
    /// Both values are exact in binary (1/2 and 3/4), so Check can compare them with != after a
    /// trip through text, and both differ from the default 1 that damaged volumes fall back to.
    /// </summary>
    private static readonly Dictionary<string, float> stableFloats = new()
    {
        ["____musicVolume_"] = 0.5f,
        ["____soundVolume_"] = 0.75f,
    };

    /// <summary>A damaged value: which section and key, the raw JSON written, and what the game must make of it.</summary>
    private sealed record Damage(string section, string key, string raw, Func<PreferenceStore, bool> recovered, string expected);

    /// <summary>
    /// Each test runs on the store reopened after the game, and the default it passes to the getter
    /// is part of the expectation: GetInt("___gold", 100) == 100 also holds when the key is gone.
    /// 2147483648 is int.MaxValue + 1, and 1e39 lies beyond the float maximum of about 3.4e38. The
    /// last text only fills the failure message.
    /// </summary>
    private static readonly Damage[] damages =
    {
        new("int", "___gold", "2147483648", s => s.GetInt("___gold", 100) == int.MaxValue, "clamped to 2147483647"),
        new("int", "___gold", "-40", s => s.GetInt("___gold", 100) == 0, "clamped to 0"),
        new("int", "___gold", "1.5", s => s.GetInt("___gold", 100) == 100, "the default 100"),
        new("int", "___gold", "\"lots\"", s => s.GetInt("___gold", 100) == 100, "the default 100"),
        new("int", "___booster_hammer", "-3", s => s.GetInt("___booster_hammer", 5) == 0, "clamped to 0"),
        new("int", "___booster_cross", "null", s => s.GetInt("___booster_cross", 5) == 5, "the default 5"),
        new("int", "___mapNode_3_star", "9", s => s.GetInt("___mapNode_3_star") is >= 0 and <= 3, "0 to 3"),
        new("int", "currentLives", "99", s => s.GetInt("currentLives", 5) is >= 0 and <= 5, "0 to 5"),
        new("int", "currentLives", "-4", s => s.GetInt("currentLives", 5) is >= 0 and <= 5, "0 to 5"),
        new("int", "___boosterAtStartGame_rubikStartGame", "1e300", s => s.GetInt("___boosterAtStartGame_rubikStartGame", 5) == int.MaxValue, "clamped to 2147483647"),
        new("float", "____musicVolume_", "1e39", s => s.GetFloat("____musicVolume_", 1f) == 1f, "the default 1"),
        new("float", "____soundVolume_", "-1e39", s => s.GetFloat("____soundVolume_", 1f) == 1f, "the default 1"),
        new("float", "____musicVolume_", "7", s => s.GetFloat("____musicVolume_", 1f) == 1f, "clamped to 1"),
        new("float", "____soundVolume_", "\"loud\"", s => s.GetFloat("____soundVolume_", 1f) == 1f, "the default 1"),
        new("text", "___lastTimeViewAdsFreeSpin", "\"9999-12-31-23:59:59\"", s => InRange(s.GetString("___lastTimeViewAdsFreeSpin")), "a date of 2000 to 2100"),
        new("text", "___lastTimeViewAdsFreeSpin", "\"0001-01-01-00:00:00\"", s => InRange(s.GetString("___lastTimeViewAdsFreeSpin")), "a date of 2000 to 2100"),
        new("text", "___lastTimeViewAdsFreeSpin", "12", s => !s.HasKey("___lastTimeViewAdsFreeSpin") || InRange(s.GetString("___lastTimeViewAdsFreeSpin")), "the default date"),
        new("text", "lastLifeLoss", "\"9999-12-31T23:59:59.0000000\"", s => s.GetInt("currentLives", 5) is >= 0 and <= 5, "a loss time not in the future"),
    };

    /// <summary>
    /// Four of these do not parse as JSON; "[1, 2]" does, but its root is an array where the
    /// store's file has an object.
    /// </summary>
    private static readonly string[] wholeFileDamage = { "", "{", "not json at all", "[1, 2]", "{\"int\": {\"___gold\": 1" };

    public static List<string> Run(int count, int seed, string game, string dir)
    {
        Directory.CreateDirectory(dir);
        var random = new Random(seed);
        var cases = new List<(string name, string folder, Damage[] damaged, bool whole)>();
        for (var i = 0; i < count; i++)
        {
            var name = "save-" + i.ToString("D2", CultureInfo.InvariantCulture);
            var folder = Path.Combine(dir, name);
            Directory.CreateDirectory(folder);
            var file = Path.Combine(folder, PreferenceStore.FileName);
            // Indexes 4, 9, 14 and so on: a count of 10 gives two whole-file cases, a count below
            // 5 none.
            if (i % 5 == 4)
            {
                // A file that can not be read at all, beside a good backup.
                File.WriteAllText(file, wholeFileDamage[random.Next(wholeFileDamage.Length)]);
                File.WriteAllText(PreferenceStore.BackupPath(file, 1), BaseFile(backupGold).ToJsonString());
                cases.Add((name, folder, Array.Empty<Damage>(), true));
                continue;
            }
            var picked = new List<Damage> { damages[random.Next(damages.Length)] };
            // Drawn even when it ends up unused. The second damage must hit another key, because
            // Damaged replaces whatever the key held: the first damage would vanish from the file
            // while Check still expected its result.
            var second = damages[random.Next(damages.Length)];
            if (random.Next(2) == 0 && second.key != picked[0].key)
            {
                picked.Add(second);
            }
            var text = BaseFile(stableInts["___gold"]).ToJsonString();
            // The second pass parses text that already holds the first damage, so each raw value
            // in the table has to be valid JSON by itself.
            foreach (var d in picked)
            {
                text = Damaged(text, d);
            }
            File.WriteAllText(file, text);
            cases.Add((name, folder, picked.ToArray(), false));
        }
        // The loop body runs on several threads at once, hence a concurrent collection.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount) }, c =>
        {
            var result = FaultPassCommand.RunProcess("dotnet", new[] { game, "--frames", "60", "--data-dir", c.folder }, secondsPerRun);
            // This return, like the one below, ends one case only; the others go on, and Check is
            // skipped because the game did not finish normally.
            if (result is not { } r)
            {
                failures.Add(c.name + ": the game did not end within " + secondsPerRun.ToString(CultureInfo.InvariantCulture) + " s");
                return;
            }
            if (r.code != 0)
            {
                // Line breaks in the error output become spaces, so that a failure stays one line.
                failures.Add(c.name + ": the game ended with status " + r.code.ToString(CultureInfo.InvariantCulture) + ": " + r.stderr.Replace('\n', ' ').Trim());
                return;
            }
            foreach (var problem in Check(c.folder, c.damaged, c.whole))
            {
                failures.Add(c.name + ": " + problem);
            }
        });
        // The bag has no dependable order and the cases finish in any order; sorting makes the
        // report repeatable. The order is by text, so save-100 comes before save-11.
        return failures.OrderBy(f => f, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Yields one line per problem and nothing for a good case. As an iterator it opens the store
    /// only once the caller starts to enumerate, which has to be after the game has ended.
    /// </summary>
    private static IEnumerable<string> Check(string folder, Damage[] damaged, bool whole)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        // The sink must be attached before the store is built, or errors logged while the
        // constructor reads the file would be missed.
        log.AddSink(sink, true);
        var store = new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName), log);
        if (sink.Errors.Any())
        {
            yield return "the file the game left does not read back cleanly: " + sink.Errors.First();
        }
        // A missing log counts as empty, so each damaged key is reported as having no line instead
        // of the check throwing.
        var logText = File.Exists(Path.Combine(folder, "moonquill.log")) ? File.ReadAllText(Path.Combine(folder, "moonquill.log")) : "";
        // Gold alone decides here. The later checks would not fit: the backup holds 777 where
        // stableInts says 350, and no single damage was recorded.
        if (whole)
        {
            if (store.GetInt("___gold", -1) != backupGold)
            {
                yield return "the damaged file was not restored from its backup (gold " + store.GetInt("___gold", -1).ToString(CultureInfo.InvariantCulture) + ")";
            }
            yield break;
        }
        foreach (var d in damaged)
        {
            if (!d.recovered(store))
            {
                yield return d.key + " = " + d.raw + " was not recovered to " + d.expected;
            }
            if (!logText.Contains("Preference " + d.key, StringComparison.Ordinal))
            {
                yield return d.key + " = " + d.raw + " has no line in the log";
            }
        }
        foreach (var (key, value) in stableInts)
        {
            // Damaged keys were judged above and are left out. The default -1 occurs nowhere in
            // the table, so a key that disappeared shows up as a change to -1.
            if (damaged.All(d => d.key != key) && store.GetInt(key, -1) != value)
            {
                yield return key + " changed from " + value.ToString(CultureInfo.InvariantCulture) + " to " + store.GetInt(key, -1).ToString(CultureInfo.InvariantCulture);
            }
        }
        foreach (var (key, value) in stableFloats)
        {
            if (damaged.All(d => d.key != key) && store.GetFloat(key, -1f) != value)
            {
                yield return key + " changed from " + value.ToString(CultureInfo.InvariantCulture) + " to " + store.GetFloat(key, -1f).ToString(CultureInfo.InvariantCulture);
            }
        }
        // Applies to each case with damaged values, whichever keys were hit. Lives are held to a
        // range only, and the defaults 0 and 5 let an absent key pass.
        if (store.GetInt("___gold", 0) < 0 || store.GetInt("currentLives", 5) is < 0 or > 5)
        {
            yield return "gold or lives out of range";
        }
    }

    /// <summary>
    /// Text of any other shape fails the exact parse and gives false. The years 1 and 9999 in the
    /// damage table do parse, and are turned down by the year range.
    /// </summary>
    private static bool InRange(string text) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd-HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) && d.Year is >= 2000 and <= 2100;

    /// <summary>
    /// The undamaged save in its three sections; only the gold differs between callers, 350 for a
    /// main file and 777 for a backup.
    /// </summary>
    private static JsonObject BaseFile(int gold)
    {
        var ints = new JsonObject();
        foreach (var (key, value) in stableInts)
        {
            ints[key] = key == "___gold" ? gold : value;
        }
        // Kept out of stableInts, so Check does not demand that it is still 3 afterwards.
        ints["currentLives"] = 3;
        var floats = new JsonObject();
        foreach (var (key, value) in stableFloats)
        {
            floats[key] = value;
        }
        var texts = new JsonObject
        {
            ["lastLifeLoss"] = "2026-12-25T10:00:00.0000000",
            ["___lastTimeViewAdsFreeSpin"] = "2026-12-24-10:00:00",
            ["TreasureString"] = "1",
        };
        return new JsonObject { ["int"] = ints, ["float"] = floats, ["text"] = texts };
    }

    /// <summary>Writes the damaged raw value into the file's text under its section, whatever kind it is.</summary>
    private static string Damaged(string text, Damage d)
    {
        var root = JsonNode.Parse(text)!.AsObject();
        foreach (var section in new[] { "int", "float", "text" })
        {
            // Clearing the key from all three sections leaves the damaged entry as the only one;
            // Remove does nothing when the key is absent.
            root[section]!.AsObject().Remove(d.key);
        }
        root[d.section]!.AsObject()[d.key] = "@@" + d.key + "@@";
        return root.ToJsonString().Replace("\"@@" + d.key + "@@\"", d.raw, StringComparison.Ordinal);
    }
}
