using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The level's task: the board waits in its task state until the task popup is closed, then
/// settles its opening (the first layout's matches explode, or the first fall fills the empty
/// cells) and reaches ready through the ordinary end of a turn.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>The task popup while it is open.</summary>
    public PopupScr? popupLevelTask;

    /// <summary>Ends the start step with the task popup.</summary>
    public void ChangeToLevelTaskState(int levelIndex)
    {
        Debug.Log("ChangeToLevelTaskState");
        gameBoardState = GameBoardState.levelTask;
        popupLevelTask = canvasPopup == null ? null : LevelTaskScr.OpenMe(canvasPopup, levelIndex, GetTaskText(levelIndex), levelData.goals, OnCloseLevelTask);
        if (popupLevelTask == null)
        {
            // Without its popup the level would wait forever; it starts as if the task was read.
            OnCloseLevelTask();
        }
    }

    public string GetTaskText(int index) => index switch
    {
        1 => "Collect the green Candy!",
        2 or 3 => "Collect the Candys!",
        4 or 8 or 19 => "Collect the chocolate!",
        5 or 6 or 7 or 10 or 14 or 16 or 17 or 20 => "Collect the Magic Candy!",
        9 or 11 or 13 => "Save the little mushroom!",
        12 or 18 => "Save the little mushrooms!",
        15 => "Collect the Magic Jelly!",
        _ => "Collect the magic fruit",
    };

    private void OnCloseLevelTask()
    {
        popupLevelTask = null;
        hasWatchVideoWhenLose = false;
        hasWatchVideoFreeCoin = false;
        StartOpening();
    }

    /// <summary>The opening is no player turn: no move is spent and no countdown, spread or ghost runs after it.</summary>
    private void StartOpening()
    {
        var lstCell = new List<CellOnBoard>();
        EnumeratorAllCell(cell =>
        {
            if (IsOpeningCell(cell))
            {
                lstCell.Add(cell);
            }
            return false;
        });
        var result = GetAllMatchCell(lstCell, false);
        if (result.lstAllMatched.Count > 0)
        {
            ExploreCell(result);
        }
        else
        {
            FallDownCellAfterExplore();
        }
    }

    private bool IsOpeningCell(CellOnBoard cell)
    {
        var t = cell.cellType;
        return !cell.isBooster && !HasTileObstacle(cell) &&
               (CellKind.IsNormalCellType(t) || CellKind.IsQuestionmark(t) || CellKind.IsButterFly(t) || CellKind.IsBombCountDown(t));
    }
}
