namespace Moonquill.Tools;

/// <summary>The board's own automatic play: a legal move drawn uniformly from the game's random stream.</summary>
public sealed class RandomBot : IBot
{
    public string name => "random";

    public BotMove? ChooseMove(BotGame game) =>
        game.bm.GetRandom2CellCanMatch(out var a, out var b) && a != null && b != null ? new BotMove(a, b) : null;
}
