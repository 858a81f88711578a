/*
 * Tests a parsed level's boards and teleports, and gathers readable problems instead of stopping
 * at the first. Check owns one list and passes it down: CheckBoard covers a board's placement and
 * colours and hands its cells to CheckRows, then CheckTeleportEnd tests both ends of each teleport
 * against those boards. The helpers return nothing; they only append, so the order of the lines is
 * boards first, then teleports. Messages count boards and teleports from 1, but rows and columns
 * from 0.
 */
using System.Globalization;

namespace Moonquill;

/// <summary>
/// The shape rules the board builder relies on. A level that breaks one is unusable, so the
/// loader refuses it instead of building a board with holes in its grids.
/// </summary>
public static class LevelShapeCheck
{
    /// <summary>Size of the placement grid every board of a level is placed on.</summary>
    public const int placementGridRows = 9;
    public const int placementGridCols = 9;

    /// <summary>One line per problem; empty when the level keeps every rule.</summary>
    public static List<string> Check(LevelData level)
    {
        var problems = new List<string>();
        if (level.boards.Count == 0)
        {
            problems.Add("the level has no boards");
        }
        for (var i = 0; i < level.boards.Count; i++)
        {
            CheckBoard(level.boards[i], i + 1, problems);
        }
        for (var i = 0; i < level.lstTeleportData.Count; i++)
        {
            var teleport = level.lstTeleportData[i];
            var name = "teleport " + (i + 1);
            CheckTeleportEnd(level, name + " entry", teleport.fromBoard, teleport.fromPos, problems);
            CheckTeleportEnd(level, name + " exit", teleport.toBoard, teleport.toPos, problems);
        }
        return problems;
    }

    private static void CheckBoard(BoardData board, int n, List<string> problems)
    {
        var name = "board " + n;
        // CheckRows reads the top row straight away, so a board without rows must not reach it.
        if (board.rowCount == 0)
        {
            problems.Add(name + " has no rows");
        }
        else
        {
            CheckRows(board, name, problems);
        }
        // Counted in 64 bits: an offset near the integer limit must not wrap round into the grid.
        long startRow = board.startAtRow;
        long startCol = board.startAtCol;
        // The end is exclusive: 7 rows starting at 2 fill 2..8 and fit, while 8 rows reach 2 + 8 =
        // 10 and are refused.
        if (startRow < 0 || startCol < 0 || startRow + board.rowCount > placementGridRows || startCol + board.colCount > placementGridCols)
        {
            var gridRows = Text($"{startRow}..{startRow + board.rowCount - 1}");
            var gridCols = Text($"{startCol}..{startCol + board.colCount - 1}");
            problems.Add(Text($"{name} does not fit the {placementGridRows} x {placementGridCols} placement grid: grid rows {gridRows}, columns {gridCols}"));
        }
        if (board.lstAvalibleCellType.Count == 0)
        {
            problems.Add(name + " has no available colours");
        }
        // Distinct gives one line per wrong colour, however often the list repeats it.
        foreach (var t in board.lstAvalibleCellType.Distinct())
        {
            if (!CellKind.IsNormalCellType(t))
            {
                problems.Add(name + ": available colour " + t + " is not one of the six plain colours");
            }
        }
    }

    private static void CheckRows(BoardData board, string name, List<string> problems)
    {
        var rows = board.cellsStartLevel;
        // Index 0 is the bottom row, so the top row is the last one; its width is the measure for
        // the others.
        var top = rows.Count - 1;
        var width = rows[top].Count;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var reported = new HashSet<string>(StringComparer.Ordinal);
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.Count != width)
            {
                problems.Add(Text($"{name}: row {r} has {row.Count} cells, the top row has {width}"));
            }
            // The first cell speaks for its row; an empty row has none to ask.
            if (row.Count > 0 && row[0].p.r != r)
            {
                // Rows are listed top first: the k-th row object from the top is row (count - k).
                var fromTop = top - r + 1;
                problems.Add(Text($"{name}: row object {fromTop} from the top has \"r\" {row[0].p.r}, but its place makes it row {r}"));
            }
            for (var c = 0; c < row.Count; c++)
            {
                var cell = row[c];
                if (cell.p.c != c)
                {
                    problems.Add(Text($"{name}, row {r}: cell {c} from the left has \"c\" {cell.p.c}"));
                }
                // The second set limits a repeated position to one line: the third copy fails both
                // Add calls' test and adds nothing.
                if (!seen.Add(cell.dictKey) && reported.Add(cell.dictKey))
                {
                    problems.Add(name + ": position " + cell.dictKey + " is listed more than once");
                }
            }
        }
        // When every row is empty, all widths agree at 0 and the loop reports nothing, so this
        // case needs its own test.
        if (seen.Count == 0)
        {
            problems.Add(name + " has no cells");
        }
    }

    private static void CheckTeleportEnd(LevelData level, string name, int boardNumber, CellPos pos, List<string> problems)
    {
        // Board numbers start at 1, so the 0 read for an absent key is refused here. Returning
        // early keeps the index below within the list.
        if (boardNumber < 1 || boardNumber > level.boards.Count)
        {
            problems.Add(Text($"{name}: board {boardNumber} does not exist"));
            return;
        }
        var cell = level.boards[boardNumber - 1].FindCellStartLevel(pos.r, pos.c);
        if (cell == null || cell.cellType == CellType.nouse)
        {
            problems.Add(Text($"{name}: {pos} is not a used cell of board {boardNumber}"));
        }
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, so numbers, minus signs
    /// included, read the same under any system culture.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
