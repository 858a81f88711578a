using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The per-frame step of the turn: the board looks at its state and runs that state's handler.
/// States without a handler are moved on by a timed sequence or a popup, so the frame does nothing.
/// </summary>
public sealed partial class BoardManager
{
    protected override void Update()
    {
        UpdateKeyboardCursor();
        ProcessReplayPlayback();
        ProcessFocusPause();
        switch (gameBoardState)
        {
            case GameBoardState.ready:
                ProcessUserSelectCell();
                break;
            case GameBoardState.swappingTile:
                ProcessSwapCell();
                break;
            case GameBoardState.swappingTileAndAutoBack:
                ProcessSwapCellAndAutoBack();
                break;
            case GameBoardState.unSwappingTile:
                ProcessUnSwapCell();
                break;
            case GameBoardState.exploringCell:
                ProcessExploreCell();
                break;
            case GameBoardState.falldownAfterExplore:
                ProcessFallDownCellAfterExplore();
                break;
            case GameBoardState.animateFalldownAfterExplore:
                ProcessAnimateFallDownCellAfterExplore();
                break;
            case GameBoardState.cellSwapWithGhost:
                ProcessCellSwapWithGhost();
                break;
            case GameBoardState.gameOver:
            case GameBoardState.runningTrayEffect:
            case GameBoardState.runningSperadEffect:
            case GameBoardState.runningBombCountDownExploreEffect:
            case GameBoardState.runningGhostAtTopEffect:
            case GameBoardState.candyCreateByMachineMoveToDest:
            case GameBoardState.outOfMove:
            case GameBoardState.lose:
            case GameBoardState.win:
            case GameBoardState.levelTask:
            case GameBoardState.pause:
            case GameBoardState.confirmLeaveState:
            case GameBoardState.rate:
            case GameBoardState.executeMagicCharge:
            case GameBoardState.showingTutorial:
            case GameBoardState.waitingGoalFlights:
                break;
            default:
                // A state nobody handles means a broken caller; the board stops acting on it
                // rather than guessing, and the log says which value it met.
                Debug.LogError("Unknown gameBoardState:" + gameBoardState);
                return;
        }
    }
}
