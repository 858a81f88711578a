namespace Moonquill;

/// <summary>One booster that goes off, and the cells of its area.</summary>
public sealed class MatchedCellData
{
    public CellOnBoard rootCell;

    public List<CellOnBoard> lstMatchedCell = new();

    public MatchedCellData(CellOnBoard rootCell) => this.rootCell = rootCell;
}
