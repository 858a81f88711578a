using System.Globalization;
using System.Text;

namespace Moonquill.Tests;

/// <summary>Boards the hint, dead-board and shuffle tests play on, top row first, and a full picture of a board's state.</summary>
public static class HintBoards
{
    /// <summary>Four colours laid so that no swap anywhere makes a line.</summary>
    public const string Dead = """
        c1^ c2^ c3^ c4^
        c3  c4  c1  c2
        c1  c2  c3  c4
        c3  c4  c1  c2
        """;

    /// <summary>
    /// The dead board with one tile changed: the only move is (2,2) with (3,2), which lines up
    /// three c3 in column 2.
    /// </summary>
    public const string OneMove = """
        c1^ c2^ c3^ c4^
        c3  c4  c1  c2
        c1  c2  c3  c4
        c3  c4  c3  c2
        """;

    /// <summary>Movable tiles all of one colour, kept apart by rocks: no shuffle can give it a move.</summary>
    public const string OneColour = """
        c1 rk c1
        rk c1 rk
        c1 rk c1
        """;

    /// <summary>A fresh profile's witches add this many moves to every level.</summary>
    public const int witchMoves = 3;

    public static BoardNotation Level(string rows, int moves = 20) =>
        new BoardNotation().Board(rows).Goal(CellType.type01, 99).Moves(moves - witchMoves);

    /// <summary>
    /// Everything a trial swap could leave behind, slot by slot: which cell object stands there,
    /// its tile, booster, position fields, draw order and picture.
    /// </summary>
    public static string Snapshot(BoardManager bm)
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        foreach (var board in bm.lstBoardUI)
        {
            for (var r = 0; r < board.lstCell.Count; r++)
            {
                for (var c = 0; c < board.lstCell[r].Count; c++)
                {
                    var cell = board.lstCell[r][c]!;
                    var d = cell.cellData;
                    text.Append(inv, $"{board.boardNumber}:{r},{c} id{cell.InstId()} {d.cellType}/{d.boosterType} at {d.p.r},{d.p.c} b{cell.boardNumber}");
                    text.Append(inv, $" spawn{d.spawnPos} cat{d.catCollectPoint} turn{d.additionalTurn} bomb{d.bombCountDown}");
                    text.Append(inv, $" order{cell.spriteTile?.sortingOrder} sprite{cell.spriteTile?.sprite?.name} shown{!cell.IsHideMe()}");
                    text.Append(inv, $" pos{cell.customTransform?.position}\n");
                }
            }
        }
        return text.ToString();
    }

    /// <summary>"r,c-r,c" of a couple, for readable assertions.</summary>
    public static string Name(CellOnBoard a, CellOnBoard b) =>
        string.Create(CultureInfo.InvariantCulture, $"{a.row},{a.col}-{b.row},{b.col}");
}
