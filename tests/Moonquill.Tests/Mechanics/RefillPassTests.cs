namespace Moonquill.Tests;

/// <summary>
/// The refill skips the work that cannot move a tile (settled columns, tiles with nothing empty
/// below them, the round after a phase that moved nothing). It must end exactly as the rule in its
/// plainest form does: every cell of every pass looked at, straight passes until none moves,
/// then diagonal ones, and again while either moved. Same board, same seed: same tiles, same
/// new colours, same paths, in the same order.
/// </summary>
public class RefillPassTests
{
    public static TheoryData<string> Boards => new()
    {
        "three gaps under spawns",
        "a rock fed from beside",
        "ice, holes and gaps",
        "a wall under a tile",
        "a teleport to another board",
    };

    /// <summary>Random boards: gaps low and high, rocks, holes, ice, walls and spawns, some with a teleport from a corner.</summary>
    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 60));

    private static (BoardNotation level, string[] rows) Level(string name) => name.StartsWith("seed ", StringComparison.Ordinal)
        ? RandomLevel(int.Parse(name[5..], System.Globalization.CultureInfo.InvariantCulture))
        : name switch
    {
        "three gaps under spawns" => One("""
            c1^ c2^ c3^ c4^
            c2  --  c1  c3
            c3  --  --  c2
            c1  --  c4  --
            """),
        "a rock fed from beside" => One("""
            c1^ rk  c2^ c3^
            c3  --  c4  --
            c2  --  --  c1
            c4  c1  --  c2
            """),
        "ice, holes and gaps" => One("""
            c1^ c2^ c3^ c4^
            c2l --  ##  c1
            --  c3  --  c2
            c4  --  c1  --
            """),
        "a wall under a tile" => One("""
            c1^ c2_^ c3^
            --  --   c1
            c2  --   --
            """),
        "a teleport to another board" => (
            new BoardNotation().Board("c1^ c2^\nc3 c4\nc2 c1", 0, 0).Board("-- c3\n-- c4", 0, 4).Teleport(1, 0, 0, 2, 1, 0),
            new[] { "c1^ c2^\nc3 c4\nc2 c1", "-- c3\n-- c4" }),
        _ => throw new ArgumentException(name),
    };

    private static (BoardNotation, string[]) One(string rows) => (new BoardNotation().Board(rows, 0, 0), new[] { rows });

    private static (BoardNotation, string[]) RandomLevel(int seed)
    {
        var random = new Random(seed);
        var teleport = seed % 3 == 0;
        var size = teleport ? random.Next(3, 6) : random.Next(4, 10);
        string Token(int r, int c)
        {
            if (teleport && r == 0 && c == 0)
            {
                // The teleport's entry holds a tile.
                return "c1";
            }
            var roll = random.Next(100);
            var code = roll < 30 ? "--" : roll < 36 ? "rk" : roll < 40 ? "##" : "c" + random.Next(1, 5);
            if (code[0] == 'c' && random.Next(100) < 8)
            {
                code += "l";
            }
            if (code != "##" && random.Next(100) < 6)
            {
                code += "_";
            }
            return r == size - 1 && code != "##" && random.Next(100) < 85 ? code + "^" : code;
        }
        var rows = string.Join("\n", Enumerable.Range(0, size).Select(i => string.Join(" ", Enumerable.Range(0, size).Select(c => Token(size - 1 - i, c)))));
        if (!teleport)
        {
            return One(rows);
        }
        // A teleport from the bottom left corner into a small second board.
        var level = new BoardNotation().Board(rows, 0, 0).Board("-- c3\n-- c4", 0, size).Teleport(1, 0, 0, 2, 1, 0);
        return (level, new[] { rows, "-- c3\n-- c4" });
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_refill_ends_as_full_passes_until_none_moves_would_end_it(string name)
    {
        Assert.Equal(Refill(name, PassByPass), Refill(name, bm => bm.FallDownCellAfterExplore()));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_refill_of_a_random_board_ends_as_full_passes_would_end_it(int seed)
    {
        var name = "seed " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Refill(name, PassByPass), Refill(name, bm => bm.FallDownCellAfterExplore()));
    }

    /// <summary>The boards and every moved tile's path after the refill, read before any path has played.</summary>
    private static string Refill(string name, Action<BoardManager> refill)
    {
        var (level, rows) = Level(name);
        using var m = new MechanicsBoard(level, rows);
        refill(m.bm);
        var boards = Enumerable.Range(1, rows.Length).Select(b => m.Rows(b));
        var paths = m.bm.lstFallingDownCell.Select(c => $"{c.boardNumber}:{c.row},{c.col} {string.Join(" ", c.lstPath)}");
        return string.Join("\n", boards.Concat(paths));
    }

    private static void PassByPass(BoardManager bm)
    {
        bm.ResetFallingDownCell();
        bm.topPosNewCell.Clear();
        bool straight, diagonal;
        do
        {
            straight = false;
            while (bm.FallDownCellAfterExplore_FallDownCell_2())
            {
                straight = true;
            }
            diagonal = false;
            while (bm.FallDownCellAfterExplore_FallDownCell_2_CrossFalldownOnly())
            {
                diagonal = true;
            }
        }
        while (straight || diagonal);
        foreach (var cell in bm.lstFallingDownCell)
        {
            cell.StartFalldown();
        }
    }
}
