namespace Moonquill.Tools;

/// <summary>How one bot game ended: won or lost (and why), the moves left, the score and stars when it was decided.</summary>
public sealed record BotGameResult(string outcome, string? cause, int movesLeft, int score, int stars, int movesPlayed)
{
    public const string win = "win";
    public const string lose = "lose";
    public const string playing = "playing";

    public const string outOfMoves = "outOfMoves";
    public const string countdown = "countdown";
    public const string ghost = "ghost";
    public const string noMoves = "noMoves";

    /// <summary>The failure causes a report counts, in its column order.</summary>
    public static readonly string[] causes = { outOfMoves, countdown, ghost, noMoves };

    public bool isWin => outcome == win;
}
