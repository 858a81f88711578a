using System.Globalization;

namespace Moonquill.Tools;

/// <summary>The arguments of <c>levels report</c>.</summary>
public sealed class LevelsReportOptions
{
    public int firstLevel = 1;
    public int lastLevel = 40;
    public int runs = 100;
    public List<string> bots = new() { "random", "greedy" };
    public string outDir = ".";
    public int jobs = Environment.ProcessorCount;

    /// <summary>The search bot's budget: playouts per candidate move, and moves per playout.</summary>
    public int searchPlayouts = SearchBot.defaultPlayouts;
    public int searchDepth = SearchBot.defaultDepth;

    /// <summary>With it the bots start each level with the player's start-of-level boosters.</summary>
    public bool useBoosters;

    /// <summary>"A-B" or "N"; null when the text is not a range of level numbers.</summary>
    public static (int first, int last)? ParseRange(string text)
    {
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2 || !Positive(parts[0], out var a))
        {
            return null;
        }
        var b = a;
        if (parts.Length == 2 && !Positive(parts[1], out b))
        {
            return null;
        }
        return a <= b ? (a, b) : null;
    }

    public static bool Positive(string? text, out int n) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n > 0;

    /// <summary>The bot names from "a,b"; null when one is unknown.</summary>
    public static List<string>? ParseBots(string text, out string? unknown)
    {
        var list = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct().ToList();
        unknown = list.FirstOrDefault(n => BotRegistry.Create(n) == null);
        return unknown != null || list.Count == 0 ? null : list;
    }
}
