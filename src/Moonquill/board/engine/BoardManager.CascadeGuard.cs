using System.Globalization;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The board's own guards against a layout that would never settle, whatever it was given: a
/// cascade that keeps lining up (a board with too few colours refills into lines for ever) is
/// stopped after a fixed number of waves by recolouring the plain tiles. (A dead board that no
/// shuffle mends ends as out of moves after a run of shuffles, BoardManager.Shuffle.cs.)
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Cascade waves one turn (or one bonus wave) may run before the board is recoloured.</summary>
    public const int maxCascadeWaves = 200;

    /// <summary>Cascade waves since the board last entered ready or a bonus wave began.</summary>
    public int cascadeWaves;

    private static readonly CellType[] plainColours =
        { CellType.type01, CellType.type02, CellType.type03, CellType.type04, CellType.type05, CellType.type06 };

    /// <summary>Counts one landing that lined up again; true when the cascade has run too long and was ended.</summary>
    private bool EndRunawayCascade()
    {
        cascadeWaves++;
        if (cascadeWaves < maxCascadeWaves)
        {
            return false;
        }
        Debug.LogError("Cascade stopped after " + cascadeWaves.ToString(CultureInfo.InvariantCulture) + " waves; the plain tiles are recoloured");
        cascadeWaves = 0;
        WidenColours();
        RecolourPlainTiles();
        return true;
    }

    /// <summary>A board drawing from fewer than three colours would only line up again: it draws from three from now on.</summary>
    private void WidenColours()
    {
        foreach (var boardUI in lstBoardUI)
        {
            var colours = boardUI.boardData.lstAvalibleCellType;
            foreach (var t in plainColours)
            {
                if (colours.Where(CellKind.IsNormalCellType).Distinct().Count() >= LevelPlayabilityCheck.minColours)
                {
                    break;
                }
                if (!colours.Contains(t))
                {
                    colours.Add(t);
                    Debug.Log("Board " + boardUI.boardNumber.ToString(CultureInfo.InvariantCulture) + " now also draws " + t);
                }
            }
        }
    }

    /// <summary>
    /// Every tile of a plain colour (boosters included) takes a colour that makes no line with its
    /// neighbours in a row or a column: first from the board's own colours, else from all six.
    /// </summary>
    private void RecolourPlainTiles()
    {
        foreach (var boardUI in lstBoardUI)
        {
            for (var r = 0; r < boardUI.maxRow; r++)
            {
                for (var c = 0; c < boardUI.maxCol; c++)
                {
                    var cell = Utils.SafeGetCell(boardUI.lstCell, r, c);
                    // Boosters keep their kind but take a new colour too: three of one colour line up as well.
                    if (cell == null || !CellKind.IsNormalCellType(cell.cellType))
                    {
                        continue;
                    }
                    var colour = PickLineFreeColour(boardUI, r, c, boardUI.boardData.lstAvalibleCellType.Distinct().ToList())
                        ?? PickLineFreeColour(boardUI, r, c, plainColours);
                    if (colour is { } t && t != cell.cellType)
                    {
                        cell.ChangeCellType(t);
                    }
                }
            }
        }
    }

    private CellType? PickLineFreeColour(BoardUI boardUI, int r, int c, IReadOnlyList<CellType> colours)
    {
        var free = colours.Where(t => CellKind.IsNormalCellType(t) && !MakesLine(boardUI, r, c, t)).ToList();
        return free.Count == 0 ? null : world.random.Pick(free);
    }

    private static bool MakesLine(BoardUI boardUI, int r, int c, CellType t) =>
        (SameColour(boardUI, r, c - 1, t) && SameColour(boardUI, r, c - 2, t)) ||
        (SameColour(boardUI, r - 1, c, t) && SameColour(boardUI, r - 2, c, t)) ||
        (SameColour(boardUI, r, c - 1, t) && SameColour(boardUI, r, c + 1, t)) ||
        (SameColour(boardUI, r - 1, c, t) && SameColour(boardUI, r + 1, c, t)) ||
        (SameColour(boardUI, r, c + 1, t) && SameColour(boardUI, r, c + 2, t)) ||
        (SameColour(boardUI, r + 1, c, t) && SameColour(boardUI, r + 2, c, t));

    private static bool SameColour(BoardUI boardUI, int r, int c, CellType t) =>
        Utils.SafeGetCell(boardUI.lstCell, r, c) is { } other && CellKind.ToNormalType(other.cellType) == t;
}
