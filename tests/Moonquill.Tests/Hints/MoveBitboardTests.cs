/*
 * Compares two mask-based move searches with a second way of finding the same moves, over
 * thousands of random boards. One test runs GetAllCoupleCanMatch twice on each board, with
 * useMoveBitboard off and then on, and wants equal lists; the other sets PlainBoardMoves against
 * GetAllCoupleCanMatch and wants equal sets. Each test opens its level once and overwrites the
 * cells in place for every seed, so the layout step must replace whatever it set on the board
 * before. A failure names the seed, which rebuilds the same board.
 */
namespace Moonquill.Tests;

/// <summary>
/// The move search reads its lines off colour masks; on random boards it must list the same
/// moves, in the same order, as the tile-by-tile walk it replaces.
/// </summary>
public class MoveBitboardTests
{
    private static readonly CellType[] s_specials =
    {
        CellType.type01_questionmark, CellType.type03_butterfly, CellType.type05_bombCountDown, CellType.catBlack,
        CellType.heart1, CellType.ghost, CellType.rock, CellType.empty, CellType.nouse,
    };

    [Theory]
    // Full boards of six plain colours, as the benchmarks play them.
    [InlineData(9, 9, 100_000, 0)]
    // Fewer colours with specials, boosters, covers and bars among them, and other board shapes.
    [InlineData(9, 9, 10_000, 12)]
    [InlineData(5, 8, 10_000, 12)]
    [InlineData(8, 3, 5_000, 12)]
    public void The_masks_give_the_moves_of_the_tile_walk(int rows, int cols, int boards, int specialPercent)
    {
        using var t = new BoardTestWorld();
        var layout = string.Join("\n", Enumerable.Range(0, rows).Select(_ => string.Join(" ", Enumerable.Repeat("..", cols))));
        t.WriteLevel(52, HintBoards.Level(layout));
        var bm = t.Open(52);
        var walk = new List<List<CellOnBoard>>();
        var masks = new List<List<CellOnBoard>>();
        var moves = 0;
        for (var seed = 0; seed < boards; seed++)
        {
            LayOut(bm, new Random(seed), specialPercent);
            // Only this flag changes between the two calls, so a difference can come from the
            // search alone and not from the board.
            bm.useMoveBitboard = false;
            walk.Clear();
            bm.GetAllCoupleCanMatch(walk);
            bm.useMoveBitboard = true;
            masks.Clear();
            bm.GetAllCoupleCanMatch(masks);
            // Names keep the order of the two cells, so 2,2-3,2 and 3,2-2,2 differ here: direction
            // and list order must both agree.
            if (!walk.Select(p => HintBoards.Name(p[0], p[1])).SequenceEqual(masks.Select(p => HintBoards.Name(p[0], p[1]))))
            {
                Assert.Fail($"board {seed}: the walk finds {string.Join(" ", walk.Select(p => HintBoards.Name(p[0], p[1])))}, "
                            + $"the masks {string.Join(" ", masks.Select(p => HintBoards.Name(p[0], p[1])))}");
            }
            moves += walk.Count;
        }
        // Plenty of moves must have been compared, or the comparison proves little.
        Assert.InRange(moves, boards, int.MaxValue);
    }

