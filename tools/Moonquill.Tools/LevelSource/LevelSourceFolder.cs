using System.Globalization;
using System.Text.RegularExpressions;

namespace Moonquill.Tools;

/// <summary>
/// The level sources (levels/NNN.lvl at the top of the repository) and the shipped level files
/// built from them (src/Moonquill/resources/Data/Levels).
/// </summary>
public static partial class LevelSourceFolder
{
    /// <summary>The repository around the running program, found by its solution file; null outside one.</summary>
    public static string? FindRepositoryRoot(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Moonquill.slnx")))
            {
                return dir.FullName;
            }
        }
        return null;
    }

    public static string SourceDir(string root) => Path.Combine(root, "levels");

    public static string ShippedDir(string root) => Path.Combine(root, "src", "Moonquill", "resources", "Data", "Levels");

    /// <summary>The source file of every level, by number.</summary>
    public static SortedDictionary<int, string> SourceFiles(string sourceDir)
    {
        var files = new SortedDictionary<int, string>();
        foreach (var path in Directory.GetFiles(sourceDir, "*.lvl"))
        {
            var match = SourceName().Match(Path.GetFileName(path));
            if (match.Success)
            {
                files[int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)] = path;
            }
        }
        return files;
    }

    public static string SourcePath(string sourceDir, int number) => Path.Combine(sourceDir, number.ToString("000", CultureInfo.InvariantCulture) + ".lvl");

    public static LevelSource Load(string path)
    {
        try
        {
            return LevelSource.Parse(File.ReadAllText(path));
        }
        catch (FormatException e)
        {
            throw new FormatException(Path.GetFileName(path) + ": " + e.Message, e);
        }
    }

    /// <summary>The difficulty labels ship beside the level folder.</summary>
    public static string DifficultyPath(string shippedDir) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(shippedDir).TrimEnd(Path.DirectorySeparatorChar))!, "LevelDifficulty.json");

    /// <summary>Every shipped level file the sources give, by file name, with its text.</summary>
    public static SortedDictionary<string, string> BuildAll(string sourceDir) => BuildAll(sourceDir, out _);

    /// <summary>The level files, and the text of the difficulty labels that go with them.</summary>
    public static SortedDictionary<string, string> BuildAll(string sourceDir, out string difficulty)
    {
        var built = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var targets = new SortedDictionary<int, int>();
        foreach (var (number, path) in SourceFiles(sourceDir))
        {
            var level = Load(path);
            built[LevelSourceBuilder.FileName(number, level)] = LevelSourceBuilder.BuildText(level);
            targets[number] = level.target;
        }
        difficulty = LevelDifficultyFile.Build(targets);
        return built;
    }

    /// <summary>Writes the built files and removes numbered level files no source gives any more.</summary>
    public static int WriteAll(string sourceDir, string shippedDir)
    {
        var built = BuildAll(sourceDir, out var difficulty);
        Directory.CreateDirectory(shippedDir);
        var difficultyPath = DifficultyPath(shippedDir);
        if (!File.Exists(difficultyPath) || File.ReadAllText(difficultyPath) != difficulty)
        {
            File.WriteAllText(difficultyPath, difficulty);
        }
        foreach (var path in Directory.GetFiles(shippedDir))
        {
            var name = Path.GetFileName(path);
            if (IsLevelFileName(name) && !built.ContainsKey(name))
            {
                File.Delete(path);
            }
        }
        foreach (var (name, text) in built)
        {
            var path = Path.Combine(shippedDir, name);
            if (!File.Exists(path) || File.ReadAllText(path) != text)
            {
                File.WriteAllText(path, text);
            }
        }
        return built.Count;
    }

    /// <summary>One line for every shipped level file that its source would not write as it is.</summary>
    public static List<string> Differences(string sourceDir, string shippedDir)
    {
        var built = BuildAll(sourceDir, out var difficulty);
        var problems = new List<string>();
        var difficultyPath = DifficultyPath(shippedDir);
        if (!File.Exists(difficultyPath) || File.ReadAllText(difficultyPath) != difficulty)
        {
            problems.Add(Path.GetFileName(difficultyPath) + ": differs from the targets of the sources");
        }
        var shipped = Directory.GetFiles(shippedDir).Select(Path.GetFileName).OfType<string>().Where(IsLevelFileName).ToHashSet(StringComparer.Ordinal);
        foreach (var (name, text) in built)
        {
            if (!shipped.Contains(name))
            {
                problems.Add(name + ": not shipped, but its source gives it");
            }
            else if (File.ReadAllText(Path.Combine(shippedDir, name)) != text)
            {
                problems.Add(name + ": differs from what its source builds");
            }
        }
        problems.AddRange(shipped.Where(n => !built.ContainsKey(n)).Order(StringComparer.Ordinal).Select(n => n + ": shipped without a source"));
        return problems;
    }

    private static bool IsLevelFileName(string name) => ShippedName().IsMatch(name);

    [GeneratedRegex(@"^(\d+)\.lvl$")]
    private static partial Regex SourceName();

    [GeneratedRegex(@"^\d+(\.json|\.txt)?$")]
    private static partial Regex ShippedName();
}
