/*
 * Turns the finished statistics rows into the text of the two report files, leaving the writing to
 * disk to the caller. Csv and Json each walk the rows in the order received, without sorting, and
 * both take the failure names from BotGameResult.causes with "stuck" added at the end. They share
 * no row code, so a statistic added to one does not appear in the other.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Moonquill.Tools;

/// <summary>report.json and report.csv: one record per level and bot, levels in order, bots in the order asked.</summary>
public static class LevelReportWriter
{
    /// <summary>
    /// Csv appends its values by position, so a column added, removed or moved here needs the same
    /// change there. The failure names before "stuck" have to keep the order of
    /// BotGameResult.causes.
    /// </summary>
    public static readonly string[] csvColumns =
    {
        "level", "bot", "runs", "wins", "winRate", "bestRunsWinRate", "meanMovesLeftOnWin",
        "star1Rate", "star2Rate", "star3Rate", "medianScore", "outOfMoves", "countdown", "ghost", "noMoves", "stuck",
    };

    public static string Csv(IEnumerable<LevelStats> rows)
    {
        var sb = new StringBuilder();
        sb.AppendJoin(',', csvColumns).Append('\n');
        foreach (var s in rows)
        {
            // Invariant culture keeps a decimal comma from splitting a cell. Nothing is quoted, so
            // a bot name must not contain a comma. F keeps at most four decimals: 2 wins in 3 runs
            // give 0.6667.
            sb.Append(s.level.ToString(CultureInfo.InvariantCulture)).Append(',').Append(s.bot).Append(',')
              .Append(s.runs.ToString(CultureInfo.InvariantCulture)).Append(',').Append(s.wins.ToString(CultureInfo.InvariantCulture)).Append(',')
              .AppendJoin(',', new[] { s.winRate, s.bestRunsWinRate, s.meanMovesLeftOnWin, s.star1Rate, s.star2Rate, s.star3Rate, s.medianScore }.Select(LevelStats.F))
              .Append(',')
              .AppendJoin(',', BotGameResult.causes.Append("stuck").Select(c => s.failures.GetValueOrDefault(c).ToString(CultureInfo.InvariantCulture)))
              .Append('\n');
        }
        return sb.ToString();
    }

    public static string Json(IEnumerable<LevelStats> rows, int runs, IReadOnlyList<string> bots)
    {
        using var stream = new MemoryStream();
        // This block has to end before the stream is read: disposing the writer flushes what it
        // still buffers, and reading earlier could give cut-off JSON.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("runs", runs);
            w.WriteStartArray("bots");
            foreach (var bot in bots)
            {
                w.WriteStringValue(bot);
            }
            w.WriteEndArray();
            w.WriteStartArray("levels");
            foreach (var s in rows)
            {
                w.WriteStartObject();
                w.WriteNumber("level", s.level);
                w.WriteString("bot", s.bot);
                w.WriteNumber("runs", s.runs);
                w.WriteNumber("wins", s.wins);
                w.WriteNumber("winRate", Math.Round(s.winRate, 4));
                w.WriteNumber("bestRunsWinRate", Math.Round(s.bestRunsWinRate, 4));
                w.WriteNumber("meanMovesLeftOnWin", Math.Round(s.meanMovesLeftOnWin, 4));
                w.WriteNumber("star1Rate", Math.Round(s.star1Rate, 4));
                w.WriteNumber("star2Rate", Math.Round(s.star2Rate, 4));
                w.WriteNumber("star3Rate", Math.Round(s.star3Rate, 4));
                w.WriteNumber("medianScore", s.medianScore);
                w.WriteStartObject("failures");
                foreach (var cause in BotGameResult.causes.Append("stuck"))
                {
                    // LevelStats.From presets the names in causes but adds "stuck" only when a
                    // game ended that way, so a missing key is written as 0.
                    w.WriteNumber(cause, s.failures.GetValueOrDefault(cause));
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
