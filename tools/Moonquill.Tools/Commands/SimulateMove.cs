using System.Globalization;
using System.Text.RegularExpressions;

namespace Moonquill.Tools;

/// <summary>One player move of a replay: a press on (board, row, col) and a drag onto a second cell of that board.</summary>
public sealed partial record SimulateMove(string text, int board, int row1, int col1, int row2, int col2)
{
    /// <summary>"B:R,C-R,C"; null when the text is not in that form.</summary>
    public static SimulateMove? Parse(string text)
    {
        var m = MoveText().Match(text);
        if (!m.Success)
        {
            return null;
        }
        int N(int group) => int.Parse(m.Groups[group].Value, NumberStyles.None, CultureInfo.InvariantCulture);
        return new SimulateMove(text, N(1), N(2), N(3), N(4), N(5));
    }

    /// <summary>Why the move cannot be played on this level, or null when it can be tried.</summary>
    public string? Check(LevelData level)
    {
        if (board < 1 || board > level.boards.Count)
        {
            return "board " + board.ToString(CultureInfo.InvariantCulture) + " is not on the level";
        }
        var cells = level.boards[board - 1].cellsStartLevel;
        foreach (var (r, c) in new[] { (row1, col1), (row2, col2) })
        {
            var where = r.ToString(CultureInfo.InvariantCulture) + "," + c.ToString(CultureInfo.InvariantCulture);
            if (r >= cells.Count || c >= cells[r].Count)
            {
                return "cell " + where + " is outside the board";
            }
            if (cells[r][c].cellType == CellType.nouse)
            {
                return "cell " + where + " is not used (a hole in the board)";
            }
        }
        if (Math.Abs(row1 - row2) + Math.Abs(col1 - col2) != 1)
        {
            return "the two cells are not neighbours";
        }
        return null;
    }

    [GeneratedRegex(@"^(\d{1,4}):(\d{1,4}),(\d{1,4})-(\d{1,4}),(\d{1,4})$")]
    private static partial Regex MoveText();
}
