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

    // Lists a rule needs only while it runs (a line, a generation of boosters), handed out again
    // and again: the detection after every fall would otherwise make a dozen per landing.
    private readonly Stack<List<CellOnBoard>> _spareCellLists = new();

    private List<CellOnBoard> RentCellList() => _spareCellLists.Count > 0 ? _spareCellLists.Pop() : new List<CellOnBoard>();

    /// <summary>Gives back a list from <see cref="RentCellList"/>; nothing may hold it any more.</summary>
    private void ReturnCellList(List<CellOnBoard> lstCell)
    {
        lstCell.Clear();
        _spareCellLists.Push(lstCell);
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
