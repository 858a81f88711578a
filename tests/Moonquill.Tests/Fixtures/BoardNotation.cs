using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Moonquill.Tests;

/// <summary>
/// Builds level JSON from small text boards, so a test shows its board the way a player sees it.
/// Rows are written top row first (the last line is row 0), one whitespace-separated token per
/// column (the first token is column 0). Each token is a two-letter code, then optional suffixes.
///
/// Codes:
///   ..  random colour (t 0)       --  empty (100)            ##  not used: a hole (200)
///   c1 … c6  plain colours type01 … type06 (1 blue, 2 yellow, 3 red, 4 orange, 5 purple, 6 green)
///   q1 … q6  question marks       b1 … b6  butterflies       d1 … d6  bomb countdowns
///   m1 … m6  candy machine, stage 1, of that colour
///   kb kw    cats (black, white)  h1 h2  hearts              s1 s2  spreads
///   rk       rock                 gh     ghost               f1 … f5  flower stands
///   w1 … w5  white bottles
///   a number (1633, 1612, 7 …)  that cell type as it is, listed or not
/// Suffixes:
///   ^  spawn position             @  cat collect point
///   |  wall on the right edge     _  wall on the lower edge
///   i I  background ice1 / ice2   l L  tile ice1 / ice2
///   &lt; &gt; x X  tile chainLeft, chainRight, chainLeftRight, chainRightLeft
///   H V B R C b  booster rocketHorizontal, rocketVertical, bomb, rubik, cross, bombHalf
///   +N  N extra moves when cleared            *N  bomb countdown of N turns
///
/// Example, a 3 × 2 board with a spawning red rocket top left and a black cat on a collect point:
///   c3H^ ..^
///   c1   c2
///   kb@  c2
/// The same notation draws the shipped levels (levels/NNN.lvl, built by "levels build").
/// </summary>
public sealed partial class BoardNotation
{
    private static readonly Dictionary<string, int> s_codes = BuildCodes();

    private readonly JsonArray _boards = new();
    private readonly JsonArray _goals = new();
    private readonly JsonArray _teleports = new();
    private int _moves = 20;
    private int _score1 = 1000;
    private int _score2 = 2000;
    private int _score3 = 3000;
    private int _magicChargeNeed = 15;
    private int _magicChargePointPerTile = 1;

    /// <summary>Adds a board. Without colours it draws from type01 … type04.</summary>
    public BoardNotation Board(string rows, int startAtRow = 0, int startAtCol = 0, params CellType[] colours)
    {
        var board = ParseBoard(rows);
        board["startAtRow"] = startAtRow;
        board["startAtCol"] = startAtCol;
        var available = colours.Length == 0 ? new[] { CellType.type01, CellType.type02, CellType.type03, CellType.type04 } : colours;
        board["avalibleType"] = new JsonArray(available.Select(c => (JsonNode)(int)c).ToArray());
        _boards.Add(board);
        return this;
    }

    /// <summary>A cake tray on the newest board, by (row, column) of its cells.</summary>
    public BoardNotation Tray(params (int r, int c)[] nodes)
    {
        var board = _boards[^1]!.AsObject();
        if (board["tray"] is not JsonArray trays)
        {
            trays = new JsonArray();
            board["tray"] = trays;
        }
        trays.Add(new JsonObject { ["node"] = new JsonArray(nodes.Select(n => (JsonNode)new JsonObject { ["r"] = n.r, ["c"] = n.c }).ToArray()) });
        return this;
    }

    public BoardNotation Teleport(int fromBoard, int fromRow, int fromCol, int toBoard, int toRow, int toCol)
    {
        _teleports.Add(new JsonObject
        {
            ["fromBoard"] = fromBoard, ["fromRow"] = fromRow, ["fromCol"] = fromCol,
            ["toBoard"] = toBoard, ["toRow"] = toRow, ["toCol"] = toCol,
        });
        return this;
    }

    public BoardNotation Goal(CellType t, int require) => AddGoal((int)t, 0, 0, require);

    public BoardNotation Goal(BgObstacleType t, int require) => AddGoal(0, (int)t, 0, require);

    public BoardNotation Goal(TileObstacleType t, int require) => AddGoal(0, 0, (int)t, require);

    public BoardNotation Moves(int moves)
    {
        _moves = moves;
        return this;
    }

    public BoardNotation MagicCharge(int need, int pointPerTile)
    {
        (_magicChargeNeed, _magicChargePointPerTile) = (need, pointPerTile);
        return this;
    }

    public BoardNotation Stars(int score1, int score2, int score3)
    {
        (_score1, _score2, _score3) = (score1, score2, score3);
        return this;
    }

    /// <summary>The level document; tests may change it to break a rule on purpose.</summary>
    public JsonObject ToNode() => new()
    {
        ["move"] = _moves,
        ["score1Star"] = _score1,
        ["score2Star"] = _score2,
        ["score3Star"] = _score3,
        ["magicChargeNeed"] = _magicChargeNeed,
        ["magicChargePointPerTile"] = _magicChargePointPerTile,
        ["goal"] = _goals.DeepClone(),
        ["teleport"] = _teleports.DeepClone(),
        ["boards"] = _boards.DeepClone(),
    };

