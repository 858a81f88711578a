namespace Moonquill.Tools;

/// <summary>A player for the tools: given a board waiting for a move, it picks one of the legal moves.</summary>
public interface IBot
{
    /// <summary>The name on the command line and in reports.</summary>
    string name { get; }

    /// <summary>The move to play now, or none when the board offers no legal move.</summary>
    BotMove? ChooseMove(BotGame game);
}

/// <summary>One legal move: the two cells of a swap.</summary>
public readonly record struct BotMove(CellOnBoard cell1, CellOnBoard cell2);
