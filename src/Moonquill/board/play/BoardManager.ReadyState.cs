namespace Moonquill;

/// <summary>
/// Entering ready. Win and out of moves are decided only here, once the turn's goal pieces have
/// landed, so a turn that spends the last move still settles completely, and its cascades and
/// flying pieces may still meet the goals.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>The turn counter starts again from 0 rather than run past this.</summary>
    public const int maxCurrentTurn = 2147483636;

    // Set while the landing that has just found a move runs the settling checks. A check that
    // changes a tile's type, booster or cover leaves the landing's state first, so while the board
    // is still in it, ready would look at the board the landing looked at and find the same move.
    private bool _moveFoundAtLanding;

    public void ChangeToReadyState()
    {
        if (WaitForGoalFlightsBeforeReady())
        {
            return;
        }
        hasCheckSpread = false;
        hasCheckGhost = false;
        stopCheckSpread = false;
        isUserSwapCell = false;
        hasCheckCompleteTray = false;
        hasCheckBombCountDown = false;
        if (IsReachGoal())
        {
            ChangeToWinState();
            return;
        }
        if (levelData.remainMoves <= 0)
        {
            ChangeToOutOfMoveState();
            return;
        }
        // The landing looked for a move before spreads grew, ghosts climbed and machines threw
        // their candies; any of them may have taken the last move away.
        var unchangedSinceLanding = _moveFoundAtLanding && gameBoardState == GameBoardState.animateFalldownAfterExplore;
        if (!unchangedSinceLanding && IsNoMoreMove())
        {
            ChangeToShuffleState();
            return;
        }
        UpdateButtonFreeCoin();
        roundCombo = 0;
        cascadeWaves = 0;
        gameBoardState = GameBoardState.ready;
        CheckAutoPlay();
        currentTurn = currentTurn >= maxCurrentTurn ? 0 : currentTurn + 1;
        ResetHint();
    }
}
