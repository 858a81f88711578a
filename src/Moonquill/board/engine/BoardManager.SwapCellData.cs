using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Exchanging two tiles in the grid, shared by swaps, gravity, teleports, ghosts and the shuffle.
/// The tile's attributes travel with its cell object; the position's (row and column, board,
/// teleport ends, spawn and cat collect flags, draw order) stay where they are.
/// </summary>
public sealed partial class BoardManager
{
    public void SwapCellData(CellOnBoard cell1, CellOnBoard cell2)
    {
        SwapCellDataOnly(cell1, cell2);
        if (!gameConfig.isInDebugMode || cell1.customTransform == null || cell2.customTransform == null)
        {
            return;
        }
        var index1 = cell1.customTransform.GetSiblingIndex();
        var index2 = cell2.customTransform.GetSiblingIndex();
        cell1.customTransform.SetSiblingIndex(index2);
        cell2.customTransform.SetSiblingIndex(index1);
    }

    public void SwapCellDataOnly(CellOnBoard cell1, CellOnBoard cell2)
    {
        var d1 = cell1.cellData;
        var d2 = cell2.cellData;
        (d1.p.r, d2.p.r) = (d2.p.r, d1.p.r);
        (d1.p.c, d2.p.c) = (d2.p.c, d1.p.c);
        (cell1.boardNumber, cell2.boardNumber) = (cell2.boardNumber, cell1.boardNumber);
        var order1 = cell1.spriteTile?.sortingOrder ?? 0;
        var order2 = cell2.spriteTile?.sortingOrder ?? 0;
        cell1.UpdateTileSortOrder(order2);
        cell2.UpdateTileSortOrder(order1);
        // Teleport ends are never changed in place, so they change cells as they are: each stays in one cell.
        (d1.teleportEntry, d2.teleportEntry) = (d2.teleportEntry, d1.teleportEntry);
        (d1.teleportExit, d2.teleportExit) = (d2.teleportExit, d1.teleportExit);
        (d1.spawnPos, d2.spawnPos) = (d2.spawnPos, d1.spawnPos);
        (d1.catCollectPoint, d2.catCollectPoint) = (d2.catCollectPoint, d1.catCollectPoint);
        GetListCellOnBoard(cell1.boardNumber)[cell1.row][cell1.col] = cell1;
        GetListCellOnBoard(cell2.boardNumber)[cell2.row][cell2.col] = cell2;
        cell1.UpdateCurrentSpriteUI();
        cell2.UpdateCurrentSpriteUI();
        if (gameConfig.isInDebugMode)
        {
            RenameForDebug(cell1);
            RenameForDebug(cell2);
        }
    }

    private static void RenameForDebug(CellOnBoard cell)
    {
        if (cell.go != null)
        {
            cell.go.name = CellOnBoard.GetDisplayName(cell.row, cell.col);
        }
    }

    /// <summary>
    /// Plain colours and the tiles that fall like them (cats, hearts, ghosts, question marks,
    /// butterflies, bomb countdowns) move; ice over a tile holds it, chains do not (they stop picking).
    /// </summary>
    public bool CanCellMove(CellOnBoard? cell)
    {
        if (cell == null)
        {
            return false;
        }
        if (GetTileObstacleType(cell) is { obstacleType: TileObstacleType.ice1 or TileObstacleType.ice2 })
        {
            return false;
        }
        return CanTypeMove(cell.cellType);
    }

    /// <summary>The cell types that move, whatever covers them.</summary>
    public static bool CanTypeMove(CellType t) =>
        CellKind.IsNormalCellType(t) || CellKind.IsCat(t) || t is CellType.heart1 or CellType.heart2 or CellType.ghost ||
        CellKind.IsQuestionmark(t) || CellKind.IsButterFly(t) || CellKind.IsBombCountDown(t);

    /// <summary>Bars are walls of the level's layout: always read from the start data.</summary>
    public bool HasHorizalBar(CellOnBoard cell) => GetStartCell(cell)?.hasHorizalBar == true;

    public bool HasVerticalBar(CellOnBoard cell) => GetStartCell(cell)?.hasVerticalBar == true;

    /// <summary>The start layout's record at the cell's position, read by index: gravity asks this for every step.</summary>
    private CellData? GetStartCell(CellOnBoard cell)
    {
        var rows = GetListCellStartLevel(cell.boardNumber);
        if (cell.row < 0 || cell.row >= rows.Count)
        {
            return null;
        }
        var cells = rows[cell.row];
        return cell.col < 0 || cell.col >= cells.Count ? null : cells[cell.col];
    }
}
