namespace Moonquill.Tools;

/// <summary>
/// One greedy game of a level played with a move budget far above the level's own: whether it
/// was won, the fewest moves the level could have given for the same game still to be won, and
/// the score at the win.
/// </summary>
public readonly record struct TuneRun(bool won, int movesNeeded, int score)
{
    /// <summary>
    /// The greedy bot never looks at the moves left (a move that runs out and a move that goes on
    /// rank the same once neither wins), so with fewer moves the same seed plays the same game
    /// until the moves run out. The game is won with M moves when, after every move before the
    /// last, at least one move was left, and none went missing on the last.
    /// </summary>
    public static int MovesNeeded(int budget, IReadOnlyList<int> remainAfterEachMove)
    {
        var needed = 1;
        for (var i = 0; i < remainAfterEachMove.Count; i++)
        {
            var last = i == remainAfterEachMove.Count - 1;
            needed = Math.Max(needed, budget - remainAfterEachMove[i] + (last ? 0 : 1));
        }
        return needed;
    }
}
