namespace Moonquill;

/// <summary>
/// What the hits of an explosion do to a cell and around it: ice and chains over the tile take the
/// hit instead of it, ice under a tile breaks with it, and a plain tile also hits the obstacles and
/// the special cells beside it. Every hit reports score and goals before the cell changes.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Hits every marked cell in list order. A covered tile loses its cover, stays, and leaves the list.</summary>
    public void ExploreCell_ProcessMatchedCell(MatchedCellResult result)
    {
        var lstAllMatched = result.lstAllMatched;
        var i = 0;
        while (i < lstAllMatched.Count)
        {
            var cell = lstAllMatched[i];
            if (ExploreCell_TileObstacleOnCell(cell))
            {
                lstAllMatched.RemoveAt(i);
                continue;
            }
            if (CanBgObstacleExplore(cell))
            {
                var bgObstacle = GetBoardUI(cell.boardNumber).GetBgObstacle(cell.row, cell.col)!;
                Score_ExploreBgObstacle(bgObstacle);
                ProcessGoalWhenExploreCellBgObstacle(bgObstacle);
                bgObstacle.ExploreMe();
            }
            int board = cell.boardNumber, r = cell.row, c = cell.col;
            ExploreCell_TileObstacleOnCell(board, r, c + 1);
            ExploreCell_TileObstacleOnCell(board, r, c - 1);
            ExploreCell_TileObstacleOnCell(board, r + 1, c);
            ExploreCell_TileObstacleOnCell(board, r - 1, c);
            if (CanCellCheckExploreNextTo(cell))
            {
                ExploreCell_NextToMe(board, r, c + 1);
                ExploreCell_NextToMe(board, r, c - 1);
                ExploreCell_NextToMe(board, r + 1, c);
                ExploreCell_NextToMe(board, r - 1, c);
            }
            ExploreOneCell(cell);
            i++;
        }
    }

    public bool ExploreCell_TileObstacleOnCell(CellOnBoard cell) => ExploreCell_TileObstacleOnCell(cell.boardNumber, cell.row, cell.col);

    /// <summary>Hits the ice or chain at a position, if there is one; false for none or off the board.</summary>
    public bool ExploreCell_TileObstacleOnCell(int boardNumber, int row, int col)
    {
        var obstacle = GetBoardUI(boardNumber).GetTileObstacle(row, col);
        if (obstacle == null || obstacle.obstacleType == TileObstacleType.notSet)
        {
            return false;
        }
        Score_ExploreTileObstacle(obstacle);
        ProcessGoalWhenExploreCellTileObstacle(obstacle);
        obstacle.ExploreMe();
        return true;
    }

    /// <summary>A special cell beside a matched plain tile takes a hit.</summary>
    public void ExploreCell_NextToMe(int boardNumber, int row, int col)
    {
        var cell = SafeGetCell(boardNumber, row, col);
        if (!ValidForExploreNextTo(cell))
        {
            return;
        }
        CheckExploreSpread(cell!);
        ExploreOneCell(cell!);
    }

    /// <summary>A spread that is hit does not grow in this turn.</summary>
    public void CheckExploreSpread(CellOnBoard cell)
    {
        if (cell.cellData.isSpread)
        {
            stopCheckSpread = true;
        }
    }

    /// <summary>
    /// One hit, reported to score and goals first. A bomb is only half spent by it and stays for
    /// its second blast; a full candy machine waits for the turn's end to make its candies.
    /// </summary>
    public void ExploreOneCell(CellOnBoard cell)
    {
        var wasWhiteBottle = cell.cellData.isWhiteBottle;
        Score_ExploreCell(cell);
        ProcessGoalWhenExploreCell(cell);
        if (cell.cellData.boosterType == BoosterType.bomb)
        {
            cell.UpgradeToBooster(BoosterType.bombHalf);
        }
        else
        {
            cell.ExploreMe();
        }
        if (cell.cellData.isMachineCanMakeCandy)
        {
            lstMachineWillMakeCandy.Add(cell);
        }
        else if (wasWhiteBottle)
        {
            ExploreWhiteBottle(cell);
        }
    }

    /// <summary>Ice under an uncovered coloured tile, or under an empty cell, breaks with it.</summary>
    public bool CanBgObstacleExplore(CellOnBoard cell)
    {
        if (!HasCellBgObstacle(cell) || HasTileObstacle(cell))
        {
            return false;
        }
        var t = cell.cellType;
        return t == CellType.empty || CellKind.ToNormalType(t) != CellType.notNormalCell;
    }

    /// <summary>Only plain tiles that are no booster hit their neighbours.</summary>
    public bool CanCellCheckExploreNextTo(CellOnBoard? cell) =>
        cell?.cellData != null && !cell.isBooster && CellKind.IsNormalCellType(cell.cellType);

    /// <summary>The special cells a match next to them hits: blockers, machines, bottles and unfinished tray pieces.</summary>
    public bool ValidForExploreNextTo(CellOnBoard? cell)
    {
        if (cell == null)
        {
            return false;
        }
        var t = cell.cellType;
        switch (t)
        {
            case CellType.heart1:
            case CellType.heart2:
            case CellType.spread1:
            case CellType.spread2:
            case CellType.rock:
            case >= CellType.flowerStand1 and <= CellType.flowerStand5:
            case >= CellType.whiteBottle1 and <= CellType.whiteBottle5:
                return true;
        }
        if (CellKind.IsCandyMachine(t))
        {
            return true;
        }
        return IsTrayPieceAboveStage1(t);
    }

    private static bool IsTrayPieceAboveStage1(CellType t)
    {
        var v = (int)t;
        if (v < (int)CellType.trayCakeBottomLeft1 || v > (int)CellType.trayCakeTopRight3)
        {
            return false;
        }
        return (v - (int)CellType.trayCakeBottomLeft1) % 3 > 0;
    }
}
