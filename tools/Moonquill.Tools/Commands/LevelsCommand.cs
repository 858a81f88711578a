/*
 * Dispatches the levels subcommands and holds the checking and the wrapping of level files. Run
 * creates a world for the duration of the command, picks the subcommand by name and argument
 * count, and returns its exit status: 0 for success, 1 for bad content, 2 for wrong usage or a
 * missing path. Check prints what CheckFolder collects, while Rewrap converts a single file and
 * replaces it only after its content has loaded without problems.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Moonquill.Engine;

namespace Moonquill.Tools;

/// <summary>
/// levels check [DIR]: reads every level file the way the game does and prints one line per
/// problem. levels wrap FILE / levels unwrap FILE turn a plain N.json into the shipped wrapped N.txt
/// and back, for editing a wrapped level by hand.
/// </summary>
public static partial class LevelsCommand
{
    private const string Usage = """
        usage: levels check [DIR]    check every level file (default: the shipped levels)
               levels wrap FILE      N.json -> wrapped N.txt (the plain file is removed)
               levels unwrap FILE    wrapped N.txt -> N.json (the wrapped file is removed)
               levels build          rebuild every shipped level file from its source in levels/
               levels report [--levels A-B] [--runs N] [--bots random,greedy] [--out DIR] [--jobs N] [--use-boosters]
                                     play every level N times per bot, write report.json and report.csv
        """;

    public static int Run(string[] args)
    {
        // A caller that already runs a world (a test) gets it back afterwards.
        var previous = GameWorld.TryCurrent;
        try
        {
            // Declared inside the try, so this world is disposed before the finally block makes
            // the previous one current again.
            using var world = new GameWorld(new WorldOptions { logSinks = { (new ConsoleLogSink(), true) } });
            switch (args.Length > 0 ? args[0] : "")
            {
                case "check" when args.Length <= 2:
                    return Check(args.Length == 2 ? args[1] : Path.Combine(world.resources.Root, Defines.levelPath));
                case "wrap" when args.Length == 2:
                    return Rewrap(args[1], wrap: true);
                case "unwrap" when args.Length == 2:
                    return Rewrap(args[1], wrap: false);
                case "build" when args.Length == 1:
                    return LevelsBuildCommand.Build();
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>Every problem of every level file in the folder, one line each; 1 when there was any.</summary>
    public static int Check(string dir)
    {
        if (!Directory.Exists(dir))
        {
            Console.Error.WriteLine("No level folder: " + dir);
            return 2;
        }
        var problems = CheckFolder(dir);
        foreach (var line in problems)
        {
            Console.WriteLine(line);
        }
        // Counts all files in the folder, those with unusable names included.
        var count = Directory.GetFiles(dir).Length;
        Console.WriteLine(problems.Count == 0
            ? Text($"{count} level files checked, no problems")
            : Text($"{count} level files checked, {problems.Count} problems"));
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>The problem lines of a level folder, each starting with the file it is about.</summary>
    public static List<string> CheckFolder(string dir)
    {
        var problems = new List<string>();
        var files = new Dictionary<int, string>();
        // Ordinal order fixes which of two files for one level keeps the number: 5.json comes
        // before 5.txt, so the .txt is the one reported.
        foreach (var path in Directory.GetFiles(dir).OrderBy(p => p, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            var match = LevelFileName().Match(name);
            // The pattern admits any run of digits, so the parse still has to reject numbers too
            // big for an int, and the last test rejects level 0.
            if (!match.Success || !int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
            {
                problems.Add(name + ": not a level file name (a level number, optionally .json or .txt)");
                continue;
            }
            if (files.TryGetValue(number, out var other))
            {
                // The game would only ever see one of them.
                problems.Add(name + ": level " + number + " is also stored as " + other);
                continue;
            }
            // Recorded before the content is read, so a file with broken content is not also
            // reported as a missing level.
            files[number] = name;
            var level = new LevelData();
            var found = level.LoadFromText(File.ReadAllText(path));
            // The content and playability checks need a level that loaded completely, so load
            // problems are reported alone.
            if (found.Count == 0)
            {
                found = LevelContentCheck.Check(level).Concat(LevelPlayabilityCheck.Check(level)).ToList();
            }
            problems.AddRange(found.Select(p => name + ": " + p));
        }
        // Max throws on an empty sequence, hence the guard. With levels 1, 2 and 5 present, the
        // loop reports 3 and 4; the highest number is present by definition.
        if (files.Count > 0)
        {
            for (var n = 1; n < files.Keys.Max(); n++)
            {
                if (!files.ContainsKey(n))
                {
                    problems.Add("level " + n + " is missing: the map would stop there");
                }
            }
        }
        return problems;
    }

    private static int Rewrap(string path, bool wrap)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine("No such file: " + path);
            return 2;
        }
        var text = File.ReadAllText(path);
        // Both directions pass through here, and from this point json holds the plain text,
        // whichever form is written.
        if (!Cryptor.SimpleEncryptDecrypt.TryDecrypt(text, out var json, out var problem))
        {
            Console.Error.WriteLine(path + ": " + problem);
            return 1;
        }
        // Nothing has been written yet, so a file that fails to load stays as it was.
        var check = new LevelData().LoadFromText(json);
        if (check.Count > 0)
        {
            check.ForEach(p => Console.Error.WriteLine(path + ": " + p));
            return 1;
        }
        var target = Path.ChangeExtension(path, wrap ? ".txt" : ".json");
        File.WriteAllText(target, wrap ? Cryptor.SimpleEncryptDecrypt.Encrypt(json) + "\n" : json);
        // When the file already has the target extension, such as unwrapping 12.json, the target
        // is the file itself and deleting it would lose what was just written. Otherwise the old
        // form goes, as CheckFolder reports two files for one level.
        if (!string.Equals(Path.GetFullPath(target), Path.GetFullPath(path), StringComparison.Ordinal))
        {
            File.Delete(path);
        }
        Console.WriteLine("wrote " + target);
        return 0;
    }

    /// <summary>
    /// Taking a FormattableString lets the numbers be formatted independently of the computer's
    /// culture.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^(\d+)(\.json|\.txt|\.bytes)?$")]
    private static partial Regex LevelFileName();
}
