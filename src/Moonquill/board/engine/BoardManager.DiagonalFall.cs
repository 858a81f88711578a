namespace Moonquill;

/// <summary>
/// The diagonal phase of a refill: a tile beside and above an empty cell that nothing can reach
/// from above (a rock, a machine, a covered tile, a hole, a bar) slides down into it, left side
/// first. Higher tiles of a column, and lower-numbered columns, get their chance first.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>One diagonal pass over all boards; true when a tile slid.</summary>
    public bool FallDownCellAfterExplore_FallDownCell_2_CrossFalldownOnly()
    {
        var moved = false;
        foreach (var boardUI in lstBoardUI)
        {
            var grid = boardUI.lstCell;
            // Every slide ends in an empty cell of the same board: a full board has none to make.
            if (!HasEmptyCell(grid))
            {
                continue;
            }
            for (var c = 0; c < boardUI.maxCol; c++)
            {
                for (var r = grid.Count - 1; r >= 0 && c < grid[r].Count; r--)
                {
                    // A slide needs an empty cell below on one side: without one the rule's tests
                    // (which change nothing) would all say no. Most tiles of most passes stop here.
                    if (r == 0 || (!IsEmptyCell(grid, r - 1, c - 1) && !IsEmptyCell(grid, r - 1, c + 1)))
                    {
                        continue;
                    }
                    var cell = Utils.SafeGetCellFallDown(boardUI, r, c);
                    if (cell != null && cell.cellType != CellType.empty)
                    {
                        FallDownCell_ProcessNotEmptyCell_CrossFalldown(ref moved, r, c, boardUI, cell);
                    }
                }
            }
        }
        return moved;
    }

    private static bool HasEmptyCell(List<List<CellOnBoard?>> grid)
    {
        foreach (var row in grid)
        {
            foreach (var cell in row)
            {
                if (cell is { cellType: CellType.empty })
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool IsEmptyCell(List<List<CellOnBoard?>> grid, int row, int col) =>
        Utils.SafeGetCellByRowCol(grid, row, col) is { cellType: CellType.empty };

    public void FallDownCell_ProcessNotEmptyCell_CrossFalldown(ref bool moved, int row, int col, BoardUI boardUI, CellOnBoard cell)
    {
        if (CanCellMove(cell) && FallDownCellAfterExplore_FallDownCell_HasCrossFallDown(boardUI.lstCell, cell))
        {
            moved = true;
        }
    }

    /// <summary>
    /// A tile with an empty cell right below it falls straight instead; a tile held by a bar may
    /// slide even then. Left is tried before right.
    /// </summary>
    public bool FallDownCellAfterExplore_FallDownCell_HasCrossFallDown(List<List<CellOnBoard?>> grid, CellOnBoard cell)
    {
        int r = cell.row, c = cell.col;
        if (!HasHorizalBar(cell))
        {
            var below = Utils.SafeGetCellByRowCol(grid, r - 1, c);
            if (below == null || CanOrtherTileFallDownToMe(below))
            {
                return false;
            }
        }
        return FallDownCellAfterExplore_FallDownCell_CrossFallDown(cell, Utils.SafeGetCellByRowCol(grid, r, c - 1),
                   Utils.SafeGetCellByRowCol(grid, r - 1, c - 1), FallDownPathType.CrossLeft) ||
               FallDownCellAfterExplore_FallDownCell_CrossFallDown(cell, Utils.SafeGetCellByRowCol(grid, r, c + 1),
                   Utils.SafeGetCellByRowCol(grid, r - 1, c + 1), FallDownPathType.CrossRight);
    }

    /// <summary>
    /// One slide of a tile past its side cell into the target below that side. It slides only
    /// when the side cell will not feed the target itself: a hole, a blocker, a covered or barred
    /// tile, or an empty cell whose column above is capped.
    /// </summary>
    public bool FallDownCellAfterExplore_FallDownCell_CrossFallDown(CellOnBoard cell, CellOnBoard? side, CellOnBoard? target,
        FallDownPathType fallDownPathType)
    {
        if (side == null || target == null || target.cellType != CellType.empty)
        {
            return false;
        }
        var sideEmpty = side.cellType == CellType.empty;
        var sideHole = side.cellType == CellType.nouse;
        if (!sideEmpty)
        {
            var wall = fallDownPathType == FallDownPathType.CrossLeft ? !sideHole && HasVerticalBar(side) : HasVerticalBar(cell);
            if (wall)
            {
                return false;
            }
        }
        if (!WillSideLetTargetBeFedFromCell(side, sideEmpty, sideHole))
        {
            return false;
        }
        var targetOrder = target.spriteTile?.sortingOrder ?? 0;
        cell.AddPathFalldownTeleport(GetCellPos(cell.boardNumber, cell.row, cell.col),
            GetCellPos(target.boardNumber, target.row, target.col), targetOrder, fallDownPathType);
        AddFallingDownCell(cell);
        SwapCellData(cell, target);
        return true;
    }

    private bool WillSideLetTargetBeFedFromCell(CellOnBoard side, bool sideEmpty, bool sideHole)
    {
        if (sideHole)
        {
            return true;
        }
        if (!sideEmpty)
        {
            // A tile that cannot drop into the target leaves it to the sliding tile; a movable one drops in itself.
            return !CanCellMove(side) || HasTileObstacle(side) || HasHorizalBar(side);
        }
        return CanCreateNewCellForCrossFalldown(side);
    }

    /// <summary>
    /// Whether nothing will come down the column into this cell: above it, holes and empty cells
    /// skipped, the first other cell is immovable. An open column up to the top is fed from above.
    /// </summary>
    public bool CanCreateNewCellForCrossFalldown(CellOnBoard cell)
    {
        var grid = GetListCellOnBoard(cell.boardNumber);
        for (var r = cell.row + 1; r < grid.Count; r++)
        {
            var above = Utils.SafeGetCellByRowCol(grid, r, cell.col);
            if (above == null || above.cellType is CellType.nouse or CellType.empty)
            {
                continue;
            }
            return !CanCellMove(above);
        }
        return false;
    }

    /// <summary>An unset or empty cell takes a falling tile.</summary>
    public bool CanOrtherTileFallDownToMe(CellOnBoard cell) => cell.cellType is CellType.notSet or CellType.empty;

    public CellOnBoard? GetCellInLeft(CellOnBoard cell) => SafeGetCell(cell.boardNumber, cell.row, cell.col - 1);
}
