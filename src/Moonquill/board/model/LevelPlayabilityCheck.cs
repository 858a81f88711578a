using System.Globalization;

namespace Moonquill;

/// <summary>
/// What the loader accepts but no shipped level may hold: a board drawing from fewer than three
/// colours (its refills line up again and again), a board whose cells stand in one row or one
/// column (it can sit with moves left and no move any shuffle could make), and numbers outside
/// the board's vocabulary (they load, as every number does, but mean nothing). Small boards of
/// this kind stay loadable for staging single rules; the board ends a runaway cascade and a
/// hopeless dead board by itself. The level tools report them.
/// </summary>
public static class LevelPlayabilityCheck
{
    /// <summary>Fewest distinct colours a board may draw from.</summary>
    public const int minColours = 3;

    /// <summary>One line per problem; empty when the level keeps every rule.</summary>
    public static List<string> Check(LevelData level)
    {
        var problems = new List<string>();
        for (var n = 1; n <= level.boards.Count; n++)
        {
            var board = level.boards[n - 1];
            var name = "board " + n.ToString(CultureInfo.InvariantCulture);
            var colours = board.lstAvalibleCellType.Distinct().Count();
            if (colours > 0 && colours < minColours)
            {
                problems.Add(Text($"{name} has {colours} available colours; a board needs at least {minColours}"));
            }
            CheckSpan(board, name, problems);
            CheckVocabulary(board, name, problems);
        }
        for (var i = 0; i < level.goals.Count; i++)
        {
            var goal = level.goals[i];
            var name = "goal " + (i + 1).ToString(CultureInfo.InvariantCulture);
            Unknown(goal.cellType, name + " cell type", problems);
            Unknown(goal.bgObstacleType, name + " background obstacle", problems);
            Unknown(goal.tileObstacleType, name + " tile obstacle", problems);
        }
        return problems;
    }

    private static void CheckSpan(BoardData board, string name, List<string> problems)
    {
        var used = board.dictCellsStartLevel.Values.Where(c => c.cellType != CellType.nouse).ToList();
        if (used.Count == 0)
        {
            return;
        }
        var rows = used.Max(c => c.p.r) - used.Min(c => c.p.r) + 1;
        var cols = used.Max(c => c.p.c) - used.Min(c => c.p.c) + 1;
        if (rows < 2 || cols < 2)
        {
            problems.Add(Text($"{name} is {rows} x {cols} cells; a board needs at least two rows and two columns"));
        }
    }

    private static void CheckVocabulary(BoardData board, string name, List<string> problems)
    {
        foreach (var t in board.lstAvalibleCellType.Distinct())
        {
            Unknown(t, name + " available colour", problems);
        }
        for (var r = 0; r < board.cellsStartLevel.Count; r++)
        {
            for (var c = 0; c < board.cellsStartLevel[r].Count; c++)
            {
                var cell = board.cellsStartLevel[r][c];
                var at = Text($"{name}, cell {r}_{c}");
                Unknown(cell.cellType, at + " type", problems);
                Unknown(cell.boosterType, at + " booster", problems);
                if (r < board.lstBgObstacleTypeStartLevel.Count && c < board.lstBgObstacleTypeStartLevel[r].Count)
                {
                    Unknown(board.lstBgObstacleTypeStartLevel[r][c], at + " background obstacle", problems);
                }
                if (r < board.lstTileObstacleTypeStartLevel.Count && c < board.lstTileObstacleTypeStartLevel[r].Count)
                {
                    Unknown(board.lstTileObstacleTypeStartLevel[r][c], at + " tile obstacle", problems);
                }
            }
        }
    }

    private static void Unknown<T>(T value, string what, List<string> problems) where T : struct, Enum
    {
        if (!Enum.IsDefined(value))
        {
            problems.Add(what + " " + Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture) + " is not a known number");
        }
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
