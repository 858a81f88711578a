using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Finding matches: the straight lines of one colour through a few checking cells, the shapes
/// among them that make boosters, and the boosters the lines set off. Lines are looked for only
/// through the checking cells; a cascade finds later lines because every tile that fell is one.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>
    /// Full detection. Shapes are claimed first, checking cell by checking cell, so the earlier
    /// checking cell wins shared cells; then each checking cell's lines are taken (or, after a
    /// player's move, an uncovered booster alone), and the boosters hit go off in a chain.
    /// </summary>
    public MatchedCellResult GetAllMatchCell(List<CellOnBoard> lstCheckingCell, bool userSwap)
    {
        var result = RentResult();
        var lstCreateBooster = result.lstMatchedCreateBooster;
        var lstHasLine = RentLineFlags();
        FillMatchCreateBooster(lstCheckingCell, lstCreateBooster, lstHasLine);
        var lstMatched = result.lstAllMatched;
        var lstBooster = RentCellList();
        var lstLine = RentCellList();
        foreach (var shape in lstCreateBooster)
        {
            AddCellToListIgnoreDuplicate(lstMatched, shape.rootCell);
            AddCellListToListIgnoreDuplicate(lstMatched, shape.lstMatchedCell);
        }
        for (var i = 0; i < lstCheckingCell.Count; i++)
        {
            var cell = lstCheckingCell[i];
            if (userSwap && cell.isBooster && !HasTileObstacle(cell))
            {
                AddCellToListIgnoreDuplicate(lstMatched, cell);
                AddCellToListIgnoreDuplicate(lstBooster, cell);
                continue;
            }
            // The shapes claimed since can only cut a line shorter: one too short before is still
            // too short to take. (An empty cell is looked at anyway, for the log line it leaves.)
            if (!lstHasLine[i] && cell.cellType != CellType.empty)
            {
                continue;
            }
            FillTileSameRow(lstCreateBooster, cell, lstLine);
            ProcessAndMergeCheckingCell(lstMatched, lstBooster, lstLine);
            FillTileSameCol(lstCreateBooster, cell, lstLine);
            ProcessAndMergeCheckingCell(lstMatched, lstBooster, lstLine);
        }
        ReturnCellList(lstLine);
        ReturnLineFlags(lstHasLine);
        GetAllMatchCell_ProcessBooster(0, lstMatched, result.lstMatchedBooster, lstBooster);
        ReturnCellList(lstBooster);
        return result;
    }

    /// <summary>The claiming pass: each checking cell in order may root one shape, built from what earlier shapes left.</summary>
    public List<MatchedCreateBoosterData> GetAllMatchCell_GetAllMatchCreateBooster(List<CellOnBoard> lstCheckingCell)
    {
        var lstCreateBooster = new List<MatchedCreateBoosterData>();
        var lstHasLine = RentLineFlags();
        FillMatchCreateBooster(lstCheckingCell, lstCreateBooster, lstHasLine);
        ReturnLineFlags(lstHasLine);
        return lstCreateBooster;
    }

    /// <summary>The claiming pass; for each checking cell in order, whether its row or its column line had the match length.</summary>
    private void FillMatchCreateBooster(List<CellOnBoard> lstCheckingCell, List<MatchedCreateBoosterData> lstCreateBooster, List<bool> lstHasLine)
    {
        var lstRow = RentCellList();
        var lstCol = RentCellList();
        var length = gameConfig.minTotalCellValid;
        foreach (var cell in lstCheckingCell)
        {
            FillTileSameRow(lstCreateBooster, cell, lstRow);
            FillTileSameCol(lstCreateBooster, cell, lstCol);
            lstHasLine.Add(lstRow.Count >= length || lstCol.Count >= length);
            CheckMatchCreateBooster(lstCreateBooster, cell, lstRow, lstCol);
        }
        ReturnCellList(lstRow);
        ReturnCellList(lstCol);
    }

    // One flag per checking cell, for the detection that is running; a chain may start another.
    private readonly Stack<List<bool>> _spareLineFlags = new();

    private List<bool> RentLineFlags() => _spareLineFlags.Count > 0 ? _spareLineFlags.Pop() : new List<bool>();

    private void ReturnLineFlags(List<bool> lstHasLine)
    {
        lstHasLine.Clear();
        _spareLineFlags.Push(lstHasLine);
    }

    /// <summary>The row line through a cell: the cell, its left neighbours nearest first, then its right ones.</summary>
    public List<CellOnBoard> GetTileSameRow(List<MatchedCreateBoosterData> lstCreateBooster, CellOnBoard cell)
    {
        var lstLine = new List<CellOnBoard>();
        FillTileSameRow(lstCreateBooster, cell, lstLine);
        return lstLine;
    }

    /// <summary>The row line through a cell, written over the given list.</summary>
    private void FillTileSameRow(List<MatchedCreateBoosterData> lstCreateBooster, CellOnBoard cell, List<CellOnBoard> lstLine)
    {
        lstLine.Clear();
        var colour = ToNormalType(cell);
        if (!StartLine(lstCreateBooster, cell, lstLine) || colour == CellType.notNormalCell)
        {
            return;
        }
        var grid = GetListCellOnBoard(cell.boardNumber);
        for (var c = cell.col - 1; c >= 0; c--)
        {
            if (!ExtendLine(lstLine, lstCreateBooster, grid, colour, cell.row, c))
            {
                break;
            }
        }
        var rowLength = cell.row >= 0 && cell.row < grid.Count ? grid[cell.row].Count : 0;
        for (var c = cell.col + 1; c < rowLength; c++)
        {
            if (!ExtendLine(lstLine, lstCreateBooster, grid, colour, cell.row, c))
            {
                break;
            }
        }
    }

    /// <summary>The column line through a cell: the cell, the cells below nearest first, then those above.</summary>
    public List<CellOnBoard> GetTileSameCol(List<MatchedCreateBoosterData> lstCreateBooster, CellOnBoard cell)
    {
        var lstLine = new List<CellOnBoard>();
        FillTileSameCol(lstCreateBooster, cell, lstLine);
        return lstLine;
    }

    /// <summary>The column line through a cell, written over the given list.</summary>
    private void FillTileSameCol(List<MatchedCreateBoosterData> lstCreateBooster, CellOnBoard cell, List<CellOnBoard> lstLine)
    {
        lstLine.Clear();
        var colour = ToNormalType(cell);
        if (!StartLine(lstCreateBooster, cell, lstLine) || colour == CellType.notNormalCell)
        {
            return;
        }
        var grid = GetListCellOnBoard(cell.boardNumber);
        for (var r = cell.row - 1; r >= 0; r--)
        {
            if (!ExtendLine(lstLine, lstCreateBooster, grid, colour, r, cell.col))
            {
                break;
            }
        }
        for (var r = cell.row + 1; r < grid.Count; r++)
        {
            if (!ExtendLine(lstLine, lstCreateBooster, grid, colour, r, cell.col))
            {
                break;
            }
        }
    }

    /// <summary>A claimed cell has no lines of its own; any other starts its line with itself.</summary>
    private bool StartLine(List<MatchedCreateBoosterData> lstCreateBooster, CellOnBoard cell, List<CellOnBoard> lstLine)
    {
        if (cell.cellType == CellType.empty)
        {
            Debug.Log("This is empty celltype");
        }
        if (IsInMatchedCreateBooster(lstCreateBooster, cell))
        {
            return false;
        }
        lstLine.Add(cell);
        return true;
    }

    /// <summary>
    /// Extends a line by the cell at a position: it must be a line member of the root's colour and
    /// not claimed by a shape. Holes and positions off the board end the line.
    /// </summary>
    public bool ValidForMatchSameRowCol(List<CellOnBoard> lstLine, List<MatchedCreateBoosterData> lstCreateBooster,
        List<List<CellOnBoard?>> grid, CellOnBoard rootCell, int row, int col)
    {
        var cell = Utils.SafeGetCell(grid, row, col);
        if (cell == null || !IsCellValidForMatch3(cell))
        {
            return false;
        }
        var colour = ToNormalType(rootCell);
        if (colour == CellType.notNormalCell || colour != ToNormalType(cell) || IsInMatchedCreateBooster(lstCreateBooster, cell))
        {
            return false;
        }
        lstLine.Add(cell);
        return true;
    }

    /// <summary>
    /// <see cref="ValidForMatchSameRowCol"/> with the root's colour read once per line, a plain
    /// colour: a cell of that colour is a line member whatever it carries, any other is not.
    /// </summary>
    private bool ExtendLine(List<CellOnBoard> lstLine, List<MatchedCreateBoosterData> lstCreateBooster, List<List<CellOnBoard?>> grid,
        CellType colour, int row, int col)
    {
        var cell = Utils.SafeGetCell(grid, row, col);
        if (cell == null || CellKind.ToNormalType(cell.cellType) != colour || IsInMatchedCreateBooster(lstCreateBooster, cell))
        {
            return false;
        }
        lstLine.Add(cell);
        return true;
    }

    /// <summary>Whether a shape already holds the cell, as its root or as a member.</summary>
    public bool IsInMatchedCreateBooster(List<MatchedCreateBoosterData> lstCreateBooster, CellOnBoard cell)
    {
        foreach (var shape in lstCreateBooster)
        {
            if (shape.rootCell.IsSameCell(cell) || IsCellInList(shape.lstMatchedCell, cell))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Takes a line of at least the match length into the matched list; an uncovered booster new
    /// to the list is set off.
    /// </summary>
    public void ProcessAndMergeCheckingCell(List<CellOnBoard> lstMatched, List<CellOnBoard> lstBooster, List<CellOnBoard> lstLine)
    {
        if (lstLine.Count < gameConfig.minTotalCellValid)
        {
            return;
        }
        foreach (var cell in lstLine)
        {
            if (AddCellToListIgnoreDuplicate(lstMatched, cell) && cell.isBooster && !HasTileObstacle(cell))
            {
                AddCellToListIgnoreDuplicate(lstBooster, cell);
            }
        }
    }

    /// <summary>A booster's area joins the matched list whatever its length; every uncovered booster in it is set off.</summary>
    public void ProcessAndMergeCheckingCellForBooster(List<CellOnBoard> lstMatched, List<CellOnBoard> lstBooster, List<CellOnBoard> lstCell)
    {
        foreach (var cell in lstCell)
        {
            AddCellToListIgnoreDuplicate(lstMatched, cell);
            if (cell.isBooster && !HasTileObstacle(cell))
            {
                AddCellToListIgnoreDuplicate(lstBooster, cell);
            }
        }
    }

    // No shapes claimed: what a line looks through when only its length matters. Never written.
    private static readonly List<MatchedCreateBoosterData> s_noShapes = new();

    /// <summary>Whether a line of at least the match length runs through the cell, in its row or its column.</summary>
    public bool IsValidMove(CellOnBoard cell)
    {
        var lstScratch = RentCellList();
        var lstBooster = RentCellList();
        var lstLine = RentCellList();
        FillTileSameRow(s_noShapes, cell, lstLine);
        ProcessAndMergeCheckingCell(lstScratch, lstBooster, lstLine);
        FillTileSameCol(s_noShapes, cell, lstLine);
        ProcessAndMergeCheckingCell(lstScratch, lstBooster, lstLine);
        var valid = lstScratch.Count >= gameConfig.minTotalCellValid;
        ReturnCellList(lstScratch);
        ReturnCellList(lstBooster);
        ReturnCellList(lstLine);
        return valid;
    }

    /// <summary>
    /// A line member: every booster, and the coloured tiles (plain, question marks, butterflies,
    /// bomb countdowns). Ice or chains over a tile and bars between tiles do not break a line.
    /// </summary>
    public bool IsCellValidForMatch3(CellOnBoard? cell)
    {
        if (cell?.cellData == null)
        {
            return false;
        }
        if (cell.isBooster)
        {
            return true;
        }
        return CellKind.ToNormalType(cell.cellType) != CellType.notNormalCell;
    }

    public bool CanExplore(CellOnBoard? cell) => IsCellValidForMatch3(cell);
}
