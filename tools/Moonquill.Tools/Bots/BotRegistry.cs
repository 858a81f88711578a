namespace Moonquill.Tools;

/// <summary>The bots by their command-line names; each game gets a fresh bot.</summary>
public static class BotRegistry
{
    public static readonly string[] names = { "random", "greedy", "search" };

    /// <summary>A bot by name; the search bot takes its budget (playouts per move) and depth.</summary>
    public static IBot? Create(string name, int searchPlayouts = SearchBot.defaultPlayouts, int searchDepth = SearchBot.defaultDepth) => name switch
    {
        "random" => new RandomBot(),
        "greedy" => new GreedyBot(),
        "search" => new SearchBot(searchPlayouts, searchDepth),
        _ => null,
    };
}
