using System.Numerics;

namespace Moonquill;

/// <summary>A tile at a teleport entry passes to the exit, on this board or another, once the exit is empty.</summary>
public sealed partial class BoardManager
{
    /// <summary>
    /// The tile sinks out through the bottom of the entry, drawn in the entry's band, and drops
    /// into the exit from one tile above, drawn in the exit's band. False while the exit is filled.
    /// </summary>
    public bool FallDownCellAfterExplore_FallDownCell_HasTeleport(CellOnBoard cell)
    {
        var exit = cell.cellData.teleportExit;
        if (exit == null || exit.bn < 1 || exit.bn > lstBoardUI.Count)
        {
            return false;
        }
        var exitCell = SafeGetCell(exit.bn, exit.r, exit.c);
        if (exitCell == null || exitCell.cellType != CellType.empty)
        {
            return false;
        }
        var entryPos = GetCellPos(cell.boardNumber, cell.row, cell.col);
        SwapCellData(cell, exitCell);
        var height = new Vector2(0f, cell.GetTileHeight());
        cell.UpdatePathFalldownTeleport(entryPos - height, exitCell.spriteTile?.sortingOrder ?? 0);
        var exitPos = GetCellPos(cell.boardNumber, cell.row, cell.col);
        cell.AddPathFalldownTeleport(exitPos + height, exitPos, cell.spriteTile?.sortingOrder ?? 0, FallDownPathType.Default);
        AddFallingDownCell(cell);
        return true;
    }
}
