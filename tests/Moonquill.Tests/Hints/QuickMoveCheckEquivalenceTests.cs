namespace Moonquill.Tests;

/// <summary>
/// The quick move check must answer every couple exactly as the real trial swap does. Boards are
/// opened once per grid shape and laid out afresh for each seed, straight in the grid: colours,
/// boosters, rubiks, special tiles, ice, chains, rocks, holes and bars.
/// </summary>
public class QuickMoveCheckEquivalenceTests
{
    private static readonly CellType[] s_specials =
    {
        CellType.type01_questionmark, CellType.type03_butterfly, CellType.type05_bombCountDown, CellType.type02_questionmark,
        CellType.catBlack, CellType.heart1, CellType.ghost, CellType.rock, CellType.empty, CellType.nouse, CellType.spread1,
        CellType.type01_candyMachine1,
    };

    private static readonly BoosterType[] s_boosters =
    {
        BoosterType.rocketHorizontal, BoosterType.rocketVertical, BoosterType.bomb, BoosterType.rubik, BoosterType.cross, BoosterType.bombHalf,
    };

    private static readonly TileObstacleType[] s_covers =
    {
        TileObstacleType.ice1, TileObstacleType.ice2, TileObstacleType.chainLeft, TileObstacleType.chainRight,
        TileObstacleType.chainLeftRight, TileObstacleType.chainRightLeft,
    };

    [Theory]
    [InlineData(9, 9, 4000, 3)]
    [InlineData(6, 7, 3000, 3)]
    [InlineData(4, 8, 2000, 3)]
    // A longer match length lets a crossing or a covered line make a shape that no plain line makes.
    [InlineData(7, 7, 1000, 5)]
    public void The_quick_check_answers_every_couple_as_the_trial_swap(int rows, int cols, int boards, int matchLength)
    {
        using var t = new BoardTestWorld();
        var layout = string.Join("\n", Enumerable.Range(0, rows).Select(_ => string.Join(" ", Enumerable.Repeat("..", cols))));
        t.WriteLevel(51, HintBoards.Level(layout));
        var bm = t.Open(51);
        bm.gameConfig.minTotalCellValid = matchLength;
        var grid = bm.GetListCellOnBoard(1);
        var differences = new List<string>();
        var matches = 0;
        for (var seed = 0; seed < boards && differences.Count < 5; seed++)
        {
            LayOut(bm, new Random(seed * 31 + rows));
            var before = HintBoards.Snapshot(bm);
            // The trial's couples in the order the search meets them: column by column, then left, right, up, down.
            var expected = new List<string>();
            for (var c = 0; c < cols; c++)
            {
                for (var r = 0; r < rows; r++)
                {
                    foreach (var (r2, c2) in new[] { (r, c - 1), (r, c + 1), (r + 1, c), (r - 1, c) })
                    {
                        if (bm.PredictSwapCellHasMatch(grid, r, c, r2, c2).Count > 0)
                        {
                            expected.Add($"{r},{c}-{r2},{c2}");
                        }
                    }
                }
            }
            var couples = new List<List<CellOnBoard>>();
            bm.GetAllCoupleCanMatch(couples);
            var quick = couples.Select(p => HintBoards.Name(p[0], p[1])).ToList();
            matches += expected.Count;
            if (!expected.SequenceEqual(quick) || bm.IsNoMoreMove() != (expected.Count == 0))
            {
                differences.Add($"seed {seed}: trial {string.Join(" ", expected.Except(quick))} quick {string.Join(" ", quick.Except(expected))}\n{Describe(bm)}");
            }
            Assert.Equal(before, HintBoards.Snapshot(bm));
        }
        Assert.Empty(differences);
        // The boards must give both answers plenty of times, or the comparison proves little.
        Assert.InRange(matches, boards, int.MaxValue);
    }

    /// <summary>Mostly plain tiles of three to six colours, so that lines, crossings and long lines all happen.</summary>
    private static void LayOut(BoardManager bm, Random random)
    {
        var boardUI = bm.GetBoardUI(1);
        var start = bm.GetListCellStartLevel(1);
        var colours = random.Next(3, 7);
        for (var r = 0; r < boardUI.lstCell.Count; r++)
        {
            for (var c = 0; c < boardUI.lstCell[r].Count; c++)
            {
                var data = boardUI.lstCell[r][c]!.cellData;
                var roll = random.Next(100);
                data.cellType = roll < 10 ? s_specials[random.Next(s_specials.Length)] : (CellType)random.Next(1, colours + 1);
                data.boosterType = roll is >= 10 and < 18 && CellKind.IsNormalCellType(data.cellType)
                    ? s_boosters[random.Next(s_boosters.Length)]
                    : BoosterType.notSet;
                boardUI.lstTileObstacle[r][c] = random.Next(100) < 8 ? new CellTileObstacle { obstacleType = s_covers[random.Next(s_covers.Length)] } : null;
                start[r][c].hasVerticalBar = random.Next(100) < 6;
                start[r][c].hasHorizalBar = random.Next(100) < 6;
                // The trial redraws the two tiles it swaps; draw them all now so the snapshot compares like with like.
                boardUI.lstCell[r][c]!.UpdateCurrentSpriteUI();
            }
        }
    }

    private static string Describe(BoardManager bm)
    {
        var boardUI = bm.GetBoardUI(1);
        var start = bm.GetListCellStartLevel(1);
        var lines = new List<string>();
        for (var r = boardUI.lstCell.Count - 1; r >= 0; r--)
        {
            lines.Add(string.Join(" ", boardUI.lstCell[r].Select((cell, c) =>
                $"{(int)cell!.cellType}{(cell.isBooster ? cell.cellData.boosterType.ToString()[..2] : "")}" +
                $"{(boardUI.GetTileObstacle(r, c) is { } o ? "/" + o.obstacleType : "")}" +
                $"{(start[r][c].hasVerticalBar ? "|" : "")}{(start[r][c].hasHorizalBar ? "_" : "")}")));
        }
        return string.Join("\n", lines);
    }
}
