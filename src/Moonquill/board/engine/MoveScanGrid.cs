namespace Moonquill;

/// <summary>
/// What the move search needs of each position of one board, read once: the match colour, the
/// cell type, whether the tile there can be picked for a swap, its cover, the walls on its right
/// and lower edges, and the booster it carries. The arrays are kept and grown, never dropped.
/// </summary>
public sealed class MoveScanGrid
{
    public const int noColour = (int)CellType.notNormalCell;

    public int rows;
    public int width;
    public int[] colour = Array.Empty<int>();
    public CellType[] cellType = Array.Empty<CellType>();
    public bool[] canTry = Array.Empty<bool>();
    public bool[] covered = Array.Empty<bool>();
    public bool[] verticalBar = Array.Empty<bool>();
    public bool[] horizontalBar = Array.Empty<bool>();
    public bool[] booster = Array.Empty<bool>();
    public bool[] rubik = Array.Empty<bool>();

    /// <summary>Whether a rubik swapped with this tile would take a colour from it.</summary>
    public bool[] givesColour = Array.Empty<bool>();

    /// <summary>
    /// The answer for the swap of a position with its right and its upper neighbour, once asked:
    /// 0 not yet, 1 no move, 2 a move. Each couple is met from both of its cells; the answer is the same.
    /// </summary>
    public byte[] rightAnswer = Array.Empty<byte>();

    public byte[] upAnswer = Array.Empty<byte>();

    private int[] _rowLength = Array.Empty<int>();

    public int Index(int row, int col) => row * width + col;

    public int RowLength(int row) => row >= 0 && row < rows ? _rowLength[row] : 0;

    public bool Contains(int row, int col) => row >= 0 && row < rows && col >= 0 && col < _rowLength[row];

    /// <summary>The swap rules of the trial, position by position; holes and unused slots can take part in nothing.</summary>
    public void Read(BoardUI boardUI)
    {
        var grid = boardUI.lstCell;
        rows = grid.Count;
        width = 0;
        Grow(ref _rowLength, rows);
        for (var r = 0; r < rows; r++)
        {
            _rowLength[r] = grid[r].Count;
            width = Math.Max(width, grid[r].Count);
        }
        var size = rows * width;
        Grow(ref colour, size);
        Grow(ref cellType, size);
        Grow(ref canTry, size);
        Grow(ref covered, size);
        Grow(ref verticalBar, size);
        Grow(ref horizontalBar, size);
        Grow(ref booster, size);
        Grow(ref rubik, size);
        Grow(ref givesColour, size);
        Grow(ref rightAnswer, size);
        Grow(ref upAnswer, size);
        Array.Clear(rightAnswer, 0, size);
        Array.Clear(upAnswer, 0, size);
        var start = boardUI.boardData.cellsStartLevel;
        var covers = boardUI.lstTileObstacle;
        // Row by row, each row's lists looked up once: a landing reads the whole board.
        for (var r = 0; r < rows; r++)
        {
            var cells = grid[r];
            var coverRow = r < covers.Count ? covers[r] : null;
            var startRow = r < start.Count ? start[r] : null;
            for (var c = 0; c < width; c++)
            {
                var cell = c < cells.Count ? cells[c] : null;
                var cover = coverRow != null && c < coverRow.Count ? coverRow[c] : null;
                var startCell = startRow != null && c < startRow.Count ? startRow[c] : null;
                ReadPosition(Index(r, c), cell, cover, startCell);
            }
        }
    }

    /// <summary>
    /// Walks away from (row, col) one step at a time while the tiles carry the line's colour; the
    /// edge of the board, a hole or another colour ends the line.
    /// </summary>
    public void CountLine(int lineColour, int row, int col, int stepRow, int stepCol, int otherColour, int otherRow, int otherCol,
        ref int line, ref int open)
    {
        var r = row + stepRow;
        var c = col + stepCol;
        while (Contains(r, c) && Extend(lineColour, r, c, otherColour, otherRow, otherCol, ref line, ref open))
        {
            r += stepRow;
            c += stepCol;
        }
    }

    /// <summary>Counts the tile at (row, col), the other swapped tile standing in at its new place, when it carries the colour.</summary>
    public bool Extend(int lineColour, int row, int col, int otherColour, int otherRow, int otherCol, ref int line, ref int open)
    {
        var i = Index(row, col);
        var here = row == otherRow && col == otherCol ? otherColour : colour[i];
        if (here != lineColour)
        {
            return false;
        }
        line++;
        if (!covered[i])
        {
            open++;
        }
        return true;
    }

    private void ReadPosition(int i, CellOnBoard? cell, CellTileObstacle? cover, CellData? startCell)
    {
        // A hole (no cell, or an unused one) takes part in nothing.
        if (cell == null || cell.cellType == CellType.nouse)
        {
            colour[i] = noColour;
            cellType[i] = CellType.nouse;
            canTry[i] = false;
            covered[i] = false;
            verticalBar[i] = horizontalBar[i] = booster[i] = rubik[i] = givesColour[i] = false;
            return;
        }
        var type = cell.cellType;
        colour[i] = (int)CellKind.ToNormalType(type);
        cellType[i] = type;
        covered[i] = cover is { obstacleType: not TileObstacleType.notSet };
        // Uncovered, a tile moves by its type alone (only ice holds one).
        canTry[i] = type != CellType.empty && !covered[i] && BoardManager.CanTypeMove(type);
        verticalBar[i] = startCell?.hasVerticalBar == true;
        horizontalBar[i] = startCell?.hasHorizalBar == true;
        booster[i] = cell.isBooster;
        rubik[i] = cell.isRubikBooster;
        // What GetCellTypeForMatchExploreRandomBooster says, from the colour read above.
        givesColour[i] = !booster[i] && colour[i] != noColour;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            array = new T[size];
        }
    }
}
