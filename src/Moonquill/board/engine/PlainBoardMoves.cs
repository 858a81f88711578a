namespace Moonquill;

/// <summary>
/// Every move of a rectangular board of plain colours, found for all positions at once: one mask
/// per colour and row (bit c for column c), and for each colour a handful of shifts and ands per
/// row tell at which columns a tile of that colour, swapped in from its neighbour, lands in a line
/// of three. The answer is two masks per row: swaps with the right neighbour, swaps with the one
/// above. For boards with boosters, covers, bars or special tiles the board's own search decides
/// (it reads the same masks couple by couple, with the pick rules).
/// </summary>
public sealed class PlainBoardMoves
{
    public const int maxColours = 8;
    public const int maxSide = 32;

    /// <summary>Empty rows below and above the board, so the line tests never leave the arrays.</summary>
    private const int pad = 2;

    private readonly uint[] _rows = new uint[maxColours * (maxSide + 2 * pad + 1)];
    private int _rowCount;
    private int _colCount;

    public int rows => _rowCount;

    public int cols => _colCount;

    /// <summary>Reads a board row by row from the bottom, colours 1 … 7 (anything else stands in no line).</summary>
    public void Load(ReadOnlySpan<CellType> cells, int rowCount, int colCount)
    {
        if (rowCount > maxSide || colCount > maxSide || cells.Length < rowCount * colCount)
        {
            throw new ArgumentException("the board does not fit the masks");
        }
        _rowCount = rowCount;
        _colCount = colCount;
        Array.Clear(_rows);
        var stride = rowCount + 2 * pad + 1;
        for (var r = 0; r < rowCount; r++)
        {
            for (var c = 0; c < colCount; c++)
            {
                var colour = (int)cells[r * colCount + c];
                if (colour is > 0 and < maxColours)
                {
                    _rows[colour * stride + r + pad] |= 1u << c;
                }
            }
        }
    }

    /// <summary>
    /// The moves: bit c of right[r] for the swap of (r, c) with (r, c + 1), bit c of up[r] for the
    /// swap of (r, c) with (r + 1, c). Returns how many moves there are.
    /// </summary>
    public int Find(Span<uint> right, Span<uint> up)
    {
        right[.._rowCount].Clear();
        up[.._rowCount].Clear();
        var stride = _rowCount + 2 * pad + 1;
        var inside = _colCount >= 32 ? uint.MaxValue : (1u << _colCount) - 1;
        for (var colour = 1; colour < maxColours; colour++)
        {
            var m = _rows.AsSpan(colour * stride, stride);
            for (var r = 0; r < _rowCount; r++)
            {
                var i = r + pad;
                uint k = m[i], u1 = m[i + 1], u2 = m[i + 2], u3 = m[i + 3], d1 = m[i - 1], d2 = m[i - 2];
                if ((k | u1) == 0)
                {
                    continue;
                }
                // A tile of this colour landing in column c of row r finds two of its colour above,
                // below, or one on each side in its column.
                var column = (u1 & u2) | (d1 & d2) | (u1 & d1);
                // Swaps with the right neighbour: the tile comes in from the right (two more to its
                // left make the line), or leaves to the right (two more beyond it).
                var fromRight = (k >> 1) & ~k & inside & (((k & (k << 1)) << 1) | column);
                var toRight = (k << 1) & ~k & inside & (((k & (k >> 1)) >> 1) | column);
                right[r] |= fromRight | (toRight >> 1);
                if (r + 1 >= _rowCount)
                {
                    continue;
                }
                // Swaps with the tile above: this colour comes down into row r, or goes up into row r + 1.
                var down = u1 & ~k & (InRow(k) | (d1 & d2));
                var rise = k & ~u1 & (InRow(u1) | (u2 & u3));
                up[r] |= (down | rise) & inside;
            }
        }
        var moves = 0;
        for (var r = 0; r < _rowCount; r++)
        {
            moves += System.Numerics.BitOperations.PopCount(right[r]) + System.Numerics.BitOperations.PopCount(up[r]);
        }
        return moves;
    }

    /// <summary>The columns where a tile of the row's colour would stand in a line of three along the row.</summary>
    private static uint InRow(uint k) => ((k & (k << 1)) << 1) | ((k & (k >> 1)) >> 1) | ((k << 1) & (k >> 1));
}
