namespace Moonquill;

/// <summary>
/// The end of every turn. Once the board's motion has stopped, the post-turn checks run in a
/// fixed order; a check that starts an effect returns, and the effect calls the sequence again
/// when it has settled, so each pass resumes with the checks not yet done in this turn.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>This turn was the player's own: an accepted swap or a double-tapped booster, not a player booster.</summary>
    public bool isUserSwapCell;

    public bool hasCheckCompleteTray;
    public bool hasCheckBombCountDown;
    public bool hasCheckSpread;
    public bool hasCheckGhost;

    /// <summary>The tutorial check has run in this level.</summary>
    public bool isDoneTutorial;

    public void CheckAndChangeToReadyState()
    {
        UpdateCellPosToCorrectPos();
        // Both checks walk every cell and change nothing when they find nothing: one look tells
        // whether either has anything to do, as it is asked again after every step of the settling.
        if (HasCatToCollectOrHalfBomb())
        {
            if (CheckCatAtBottom())
            {
                return;
            }
            if (ExploreAllBombHalf())
            {
                return;
            }
        }
        ContinueSettlingChecks();
    }

    /// <summary>
    /// The checks after the placement and the cat look. A check that finds nothing to do carries
    /// on from here rather than from the top: it moved no tile and changed no type or booster, so
    /// the placement would write every tile where it already stands and the cat look would find
    /// nothing again, as it found nothing a moment ago.
    /// </summary>
    private void ContinueSettlingChecks()
    {
        // Bonus time after a win only cascades its boosters: nothing on the board may act by itself.
        if (!isProcessedBonusTime)
        {
            if (!hasCheckCompleteTray)
            {
                CheckCompleteTray();
                return;
            }
            if (isUserSwapCell)
            {
                if (!hasCheckBombCountDown)
                {
                    CheckBombCountDown();
                    return;
                }
                if (!hasCheckSpread)
                {
                    CheckSpread();
                    return;
                }
                if (!hasCheckGhost)
                {
                    CheckGhost();
                    return;
                }
            }
            if (lstMachineWillMakeCandy.Count > 0)
            {
                CheckCompleteMachine();
                return;
            }
            if (totalMagicChargeWaitForProcess > 0)
            {
                ChangeToExecuteMagicChargeState();
                return;
            }
            if (CheckTutorial())
            {
                return;
            }
        }
        ChangeToReadyState();
    }

    /// <summary>Resting tiles sit exactly on their grid points, whatever their last motion left over.</summary>
    public void UpdateCellPosToCorrectPos()
    {
        for (var b = 0; b < lstBoardUI.Count; b++)
        {
            var boardUI = lstBoardUI[b];
            var grid = boardUI.lstCell;
            var covers = boardUI.lstTileObstacle;
            // The cells Utils.SafeGetCellFallDown gives, read row by row: no hole, nothing over the tile.
            for (var r = 0; r < boardUI.maxRow && r < grid.Count; r++)
            {
                var cells = grid[r];
                var coverRow = r < covers.Count ? covers[r] : null;
                for (var c = 0; c < boardUI.maxCol && c < cells.Count; c++)
                {
                    if (cells[c] is not { customTransform: { } tf } cell || cell.cellType == CellType.nouse)
                    {
                        continue;
                    }
                    if (coverRow != null && c < coverRow.Count && coverRow[c] is { obstacleType: not TileObstacleType.notSet })
                    {
                        continue;
                    }
                    tf.position = GetCellPos(boardUI.boardData, r, c);
                }
            }
        }
    }

    /// <summary>Whether a cat stands on a collect point or a half-spent bomb waits, anywhere on the boards.</summary>
    private bool HasCatToCollectOrHalfBomb()
    {
        foreach (var cell in WalkCells())
        {
            if ((CellKind.IsCat(cell.cellType) && cell.cellData.catCollectPoint) || cell.cellData.boosterType == BoosterType.bombHalf)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Collects every cat standing on a collect point; true when any was, and the board falls again.</summary>
    public bool CheckCatAtBottom()
    {
        var collected = false;
        foreach (var cell in WalkCells())
        {
            if (CellKind.IsCat(cell.cellType) && cell.cellData.catCollectPoint)
            {
                Score_ExploreCell(cell);
                ProcessGoalWhenExploreCell(cell);
                cell.TakeCat();
                collected = true;
            }
        }
        if (!collected)
        {
            return false;
        }
        FallDownCellAfterExplore();
        return true;
    }

    /// <summary>The tutorial can only open at the first settling of level 1.</summary>
    public bool CheckTutorial()
    {
        if (isDoneTutorial)
        {
            return false;
        }
        isDoneTutorial = true;
        if (selectedLevel != 1)
        {
            return false;
        }
        ShowTutorial();
        return true;
    }

    /// <summary>When every goal is met, the win starts.</summary>
    public bool CheckReachGoal()
    {
        if (!IsReachGoal())
        {
            return false;
        }
        ChangeToWinState();
        return true;
    }
}
