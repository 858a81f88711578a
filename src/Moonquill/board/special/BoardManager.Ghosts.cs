using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Ghosts climb one row per player move by trading places with the tile above, and a ghost that
/// stands at the top of its column when a move ends loses the level.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>How much a ghost at the top grows while the loss comes.</summary>
    public const float ghostAtTopScale = 1.25f;

    public const float ghostAtTopGrowTime = 0.5f;

    /// <summary>Just past the growth, so the full-sized ghost is seen before the loss.</summary>
    public const float ghostAtTopLoseDelay = 0.55f;

    /// <summary>Pairs [ghost, tile above] sliding past each other, in this order.</summary>
    public List<CellOnBoard> lstCellSwapWithGhost = new();

    /// <summary>The ghosts that this move found at the top of their column.</summary>
    public List<CellOnBoard> lstGhostAtTop = new();

    public void CheckGhost()
    {
        hasCheckGhost = true;
        var lstGhost = CollectGhosts(RentCellList());
        if (lstGhost.Count == 0)
        {
            ReturnCellList(lstGhost);
            ContinueSettlingChecks();
            return;
        }
        lstCellSwapWithGhost.Clear();
        lstGhostAtTop.Clear();
        CollectGhostMoves(lstGhost, lstGhostAtTop, lstCellSwapWithGhost);
        ReturnCellList(lstGhost);
        for (var i = 0; i + 1 < lstCellSwapWithGhost.Count; i += 2)
        {
            var ghost = lstCellSwapWithGhost[i];
            var above = lstCellSwapWithGhost[i + 1];
            ghost.StartMoveToDestSwapCell(GetCellPos(above.boardNumber, above.row, above.col));
            above.StartMoveToDestSwapCell(GetCellPos(ghost.boardNumber, ghost.row, ghost.col));
        }
        if (lstGhostAtTop.Count > 0)
        {
            gameBoardState = GameBoardState.runningGhostAtTopEffect;
            StartCoroutine(StartGhostAtTopEffect());
            return;
        }
        if (lstCellSwapWithGhost.Count > 0)
        {
            gameBoardState = GameBoardState.cellSwapWithGhost;
            return;
        }
        ContinueSettlingChecks();
    }

    /// <summary>
    /// Sorts the ghosts in their order into those at the top and the climbs (ghost, tile above)
    /// pairs. Once one ghost is at the top, nothing else starts moving: the level is lost.
    /// </summary>
    public void CollectGhostMoves(List<CellOnBoard> ghosts, List<CellOnBoard> atTop, List<CellOnBoard> swaps)
    {
        foreach (var ghost in ghosts)
        {
            if (IsCellAtTop(ghost))
            {
                atTop.Add(ghost);
            }
            if (atTop.Count > 0)
            {
                continue;
            }
            var above = SafeGetCell(ghost.boardNumber, ghost.row + 1, ghost.col);
            if (above == null || !CanSwapWhenGhostMoveUp(above))
            {
                continue;
            }
            swaps.Add(ghost);
            swaps.Add(above);
        }
    }

    /// <summary>Adds every ghost, board by board, column by column, each column from the top down.</summary>
    public List<CellOnBoard> CollectGhosts(List<CellOnBoard> lst)
    {
        foreach (var cell in WalkCells(topDown: true))
        {
            if (cell.cellType == CellType.ghost)
            {
                lst.Add(cell);
            }
        }
        return lst;
    }

    /// <summary>
    /// The ghost passes only tiles that move like candies and only where no wall lies between
    /// them; anything else (a rock, a cat, another ghost, an empty cell) holds it in place.
    /// </summary>
    public bool CanSwapWhenGhostMoveUp(CellOnBoard? tile)
    {
        if (tile?.cellData == null || HasHorizalBar(tile))
        {
            return false;
        }
        if (tile.isBooster)
        {
            return true;
        }
        var t = tile.cellType;
        return CellKind.IsNormalCellType(t) || CellKind.IsQuestionmark(t) || CellKind.IsButterFly(t) || CellKind.IsBombCountDown(t);
    }

    public IEnumerator StartGhostAtTopEffect()
    {
        foreach (var ghost in lstGhostAtTop)
        {
            ghost.spriteTile?.transform.DOScale(ghostAtTopScale, ghostAtTopGrowTime);
        }
        yield return new WaitForSeconds(ghostAtTopLoseDelay);
        ChangeToLoseState();
    }

    /// <summary>Per frame while ghosts climb: once every slide has ended, the data follows and the moved tiles are checked.</summary>
    public void ProcessCellSwapWithGhost()
    {
        for (var i = 0; i < lstCellSwapWithGhost.Count; i++)
        {
            if (!lstCellSwapWithGhost[i].isMoveToDestComplete)
            {
                return;
            }
        }
        var moved = RentCellList();
        for (var i = 0; i + 1 < lstCellSwapWithGhost.Count; i += 2)
        {
            SwapCellData(lstCellSwapWithGhost[i], lstCellSwapWithGhost[i + 1]);
            moved.Add(lstCellSwapWithGhost[i + 1]);
        }
        lstCellSwapWithGhost.Clear();
        var result = GetAllMatchCell(moved, false);
        ReturnCellList(moved);
        // Even an empty result goes through the explosion step, so the board falls and settles as after any cascade.
        ExploreCell(result);
    }
}
