using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Every hit knocks a ball out of a white bottle towards the bottle goal. The balls are goal
/// pieces: the entry into ready waits for them to land, as for the goal tiles.
/// </summary>
public sealed partial class BoardManager
{
    public void ExploreWhiteBottle(CellOnBoard cell)
    {
        if (IsTileInGoalList(CellType.whiteBottleBall) is not { } counter)
        {
            return;
        }
        GoalFlightStarted();
        var ball = FlyerPool.Take<WhiteBottleBallMoveToGoal>(Defines.PrefabName.whiteBottleBallMoveToGoal);
        if (ball == null)
        {
            // A ball that cannot fly still counts, or the level could not be won.
            Debug.LogError("ExploreWhiteBottle => no flyer:" + Defines.PrefabName.whiteBottleBallMoveToGoal);
            OnWhiteBottleBallArrived(counter);
            return;
        }
        ball.StartMoveToGoal(CellWorldPosition(cell), FxPlaces.WorldPointOf(counter.transform), () => OnWhiteBottleBallArrived(counter));
    }

    private void OnWhiteBottleBallArrived(LevelGoalOnBoard counter)
    {
        GoalFlightLanded();
        if (!counter.IsAlive())
        {
            return;
        }
        counter.DeductTile(1);
        if (gameBoardState == GameBoardState.ready)
        {
            CheckReachGoal();
        }
    }
}
