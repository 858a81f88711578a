namespace Moonquill;

/// <summary>
/// The colour of every new tile. Cats of an open cat goal drop in one at a time, at least two
/// turns apart; hearts of an open heart goal drop in now and then while few are on the board.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Most hearts on the boards before no more drop in.</summary>
    public const int maxHeartsOnBoard = 4;

    /// <summary>A heart may drop in when a draw from 0 … 999 is divisible by this.</summary>
    public const int heartChanceDivisor = 3;

    /// <summary>The first turn at which the next cat may drop in; 0 when the level starts.</summary>
    public int waitTimeAppearCatIfInGoal;

    // The draw's candidates, refilled for every new tile.
    private readonly List<CellType> _specialCandidates = new();

    public CellType RandomCellType(int boardNumber)
    {
        var candidates = _specialCandidates;
        candidates.Clear();
        AddSpecialTarget(candidates, CellType.catWhite);
        AddSpecialTarget(candidates, CellType.catBlack);
        AddSpecialTarget(candidates, CellType.heart1);
        return candidates.Count == 0 ? GetBoardUI(boardNumber).RandomCellType() : world.random.Pick(candidates);
    }

    /// <summary>Offers a collectible of an open goal to the draw when its rules allow one more now.</summary>
    public void AddSpecialTarget(List<CellType> candidates, CellType t)
    {
        var remain = GetRemainRequireSpecialCellType(t);
        if (remain <= 0)
        {
            return;
        }
        // Every new tile asks, so the board is counted only as far as the answer needs.
        if (CellKind.IsCat(t))
        {
            if (currentTurn < waitTimeAppearCatIfInGoal || GetTotalSpecialCellTypeOnBoard(t, 1) > 0)
            {
                return;
            }
            waitTimeAppearCatIfInGoal = currentTurn + world.random.Range(2, 4);
            candidates.Add(t);
            return;
        }
        if (t == CellType.heart1)
        {
            // Either limit is reached at this many hearts: past it the count changes no answer.
            var enough = Math.Min(maxHeartsOnBoard + 1, (remain + 2) / 3);
            var onBoard = GetTotalSpecialCellTypeOnBoard(t, enough);
            if (onBoard > maxHeartsOnBoard || 3 * onBoard >= remain || world.random.Range(0, 1000) % heartChanceDivisor != 0)
            {
                return;
            }
            candidates.Add(t);
        }
    }

    /// <summary>How many cells of the type stand on all boards, counted up to stopAt at most; for heart1 both heart stages count.</summary>
    public int GetTotalSpecialCellTypeOnBoard(CellType t, int stopAt = int.MaxValue)
    {
        var total = 0;
        foreach (var cell in WalkCells())
        {
            if (total >= stopAt)
            {
                break;
            }
            if (cell.cellType == t || (t == CellType.heart1 && cell.cellType == CellType.heart2))
            {
                total++;
            }
        }
        return total;
    }
}
