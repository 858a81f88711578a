/*
 * Builds the JSON text by hand in a StringBuilder, which gives control over the line breaks, while
 * strings go through JsonSerializer for quoting and escaping. Begin writes the board's state and
 * leaves the object open; End adds the optional log and closes it. The split lets a caller record
 * the board at one moment and add log lines gathered afterwards, while Write does both in one go.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Moonquill.Tools;

/// <summary>
/// The outcome of a replay as one JSON object: the state, the counters, the goals by name and
/// every cell by number, rows from row 0 upward; one board row per line so a diff shows what moved.
/// </summary>
public static class SimulateReport
{
    /// <summary>Log lines are shown as written: only what JSON requires is escaped.</summary>
    private static readonly JsonSerializerOptions s_text = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The log is read only after the board's part is written.
    /// </summary>
    public static string Write(BoardManager bm, IReadOnlyList<(string cellType, string bgObstacleType, string tileObstacleType, int remain)> goals,
        string outcome, int? recordedStars, IEnumerable<string>? log) => End(Begin(bm, goals, outcome, recordedStars), log);

    /// <summary>The board's part of the report, taken at once; <see cref="End"/> adds the log lines later.</summary>
    public static StringBuilder Begin(BoardManager bm, IReadOnlyList<(string cellType, string bgObstacleType, string tileObstacleType, int remain)> goals,
        string outcome, int? recordedStars)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        Field(sb, "state", Str(bm.gameBoardState.ToString()));
        Field(sb, "outcome", Str(outcome));
        // Without recorded stars the field is still written, as a JSON null, so the set of fields
        // stays the same.
        Field(sb, "recordedStars", recordedStars is { } stars ? Num(stars) : "null");
        Field(sb, "remainMoves", Num(bm.levelData.remainMoves));
        Field(sb, "score", Num(bm.totalScore));
        Field(sb, "stars", Num(bm.startAchieve));
        Field(sb, "currentTurn", Num(bm.currentTurn));
        sb.Append("  \"goals\": [");
        for (var i = 0; i < goals.Count; i++)
        {
            var g = goals[i];
            // The comma goes before each entry but the first, so none is left hanging after the
            // last.
            sb.Append(i == 0 ? "\n    " : ",\n    ");
            sb.Append("{\"cellType\": ").Append(Str(g.cellType))
              .Append(", \"bgObstacleType\": ").Append(Str(g.bgObstacleType))
              .Append(", \"tileObstacleType\": ").Append(Str(g.tileObstacleType))
              .Append(", \"remain\": ").Append(Num(g.remain)).Append('}');
        }
        // An empty list closes on the same line as "[]"; otherwise the bracket gets its own line.
        sb.Append(goals.Count == 0 ? "],\n" : "\n  ],\n");
        sb.Append("  \"boards\": [");
        for (var b = 0; b < bm.lstBoardUI.Count; b++)
        {
            sb.Append(b == 0 ? "\n" : ",\n");
            WriteBoard(sb, bm.lstBoardUI[b]);
        }
        // No comma and no closing brace: only End knows whether a log follows.
        sb.Append("\n  ]");
        return sb;
    }

    /// <summary>
    /// A null log leaves the field out, while an empty one writes "log": []. The text is appended
    /// to the builder passed in, so call this once per Begin.
    /// </summary>
    public static string End(StringBuilder sb, IEnumerable<string>? log)
    {
        if (log != null)
        {
            sb.Append(",\n  \"log\": [");
            var first = true;
            foreach (var line in log)
            {
                sb.Append(first ? "\n    " : ",\n    ").Append(Str(line));
                first = false;
            }
            // "first" is still true only if the log gave no line, which saves counting the
            // sequence beforehand.
            sb.Append(first ? "]" : "\n  ]");
        }
        sb.Append("\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Row 0 comes first and each row takes one line. The column is the position in that line, so
    /// unused cells must be written too.
    /// </summary>
    private static void WriteBoard(StringBuilder sb, BoardUI board)
    {
        sb.Append("    {\"rows\": [");
        for (var r = 0; r < board.lstCell.Count; r++)
        {
            sb.Append(r == 0 ? "\n      [" : ",\n      [");
            var row = board.lstCell[r];
            for (var c = 0; c < row.Count; c++)
            {
                if (c > 0)
                {
                    sb.Append(", ");
                }
                var cell = row[c];
                // A missing cell and a hole look the same in the report: only "t", with the number
                // of nouse.
                if (cell == null || cell.cellType == CellType.nouse)
                {
                    sb.Append("{\"t\": ").Append(Num((int)CellType.nouse)).Append('}');
                    continue;
                }
                // A cell without an obstacle gets the number of notSet, so cells in use have the
                // same four fields.
                var bg = board.GetBgObstacle(r, c)?.obstacleType ?? BgObstacleType.notSet;
                var tot = board.GetTileObstacle(r, c)?.obstacleType ?? TileObstacleType.notSet;
                sb.Append("{\"t\": ").Append(Num((int)cell.cellType))
                  .Append(", \"bt\": ").Append(Num((int)cell.cellData.boosterType))
                  .Append(", \"bg\": ").Append(Num((int)bg))
                  .Append(", \"tot\": ").Append(Num((int)tot)).Append('}');
            }
            sb.Append(']');
        }
        sb.Append("\n    ]}");
    }

    /// <summary>
    /// Ends with a comma, so it can't write the last field of the object; in Begin the goals
    /// follow.
    /// </summary>
    private static void Field(StringBuilder sb, string name, string value) =>
        sb.Append("  ").Append(Str(name)).Append(": ").Append(value).Append(",\n");

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Adds the quotes and escapes what is inside: a "b" c becomes "a \"b\" c".
    /// </summary>
    private static string Str(string s) => JsonSerializer.Serialize(s, s_text);
}
