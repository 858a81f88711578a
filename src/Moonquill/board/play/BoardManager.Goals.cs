using System.Globalization;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The level's goals on the board: one counter per goal, the look-up from a cleared tile or a hit
/// obstacle to its counter, and the flight that counts it. A counter goes down when its flyer
/// lands, not when the tile is cleared, so the number on screen never runs ahead of the pieces.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>The goal counters in screen order; after InitGoal exactly one per level goal, in the level's order.</summary>
    public List<LevelGoalOnBoard> lstLevelGoalOnBoard = new();

    public void InitGoal()
    {
        if (lstLevelGoalOnBoard.Count == 0)
        {
            FindGoalCounters();
        }
        foreach (var counter in lstLevelGoalOnBoard)
        {
            counter.gameObject.SetActive(false);
        }
        var goals = levelData.goals;
        AddGoalCountersFor(goals.Count);
        for (var i = 0; i < goals.Count && i < lstLevelGoalOnBoard.Count; i++)
        {
            var counter = lstLevelGoalOnBoard[i];
            counter.gameObject.SetActive(true);
            counter.InitMe(goals[i]);
        }
        lstLevelGoalOnBoard.RemoveAll(counter => !counter.gameObject.activeSelf);
    }

    /// <summary>The counters of the screen's goal row, goal1, goal2, … in that order.</summary>
    private void FindGoalCounters()
    {
        var row = canvasBackground?.Find(BoardLayoutPaths.goalContainer);
        if (row == null)
        {
            Debug.LogError("Board part is missing: " + BoardLayoutPaths.goalContainer);
            return;
        }
        for (var i = 1; row.Find("goal" + i.ToString(CultureInfo.InvariantCulture)) is { } slot; i++)
        {
            lstLevelGoalOnBoard.Add(slot.gameObject.GetOrAddComponent<LevelGoalOnBoard>());
        }
    }

    /// <summary>
    /// A level with more goals than the screen has counters gets copies of the last counter, so
    /// that no goal is silently left out of the win.
    /// </summary>
    private void AddGoalCountersFor(int goalCount)
    {
        if (lstLevelGoalOnBoard.Count == 0 || goalCount <= lstLevelGoalOnBoard.Count)
        {
            return;
        }
        Debug.Log("InitGoal => more goals than counters:" + goalCount.ToString(CultureInfo.InvariantCulture));
        var template = lstLevelGoalOnBoard[^1].gameObject;
        while (lstLevelGoalOnBoard.Count < goalCount)
        {
            var copy = GameObject.Instantiate(template, template.transform.parent);
            copy.name = "goal" + (lstLevelGoalOnBoard.Count + 1).ToString(CultureInfo.InvariantCulture);
            lstLevelGoalOnBoard.Add(copy.GetOrAddComponent<LevelGoalOnBoard>());
        }
    }

    // The look-ups below run for every cleared tile and every new tile: plain loops, no delegates.

    /// <summary>The first open counter of a cell type.</summary>
    public LevelGoalOnBoard? IsTileInGoalList(CellType cellType)
    {
        foreach (var g in lstLevelGoalOnBoard)
        {
            if (g.cellType != CellType.notSet && g.cellType == cellType && g.remainRequire > 0)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>The first open counter of a background obstacle kind.</summary>
    public LevelGoalOnBoard? IsBgTileInGoalList(BgObstacleType bgObstacleType)
    {
        foreach (var g in lstLevelGoalOnBoard)
        {
            if (g.bgObstacleType != BgObstacleType.notSet && g.bgObstacleType == bgObstacleType && g.remainRequire > 0)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>The first open counter of a tile obstacle kind.</summary>
    public LevelGoalOnBoard? IsBgTileInGoalList(TileObstacleType tileObstacleType)
    {
        foreach (var g in lstLevelGoalOnBoard)
        {
            if (g.tileObstacleType != TileObstacleType.notSet && g.tileObstacleType == tileObstacleType && g.remainRequire > 0)
            {
                return g;
            }
        }
        return null;
    }

    /// <summary>
    /// A tile about to be cleared, with the type it has now. A booster counts for no goal, even
    /// one of the goal's colour.
    /// </summary>
    public void ProcessGoalWhenExploreCell(CellOnBoard cell)
    {
        if (cell.isBooster)
        {
            return;
        }
        if (IsTileInGoalList(cell.cellType) is { } counter)
        {
            AchieveGoal(counter, CellWorldPosition(cell));
        }
    }

    /// <summary>Background ice about to take a hit, with the stage it has now: an ice2 hit counts for ice2.</summary>
    public void ProcessGoalWhenExploreCellBgObstacle(CellBgObstacle obstacle)
    {
        if (obstacle.obstacleType == BgObstacleType.notSet)
        {
            return;
        }
        if (IsBgTileInGoalList(obstacle.obstacleType) is { } counter)
        {
            AchieveGoal(counter, ObstacleWorldPosition(obstacle));
        }
    }

    public void ProcessGoalWhenExploreCellTileObstacle(CellTileObstacle obstacle)
    {
        if (obstacle.obstacleType == TileObstacleType.notSet)
        {
            return;
        }
        if (IsBgTileInGoalList(obstacle.obstacleType) is { } counter)
        {
            AchieveGoal(counter, ObstacleWorldPosition(obstacle));
        }
    }

    /// <summary>Sends the goal's picture from startPos to its counter; the counter is told on landing.</summary>
    public void AchieveGoal(LevelGoalOnBoard counter, Vector2 startPos)
    {
        GoalFlightStarted();
        var go = ResourceManager.me.GetCommonFromPool(Defines.PrefabName.tileMoveToGoal);
        if (go == null)
        {
            // Without its flyer the goal would never count, and the level could not be won.
            Debug.LogError("AchieveGoal => no flyer:" + Defines.PrefabName.tileMoveToGoal);
            OnGoalTileArrived(counter);
            return;
        }
        go.SetActive(true);
        if (gameConfig.tfFxContainer != null && go.transform.parent != gameConfig.tfFxContainer)
        {
            go.transform.SetParent(gameConfig.tfFxContainer, worldPositionStays: false);
        }
        go.GetOrAddComponent<TileMoveToGoal>().StartMoveToGoal(counter, counter.GetSpriteName(), startPos, _onGoalTileArrived ??= OnGoalTileArrived);
    }

    private Action<LevelGoalOnBoard>? _onGoalTileArrived;

    /// <summary>
    /// A flyer landed. The win starts from here only while the board is waiting for the player;
    /// a goal met while the board is busy is found at the next entry into ready, which waits for
    /// this landing.
    /// </summary>
    private void OnGoalTileArrived(LevelGoalOnBoard counter)
    {
        GoalFlightLanded();
        if (!counter.IsAlive())
        {
            return;
        }
        counter.DeductTile(1);
        if (gameBoardState == GameBoardState.ready && IsReachGoal())
        {
            ChangeToWinState();
        }
    }

    /// <summary>Every goal met; also true for a level without goals.</summary>
    public bool IsReachGoal()
    {
        foreach (var g in lstLevelGoalOnBoard)
        {
            if (g.remainRequire > 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>What is left of the goal of a cell type; 0 when the type is no goal.</summary>
    public int GetRemainRequireSpecialCellType(CellType cellType)
    {
        if (cellType == CellType.notSet)
        {
            return 0;
        }
        foreach (var g in lstLevelGoalOnBoard)
        {
            if (g.cellType == cellType)
            {
                return g.remainRequire;
            }
        }
        return 0;
    }

    /// <summary>Development aid: meets every goal at once (the numbers on screen stay as they are).</summary>
    public void CheatGoal()
    {
        foreach (var counter in lstLevelGoalOnBoard)
        {
            counter.remainRequire = 0;
        }
    }

    /// <summary>
    /// Where a cell's flights start and end: its place on the grid, not where its picture is
    /// drawn, so a tile still shaking from a blast sends its piece on the same journey, and the
    /// journeys take as long whether the shake is shown or not.
    /// </summary>
    private Vector2 CellWorldPosition(CellOnBoard cell) => GetCellPos(cell.boardNumber, cell.row, cell.col);

    private static Vector2 ObstacleWorldPosition(CellObstacle obstacle) => obstacle.customTransform?.position ?? Vector2.Zero;
}
