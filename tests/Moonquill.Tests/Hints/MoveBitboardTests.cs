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
            bm.useMoveBitboard = false;
            walk.Clear();
            bm.GetAllCoupleCanMatch(walk);
            bm.useMoveBitboard = true;
            masks.Clear();
            bm.GetAllCoupleCanMatch(masks);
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
                data.boosterType = specialPercent > 0 && roll < specialPercent + 6 && CellKind.IsNormalCellType(data.cellType)
                    ? BoosterType.rocketHorizontal
                    : BoosterType.notSet;
                boardUI.lstTileObstacle[r][c] = specialPercent > 0 && random.Next(100) < 6 ? new CellTileObstacle { obstacleType = TileObstacleType.chainLeft } : null;
                start[r][c].hasVerticalBar = specialPercent > 0 && random.Next(100) < 5;
                start[r][c].hasHorizalBar = specialPercent > 0 && random.Next(100) < 5;
            }
        }
    }
}
