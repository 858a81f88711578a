using Moonquill.Engine;

namespace Moonquill;

/// <summary>The level's task: the board waits in its task state until the task popup is closed.</summary>
public sealed partial class BoardManager
{
    /// <summary>
    /// Ends the start step. The task popup for the level opens from here; closing it lets the
    /// board settle its opening and reach ready.
    /// </summary>
    public void ChangeToLevelTaskState(int levelIndex)
    {
        Debug.Log("ChangeToLevelTaskState");
        gameBoardState = GameBoardState.levelTask;
    }
}
