using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A butterfly that was hit flies off in a few flyers, each to a cell it then blows up. Covered
/// tiles are picked first, then blockers, then question marks, then anything plain; the flyers of
/// one reveal share the lists, so two butterflies never pick the same cell while a list lasts.
/// </summary>
public sealed partial class BoardManager
{
    // The four target lists, the board's own: each call of its getter refills one, and a reveal
    // takes its targets from them before the next reveal can.
    private readonly List<CellOnBoard> _butterFlyCovered = new();
    private readonly List<CellOnBoard> _butterFlyMics = new();
    private readonly List<CellOnBoard> _butterFlyTileSpecial = new();
    private readonly List<CellOnBoard> _butterFlyPlain = new();

    private enum ButterFlyTargetKind
    {
        covered,
        mics,
        tileSpecial,
        plain,
    }

    /// <summary>Visible, not a butterfly, under ice or a chain: the first choice, whatever the cell is.</summary>
    public List<CellOnBoard> GetListCellObstacleForButterFlyTarget() => CollectButterFlyTargets(_butterFlyCovered, ButterFlyTargetKind.covered);

    /// <summary>Blockers, bottles and unfinished tray pieces.</summary>
    public List<CellOnBoard> GetListCellMicsForButterFlyTarget() => CollectButterFlyTargets(_butterFlyMics, ButterFlyTargetKind.mics);

    public List<CellOnBoard> GetListCellTileSpecial() => CollectButterFlyTargets(_butterFlyTileSpecial, ButterFlyTargetKind.tileSpecial);

    public List<CellOnBoard> GetListCellForButterFlyTarget() => CollectButterFlyTargets(_butterFlyPlain, ButterFlyTargetKind.plain);

    /// <summary>Any uncovered plain tile (a booster too) or blocker; question marks have their own list.</summary>
    public bool IsCellValidForButterFlyTarget(CellOnBoard cell)
    {
        if (cell.cellData == null || HasTileObstacle(cell) || cell.isQuestionmark)
        {
            return false;
        }
        return CellKind.IsNormalCellType(cell.cellType) || IsCellMicsForButterFlyTarget(cell);
    }

    public bool IsCellMicsForButterFlyTarget(CellOnBoard cell)
    {
        var t = cell.cellType;
        switch (t)
        {
            case CellType.heart1:
            case CellType.heart2:
            case CellType.spread1:
            case CellType.spread2:
            case CellType.rock:
            case >= CellType.flowerStand1 and <= CellType.flowerStand5:
            case >= CellType.whiteBottle1 and <= CellType.whiteBottle5:
                return true;
        }
        return IsTrayPieceAboveStage1(t);
    }

    private List<CellOnBoard> CollectButterFlyTargets(List<CellOnBoard> lstCell, ButterFlyTargetKind kind)
    {
        lstCell.Clear();
        foreach (var cell in WalkCells())
        {
            if (!cell.IsHideMe() && !cell.isButterFly && IsButterFlyTarget(cell, kind))
            {
                lstCell.Add(cell);
            }
        }
        return lstCell;
    }

    private bool IsButterFlyTarget(CellOnBoard cell, ButterFlyTargetKind kind) => kind switch
    {
        ButterFlyTargetKind.covered => HasTileObstacle(cell),
        ButterFlyTargetKind.mics => IsCellMicsForButterFlyTarget(cell),
        ButterFlyTargetKind.tileSpecial => cell.isQuestionmark,
        _ => IsCellValidForButterFlyTarget(cell),
    };

    /// <summary>
    /// The next target, drawn from the first list that still has cells and taken out of it. A cell
    /// in two lists may come up again once its first list is used up.
    /// </summary>
    public CellOnBoard? TakeCellForButterFly(List<CellOnBoard> lstTarget, List<CellOnBoard> lstMics,
        List<CellOnBoard> lstObstacle, List<CellOnBoard> lstTileSpecial)
    {
        var lst = lstObstacle.Count > 0 ? lstObstacle : lstMics.Count > 0 ? lstMics : lstTileSpecial.Count > 0 ? lstTileSpecial : lstTarget;
        if (lst.Count == 0)
        {
            return null;
        }
        var i = world.random.Range(0, lst.Count);
        var cell = lst[i];
        lst.RemoveAt(i);
        return cell;
    }

    /// <summary>Sends one butterfly's flyers; the explosion waits for every one of them to land.</summary>
    public void ButterFlyMoveToGoal(CellOnBoard butterFlyCell, List<CellOnBoard> lstTarget, List<CellOnBoard> lstMics,
        List<CellOnBoard> lstObstacle, List<CellOnBoard> lstTileSpecial)
    {
        var from = CellWorldPosition(butterFlyCell);
        var look = butterFlyCell.cellType;
        for (var n = 0; n < gameConfig.totalButterFlyCreate; n++)
        {
            var target = TakeCellForButterFly(lstTarget, lstMics, lstObstacle, lstTileSpecial);
            if (target == null)
            {
                return;
            }
            totalButterFly += 1;
            var flyer = FlyerPool.Take<ButterFlyMoveToGoal>(Defines.PrefabName.butterFlyMoveToGoal);
            if (flyer == null)
            {
                // Without its flyer the target is still reached, or the explosion would wait forever.
                Debug.LogError("ButterFlyMoveToGoal => no flyer:" + Defines.PrefabName.butterFlyMoveToGoal);
                OnButterFlyArrived(target);
                continue;
            }
            flyer.StartMoveToGoal(butterFlyCell, from, target, CellWorldPosition(target), look, _onButterFlyLanded ??= piece => OnButterFlyArrived(piece.targetCell!));
        }
    }

    // Made once: every flyer carries its target and hands itself back on landing.
    private Action<ButterFlyMoveToGoal>? _onButterFlyLanded;

    private void OnButterFlyArrived(CellOnBoard target)
    {
        lstCellExploreByButterFly.Add(target);
        totalButterFlyMoveToGoal += 1;
    }

    /// <summary>
    /// The butterfly wave: every reached target is hit, once per flyer that reached it; boosters
    /// among them go off with their chain, except covered ones, which only lose a stage of cover.
    /// </summary>
    public void ExploreCellByButterFly()
    {
        var result = RentResult();
        result.lstAllMatched.AddRange(lstCellExploreByButterFly);
        lstCellExploreByButterFly.Clear();
        // The explosion that sent the butterflies is over: nothing reads its result again.
        RecycleResult(matchedCellResult);
        matchedCellResult = result;
        var lstBooster = RentCellList();
        foreach (var cell in result.lstAllMatched)
        {
            if (cell.cellData.boosterType != BoosterType.notSet && !HasTileObstacle(cell) && !IsCellInList(lstBooster, cell))
            {
                lstBooster.Add(cell);
            }
        }
        if (lstBooster.Count > 0)
        {
            GetAllMatchCell_ProcessBooster(0, result.lstAllMatched, result.lstMatchedBooster, lstBooster);
        }
        ReturnCellList(lstBooster);
        ExploreCell(result);
    }
}
