namespace Moonquill.Tools;

/// <summary>What the tuner settles on for one level: the move count and the star scores.</summary>
public sealed record TuneChoice(int move, int[] stars, double winRate, bool reached)
{
    /// <summary>The share of the greedy bot's best games that must reach three stars.</summary>
    public const double threeStarShare = 0.05;

    public const int minMoves = 5;

    /// <summary>
    /// The fewest moves at which at least the target share of the games is won (a level never
    /// gets more than the budget allows), and star scores under which the best games reach three
    /// stars: the three-star score is what the best <see cref="threeStarShare"/> of all games
    /// scored when they won, rounded down to a hundred; one and two stars sit at a third and at
    /// two thirds of it.
    /// </summary>
    public static TuneChoice Choose(IReadOnlyList<TuneRun> runs, int targetPercent, int maxMoves, int[] currentStars)
    {
        if (runs.Count == 0)
        {
            return new TuneChoice(maxMoves, currentStars, 0, false);
        }
        var needed = runs.Where(r => r.won).Select(r => r.movesNeeded).Order().ToList();
        var wanted = (int)Math.Ceiling(runs.Count * targetPercent / 100.0 - 1e-9);
        int move;
        bool reached;
        if (wanted <= 0)
        {
            move = minMoves;
            reached = true;
        }
        else if (wanted <= needed.Count && needed[wanted - 1] <= maxMoves)
        {
            move = Math.Max(minMoves, needed[wanted - 1]);
            reached = true;
        }
        else
        {
            move = Math.Min(maxMoves, needed.Count > 0 ? Math.Max(needed[^1], minMoves) : maxMoves);
            reached = false;
        }
        return At(runs, move, currentStars) with { reached = reached };
    }

    /// <summary>The win rate and the star scores for a move count that stays as it is.</summary>
    public static TuneChoice At(IReadOnlyList<TuneRun> runs, int move, int[] currentStars)
    {
        var winners = runs.Where(r => r.won && r.movesNeeded <= move).Select(r => r.score).OrderDescending().ToList();
        var rate = runs.Count == 0 ? 0 : winners.Count / (double)runs.Count;
        var best = (int)Math.Ceiling(runs.Count * threeStarShare - 1e-9);
        var stars = currentStars;
        if (winners.Count >= best && best > 0)
        {
            var three = winners[best - 1] / 100 * 100;
            if (three >= 300)
            {
                stars = new[] { three / 300 * 100, three * 2 / 300 * 100, three };
            }
        }
        return new TuneChoice(move, stars, rate, true);
    }
}
