using System.Runtime.InteropServices;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Saving a board at rest and putting it back, so that a bot can try a move and step back.
/// Restoring and then playing a move gives what playing it the first time gave: the grid, the
/// counters, the random streams and the clocks all return to the moment of the snapshot.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Whether the board is at rest and waits for the player, the only moment a snapshot is taken or restored.</summary>
    public bool CanSnapshot() => gameBoardState == GameBoardState.ready && !HasPopup();

    /// <summary>A new snapshot of the board as it is now.</summary>
    public BoardSnapshot CaptureSnapshot()
    {
        var snapshot = new BoardSnapshot();
        CaptureSnapshot(snapshot);
        return snapshot;
    }

    /// <summary>Overwrites the given snapshot with the board as it is now.</summary>
    public void CaptureSnapshot(BoardSnapshot s)
    {
        var total = 0;
        foreach (var boardUI in lstBoardUI)
        {
            foreach (var row in boardUI.lstCell)
            {
                total += row.Count;
            }
        }
        s.EnsureSize(total, lstLevelGoalOnBoard.Count);
        var i = 0;
        foreach (var boardUI in lstBoardUI)
        {
            for (var r = 0; r < boardUI.lstCell.Count; r++)
            {
                var row = CollectionsMarshal.AsSpan(boardUI.lstCell[r]);
                var bgRow = CollectionsMarshal.AsSpan(boardUI.lstBgObstacle[r]);
                var tileRow = CollectionsMarshal.AsSpan(boardUI.lstTileObstacle[r]);
                for (var c = 0; c < row.Length; c++)
                {
                    ref var slot = ref s.slots[i++];
                    var cell = row[c];
                    // A reference written costs a write barrier; the slot mostly holds the objects of the last capture.
                    if (!ReferenceEquals(slot.cell, cell))
                    {
                        slot.cell = cell;
                    }
                    if (cell == null)
                    {
                        continue;
                    }
                    var d = cell.cellData;
                    slot.boardNumber = cell.boardNumber;
                    slot.r = d.p.r;
                    slot.c = d.p.c;
                    slot.cellType = d.cellType;
                    slot.boosterType = d.boosterType;
                    slot.hasVerticalBar = d.hasVerticalBar;
                    slot.hasHorizalBar = d.hasHorizalBar;
                    if (!ReferenceEquals(slot.teleportEntry, d.teleportEntry))
                    {
                        slot.teleportEntry = d.teleportEntry;
                    }
                    if (!ReferenceEquals(slot.teleportExit, d.teleportExit))
                    {
                        slot.teleportExit = d.teleportExit;
                    }
                    slot.additionalTurn = d.additionalTurn;
                    slot.bombCountDown = d.bombCountDown;
                    slot.spawnPos = d.spawnPos;
                    slot.catCollectPoint = d.catCollectPoint;
                    slot.sortingOrder = cell.spriteTile?.sortingOrder ?? 0;
                    slot.bgObstacle = bgRow[c]?.obstacleType ?? BgObstacleType.notSet;
                    slot.tileObstacle = tileRow[c]?.obstacleType ?? TileObstacleType.notSet;
                }
            }
        }
        for (var g = 0; g < lstLevelGoalOnBoard.Count; g++)
        {
            s.goalRemain[g] = lstLevelGoalOnBoard[g].remainRequire;
        }
        s.gameBoardState = gameBoardState;
        s.remainMoves = levelData.remainMoves;
        s.totalScore = totalScore;
        s.startAchieve = startAchieve;
        s.currentTurn = currentTurn;
        s.roundCombo = roundCombo;
        s.magicChargeValue = magicChargeValue;
        s.totalMagicChargeWaitForProcess = totalMagicChargeWaitForProcess;
        s.waitTimeAppearCatIfInGoal = waitTimeAppearCatIfInGoal;
        s.shuffleInARow = shuffleInARow;
        s.isUserSwapCell = isUserSwapCell;
        s.hasCheckCompleteTray = hasCheckCompleteTray;
        s.hasCheckBombCountDown = hasCheckBombCountDown;
        s.hasCheckSpread = hasCheckSpread;
        s.hasCheckGhost = hasCheckGhost;
        s.stopCheckSpread = stopCheckSpread;
        s.isProcessedBonusTime = isProcessedBonusTime;
        s.isDoneTutorial = isDoneTutorial;
        s.hasWatchVideoWhenLose = hasWatchVideoWhenLose;
        s.hasWatchVideoFreeCoin = hasWatchVideoFreeCoin;
        s.currentUsingSpread = currentUsingSpread;
        var w = world;
        s.randomState = w.random.State;
        s.lookRandomState = w.lookRandom.State;
        s.clocks = w.time.Capture();
    }

    /// <summary>
    /// Puts the board back as the snapshot saw it. Whatever the last try left moving (a tween of
    /// a picture, a flyer still out) belongs to a game that no longer happened: the caller
    /// restores only a board that has settled.
    /// </summary>
    public void RestoreSnapshot(BoardSnapshot s)
    {
        // What the last try left running (its routines, its pieces in the air) must not reach the restored board.
        StopAllCoroutines();
        AbandonBoosterSequence();
        _bonusWave = null;
        _goalFlightWait = null;
        CancelGoalPiecesInFlight();
        var i = 0;
        foreach (var boardUI in lstBoardUI)
        {
            for (var r = 0; r < boardUI.lstCell.Count; r++)
            {
                var row = CollectionsMarshal.AsSpan(boardUI.lstCell[r]);
                var bgRow = CollectionsMarshal.AsSpan(boardUI.lstBgObstacle[r]);
                var tileRow = CollectionsMarshal.AsSpan(boardUI.lstTileObstacle[r]);
                for (var c = 0; c < row.Length; c++)
                {
                    ref var slot = ref s.slots[i++];
                    var cell = slot.cell;
                    var current = row[c];
                    if (!ReferenceEquals(current, cell))
                    {
                        row[c] = cell;
                    }
                    // A try touches a part of the board; what it left as it was needs no work.
                    if (cell == null || IsAsSaved(ref slot, current, bgRow[c], tileRow[c]))
                    {
                        continue;
                    }
                    var d = cell.cellData;
                    cell.boardNumber = slot.boardNumber;
                    d.p.r = slot.r;
                    d.p.c = slot.c;
                    d.cellType = slot.cellType;
                    d.boosterType = slot.boosterType;
                    d.hasVerticalBar = slot.hasVerticalBar;
                    d.hasHorizalBar = slot.hasHorizalBar;
                    d.teleportEntry = slot.teleportEntry;
                    d.teleportExit = slot.teleportExit;
                    d.additionalTurn = slot.additionalTurn;
                    d.bombCountDown = slot.bombCountDown;
                    d.spawnPos = slot.spawnPos;
                    d.catCollectPoint = slot.catCollectPoint;
                    RestoreCellDisplay(boardUI, cell, slot.sortingOrder, r, c);
                    if (bgRow[c] is { } bg)
                    {
                        RestoreObstacleDisplay(boardUI, r, c, bg, slot.bgObstacle);
                    }
                    if (tileRow[c] is { } tile)
                    {
                        RestoreObstacleDisplay(boardUI, r, c, tile, slot.tileObstacle);
                    }
                }
            }
        }
        for (var g = 0; g < lstLevelGoalOnBoard.Count && g < s.goalCount; g++)
        {
            // Its number is redrawn (a new string) only when the try changed it.
            if (lstLevelGoalOnBoard[g].remainRequire != s.goalRemain[g])
            {
                lstLevelGoalOnBoard[g].SetRemain(s.goalRemain[g]);
            }
        }
        // The texts are redrawn only where a number changed.
        var movesShown = levelData.remainMoves == s.remainMoves;
        var scoreShown = totalScore == s.totalScore;
        var chargeShown = magicChargeValue == s.magicChargeValue;
        gameBoardState = s.gameBoardState;
        levelData.remainMoves = s.remainMoves;
        totalScore = s.totalScore;
        startAchieve = s.startAchieve;
        currentTurn = s.currentTurn;
        roundCombo = s.roundCombo;
        magicChargeValue = s.magicChargeValue;
        totalMagicChargeWaitForProcess = s.totalMagicChargeWaitForProcess;
        waitTimeAppearCatIfInGoal = s.waitTimeAppearCatIfInGoal;
        shuffleInARow = s.shuffleInARow;
        isUserSwapCell = s.isUserSwapCell;
        hasCheckCompleteTray = s.hasCheckCompleteTray;
        hasCheckBombCountDown = s.hasCheckBombCountDown;
        hasCheckSpread = s.hasCheckSpread;
        hasCheckGhost = s.hasCheckGhost;
        stopCheckSpread = s.stopCheckSpread;
        isProcessedBonusTime = s.isProcessedBonusTime;
        isDoneTutorial = s.isDoneTutorial;
        hasWatchVideoWhenLose = s.hasWatchVideoWhenLose;
        hasWatchVideoFreeCoin = s.hasWatchVideoFreeCoin;
        currentUsingSpread = s.currentUsingSpread;
        var w = world;
        w.random.State = s.randomState;
        w.lookRandom.State = s.lookRandomState;
        w.time.Restore(s.clocks);
        ResetSelectedCellOnBoard();
        selectedCellOnBoardForDoubleTap = null;
        lstMachineWillMakeCandy.Clear();
        if (!movesShown)
        {
            UpdateRemainTurnUI();
        }
        if (!scoreShown)
        {
            UpdateTotalScoreUI();
        }
        if (!chargeShown)
        {
            UpdateMagicChargeUI();
        }
    }

    /// <summary>The same cell object at rest in the slot, with the data and obstacles the snapshot saw there.</summary>
    private static bool IsAsSaved(ref BoardSnapshot.Slot slot, CellOnBoard? current, CellBgObstacle? bg, CellTileObstacle? tile)
    {
        if (!ReferenceEquals(current, slot.cell) || !current!.isMoveToDestComplete)
        {
            return false;
        }
        var d = current.cellData;
        return current.boardNumber == slot.boardNumber && d.p.r == slot.r && d.p.c == slot.c && d.cellType == slot.cellType
               && d.boosterType == slot.boosterType && d.hasVerticalBar == slot.hasVerticalBar && d.hasHorizalBar == slot.hasHorizalBar
               && ReferenceEquals(d.teleportEntry, slot.teleportEntry) && ReferenceEquals(d.teleportExit, slot.teleportExit)
               && d.additionalTurn == slot.additionalTurn && d.bombCountDown == slot.bombCountDown && d.spawnPos == slot.spawnPos
               && d.catCollectPoint == slot.catCollectPoint && (current.spriteTile?.sortingOrder ?? 0) == slot.sortingOrder
               && current.IsHideMe() == (d.cellType == CellType.empty && current.spriteTile != null)
               && (bg?.obstacleType ?? BgObstacleType.notSet) == slot.bgObstacle
               && (tile?.obstacleType ?? TileObstacleType.notSet) == slot.tileObstacle;
    }

    /// <summary>A restored cell shows its type on its grid place, at rest, at the drawing order it had.</summary>
    private void RestoreCellDisplay(BoardUI boardUI, CellOnBoard cell, int sortingOrder, int r, int c)
    {
        cell.StopMotion();
        if (cell.customTransform == null)
        {
            return;
        }
        cell.customTransform.position = GetCellPos(boardUI.boardData, r, c);
        cell.UpdateTileSortOrder(sortingOrder);
        cell.DeSelectMe();
        if (cell.cellType == CellType.empty)
        {
            cell.HideMe();
            return;
        }
        cell.ShowMe();
        cell.UpdateCurrentSpriteUI();
        cell.ShowCircleNumberAddTurnIfAny();
        cell.ShowTextBombCountDownIfAny();
    }
}