    public string ToJson() => ToNode().ToJsonString();

    /// <summary>A board object holding only "cells", rows top first as in the level file.</summary>
    public static JsonObject ParseBoard(string rows)
    {
        var lines = rows.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var cells = new JsonArray();
        for (var i = 0; i < lines.Length; i++)
        {
            var tokens = lines[i].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var row = new JsonArray(tokens.Select((t, c) => (JsonNode)ParseCell(t, c)).ToArray());
            cells.Add(new JsonObject { ["r"] = lines.Length - 1 - i, ["cs"] = row });
        }
        return new JsonObject { ["cells"] = cells };
    }

    /// <summary>One cell object of the level file from one token.</summary>
    public static JsonObject ParseCell(string token, int column)
    {
        var match = NumberCode().Match(token);
        int t;
        string suffixes;
        if (match.Success)
        {
            t = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            suffixes = match.Groups[2].Value;
        }
        else if (token.Length >= 2 && s_codes.TryGetValue(token[..2], out t))
        {
            suffixes = token[2..];
        }
        else
        {
            throw new ArgumentException("Unknown board code: " + token);
        }
        var cell = new JsonObject { ["c"] = column, ["t"] = t };
        for (var i = 0; i < suffixes.Length; i++)
        {
            var s = suffixes[i];
            switch (s)
            {
                case '^': cell["spos"] = 1; break;
                case '@': cell["ccpoint"] = 1; break;
                case '|': cell["hvb"] = 1; break;
                case '_': cell["hhb"] = 1; break;
                case 'i': cell["bgot"] = (int)BgObstacleType.ice1; break;
                case 'I': cell["bgot"] = (int)BgObstacleType.ice2; break;
                case 'l': cell["tot"] = (int)TileObstacleType.ice1; break;
                case 'L': cell["tot"] = (int)TileObstacleType.ice2; break;
                case '<': cell["tot"] = (int)TileObstacleType.chainLeft; break;
                case '>': cell["tot"] = (int)TileObstacleType.chainRight; break;
                case 'x': cell["tot"] = (int)TileObstacleType.chainLeftRight; break;
                case 'X': cell["tot"] = (int)TileObstacleType.chainRightLeft; break;
                case 'H': cell["bt"] = (int)BoosterType.rocketHorizontal; break;
                case 'V': cell["bt"] = (int)BoosterType.rocketVertical; break;
                case 'B': cell["bt"] = (int)BoosterType.bomb; break;
                case 'R': cell["bt"] = (int)BoosterType.rubik; break;
                case 'C': cell["bt"] = (int)BoosterType.cross; break;
                case 'b': cell["bt"] = (int)BoosterType.bombHalf; break;
                case '+' or '*':
                    var digits = new string(suffixes[(i + 1)..].TakeWhile(char.IsAsciiDigit).ToArray());
                    if (digits.Length == 0)
                    {
                        throw new ArgumentException("A number must follow " + s + " in " + token);
                    }
                    cell[s == '+' ? "adt" : "bcd"] = int.Parse(digits, CultureInfo.InvariantCulture);
                    i += digits.Length;
                    break;
                default:
                    throw new ArgumentException("Unknown suffix " + s + " in " + token);
            }
        }
        return cell;
    }

    private BoardNotation AddGoal(int t, int bgot, int tot, int require)
    {
        _goals.Add(new JsonObject { ["t"] = t, ["bgot"] = bgot, ["tot"] = tot, ["require"] = require });
        return this;
    }

    private static Dictionary<string, int> BuildCodes()
    {
        var codes = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [".."] = (int)CellType.random, ["--"] = (int)CellType.empty, ["##"] = (int)CellType.nouse,
            ["kb"] = (int)CellType.catBlack, ["kw"] = (int)CellType.catWhite,
            ["h1"] = (int)CellType.heart1, ["h2"] = (int)CellType.heart2,
            ["s1"] = (int)CellType.spread1, ["s2"] = (int)CellType.spread2,
            ["rk"] = (int)CellType.rock, ["gh"] = (int)CellType.ghost,
        };
        for (var i = 1; i <= 6; i++)
        {
            codes["c" + i] = i;
            codes["q" + i] = (int)CellType.type01_questionmark - 1 + i;
            codes["b" + i] = (int)CellType.type01_butterfly - 1 + i;
            codes["d" + i] = (int)CellType.type01_bombCountDown - 1 + i;
            codes["m" + i] = (int)CellType.type01_candyMachine1 + 10 * (i - 1);
        }
        for (var i = 1; i <= 5; i++)
        {
            codes["f" + i] = (int)CellType.flowerStand1 - 1 + i;
            codes["w" + i] = (int)CellType.whiteBottle1 - 1 + i;
        }
        return codes;
    }

    [GeneratedRegex(@"^(-?\d+)(.*)$")]
    private static partial Regex NumberCode();
}