    [Theory]
    [InlineData(9, 9, 6, 100_000)]
    [InlineData(9, 9, 4, 10_000)]
    [InlineData(5, 8, 5, 10_000)]
    [InlineData(7, 3, 3, 5_000)]
    public void The_all_at_once_search_of_a_plain_board_finds_the_moves_of_the_board(int rows, int cols, int colours, int boards)
    {
        using var t = new BoardTestWorld();
        var layout = string.Join("\n", Enumerable.Range(0, rows).Select(_ => string.Join(" ", Enumerable.Repeat("..", cols))));
        t.WriteLevel(53, HintBoards.Level(layout));
        var bm = t.Open(53);
        var grid = bm.GetListCellOnBoard(1);
        var cells = new CellType[rows * cols];
        var plain = new PlainBoardMoves();
        // One mask per row, with bit c for column c. A move is stored once, at its left cell in
        // right or its lower cell in up.
        var right = new uint[rows];
        var up = new uint[rows];
        var couples = new List<List<CellOnBoard>>();
        var total = 0;
        for (var seed = 0; seed < boards; seed++)
        {
            var random = new Random(seed + 7919 * rows);
            for (var i = 0; i < cells.Length; i++)
            {
                cells[i] = (CellType)random.Next(1, colours + 1);
                // The same type goes into the grid and the row-major array, so both searches see
                // one board. With 9 columns, index 20 is row 2, column 2.
                var data = grid[i / cols][i % cols]!.cellData;
                data.cellType = cells[i];
                data.boosterType = BoosterType.notSet;
            }
            couples.Clear();
            bm.GetAllCoupleCanMatch(couples);
            // The board lists a move from both of its ends; Pair gives both the same text, and the
            // set keeps one.
            var expected = couples.Select(p => Pair(p[0].row, p[0].col, p[1].row, p[1].col)).ToHashSet();
            plain.Load(cells, rows, cols);
            var count = plain.Find(right, up);
            var found = new HashSet<string>();
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    // The shift binds before the &, so this tests bit c: a row mask of 5 means
                    // moves starting at columns 0 and 2.
                    if ((right[r] >> c & 1) != 0)
                    {
                        found.Add(Pair(r, c, r, c + 1));
                    }
                    if ((up[r] >> c & 1) != 0)
                    {
                        found.Add(Pair(r, c, r + 1, c));
                    }
                }
            }
            // Each set bit yields a different pair, so the returned count must equal the size of
            // the set.
            if (!expected.SetEquals(found) || count != found.Count)
            {
                Assert.Fail($"board {seed}: the board finds {string.Join(" ", expected.Except(found))} more, the masks {string.Join(" ", found.Except(expected))} more");
            }
            total += count;
        }
        Assert.InRange(total, boards, int.MaxValue);
    }

    /// <summary>
    /// Tuples compare by row, then column, so (3,2) with (2,2) becomes 2,2-3,2 whichever cell comes
    /// first.
    /// </summary>
    private static string Pair(int r1, int c1, int r2, int c2) =>
        (r1, c1).CompareTo((r2, c2)) < 0 ? $"{r1},{c1}-{r2},{c2}" : $"{r2},{c2}-{r1},{c1}";

    private static void LayOut(BoardManager bm, Random random, int specialPercent)
    {
        var boardUI = bm.GetBoardUI(1);
        var start = bm.GetListCellStartLevel(1);
        var colours = specialPercent == 0 ? 6 : random.Next(3, 7);
        for (var r = 0; r < boardUI.lstCell.Count; r++)
        {
            for (var c = 0; c < boardUI.lstCell[r].Count; c++)
            {
                var data = boardUI.lstCell[r][c]!.cellData;
                var roll = random.Next(100);
                data.cellType = roll < specialPercent ? s_specials[random.Next(s_specials.Length)] : (CellType)random.Next(1, colours + 1);
                // At 12 percent, rolls 0 to 11 pick a special and 12 to 17 a coloured tile with a
                // rocket; a special gets a rocket too if its type counts as normal.
                data.boosterType = specialPercent > 0 && roll < specialPercent + 6 && CellKind.IsNormalCellType(data.cellType)
                    ? BoosterType.rocketHorizontal
                    : BoosterType.notSet;
                // Writing null matters as much as writing a chain: it clears the cover a previous
                // board left on this cell.
                boardUI.lstTileObstacle[r][c] = specialPercent > 0 && random.Next(100) < 6 ? new CellTileObstacle { obstacleType = TileObstacleType.chainLeft } : null;
                start[r][c].hasVerticalBar = specialPercent > 0 && random.Next(100) < 5;
                start[r][c].hasHorizalBar = specialPercent > 0 && random.Next(100) < 5;
            }
        }
    }
}
