namespace Moonquill.Tools;

/// <summary>Changes one keyword line of a level source in place, keeping every other line (and comment) as it was.</summary>
public static class LevelSourceEdit
{
    /// <summary>The text with the line "key value": the first such line replaced, or one added after the move line.</summary>
    public static string SetLine(string text, string key, string value)
    {
        var lines = text.Split('\n').ToList();
        var line = key + " " + value;
        var at = lines.FindIndex(l => FirstWord(l) == key);
        if (at >= 0)
        {
            lines[at] = line;
        }
        else
        {
            var move = lines.FindIndex(l => FirstWord(l) == "move");
            lines.Insert(move + 1, line);
        }
        return string.Join('\n', lines);
    }

    private static string FirstWord(string line)
    {
        var words = line.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
        return words.Length > 0 ? words[0] : "";
    }
}
