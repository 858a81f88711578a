using System.Globalization;
using System.Text;

namespace Moonquill.Tools;

/// <summary>
/// The difficulty labels the game shows, from the levels' target win rates for the greedy bot:
/// a target below 15 % is "very hard", below 30 % "hard". Levels without a target are not labelled.
/// </summary>
public static class LevelDifficultyFile
{
    public const int hardBelow = 30;
    public const int veryHardBelow = 15;

    public static string? Label(int target) => target <= 0 ? null
        : target < veryHardBelow ? LevelDifficulty.veryHardLabel
        : target < hardBelow ? LevelDifficulty.hardLabel
        : null;

    /// <summary>One level a line, in level order, so a change shows as a one-line diff.</summary>
    public static string Build(IReadOnlyDictionary<int, int> targets)
    {
        var entries = targets.OrderBy(t => t.Key).Select(t => (t.Key, label: Label(t.Value))).Where(e => e.label != null).ToList();
        var text = new StringBuilder("{");
        for (var i = 0; i < entries.Count; i++)
        {
            text.Append(i == 0 ? "\n" : ",\n").Append("  \"").Append(entries[i].Key.ToString(CultureInfo.InvariantCulture))
                .Append("\": \"").Append(entries[i].label).Append('"');
        }
        return text.Append(entries.Count > 0 ? "\n}\n" : "}\n").ToString();
    }
}
