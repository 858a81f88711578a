namespace Moonquill;

/// <summary>
/// The outcome of one match detection: every marked cell (no duplicates), the boosters set off
/// with their areas, and the shapes that make new boosters. No marked cell means no match.
/// </summary>
public sealed class MatchedCellResult
{
    /// <summary>Shape cells shape by shape (root first), then each checking cell's lines, then booster areas.</summary>
    public List<CellOnBoard> lstAllMatched = new();

    /// <summary>The boosters in the order they went off.</summary>
    public List<MatchedCellData> lstMatchedBooster = new();

    /// <summary>The booster-making shapes in the order they were found.</summary>
    public List<MatchedCreateBoosterData> lstMatchedCreateBooster = new();
}
