using System.Globalization;

namespace Moonquill.Tools;

/// <summary>
/// The readable source of one shipped level (levels/NNN.lvl). Lines, in any order before the
/// first board:
///
///   # a comment: what the level is about ("#" and a space; "##" is a hole of a board row)
///   move 24                      the move count
///   magic 15                     magicChargeNeed (15 when absent)
///   goal rock 9                  one goal: a name of <see cref="LevelGoalNames"/> and its count
///   stars 2900 6200 9900         the star scores (computed from the moves and obstacles when absent)
///   target 62                    the share of greedy-bot games, in percent, the level is tuned to be won in
///   wrapped                      ship the level in the wrapped text form (N.txt)
///   teleport 1:0,3 2:3,3         board:row,column of the entry, then of the exit
///   board at 0,1 colours 1 2 3   a board: its place on the 9 × 9 grid and its colours
///   tray 3,3                     a cake tray of the board above, by its lower-left cell
///   .. .. rk ..                  the board's rows, top row first, in <see cref="BoardToken"/> notation
/// </summary>
public sealed class LevelSource
{
    public sealed class Board
    {
        public int startAtRow;
        public int startAtCol;
        public List<int> colours = new();
        public List<(int r, int c)> trays = new();
        public List<string[]> rows = new();
    }

    public int move;
    public int magic = 15;
    public List<(string name, int require)> goals = new();
    public int[]? stars;

    /// <summary>The greedy bot's win rate, in percent, that levels tune aims the level at; 0 when not set.</summary>
    public int target;
    public bool wrapped;
    public List<(int fromBoard, int fromRow, int fromCol, int toBoard, int toRow, int toCol)> teleports = new();
    public List<Board> boards = new();

    /// <summary>Reads a source text; a line it does not understand throws with its line number.</summary>
    public static LevelSource Parse(string text)
    {
        var level = new LevelSource();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var words = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // "#" alone starts a comment; "##" is a hole of the board.
            if (words.Length == 0 || words[0] == "#")
            {
                continue;
            }
            try
            {
                level.ReadLine(words);
            }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
            {
                throw new FormatException(Text($"line {lineNumber}: {e.Message}"), e);
            }
        }
        if (level.boards.Count == 0)
        {
            throw new FormatException("the level has no board");
        }
        return level;
    }

    private void ReadLine(string[] words)
    {
        switch (words[0])
        {
            case "move":
                move = Int(words[1]);
                break;
            case "magic":
                magic = Int(words[1]);
                break;
            case "goal":
                if (!LevelGoalNames.IsKnown(words[1]))
                {
                    throw new FormatException("unknown goal " + words[1]);
                }
                goals.Add((words[1], Int(words[2])));
                break;
            case "stars":
                stars = new[] { Int(words[1]), Int(words[2]), Int(words[3]) };
                break;
            case "target":
                target = Int(words[1]);
                break;
            case "wrapped":
                wrapped = true;
                break;
            case "teleport":
                var (fb, fr, fc) = End(words[1]);
                var (tb, tr, tc) = End(words[2]);
                teleports.Add((fb, fr, fc, tb, tr, tc));
                break;
            case "board":
                if (words.Length < 5 || words[1] != "at" || words[3] != "colours")
                {
                    throw new FormatException("a board line reads: board at ROW,COL colours N N N");
                }
                var (r, c) = Pair(words[2]);
                boards.Add(new Board { startAtRow = r, startAtCol = c, colours = words[4..].Select(Int).ToList() });
                break;
            case "tray":
                CurrentBoard("tray").trays.Add(Pair(words[1]));
                break;
            default:
                // Validate the tokens now, so a typo names its line.
                foreach (var token in words)
                {
                    BoardToken.Parse(token);
                }
                CurrentBoard("a row").rows.Add(words);
                break;
        }
    }

    private Board CurrentBoard(string what) =>
        boards.Count > 0 ? boards[^1] : throw new FormatException(what + " before the first board line");

    private static (int b, int r, int c) End(string text)
    {
        var parts = text.Split(':');
        var (r, c) = Pair(parts[1]);
        return (Int(parts[0]), r, c);
    }

    private static (int, int) Pair(string text)
    {
        var parts = text.Split(',');
        return parts.Length == 2 ? (Int(parts[0]), Int(parts[1])) : throw new FormatException("expected ROW,COL, not " + text);
    }

    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
