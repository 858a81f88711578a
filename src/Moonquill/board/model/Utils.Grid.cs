namespace Moonquill;

/// <summary>Safe look-ups on a live grid: out-of-grid positions give none instead of failing.</summary>
public static partial class Utils
{
    /// <summary>The cell, holes included; none outside the grid.</summary>
    public static CellOnBoard? SafeGetCellByRowCol(List<List<CellOnBoard?>> grid, int row, int col)
    {
        if (row < 0 || row >= grid.Count)
        {
            return null;
        }
        var cells = grid[row];
        return col < 0 || col >= cells.Count ? null : cells[col];
    }

    /// <summary>A cell that is part of the board: none outside the grid and for a hole.</summary>
    public static CellOnBoard? SafeGetCell(List<List<CellOnBoard?>> grid, int row, int col)
    {
        var cell = SafeGetCellByRowCol(grid, row, col);
        return cell == null || cell.cellType == CellType.nouse ? null : cell;
    }

    /// <summary>A cell a tile may fall through: as <see cref="SafeGetCell"/>, and none under ice or chains.</summary>
    public static CellOnBoard? SafeGetCellFallDown(BoardUI boardUI, int row, int col)
    {
        var cell = SafeGetCell(boardUI.lstCell, row, col);
        return cell == null || boardUI.GetTileObstacle(row, col) is { obstacleType: not TileObstacleType.notSet } ? null : cell;
    }
}
