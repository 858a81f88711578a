using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

// Stand-in until the level end lands (win with bonus time, loss, out-of-moves offer): delete this
// file then. It enters the states where the turn machine decides them, and nothing more.
public sealed partial class BoardManager
{
    /// <summary>The out-of-moves video was watched in this level.</summary>
    public bool hasWatchVideoWhenLose;

    public void ChangeToWinState()
    {
        Debug.Log("ChangeToWinState");
        gameBoardState = GameBoardState.win;
    }

    public void ChangeToOutOfMoveState()
    {
        Debug.Log("Out of move, remain turn:" + levelData.remainMoves.ToString(CultureInfo.InvariantCulture));
        gameBoardState = GameBoardState.outOfMove;
    }
}
