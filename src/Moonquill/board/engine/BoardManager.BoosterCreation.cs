using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Which shapes make boosters, and how a shape becomes one: its other members slide into the
/// root, which then carries the booster and keeps its colour.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>A straight line this long makes a rocket; a line of <see cref="lineForRubik"/> or more a rubik.</summary>
    public const int lineForRocket = 4;

    public const int lineForRubik = 5;

    /// <summary>Two crossing lines at least this long make a bomb.</summary>
    public const int lineForBomb = 3;

    /// <summary>
    /// Decides the shape of one checking cell. Covered tiles (ice or chain over them) neither
    /// count toward the booster nor slide into it; a covered root still makes one. A crossing of
    /// two lines of three wins over a line of five, and a 2 × 2 square makes nothing.
    /// </summary>
    public void CheckMatchCreateBooster(List<MatchedCreateBoosterData> lstCreateBooster, CellOnBoard rootCell,
        List<CellOnBoard> lstRow, List<CellOnBoard> lstCol)
    {
        RemoveCoveredCells(lstRow, rootCell);
        RemoveCoveredCells(lstCol, rootCell);
        var r = lstRow.Count;
        var c = lstCol.Count;
        MatchedCreateBoosterData shape;
        if (r >= lineForBomb && c >= lineForBomb)
        {
            shape = RentShape(rootCell, BoosterType.bomb);
            shape.lstMatchedCell.AddRange(lstRow);
            AddCellListToListIgnoreDuplicate(shape.lstMatchedCell, lstCol);
        }
        else if (r >= lineForRocket)
        {
            shape = RentShape(rootCell, r == lineForRocket ? BoosterType.rocketVertical : BoosterType.rubik);
            shape.lstMatchedCell.AddRange(lstRow);
        }
        else if (c >= lineForRocket)
        {
            shape = RentShape(rootCell, c == lineForRocket ? BoosterType.rocketHorizontal : BoosterType.rubik);
            shape.lstMatchedCell.AddRange(lstCol);
        }
        else
        {
            return;
        }
        lstCreateBooster.Add(shape);
    }

    private void RemoveCoveredCells(List<CellOnBoard> lstLine, CellOnBoard rootCell)
    {
        for (var i = lstLine.Count - 1; i >= 0; i--)
        {
            var cell = lstLine[i];
            if (!cell.IsSameCell(rootCell) && HasTileObstacle(cell))
            {
                lstLine.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Starts every shape's slide into its root, right after the hits. When a shape's last member
    /// arrives it scores and charges the magic, then the root shows its booster.
    /// </summary>
    public void ExploreCell_ProcessMatchCreateBooster(MatchedCellResult result)
    {
        foreach (var shape in result.lstMatchedCreateBooster)
        {
            Debug.Log(s_shapeCountLine.For(result.lstMatchedCreateBooster.Count));
            foreach (var cell in shape.lstMatchedCell)
            {
                if (!cell.IsSameCell(shape.rootCell))
                {
                    cell.StartMoveToDestCreateBooster(shape, _onAllMoveToRoot ??= OnAllMoveToRoot);
                }
            }
        }
    }

    private static readonly CountedText s_shapeCountLine = new("lstMatchedCreateBooster.Count:", 16);

    private Action<MatchedCreateBoosterData>? _onAllMoveToRoot;

    private void OnAllMoveToRoot(MatchedCreateBoosterData shape)
    {
        Score_MatchedCreateBooster(shape);
        AddMagicCharge(shape);
    }

    /// <summary>Every cell of a merged shape scores, the root included.</summary>
    public void Score_MatchedCreateBooster(MatchedCreateBoosterData shape) =>
        Score_MatchedCreateBooster(shape.lstMatchedCell.Count, shape.rootCell.customTransform);
}
