using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Whether a swap would match, asked without disturbing the board: the hint, the dead-board
/// check and automatic play all rest on this one trial. A trial exchanges the two tiles on the
/// live grid, runs the player's match detection and exchanges them back at once; no copy of the
/// board is made. The board-wide searches ask the quick check instead, which gives the same
/// answer by reading the grid in place.
/// </summary>
public sealed partial class BoardManager
{
    public const string noCoupleWarning = "Warning, can not found cell to match, check no more move function first";

    private readonly List<(CellOnBoard cell, BoosterType boosterType)> _boostersBeforeTrial = new();

    /// <summary>The couple [cell, neighbour] when swapping them would match; empty otherwise.</summary>
    public List<CellOnBoard> PredictSwapCellHasMatch(List<List<CellOnBoard?>> lstCell, int row, int col, int row2, int col2)
    {
        var none = new List<CellOnBoard>();
        // Outside the grid and holes alike give no cell.
        var cell = Utils.SafeGetCell(lstCell, row, col);
        var neighbour = Utils.SafeGetCell(lstCell, row2, col2);
        if (cell == null || neighbour == null || !CanTrySwap(cell, neighbour))
        {
            return none;
        }
        if (IsBarBetween(cell, neighbour) || IsSwapRefusedForRubik(cell, neighbour))
        {
            return none;
        }
        return TrialSwapMatches(cell, neighbour) ? new List<CellOnBoard> { cell, neighbour } : none;
    }

