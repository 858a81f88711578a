namespace Moonquill;

/// <summary>
/// The board as bits for the move search: for every match colour present, one mask per row (bit
/// c for column c) and one per column (bit r for row r). Whether a tile landing on a position
/// makes a line of the match length is then a few shifts and ands on one row mask and one column
/// mask, instead of a walk from tile to tile. Read from <see cref="MoveScanGrid"/>; the masks are
/// kept and grown, never dropped. Boards wider or taller than a mask holds are not loaded.
/// </summary>
public sealed class MoveBitboard
{
    public const int maxSide = 32;

    private int _rows;
    private int _cols;
    private int _colourCount;
    private int[] _colours = new int[8];
    private uint[] _rowMasks = Array.Empty<uint>();
    private uint[] _colMasks = Array.Empty<uint>();

    /// <summary>Whether the last board read fits the masks.</summary>
    public bool loaded { get; private set; }

    public void Load(MoveScanGrid scan)
    {
        _rows = scan.rows;
        _cols = scan.width;
        loaded = _rows <= maxSide && _cols <= maxSide;
        _colourCount = 0;
        if (!loaded)
        {
            return;
        }
        for (var r = 0; r < _rows; r++)
        {
            var length = scan.RowLength(r);
            for (var c = 0; c < length; c++)
            {
                var colour = scan.colour[scan.Index(r, c)];
                if (colour == MoveScanGrid.noColour)
                {
                    continue;
                }
                var slot = Slot(colour);
                _rowMasks[slot * _rows + r] |= 1u << c;
                _colMasks[slot * _cols + c] |= 1u << r;
            }
        }
    }

    /// <summary>
    /// Whether a tile of <paramref name="colour"/> landing on (row, col), while one of
    /// <paramref name="otherColour"/> lands on (otherRow, otherCol), lies in a row or column line
    /// of at least <paramref name="length"/> tiles of its colour.
    /// </summary>
    public bool MakesLine(int colour, int row, int col, int otherColour, int otherRow, int otherCol, int length)
    {
        if (length <= 1)
        {
            return true;
        }
        if (colour == MoveScanGrid.noColour)
        {
            return false;
        }
        var slot = Find(colour);
        var rowMask = slot < 0 ? 0u : _rowMasks[slot * _rows + row];
        var colMask = slot < 0 ? 0u : _colMasks[slot * _cols + col];
        rowMask |= 1u << col;
        colMask |= 1u << row;
        var sameColour = otherColour == colour;
        if (otherRow == row)
        {
            rowMask = sameColour ? rowMask | (1u << otherCol) : rowMask & ~(1u << otherCol);
        }
        if (otherCol == col)
        {
            colMask = sameColour ? colMask | (1u << otherRow) : colMask & ~(1u << otherRow);
        }
        return RunThrough(rowMask, col, length) || RunThrough(colMask, row, length);
    }

    /// <summary>Whether the set bits hold a run of the length that covers the bit at index.</summary>
    private static bool RunThrough(uint mask, int index, int length)
    {
        var starts = mask;
        for (var k = 1; k < length && starts != 0; k++)
        {
            starts &= mask >> k;
        }
        // A run starting at s covers index when index − length < s ≤ index.
        var window = index + 1 >= 32 ? uint.MaxValue : (1u << (index + 1)) - 1;
        var low = index - length + 1;
        if (low > 0)
        {
            window &= ~((1u << low) - 1);
        }
        return (starts & window) != 0;
    }

    private int Find(int colour)
    {
        for (var i = 0; i < _colourCount; i++)
        {
            if (_colours[i] == colour)
            {
                return i;
            }
        }
        return -1;
    }

    private int Slot(int colour)
    {
        var slot = Find(colour);
        if (slot >= 0)
        {
            return slot;
        }
        if (_colourCount == _colours.Length)
        {
            Array.Resize(ref _colours, _colours.Length * 2);
        }
        slot = _colourCount++;
        _colours[slot] = colour;
        var rowNeed = _colourCount * _rows;
        var colNeed = _colourCount * _cols;
        if (_rowMasks.Length < rowNeed)
        {
            Array.Resize(ref _rowMasks, Math.Max(rowNeed, _rowMasks.Length * 2));
        }
        if (_colMasks.Length < colNeed)
        {
            Array.Resize(ref _colMasks, Math.Max(colNeed, _colMasks.Length * 2));
        }
        Array.Clear(_rowMasks, slot * _rows, _rows);
        Array.Clear(_colMasks, slot * _cols, _cols);
        return slot;
    }
}
