namespace Moonquill;

/// <summary>
/// Duplicate-free cell lists. Membership is the same board, row and column, never the object:
/// the boards are small, so a linear search is enough.
/// </summary>
public sealed partial class BoardManager
{
    public bool IsCellInList(List<CellOnBoard> lstCell, CellOnBoard cell)
    {
        for (var i = 0; i < lstCell.Count; i++)
        {
            if (lstCell[i].IsSameCell(cell))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Appends the cell unless the list already holds it; true when appended.</summary>
    public bool AddCellToListIgnoreDuplicate(List<CellOnBoard> lstCell, CellOnBoard cell)
    {
        if (IsCellInList(lstCell, cell))
        {
            return false;
        }
        lstCell.Add(cell);
        return true;
    }

    /// <summary>Appends, in order, each cell the list does not hold yet.</summary>
    public void AddCellListToListIgnoreDuplicate(List<CellOnBoard> lstCell, List<CellOnBoard> lstAdd)
    {
        for (var i = 0; i < lstAdd.Count; i++)
        {
            AddCellToListIgnoreDuplicate(lstCell, lstAdd[i]);
        }
    }
}
