using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// How long the turn's dispatch has nothing to do, for a rules-only run that skips idle frames.
/// Each state's handler waits for rest flags (set by motions that end in a frame that runs), for
/// routines and flights (the same), or for the explosion's pause (counted here); only the states
/// whose handler would act in the next frame answer 0.
/// </summary>
public sealed partial class BoardManager
{
    private const int notDue = notDueByItself;

    protected override int IdleFrames(float deltaTime) => gameBoardState switch
    {
        GameBoardState.swappingTile or GameBoardState.swappingTileAndAutoBack or GameBoardState.unSwappingTile =>
            BothPicksAtRest() ? 0 : notDue,
        GameBoardState.exploringCell => ExploreIdleFrames(),
        GameBoardState.falldownAfterExplore => AllAtRest(lstFallingDownCell) ? 0 : notDue,
        GameBoardState.cellSwapWithGhost => AllAtRest(lstCellSwapWithGhost) ? 0 : notDue,
        GameBoardState.gameOver or GameBoardState.runningTrayEffect or GameBoardState.runningSperadEffect
            or GameBoardState.runningBombCountDownExploreEffect or GameBoardState.runningGhostAtTopEffect
            or GameBoardState.candyCreateByMachineMoveToDest or GameBoardState.outOfMove or GameBoardState.lose
            or GameBoardState.win or GameBoardState.levelTask or GameBoardState.pause or GameBoardState.confirmLeaveState
            or GameBoardState.rate or GameBoardState.executeMagicCharge or GameBoardState.showingTutorial
            or GameBoardState.waitingGoalFlights => notDue,
        // ready reads the pointer and the hint clock every frame; the fall's landing step acts at once.
        _ => 0,
    };

    private static bool AllAtRest(List<CellOnBoard> cells)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            if (!cells[i].isMoveToDestComplete)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The conditions of <see cref="ProcessExploreCell"/> in its order; the pause is the one counted in frames.</summary>
    private int ExploreIdleFrames()
    {
        var scale = Time.timeScale;
        if (!isDoneExploreCell || scale <= 0f)
        {
            return notDue;
        }
        var time = world.time;
        var clock = time.realtimeSinceStartup;
        var step = time.unscaledDeltaTime;
        var frames = 0;
        while (clock - timeBeginExplore < explorePause / scale)
        {
            if (step <= 0f || frames >= GameWorld.maxSkippedFrames)
            {
                return frames;
            }
            clock += step;
            frames++;
        }
        if (frames > 0)
        {
            return frames - 1;
        }
        foreach (var shape in matchedCellResult.lstMatchedCreateBooster)
        {
            if (!shape.rootCell.isMoveToDestComplete || !AllAtRest(shape.lstMatchedCell))
            {
                return notDue;
            }
        }
        return totalButterFlyMoveToGoal < totalButterFly ? notDue : 0;
    }
}
