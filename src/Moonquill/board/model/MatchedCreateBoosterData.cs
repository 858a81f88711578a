namespace Moonquill;

/// <summary>
/// One shape that makes a booster: its root (the checking cell whose lines formed it) becomes the
/// booster, every other member slides into the root and is emptied.
/// </summary>
public sealed class MatchedCreateBoosterData
{
    public CellOnBoard rootCell;

    /// <summary>Every cell of the shape, the root included.</summary>
    public List<CellOnBoard> lstMatchedCell = new();

    /// <summary>Members other than the root that have finished their slide.</summary>
    public int totalMoveToRootCell;

    public BoosterType boosterType;

    public MatchedCreateBoosterData(CellOnBoard rootCell, BoosterType boosterType)
    {
        this.rootCell = rootCell;
        this.boosterType = boosterType;
    }

    /// <summary>Every member but the root has arrived.</summary>
    public bool IsAllMoveToRoot() => lstMatchedCell.Count == totalMoveToRootCell + 1;
}
