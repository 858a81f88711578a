namespace Moonquill;

/// <summary>
/// The answer of a trial swap without making it: the dead-board check and the hint search ask
/// it for every couple of the board, so it reads the two lines through each swapped position in
/// place instead of exchanging the tiles and running the whole detection. It says yes exactly
/// when the detection would find something: a swapped booster (it goes off by itself), a shape
/// that makes a booster, or a line of the match length through either swapped position.
/// What each position holds is read once per board into <see cref="MoveScanGrid"/>, so the
/// hundreds of couples of a search cost a few array reads each.
/// </summary>
public sealed partial class BoardManager
{
    private readonly MoveScanGrid _moveScan = new();
    private readonly MoveBitboard _moveBits = new();

    /// <summary>
    /// The move search reads lines off the colour masks; off, it walks tile by tile (the form the
    /// masks are checked against).
    /// </summary>
    public bool useMoveBitboard = true;

    /// <summary>Whether swapping the two cells would match; the same answer as <see cref="PredictSwapCellHasMatch(List{List{CellOnBoard}}, int, int, int, int)"/>.</summary>
    public bool QuickSwapHasMatch(List<List<CellOnBoard?>> lstCell, int row, int col, int row2, int col2)
    {
        var cell = Utils.SafeGetCell(lstCell, row, col);
        if (cell == null || Utils.SafeGetCell(lstCell, row2, col2) == null)
        {
            return false;
        }
        ReadMoveScan(GetBoardUI(cell.boardNumber));
        return QuickSwapHasMatchOnScan(row, col, row2, col2);
    }

    private void ReadMoveScan(BoardUI boardUI)
    {
        _moveScan.Read(boardUI);
        _moveBits.Load(_moveScan);
    }

    /// <summary>The quick check on the grid last read; positions off it or holes give no move.</summary>
    private bool QuickSwapHasMatchOnScan(int row, int col, int row2, int col2)
    {
        var scan = _moveScan;
        if (!scan.Contains(row, col) || !scan.Contains(row2, col2))
        {
            return false;
        }
        var a = scan.Index(row, col);
        var b = scan.Index(row2, col2);
        // Neighbours only are remembered: the lower or left one of the couple keeps the answer.
        var answers = row == row2 && Math.Abs(col - col2) == 1 ? scan.rightAnswer
            : col == col2 && Math.Abs(row - row2) == 1 ? scan.upAnswer
            : null;
        if (answers == null)
        {
            return QuickSwapHasMatchUncached(row, col, row2, col2, a, b);
        }
        var slot = Math.Min(a, b);
        if (answers[slot] == 0)
        {
            answers[slot] = QuickSwapHasMatchUncached(row, col, row2, col2, a, b) ? (byte)2 : (byte)1;
        }
        return answers[slot] == 2;
    }

    private bool QuickSwapHasMatchUncached(int row, int col, int row2, int col2, int a, int b)
    {
        var scan = _moveScan;
        // Only tiles the player could pick, and never two of one cell type.
        if (!scan.canTry[a] || !scan.canTry[b] || scan.cellType[a] == scan.cellType[b])
        {
            return false;
        }
        var barBetween = row == row2
            ? scan.verticalBar[col < col2 ? a : b]
            : scan.horizontalBar[row > row2 ? a : b];
        if (barBetween || (scan.rubik[a] && !scan.givesColour[b]) || (scan.rubik[b] && !scan.givesColour[a]))
        {
            return false;
        }
        // Neither stands under ice or chains (else no swap is tried), so a booster among them goes off.
        if (scan.booster[a] || scan.booster[b])
        {
            return true;
        }
        // The first tile is looked at where it lands, then the second; an earlier shape only adds to the answer.
        return LinesMatchAfterSwap(scan.colour[a], row2, col2, scan.colour[b], row, col) ||
               LinesMatchAfterSwap(scan.colour[b], row, col, scan.colour[a], row2, col2);
    }

    /// <summary>
    /// The row and column through (row, col) once a tile of <paramref name="colour"/> stands there
    /// and one of <paramref name="otherColour"/> at (otherRow, otherCol): a line of the match
    /// length, or a booster shape counted without covered members as the detection counts them.
    /// </summary>
    private bool LinesMatchAfterSwap(int colour, int row, int col, int otherColour, int otherRow, int otherCol)
    {
        var min = gameConfig.minTotalCellValid;
        // Up to the bomb's line length, a line of the match length is the whole answer: a booster
        // shape needs at least as many tiles in its line.
        if (useMoveBitboard && _moveBits.loaded && min <= lineForBomb)
        {
            return _moveBits.MakesLine(colour, row, col, otherColour, otherRow, otherCol, min);
        }
        var scan = _moveScan;
        int lineRow = 1, lineCol = 1, openRow = 1, openCol = 1;
        if (colour != MoveScanGrid.noColour)
        {
            scan.CountLine(colour, row, col, 0, -1, otherColour, otherRow, otherCol, ref lineRow, ref openRow);
            scan.CountLine(colour, row, col, 0, 1, otherColour, otherRow, otherCol, ref lineRow, ref openRow);
            scan.CountLine(colour, row, col, -1, 0, otherColour, otherRow, otherCol, ref lineCol, ref openCol);
            scan.CountLine(colour, row, col, 1, 0, otherColour, otherRow, otherCol, ref lineCol, ref openCol);
        }
        if (lineRow >= min || lineCol >= min)
        {
            return true;
        }
        return (openRow >= lineForBomb && openCol >= lineForBomb) || openRow >= lineForRocket || openCol >= lineForRocket;
    }
}
