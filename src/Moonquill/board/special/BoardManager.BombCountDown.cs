using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Bomb countdowns tick once per player move, however many cascades the move set off, and a
/// bomb that reaches zero bursts and loses the level.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>The burst is seen before the loss is announced.</summary>
    public const float bombCountDownLoseDelay = 0.5f;

    public void CheckBombCountDown()
    {
        hasCheckBombCountDown = true;
        var lstExplore = GetListBombCountDownWillExplore();
        if (lstExplore.Count == 0)
        {
            ContinueSettlingChecks();
            return;
        }
        gameBoardState = GameBoardState.runningBombCountDownExploreEffect;
        StartCoroutine(RunBombCountDownExploreEffect(lstExplore));
    }

    /// <summary>Ticks every countdown down by one (never below zero); the bombs now at zero (a list made only when there are any).</summary>
    public List<CellOnBoard> GetListBombCountDownWillExplore()
    {
        List<CellOnBoard>? lst = null;
        foreach (var cell in WalkCells())
        {
            if (!cell.cellData.isBombCountDown)
            {
                continue;
            }
            cell.cellData.bombCountDown = Math.Max(0, cell.cellData.bombCountDown - 1);
            cell.ShowTextBombCountDownIfAny();
            if (cell.cellData.bombCountDown == 0)
            {
                (lst ??= new List<CellOnBoard>()).Add(cell);
            }
        }
        return lst ?? s_noCells;
    }

    public IEnumerator RunBombCountDownExploreEffect(List<CellOnBoard> lstExplore)
    {
        foreach (var cell in lstExplore)
        {
            cell.ExploreMe();
            if (cell.cellType != CellType.empty)
            {
                cell.ChangeCellType(CellType.empty);
            }
            cell.HideMe();
        }
        yield return new WaitForSeconds(bombCountDownLoseDelay);
        ChangeToLoseState();
    }
}
