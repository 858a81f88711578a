using System.Globalization;
using System.Text.Json;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>How hard a level is meant to be, as the map and the level start popup tell the player.</summary>
public enum LevelDifficultyKind
{
    normal,
    hard,
    veryHard,
}

/// <summary>
/// The difficulty labels that ship beside the levels ("Data/LevelDifficulty"): a JSON object from
/// level number to "hard" or "very hard". Levels it does not name are normal. The file is written
/// by the level tools from the levels' target win rates; a damaged file is logged and marks nothing.
/// </summary>
public sealed class LevelDifficulty
{
    public const string resourceName = "Data/LevelDifficulty";
    public const string hardLabel = "hard";
    public const string veryHardLabel = "very hard";
    public const string HardLevelText = "Hard level";
    public const string VeryHardLevelText = "Very hard level";

    private readonly Dictionary<int, LevelDifficultyKind> _kinds = new();

    public static LevelDifficulty Empty => new();

    public LevelDifficultyKind Of(int level) => _kinds.GetValueOrDefault(level, LevelDifficultyKind.normal);

    /// <summary>The line the level start popup shows, or null for a normal level.</summary>
    public static string? PopupText(LevelDifficultyKind kind) => kind switch
    {
        LevelDifficultyKind.hard => HardLevelText,
        LevelDifficultyKind.veryHard => VeryHardLevelText,
        _ => null,
    };

    /// <summary>The shipped labels; a missing or damaged file leaves every level normal and says why.</summary>
    public static LevelDifficulty Load()
    {
        var text = Resources.LoadText(resourceName);
        if (text == null)
        {
            Debug.LogError("Can not load level difficulty:" + resourceName);
            return Empty;
        }
        var difficulty = Parse(text, out var problems);
        foreach (var problem in problems)
        {
            Debug.LogError("Level difficulty:" + problem);
        }
        return difficulty;
    }

    /// <summary>Reads the labels; every entry it can not use is one problem line, the rest still count.</summary>
    public static LevelDifficulty Parse(string text, out List<string> problems)
    {
        problems = new List<string>();
        var difficulty = new LevelDifficulty();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problems.Add("not valid JSON (" + e.Message + ")");
            return difficulty;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("not a JSON object");
                return difficulty;
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (!int.TryParse(entry.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                {
                    problems.Add("not a level number: " + entry.Name);
                    continue;
                }
                var label = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
                switch (label)
                {
                    case hardLabel:
                        difficulty._kinds[level] = LevelDifficultyKind.hard;
                        break;
                    case veryHardLabel:
                        difficulty._kinds[level] = LevelDifficultyKind.veryHard;
                        break;
                    default:
                        problems.Add("level " + entry.Name + " has an unknown label: " + entry.Value.GetRawText());
                        break;
                }
            }
        }
        return difficulty;
    }
}
