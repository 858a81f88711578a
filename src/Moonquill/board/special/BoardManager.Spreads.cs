using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Spreads take over one neighbouring tile per player move, unless the player hit a spread beside
/// a match in that move. Growth keeps following the newest spread cell while it can, so a spread
/// creeps along rather than sprouting everywhere at once.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>How long the taken tile stays hidden before it shows as a spread.</summary>
    public const float spreadEffectTime = 0.5f;

    /// <summary>The cell the last growth turned into a spread; the next growth starts from it.</summary>
    public CellOnBoard? currentUsingSpread;

    public void CheckSpread()
    {
        hasCheckSpread = true;
        if (stopCheckSpread)
        {
            ContinueSettlingChecks();
            return;
        }
        stopCheckSpread = true;
        var target = GetCurrentUsingSpread();
        if (target == null)
        {
            ContinueSettlingChecks();
            return;
        }
        gameBoardState = GameBoardState.runningSperadEffect;
        // Made once: a growth starts only once the last one has ended (or was stopped with the board's routines).
        _spreadGrowthTarget = target;
        StartCoroutine((_spreadGrowth ??= new DelayedCall(then: EndSpreadGrowth, first: BeginSpreadGrowth)).After(spreadEffectTime));
    }

    /// <summary>The tile this move's growth takes: from the newest spread if it can still grow, else from a spread drawn at random.</summary>
    public CellOnBoard? GetCurrentUsingSpread()
    {
        if (currentUsingSpread != null)
        {
            if (IsSpread(currentUsingSpread) && GetCellWillBeSpread(currentUsingSpread) is { } next)
            {
                return next;
            }
            currentUsingSpread = null;
        }
        var lstSpread = RentCellList();
        foreach (var cell in WalkCells())
        {
            if (IsSpread(cell))
            {
                lstSpread.Add(cell);
            }
        }
        CellOnBoard? found = null;
        while (lstSpread.Count > 0)
        {
            var i = world.random.Range(0, lstSpread.Count);
            if (GetCellWillBeSpread(lstSpread[i]) is { } target)
            {
                found = target;
                break;
            }
            lstSpread.RemoveAt(i);
        }
        ReturnCellList(lstSpread);
        return found;
    }

    private static bool IsSpread(CellOnBoard cell) => cell.cellType is CellType.spread1 or CellType.spread2;

    /// <summary>One of the spread's free neighbours (left, right, up, down), drawn at random; none when it is walled in.</summary>
    public CellOnBoard? GetCellWillBeSpread(CellOnBoard spread)
    {
        var lst = RentCellList();
        CheckAndAddCellWillBeSpread(lst, spread.boardNumber, spread.row, spread.col - 1);
        CheckAndAddCellWillBeSpread(lst, spread.boardNumber, spread.row, spread.col + 1);
        CheckAndAddCellWillBeSpread(lst, spread.boardNumber, spread.row + 1, spread.col);
        CheckAndAddCellWillBeSpread(lst, spread.boardNumber, spread.row - 1, spread.col);
        var picked = lst.Count == 0 ? null : lst[world.random.Range(0, lst.Count)];
        ReturnCellList(lst);
        return picked;
    }

    public void CheckAndAddCellWillBeSpread(List<CellOnBoard> lst, int boardNumber, int row, int col)
    {
        var cell = SafeGetCell(boardNumber, row, col);
        if (IsCellValidForSpread(cell))
        {
            lst.Add(cell!);
        }
    }

    /// <summary>Only a free, plain tile can be taken: no booster, nothing over it.</summary>
    public bool IsCellValidForSpread(CellOnBoard? cell)
    {
        if (cell?.cellData == null || HasTileObstacle(cell) || cell.isBooster)
        {
            return false;
        }
        var t = cell.cellType;
        return CellKind.IsNormalCellType(t) || CellKind.IsQuestionmark(t) || CellKind.IsButterFly(t);
    }

    private DelayedCall? _spreadGrowth;
    private CellOnBoard? _spreadGrowthTarget;

    /// <summary>The taken tile hides; <see cref="spreadEffectTime"/> later it shows as a spread.</summary>
    private void BeginSpreadGrowth() => _spreadGrowthTarget!.HideMe();

    private void EndSpreadGrowth()
    {
        var target = _spreadGrowthTarget!;
        target.ChangeCellType(CellType.spread1);
        target.ShowMe();
        currentUsingSpread = target;
        CheckAndChangeToReadyState();
    }
}
