namespace Moonquill;

/// <summary>One booster that goes off, and the cells of its area.</summary>
public sealed class MatchedCellData
{
    public CellOnBoard rootCell;

    public List<CellOnBoard> lstMatchedCell;

    public MatchedCellData(CellOnBoard rootCell)
        : this(rootCell, new List<CellOnBoard>())
    {
    }

    public MatchedCellData(CellOnBoard rootCell, List<CellOnBoard> lstMatchedCell)
    {
        this.rootCell = rootCell;
        this.lstMatchedCell = lstMatchedCell;
    }
}
