using System.Text.Json.Nodes;

namespace Moonquill.Benchmarks;

/// <summary>The benchmarks' private copies of the resources and the levels they play.</summary>
public static class BenchFiles
{
    public static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }

    /// <summary>
    /// A one-board level from rows of cell codes (top row first): cN a colour, "..^" a random tile
    /// on a spawn position; a colour may carry a booster letter (H, V rockets, B bomb, R rubik,
    /// C cross: "c1H"). "gh" is a ghost, "s1" a spread, "dN*K" a bomb countdown of colour N at K
    /// moves, and a plain number is that cell type. A goal that is never met keeps the level going.
    /// </summary>
    public static string Level(string rows, params CellType[] colours)
    {
        var lines = rows.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var cells = new JsonArray();
        for (var i = 0; i < lines.Length; i++)
        {
            var row = new JsonArray();
            var tokens = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var c = 0; c < tokens.Length; c++)
            {
                var token = tokens[c];
                var cell = new JsonObject { ["c"] = c, ["t"] = CellTypeOf(token) };
                if (token.StartsWith('d') && token.IndexOf('*') is > 0 and var star)
                {
                    cell["bcd"] = int.Parse(token[(star + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                }
                if (token.EndsWith('^'))
                {
                    cell["spos"] = 1;
                }
                if (token.Length >= 3 && token[0] == 'c' && Booster(token[2]) is { } booster)
                {
                    cell["bt"] = (int)booster;
                }
                row.Add(cell);
            }
            cells.Add(new JsonObject { ["r"] = lines.Length - 1 - i, ["cs"] = row });
        }
        var board = new JsonObject
        {
            ["startAtRow"] = 0, ["startAtCol"] = 0,
            ["avalibleType"] = new JsonArray(colours.Select(t => (JsonNode)(int)t).ToArray()),
            ["cells"] = cells,
        };
        return new JsonObject
        {
            ["move"] = 30, ["score1Star"] = 1000, ["score2Star"] = 2000, ["score3Star"] = 3000,
            ["magicChargeNeed"] = 15, ["magicChargePointPerTile"] = 1,
            ["goal"] = new JsonArray(new JsonObject { ["t"] = 1, ["require"] = 999 }),
            ["teleport"] = new JsonArray(), ["boards"] = new JsonArray(board),
        }.ToJsonString();
    }

    /// <summary>Adds a cake tray, by the (row, column) of its cells, to the level's board.</summary>
    public static string WithTray(string levelJson, params (int r, int c)[] nodes)
    {
        var level = JsonNode.Parse(levelJson)!.AsObject();
        var board = level["boards"]![0]!.AsObject();
        if (board["tray"] is not JsonArray trays)
        {
            trays = new JsonArray();
            board["tray"] = trays;
        }
        trays.Add(new JsonObject { ["node"] = new JsonArray(nodes.Select(n => (JsonNode)new JsonObject { ["r"] = n.r, ["c"] = n.c }).ToArray()) });
        return level.ToJsonString();
    }

    private static int CellTypeOf(string token) => token switch
    {
        _ when token.StartsWith('c') => token[1] - '0',
        _ when token.StartsWith("gh", StringComparison.Ordinal) => (int)CellType.ghost,
        _ when token.StartsWith("s1", StringComparison.Ordinal) => (int)CellType.spread1,
        _ when token.StartsWith('d') => (int)CellType.type01_bombCountDown - 1 + (token[1] - '0'),
        _ when char.IsAsciiDigit(token[0]) => int.Parse(token.TrimEnd('^'), System.Globalization.CultureInfo.InvariantCulture),
        _ => 0,
    };

    private static BoosterType? Booster(char letter) => letter switch
    {
        'H' => BoosterType.rocketHorizontal,
        'V' => BoosterType.rocketVertical,
        'B' => BoosterType.bomb,
        'R' => BoosterType.rubik,
        'C' => BoosterType.cross,
        _ => null,
    };
}
