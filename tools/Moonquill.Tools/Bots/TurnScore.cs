namespace Moonquill.Tools;

/// <summary>How good the board stands after a turn, in the order the greedy bot weighs it.</summary>
public readonly record struct TurnScore(int outcome, int goalLeft, int boosters, int score)
{
    /// <summary>The outcome's rank: a won level above a turn that goes on above a lost one.</summary>
    public const int lost = 0;
    public const int goesOn = 1;
    public const int won = 2;

    public static TurnScore Of(BoardManager bm, GameBoardState? end = null)
    {
        var left = 0;
        foreach (var goal in bm.lstLevelGoalOnBoard)
        {
            left += goal.remainRequire;
        }
        var boosters = 0;
        foreach (var board in bm.lstBoardUI)
        {
            foreach (var row in board.lstCell)
            {
                foreach (var cell in row)
                {
                    if (cell is { isBooster: true })
                    {
                        boosters++;
                    }
                }
            }
        }
        var outcome = end switch
        {
            GameBoardState.win => won,
            GameBoardState.lose or GameBoardState.outOfMove => lost,
            _ => goesOn,
        };
        return new TurnScore(outcome, left, boosters, bm.totalScore);
    }

    /// <summary>The change from the start of the turn: goal progress is what the turn took off the goals.</summary>
    public TurnScore Minus(TurnScore start) => new(outcome, start.goalLeft - goalLeft, boosters - start.boosters, score - start.score);

    public bool IsBetterThan(TurnScore other)
    {
        if (outcome != other.outcome)
        {
            return outcome > other.outcome;
        }
        if (goalLeft != other.goalLeft)
        {
            return goalLeft > other.goalLeft;
        }
        if (boosters != other.boosters)
        {
            return boosters > other.boosters;
        }
        return score > other.score;
    }
}
