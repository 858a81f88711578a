using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Candy machines that reached their full stage in this turn make their candies when the turn
/// settles: each sends a few to plain tiles or empty cells, which take its colour, and whatever
/// lines they make then explode as a cascade.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>The cells the flying candies will change.</summary>
    public List<CellOnBoard> lstCellCreateByMachineCandy = new();

    /// <summary>Candies that have landed.</summary>
    public int totalCellCreateByMachineMoveToGoal;

    /// <summary>True while the machines are still sending: a candy that lands at once must not end the round early.</summary>
    private bool _isLaunchingMachineCandy;

    public bool hasMovingCellByMachine => totalCellCreateByMachineMoveToGoal < lstCellCreateByMachineCandy.Count;

    public void CheckCompleteMachine()
    {
        lstCellCreateByMachineCandy.Clear();
        totalCellCreateByMachineMoveToGoal = 0;
        var lstTarget = CollectCellsForMachineTarget(RentCellList());
        gameBoardState = GameBoardState.candyCreateByMachineMoveToDest;
        _isLaunchingMachineCandy = true;
        foreach (var machine in lstMachineWillMakeCandy)
        {
            MachineTargetMoveToGoal(machine, lstTarget);
        }
        _isLaunchingMachineCandy = false;
        ReturnCellList(lstTarget);
        if (lstCellCreateByMachineCandy.Count == 0)
        {
            // Nowhere to put a candy: the machines give up their turn rather than hold the board.
            Debug.Log("CheckCompleteMachine => no target for " + lstMachineWillMakeCandy.Count.ToString(CultureInfo.InvariantCulture) + " machine(s)");
            lstMachineWillMakeCandy.Clear();
            CheckAndChangeToReadyState();
            return;
        }
        if (!hasMovingCellByMachine)
        {
            ExploreCellByMachine();
        }
    }

    /// <summary>Adds shown plain tiles and empty cells, uncovered and without a booster.</summary>
    private List<CellOnBoard> CollectCellsForMachineTarget(List<CellOnBoard> lstCell)
    {
        foreach (var cell in WalkCells())
        {
            if (IsCellValidForMachineTarget(cell))
            {
                lstCell.Add(cell);
            }
        }
        return lstCell;
    }

    public bool IsCellValidForMachineTarget(CellOnBoard cell)
    {
        if (cell.cellData == null || cell.IsHideMe() || HasTileObstacle(cell) || cell.isBooster)
        {
            return false;
        }
        var t = cell.cellType;
        return t == CellType.empty || CellKind.IsNormalCellType(t);
    }

    /// <summary>One machine's candies, each to a cell drawn from the list the machines share.</summary>
    public void MachineTargetMoveToGoal(CellOnBoard machine, List<CellOnBoard> lstTarget)
    {
        var colour = ToNormalTypeForCandyMachine(machine.cellType);
        var from = CellWorldPosition(machine);
        for (var n = 0; n < gameConfig.totalCandyCreateByMachine && lstTarget.Count > 0; n++)
        {
            var i = world.random.Range(0, lstTarget.Count);
            var target = lstTarget[i];
            lstTarget.RemoveAt(i);
            lstCellCreateByMachineCandy.Add(target);
            var flyer = FlyerPool.Take<ButterFlyMoveToGoal>(Defines.PrefabName.butterFlyMoveToGoal);
            if (flyer == null)
            {
                Debug.LogError("MachineTargetMoveToGoal => no flyer:" + Defines.PrefabName.butterFlyMoveToGoal);
                OnMachineCandyArrived(target, colour);
                continue;
            }
            flyer.StartMoveToGoal(machine, from, target, CellWorldPosition(target), colour,
                _onMachineCandyLanded ??= piece => OnMachineCandyArrived(piece.targetCell!, piece.nextCellType));
        }
    }

    // Made once: every flyer carries its cell and colour and hands itself back on landing.
    private Action<ButterFlyMoveToGoal>? _onMachineCandyLanded;

    public CellType ToNormalTypeForCandyMachine(CellType cellType) => CellKind.ToNormalTypeForCandyMachine(cellType);

    private void OnMachineCandyArrived(CellOnBoard target, CellType colour)
    {
        target.ChangeCellType(colour);
        target.ShowMe();
        totalCellCreateByMachineMoveToGoal += 1;
        if (!_isLaunchingMachineCandy && !hasMovingCellByMachine)
        {
            ExploreCellByMachine();
        }
    }

    /// <summary>The changed cells are checked for lines; the explosion runs even for none, so the turn goes on through it.</summary>
    public void ExploreCellByMachine()
    {
        var result = GetAllMatchCell(lstCellCreateByMachineCandy, false);
        lstMachineWillMakeCandy.Clear();
        ExploreCell(result);
    }
}
