namespace Moonquill;

/// <summary>
/// After an explosion's pause: question marks in it turn into plain tiles of a new colour and
/// stay, butterflies fly off to their targets and leave an empty cell. Both have already been hit,
/// so they scored and counted for goals as what they were.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>
    /// Question marks revealed since the last landing. A revealed tile does not move, yet its new
    /// colour may complete a line with tiles that did not move either; so the landing that follows
    /// checks these tiles too, after the fallen ones, and no line is left standing on the board.
    /// </summary>
    public List<CellOnBoard> lstRevealedCell = new();

    public void ProcessCellSpecialEffect()
    {
        var result = matchedCellResult;
        var lstSpecial = RentCellList();
        var lstAllMatched = result.lstAllMatched;
        for (var i = 0; i < lstAllMatched.Count;)
        {
            if (IsRevealOrLaunchCell(lstAllMatched[i]))
            {
                lstSpecial.Add(lstAllMatched[i]);
                lstAllMatched.RemoveAt(i);
                continue;
            }
            i++;
        }
        foreach (var shape in result.lstMatchedCreateBooster)
        {
            CollectRevealOrLaunchCells(lstSpecial, shape.lstMatchedCell, shape.rootCell);
        }
        foreach (var booster in result.lstMatchedBooster)
        {
            CollectRevealOrLaunchCells(lstSpecial, booster.lstMatchedCell, booster.rootCell);
        }

        List<CellOnBoard>? lstTarget = null, lstMics = null, lstObstacle = null, lstTileSpecial = null;
        foreach (var cell in lstSpecial)
        {
            // A cell collected twice has already been turned: the second time it is passed over.
            if (cell.isQuestionmark)
            {
                // A booster standing on the question mark has gone off with this explosion; the
                // revealed tile is plain. A covered one did not go off, and keeps its booster.
                if (!HasTileObstacle(cell))
                {
                    cell.cellData.boosterType = BoosterType.notSet;
                }
                cell.ShowMe();
                cell.ChangeCellType(RandomCellType(cell.boardNumber));
                lstRevealedCell.Add(cell);
            }
            else if (cell.isButterFly)
            {
                if (lstTarget == null)
                {
                    lstTarget = GetListCellForButterFlyTarget();
                    lstMics = GetListCellMicsForButterFlyTarget();
                    lstObstacle = GetListCellObstacleForButterFlyTarget();
                    lstTileSpecial = GetListCellTileSpecial();
                }
                ButterFlyMoveToGoal(cell, lstTarget, lstMics!, lstObstacle!, lstTileSpecial!);
                cell.HideMe();
                cell.ChangeCellType(CellType.empty);
            }
        }
        ReturnCellList(lstSpecial);
    }

    private static bool IsRevealOrLaunchCell(CellOnBoard cell) => cell.isQuestionmark || cell.isButterFly;

    private static void CollectRevealOrLaunchCells(List<CellOnBoard> lstSpecial, List<CellOnBoard> lstCell, CellOnBoard rootCell)
    {
        foreach (var cell in lstCell)
        {
            if (!cell.IsSameCell(rootCell) && IsRevealOrLaunchCell(cell))
            {
                lstSpecial.Add(cell);
            }
        }
    }
}
