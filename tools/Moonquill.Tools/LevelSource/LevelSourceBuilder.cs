/*
 * Renders a parsed level as text that is partly laid out by hand and partly serialized by
 * JsonNode. BuildText calls BuildJson, which writes the level's own values first and then has
 * AppendBoard write each board, with CellJson giving the cells. StarScores supplies the three
 * scores, counting obstacles through ObstacleHits when the source names none. LevelSourceFolder
 * compares the result with the shipped files character by character, so a change of key order,
 * spacing or line ends shows up as a difference in the files it touches.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Moonquill.Tools;

/// <summary>
/// Turns a <see cref="LevelSource"/> into the shipped level text: plain JSON with one row object
/// per line (compact enough to scroll, plain enough to read), or that JSON wrapped.
/// </summary>
public static class LevelSourceBuilder
{
    /// <summary>Hits each blocker takes before it is gone; every hit scores like an obstacle.</summary>
    private static readonly Dictionary<int, int> s_blockerHits = new()
    {
        [1003] = 1, [1004] = 2, [1101] = 2, [1102] = 4, [1201] = 1, [1301] = 1, [1302] = 2, [1303] = 3, [1304] = 4, [1305] = 5,
        [1603] = 2, [1606] = 2, [1609] = 2, [1612] = 2, [1692] = 1, [1693] = 2, [1694] = 3, [1695] = 4, [1696] = 5,
    };

    /// <summary>The text of the shipped file; the wrapped form takes the running world's marker.</summary>
    public static string BuildText(LevelSource level)
    {
        // The plain JSON already ends in a line feed; the wrapped form gets its own, outside the
        // encrypted text.
        var json = BuildJson(level);
        return level.wrapped ? Cryptor.SimpleEncryptDecrypt.Encrypt(json) + "\n" : json;
    }

    /// <summary>The file name the level ships under.</summary>
    public static string FileName(int number, LevelSource level) => number + (level.wrapped ? ".txt" : ".json");

    /// <summary>
    /// About 110 points a move for plain play, 100 more for every obstacle hit; one star for
    /// finishing at an easy pace, three for a strong finish with moves to spare. A source that
    /// names its stars (a tuned level) keeps them.
    /// </summary>
    public static int[] StarScores(LevelSource level)
    {
        // Hands back the level's own array, not a copy, so a caller must not change it.
        if (level.stars != null)
        {
            return level.stars;
        }
        // With 24 moves and no obstacles the base is 2640; the factors give 924, 1980 and 3168,
        // which round to the nearest hundred as 900, 2000 and 3200.
        var baseScore = 110 * level.move + 100 * ObstacleHits(level);
        return new[] { 0.35, 0.75, 1.2 }.Select(f => (int)Math.Round(baseScore * f / 100.0) * 100).ToArray();
    }

    private static int ObstacleHits(LevelSource level)
    {
        var count = 0;
        foreach (var token in level.boards.SelectMany(b => b.rows).SelectMany(r => r).Select(BoardToken.Parse))
        {
            // A cell type missing from the table counts as 0 hits.
            count += s_blockerHits.GetValueOrDefault(token.t);
            // The switch binds tighter than the plus, so this adds bgot itself and then the hits
            // for tot: a cell with bgot 2 and tot 5 adds 2 + 2 = 4.
            count += token.bgot + token.tot switch { 0 => 0, 2 or 5 or 6 => 2, _ => 1 };
        }
        return count;
    }

    public static string BuildJson(LevelSource level)
    {
        var stars = StarScores(level);
        var goals = new JsonArray();
        foreach (var (name, require) in level.goals)
        {
            var (t, bgot, tot) = LevelGoalNames.Resolve(name);
            // The key t is written even when it is 0, as for an ice goal; bgot and tot appear only
            // when set.
            var goal = new JsonObject { ["t"] = t };
            if (bgot != 0)
            {
                goal["bgot"] = bgot;
            }
            if (tot != 0)
            {
                goal["tot"] = tot;
            }
            goal["require"] = require;
            goals.Add(goal);
        }
        var teleports = new JsonArray(level.teleports.Select(t => (JsonNode)new JsonObject
        {
            ["fromBoard"] = t.fromBoard, ["fromRow"] = t.fromRow, ["fromCol"] = t.fromCol,
            ["toBoard"] = t.toBoard, ["toRow"] = t.toRow, ["toCol"] = t.toCol,
        }).ToArray());
        var top = new List<(string, JsonNode)>
        {
            ("move", level.move), ("score1Star", stars[0]), ("score2Star", stars[1]), ("score3Star", stars[2]),
            ("magicChargeNeed", level.magic), ("magicChargePointPerTile", 1), ("goal", goals), ("teleport", teleports),
        };

        var text = new StringBuilder("{\n");
        // Each of these entries can end in a comma because the boards list follows them.
        foreach (var (key, value) in top)
        {
            text.Append("  \"").Append(key).Append("\": ").Append(value.ToJsonString()).Append(",\n");
        }
        text.Append("  \"boards\": [\n");
        for (var b = 0; b < level.boards.Count; b++)
        {
            // Boards are numbered from 1 here, to match the board numbers in teleport lines.
            // AppendBoard leaves the board's object open, and the next line closes it.
            AppendBoard(text, level.boards[b], b + 1, level);
            text.Append(b < level.boards.Count - 1 ? "    },\n" : "    }\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    private static void AppendBoard(StringBuilder text, LevelSource.Board board, int number, LevelSource level)
    {
        var height = board.rows.Count;
        // Rows may differ in length, so the widest one sets the column count. A board needs at
        // least one row, since Max throws on an empty list.
        var width = board.rows.Max(r => r.Length);
        var grid = new Dictionary<(int r, int c), BoardToken>();
        for (var i = 0; i < height; i++)
        {
            for (var c = 0; c < board.rows[i].Length; c++)
            {
                grid[(height - 1 - i, c)] = BoardToken.Parse(board.rows[i][c]);
            }
        }
        // The topmost used cell of every column spawns new tiles, unless tiles arrive there through a teleport.
        var exits = level.teleports.Where(t => t.toBoard == number).Select(t => (t.toRow, t.toCol)).ToHashSet();
        for (var c = 0; c < width; c++)
        {
            for (var r = height - 1; r >= 0; r--)
            {
                // Cells that a short row does not have are skipped like unused ones, so the search
                // goes on downwards.
                if (!grid.TryGetValue((r, c), out var cell) || !cell.isUsed)
                {
                    continue;
                }
                // The loop ends at the first used cell even when it is an exit, so such a column
                // gets no spawning cell further down. The marks must be set before the cells are
                // written below, because CellJson reads them.
                if (!exits.Contains((r, c)))
                {
                    cell.spos = true;
                }
                break;
            }
        }

        text.Append("    {\n");
        text.Append("      \"startAtRow\": ").Append(board.startAtRow).Append(",\n");
        text.Append("      \"startAtCol\": ").Append(board.startAtCol).Append(",\n");
        text.Append("      \"avalibleType\": ").Append(new JsonArray(board.colours.Select(c => (JsonNode)c).ToArray()).ToJsonString()).Append(",\n");
        if (board.trays.Count > 0)
        {
            // The tray's cell is the lower left of a 2 × 2 block: tray 3,3 covers 3,3 and 3,4 and,
            // one row up, 4,3 and 4,4.
            var trays = new JsonArray(board.trays.Select(t => (JsonNode)new JsonObject
            {
                ["node"] = new JsonArray(new[] { (t.r, t.c), (t.r, t.c + 1), (t.r + 1, t.c), (t.r + 1, t.c + 1) }
                    .Select(p => (JsonNode)new JsonObject { ["r"] = p.Item1, ["c"] = p.Item2 }).ToArray()),
            }).ToArray());
            text.Append("      \"tray\": ").Append(trays.ToJsonString()).Append(",\n");
        }
        text.Append("      \"cells\": [\n");
        for (var i = 0; i < height; i++)
        {
            var r = height - 1 - i;
            var cells = new JsonArray();
            // Runs to this row's own length, not to width, because grid has no entry past the end
            // of a short row.
            for (var c = 0; c < board.rows[i].Length; c++)
            {
                cells.Add(CellJson(c, grid[(r, c)]));
            }
            var row = new JsonObject { ["r"] = r, ["cs"] = cells };
            text.Append("        ").Append(row.ToJsonString()).Append(i < height - 1 ? ",\n" : "\n");
        }
        text.Append("      ]\n");
    }

    private static JsonObject CellJson(int c, BoardToken cell)
    {
        // Column and type are always present; Put leaves out zeros, which keeps the rows short.
        // Keys come out in the order they are added, so moving a Put call changes the built text.
        var json = new JsonObject { ["c"] = c, ["t"] = cell.t };
        void Put(string key, int value)
        {
            if (value != 0)
            {
                json[key] = value;
            }
        }
        Put("bt", cell.bt);
        Put("hvb", cell.hvb ? 1 : 0);
        Put("hhb", cell.hhb ? 1 : 0);
        Put("adt", cell.adt);
        Put("bcd", cell.bcd);
        Put("spos", cell.spos ? 1 : 0);
        Put("ccpoint", cell.ccpoint ? 1 : 0);
        Put("bgot", cell.bgot);
        Put("tot", cell.tot);
        return json;
    }
}
