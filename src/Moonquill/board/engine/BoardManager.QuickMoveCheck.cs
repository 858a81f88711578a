namespace Moonquill;

/// <summary>
/// The answer of a trial swap without making it: the dead-board check and the hint search ask
/// it for every couple of the board, so it reads the two lines through each swapped position in
/// place instead of exchanging the tiles and running the whole detection. It says yes exactly
/// when the detection would find something: a swapped booster (it goes off by itself), a shape
/// that makes a booster, or a line of the match length through either swapped position.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Whether swapping the two cells would match; the same answer as <see cref="PredictSwapCellHasMatch(List{List{CellOnBoard}}, int, int, int, int)"/>.</summary>
    public bool QuickSwapHasMatch(List<List<CellOnBoard?>> lstCell, int row, int col, int row2, int col2)
    {
        var cell = Utils.SafeGetCell(lstCell, row, col);
        var neighbour = Utils.SafeGetCell(lstCell, row2, col2);
        if (cell == null || neighbour == null || !CanTrySwap(cell, neighbour))
        {
            return false;
        }
        if (IsBarBetween(cell, neighbour) || IsSwapRefusedForRubik(cell, neighbour))
        {
            return false;
        }
        // Neither stands under ice or chains (else no swap is tried), so a booster among them goes off.
        if (cell.isBooster || neighbour.isBooster)
        {
            return true;
        }
        var boardUI = GetBoardUI(cell.boardNumber);
        // The first tile is looked at where it lands, then the second; an earlier shape only adds to the answer.
        return LinesMatchAfterSwap(boardUI, cell, row2, col2, neighbour, row, col) ||
               LinesMatchAfterSwap(boardUI, neighbour, row, col, cell, row2, col2);
    }

    /// <summary>
    /// The row and column through (row, col) once <paramref name="mover"/> stands there and
    /// <paramref name="partner"/> at (otherRow, otherCol): a line of the match length, or a
    /// booster shape counted without covered members as the detection counts them.
    /// </summary>
    private bool LinesMatchAfterSwap(BoardUI boardUI, CellOnBoard mover, int row, int col, CellOnBoard partner, int otherRow, int otherCol)
    {
        var grid = boardUI.lstCell;
        var colour = CellKind.ToNormalType(mover.cellType);
        int lineRow = 1, lineCol = 1, openRow = 1, openCol = 1;
        if (colour != CellType.notNormalCell)
        {
            var rowLength = row >= 0 && row < grid.Count ? grid[row].Count : 0;
            for (var c = col - 1; c >= 0 && ExtendLine(boardUI, colour, row, c, partner, otherRow, otherCol, ref lineRow, ref openRow); c--)
            {
            }
            for (var c = col + 1; c < rowLength && ExtendLine(boardUI, colour, row, c, partner, otherRow, otherCol, ref lineRow, ref openRow); c++)
            {
            }
            for (var r = row - 1; r >= 0 && ExtendLine(boardUI, colour, r, col, partner, otherRow, otherCol, ref lineCol, ref openCol); r--)
            {
            }
            for (var r = row + 1; r < grid.Count && ExtendLine(boardUI, colour, r, col, partner, otherRow, otherCol, ref lineCol, ref openCol); r++)
            {
            }
        }
        var min = gameConfig.minTotalCellValid;
        if (lineRow >= min || lineCol >= min)
        {
            return true;
        }
        return (openRow >= lineForBomb && openCol >= lineForBomb) || openRow >= lineForRocket || openCol >= lineForRocket;
    }

    /// <summary>Counts the tile at (row, col), the partner standing in for the swapped position, when it carries the colour.</summary>
    private static bool ExtendLine(BoardUI boardUI, CellType colour, int row, int col, CellOnBoard partner, int otherRow, int otherCol,
        ref int line, ref int open)
    {
        var cell = row == otherRow && col == otherCol ? partner : Utils.SafeGetCell(boardUI.lstCell, row, col);
        if (cell?.cellData == null || CellKind.ToNormalType(cell.cellType) != colour)
        {
            return false;
        }
        line++;
        if (boardUI.GetTileObstacle(row, col) is not { obstacleType: not TileObstacleType.notSet })
        {
            open++;
        }
        return true;
    }
}
