namespace Moonquill;

// Stand-in until selection and swapping land (BoardManager.SwapCellData.cs): delete this file
// then. Gravity exchanges tiles with the same data exchange a swap uses.
public sealed partial class BoardManager
{
    /// <summary>The tile's own fields travel with its cell object; the position's stay put.</summary>
    public void SwapCellData(CellOnBoard cell1, CellOnBoard cell2) => SwapCellDataOnly(cell1, cell2);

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
        (d1.teleportEntry, d2.teleportEntry) = (d2.teleportEntry?.Clone(), d1.teleportEntry?.Clone());
        (d1.teleportExit, d2.teleportExit) = (d2.teleportExit?.Clone(), d1.teleportExit?.Clone());
        (d1.spawnPos, d2.spawnPos) = (d2.spawnPos, d1.spawnPos);
        (d1.catCollectPoint, d2.catCollectPoint) = (d2.catCollectPoint, d1.catCollectPoint);
        GetListCellOnBoard(cell1.boardNumber)[cell1.row][cell1.col] = cell1;
        GetListCellOnBoard(cell2.boardNumber)[cell2.row][cell2.col] = cell2;
        cell1.UpdateCurrentSpriteUI();
        cell2.UpdateCurrentSpriteUI();
    }

    /// <summary>Coloured tiles and the pieces that fall like them; ice over a tile holds it, a chain does not.</summary>
    public bool CanCellMove(CellOnBoard? cell)
    {
        if (cell == null || GetTileObstacleType(cell) is { obstacleType: TileObstacleType.ice1 or TileObstacleType.ice2 })
        {
            return false;
        }
        var t = cell.cellType;
        return CellKind.ToNormalType(t) != CellType.notNormalCell || CellKind.IsCat(t) || t is CellType.heart1 or CellType.heart2 or CellType.ghost;
    }

    public bool HasHorizalBar(CellOnBoard cell) => GetBoardUI(cell.boardNumber).boardData.FindCellStartLevel(cell.row, cell.col)?.hasHorizalBar == true;

    public bool HasVerticalBar(CellOnBoard cell) => GetBoardUI(cell.boardNumber).boardData.FindCellStartLevel(cell.row, cell.col)?.hasVerticalBar == true;
}
