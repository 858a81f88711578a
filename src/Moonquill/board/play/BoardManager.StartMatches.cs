using Moonquill.Engine;

namespace Moonquill;

/// <summary>A level must not open with a line already made: such tiles get another colour.</summary>
public sealed partial class BoardManager
{
    /// <summary>Passes of recolouring before the opening is left to resolve what remains.</summary>
    public const int maxCheckMatchWhenStartPasses = 5;

    public void CheckMatchWhenStart()
    {
        for (var pass = 0; pass < maxCheckMatchWhenStartPasses; pass++)
        {
            var recoloured = false;
            EnumeratorAllCell(cell =>
            {
                if (IsNormalCellType(cell) && IsInLineAtStart(cell))
                {
                    cell.ChangeCellType(GetBoardUI(cell.boardNumber).RandomCellType(cell.cellType));
                    Debug.Log("===> CheckMatchWhenStart => has match");
                    recoloured = true;
                }
                return false;
            });
            if (!recoloured)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Whether the row or the column through a plain tile holds a line of its match colour at
    /// least as long as a match, the way the match engine reads lines without a swap: holes and
    /// empty cells end a line, bars and tile obstacles do not.
    /// </summary>
    private bool IsInLineAtStart(CellOnBoard cell)
    {
        var colour = ToNormalType(cell);
        var grid = GetListCellOnBoard(cell.boardNumber);
        var min = gameConfig.minTotalCellValid;
        return LineLength(grid, cell, colour, 0, 1) >= min || LineLength(grid, cell, colour, 1, 0) >= min;
    }

    private int LineLength(List<List<CellOnBoard?>> grid, CellOnBoard cell, CellType colour, int dr, int dc)
    {
        var length = 1;
        foreach (var sign in new[] { -1, 1 })
        {
            for (var step = 1; ; step++)
            {
                var other = Utils.SafeGetCell(grid, cell.row + sign * step * dr, cell.col + sign * step * dc);
                if (other == null || ToNormalType(other) != colour)
                {
                    break;
                }
                length++;
            }
        }
        return length;
    }
}