    /// <summary>Whether any of the cell's four neighbours makes a match with it (left, right, up, down).</summary>
    public bool PredictSwapCellHasMatch(List<List<CellOnBoard?>> lstCell, int row, int col)
    {
        foreach (var (r, c) in NeighboursInTrialOrder(row, col))
        {
            if (PredictSwapCellHasMatch(lstCell, row, col, r, c).Count > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Appends every matching couple of one cell, neighbours in the order left, right, up, down.</summary>
    public void GetAllCoupleCellHasMatch(List<List<CellOnBoard>> lstCouple, List<List<CellOnBoard?>> lstCell, int row, int col)
    {
        var cell = Utils.SafeGetCell(lstCell, row, col);
        if (cell == null)
        {
            return;
        }
        ReadMoveScan(GetBoardUI(cell.boardNumber));
        var couples = _couplesFound;
        couples.Clear();
        GetAllCoupleCellHasMatchOnScan(couples, lstCell, row, col);
        AddCoupleLists(lstCouple, couples);
    }

    // The couples of one search, before they are handed out as lists.
    private readonly List<(CellOnBoard cell, CellOnBoard neighbour)> _couplesFound = new();

    private static void AddCoupleLists(List<List<CellOnBoard>> lstCouple, List<(CellOnBoard cell, CellOnBoard neighbour)> couples)
    {
        foreach (var (cell, neighbour) in couples)
        {
            lstCouple.Add(new List<CellOnBoard> { cell, neighbour });
        }
    }

    private void GetAllCoupleCellHasMatchOnScan(List<(CellOnBoard cell, CellOnBoard neighbour)> couples, List<List<CellOnBoard?>> lstCell, int row, int col)
    {
        AddCoupleWhenMatch(couples, lstCell, row, col, row, col - 1);
        AddCoupleWhenMatch(couples, lstCell, row, col, row, col + 1);
        AddCoupleWhenMatch(couples, lstCell, row, col, row + 1, col);
        AddCoupleWhenMatch(couples, lstCell, row, col, row - 1, col);
    }

    private void AddCoupleWhenMatch(List<(CellOnBoard cell, CellOnBoard neighbour)> couples, List<List<CellOnBoard?>> lstCell, int row, int col,
        int row2, int col2)
    {
        if (QuickSwapHasMatchOnScan(row, col, row2, col2))
        {
            couples.Add((lstCell[row][col]!, lstCell[row2][col2]!));
        }
    }

    /// <summary>The dead-board check's question for one cell, neighbours in the order left, right, up, down.</summary>
    private bool QuickCellHasMatch(int row, int col) =>
        QuickSwapHasMatchOnScan(row, col, row, col - 1) || QuickSwapHasMatchOnScan(row, col, row, col + 1) ||
        QuickSwapHasMatchOnScan(row, col, row + 1, col) || QuickSwapHasMatchOnScan(row, col, row - 1, col);

    /// <summary>
    /// One possible move drawn uniformly among all of them, or none (warned). Each move is found
    /// from both of its cells, so it is collected twice; that keeps the draw uniform.
    /// </summary>
    public bool GetRandom2CellCanMatch(out CellOnBoard? cell1, out CellOnBoard? cell2) => GetRandom2CellCanMatch(world.random, out cell1, out cell2);

    /// <summary>As above, drawing from the given generator (the hint draws from the one for looks).</summary>
    public bool GetRandom2CellCanMatch(GameRandom random, out CellOnBoard? cell1, out CellOnBoard? cell2)
    {
        // The couples as pairs, in the listing's order: the random bot draws every turn.
        var couples = _couplesFound;
        couples.Clear();
        GetAllCoupleCanMatch(couples);
        if (couples.Count == 0)
        {
            Debug.Log(noCoupleWarning);
            cell1 = null;
            cell2 = null;
            return false;
        }
        (cell1, cell2) = couples[random.Range(0, couples.Count)];
        return true;
    }

    /// <summary>Appends every matching couple of every board, column by column, each move once from each of its cells.</summary>
    public void GetAllCoupleCanMatch(List<List<CellOnBoard>> lstCouple)
    {
        var couples = _couplesFound;
        couples.Clear();
        GetAllCoupleCanMatch(couples);
        AddCoupleLists(lstCouple, couples);
    }

    /// <summary>The same couples in the same order, as pairs: a bot lists them every turn, and a pair costs nothing to make.</summary>
    public void GetAllCoupleCanMatch(List<(CellOnBoard cell, CellOnBoard neighbour)> couples)
    {
        foreach (var boardUI in lstBoardUI)
        {
            ReadMoveScan(boardUI);
            for (var c = 0; c < boardUI.maxCol; c++)
            {
                for (var r = 0; r < boardUI.maxRow; r++)
                {
                    GetAllCoupleCellHasMatchOnScan(couples, boardUI.lstCell, r, c);
                }
            }
        }
    }

    /// <summary>True when no swap anywhere on any board would match. Finding a move ends a run of shuffles.</summary>
    public bool IsNoMoreMove()
    {
        foreach (var boardUI in lstBoardUI)
        {
            ReadMoveScan(boardUI);
            for (var c = 0; c < boardUI.maxCol; c++)
            {
                for (var r = 0; r < boardUI.maxRow; r++)
                {
                    if (QuickCellHasMatch(r, c))
                    {
                        shuffleInARow = 0;
                        return false;
                    }
                }
            }
        }
        return true;
    }

    private static (int r, int c)[] NeighboursInTrialOrder(int row, int col) =>
        new[] { (row, col - 1), (row, col + 1), (row + 1, col), (row - 1, col) };

    /// <summary>
    /// Only tiles the player could pick are tried. Two tiles of the same cell type never make a
    /// move with each other, so a booster beside a plain tile of its own colour is not tried.
    /// </summary>
    private bool CanTrySwap(CellOnBoard cell, CellOnBoard neighbour)
    {
        if (cell.cellType is CellType.empty or CellType.nouse || neighbour.cellType is CellType.empty or CellType.nouse)
        {
            return false;
        }
        if (HasTileObstacle(cell) || HasTileObstacle(neighbour) || !CanCellMove(cell) || !CanCellMove(neighbour))
        {
            return false;
        }
        return cell.cellType != neighbour.cellType;
    }

    /// <summary>The player's rule: in a row the left cell's vertical bar, in a column the upper cell's horizontal bar.</summary>
    private bool IsBarBetween(CellOnBoard cell, CellOnBoard neighbour)
    {
        if (cell.row == neighbour.row)
        {
            return HasVerticalBar(cell.col < neighbour.col ? cell : neighbour);
        }
        return HasHorizalBar(cell.row > neighbour.row ? cell : neighbour);
    }

    /// <summary>
    /// A rubik takes its partner's colour when swapped; a partner without one (another booster,
    /// a cat, a heart, a ghost) makes the swap bounce back, so it is no move to hint or to play.
    /// </summary>
    private bool IsSwapRefusedForRubik(CellOnBoard cell, CellOnBoard neighbour) =>
        (cell.isRubikBooster && GetCellTypeForMatchExploreRandomBooster(neighbour) == CellType.notSet) ||
        (neighbour.isRubikBooster && GetCellTypeForMatchExploreRandomBooster(cell) == CellType.notSet);

    /// <summary>
    /// The exchange, the detection as after a player's swap, the exchange back. Detection may
    /// consume a rubik caught in another rubik's sweep; every booster is given its type back so
    /// the trial leaves nothing behind.
    /// </summary>
    private bool TrialSwapMatches(CellOnBoard cell, CellOnBoard neighbour)
    {
        RememberBoosters();
        SwapCellData(cell, neighbour);
        var lstChecking = RentCellList();
        lstChecking.Add(cell);
        lstChecking.Add(neighbour);
        var result = GetAllMatchCell(lstChecking, true);
        ReturnCellList(lstChecking);
        SwapCellData(cell, neighbour);
        RestoreBoosters();
        var matches = result.lstAllMatched.Count > 0;
        RecycleResult(result);
        return matches;
    }

    private void RememberBoosters()
    {
        _boostersBeforeTrial.Clear();
        foreach (var boardUI in lstBoardUI)
        {
            foreach (var rowCells in boardUI.lstCell)
            {
                foreach (var cell in rowCells)
                {
                    if (cell != null && cell.isBooster)
                    {
                        _boostersBeforeTrial.Add((cell, cell.cellData.boosterType));
                    }
                }
            }
        }
    }

    private void RestoreBoosters()
    {
        foreach (var (cell, boosterType) in _boostersBeforeTrial)
        {
            cell.cellData.boosterType = boosterType;
        }
        _boostersBeforeTrial.Clear();
    }
}
