using Moonquill.Engine;

namespace Moonquill;

// Stand-in until the level end lands (BoardManager.LevelEnd.cs): delete this file then.
public sealed partial class BoardManager
{
    public void ChangeToWinState()
    {
        Debug.Log("ChangeToWinState");
        gameBoardState = GameBoardState.win;
    }
}
