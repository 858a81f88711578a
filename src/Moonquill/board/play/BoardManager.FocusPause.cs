namespace Moonquill;

/// <summary>
/// A player who leaves the window in the middle of a level finds it paused on return: the pause
/// popup opens as the focus goes, or, during a turn, as soon as the board waits for a move. Back
/// before that, nothing is paused.
/// </summary>
public sealed partial class BoardManager
{
    private bool _pauseWhenReady;

    private void ProcessFocusPause()
    {
        var input = world.input;
        if (input.focusLost)
        {
            _pauseWhenReady = true;
        }
        else if (input.focusGained && gameBoardState != GameBoardState.ready)
        {
            _pauseWhenReady = false;
        }
        if (_pauseWhenReady && gameBoardState == GameBoardState.ready && !HasPopup() && !isPlayingReplay)
        {
            _pauseWhenReady = false;
            CancelKeyboardPick();
            ResetSelectedCellOnBoard();
            ChangeToPauseState();
        }
    }
}
