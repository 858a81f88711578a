namespace Moonquill.Tools;

/// <summary>The bots by their command-line names; each game gets a fresh bot.</summary>
public static class BotRegistry
{
    public static readonly string[] names = { "random", "greedy" };

    public static IBot? Create(string name) => name switch
    {
        "random" => new RandomBot(),
        "greedy" => new GreedyBot(),
        _ => null,
    };
}
