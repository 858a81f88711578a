namespace Moonquill.Tests;

/// <summary>
/// The detection passes over a checking cell whose lines were too short in the claiming pass.
/// It must find what the rule's own steps find when every line is walked afresh, tile by tile:
/// the shapes first, then each checking cell's row and column lines, then the chain of the boosters hit.
/// Boards are laid out straight in the grid with colours, boosters, specials, covers and bars,
/// and checked through random sets of checking cells, after a player's swap and after a fall.
/// </summary>
public class MatchDetectionEquivalenceTests
{
    private static readonly CellType[] s_specials =
    {
        CellType.type01_questionmark, CellType.type03_butterfly, CellType.type05_bombCountDown, CellType.catBlack,
        CellType.rock, CellType.empty, CellType.nouse, CellType.spread1,
    };

    private static readonly BoosterType[] s_boosters =
    {
        BoosterType.rocketHorizontal, BoosterType.rocketVertical, BoosterType.bomb, BoosterType.rubik, BoosterType.cross, BoosterType.bombHalf,
    };

    private static readonly TileObstacleType[] s_covers = { TileObstacleType.ice1, TileObstacleType.ice2, TileObstacleType.chainLeft };

    [Theory]
    [InlineData(9, 9, 3000, 3)]
    [InlineData(6, 7, 2000, 3)]
    [InlineData(7, 7, 1000, 4)]
    [InlineData(8, 5, 1000, 5)]
    public void Detection_finds_what_the_steps_of_the_rule_find(int rows, int cols, int boards, int matchLength)
    {
        using var t = new BoardTestWorld();
        var layout = string.Join("\n", Enumerable.Range(0, rows).Select(_ => string.Join(" ", Enumerable.Repeat("..", cols))));
        t.WriteLevel(54, HintBoards.Level(layout));
        var bm = t.Open(54);
        bm.gameConfig.minTotalCellValid = matchLength;
        var cells = bm.GetListCellOnBoard(1).SelectMany(row => row).Select(cell => cell!).ToList();
        var differences = new List<string>();
        var matched = 0;
        for (var seed = 0; seed < boards && differences.Count < 5; seed++)
        {
            var random = new Random(seed * 37 + rows * cols);
            LayOut(bm, random);
            var checking = cells.OrderBy(_ => random.Next()).Take(random.Next(1, cells.Count / 2)).ToList();
            var userSwap = random.Next(2) == 0;
            var boosters = cells.Select(cell => cell.cellData.boosterType).ToList();

            var expected = Describe(StepByStep(bm, checking, userSwap));
            for (var i = 0; i < cells.Count; i++)
            {
                cells[i].cellData.boosterType = boosters[i];
            }
            var result = bm.GetAllMatchCell(checking, userSwap);
            var found = Describe(result.lstAllMatched, result.lstMatchedCreateBooster, result.lstMatchedBooster);
            for (var i = 0; i < cells.Count; i++)
            {
                cells[i].cellData.boosterType = boosters[i];
            }

            matched += result.lstAllMatched.Count;
            if (found != expected)
            {
                differences.Add($"seed {seed}: the steps give\n{expected}\nthe detection gives\n{found}");
            }
        }
        Assert.Empty(differences);
        // Plenty of lines must have been taken, or the comparison proves little.
        Assert.InRange(matched, boards, int.MaxValue);
    }

    /// <summary>The detection as the rule describes it, built from its public steps, every line looked up.</summary>
    private static (List<CellOnBoard>, List<MatchedCreateBoosterData>, List<MatchedCellData>) StepByStep(BoardManager bm,
        List<CellOnBoard> checking, bool userSwap)
    {
        var shapes = new List<MatchedCreateBoosterData>();
        foreach (var cell in checking)
        {
            bm.CheckMatchCreateBooster(shapes, cell, Line(bm, shapes, cell, 0, 1), Line(bm, shapes, cell, 1, 0));
        }
        var matched = new List<CellOnBoard>();
        var boosters = new List<CellOnBoard>();
        foreach (var shape in shapes)
        {
            bm.AddCellToListIgnoreDuplicate(matched, shape.rootCell);
            bm.AddCellListToListIgnoreDuplicate(matched, shape.lstMatchedCell);
        }
        foreach (var cell in checking)
        {
            if (userSwap && cell.isBooster && !bm.HasTileObstacle(cell))
            {
                bm.AddCellToListIgnoreDuplicate(matched, cell);
                bm.AddCellToListIgnoreDuplicate(boosters, cell);
                continue;
            }
            bm.ProcessAndMergeCheckingCell(matched, boosters, Line(bm, shapes, cell, 0, 1));
            bm.ProcessAndMergeCheckingCell(matched, boosters, Line(bm, shapes, cell, 1, 0));
        }
        var fired = new List<MatchedCellData>();
        bm.GetAllMatchCell_ProcessBooster(0, matched, fired, boosters);
        return (matched, shapes, fired);
    }

    /// <summary>A line step by step: the cell unless a shape holds it, then its neighbours nearest first, the lower or left side first.</summary>
    private static List<CellOnBoard> Line(BoardManager bm, List<MatchedCreateBoosterData> shapes, CellOnBoard cell, int stepRow, int stepCol)
    {
        var line = new List<CellOnBoard>();
        if (bm.IsInMatchedCreateBooster(shapes, cell))
        {
            return line;
        }
        line.Add(cell);
        var grid = bm.GetListCellOnBoard(cell.boardNumber);
        foreach (var side in new[] { -1, 1 })
        {
            var (r, c) = (cell.row + side * stepRow, cell.col + side * stepCol);
            while (r >= 0 && r < grid.Count && c >= 0 && c < grid[r].Count && bm.ValidForMatchSameRowCol(line, shapes, grid, cell, r, c))
            {
                (r, c) = (r + side * stepRow, c + side * stepCol);
            }
        }
        return line;
    }

    private static string Describe((List<CellOnBoard> matched, List<MatchedCreateBoosterData> shapes, List<MatchedCellData> fired) r) =>
        Describe(r.matched, r.shapes, r.fired);

    private static string Describe(List<CellOnBoard> matched, List<MatchedCreateBoosterData> shapes, List<MatchedCellData> fired) =>
        "matched " + Cells(matched) + "\nshapes " + string.Join(" | ", shapes.Select(s => $"{s.boosterType} at {Cell(s.rootCell)}: {Cells(s.lstMatchedCell)}"))
        + "\nfired " + string.Join(" | ", fired.Select(f => $"{Cell(f.rootCell)}: {Cells(f.lstMatchedCell)}"));

    private static string Cells(List<CellOnBoard> cells) => string.Join(" ", cells.Select(Cell));

    private static string Cell(CellOnBoard cell) => $"{cell.row},{cell.col}";

    /// <summary>Mostly plain tiles of three to five colours, so that lines, crossings and shapes all happen.</summary>
    private static void LayOut(BoardManager bm, Random random)
    {
        var boardUI = bm.GetBoardUI(1);
        var start = bm.GetListCellStartLevel(1);
        var colours = random.Next(3, 6);
        for (var r = 0; r < boardUI.lstCell.Count; r++)
        {
            for (var c = 0; c < boardUI.lstCell[r].Count; c++)
            {
                var data = boardUI.lstCell[r][c]!.cellData;
                var roll = random.Next(100);
                data.cellType = roll < 8 ? s_specials[random.Next(s_specials.Length)] : (CellType)random.Next(1, colours + 1);
                data.boosterType = roll is >= 8 and < 16 && CellKind.IsNormalCellType(data.cellType)
                    ? s_boosters[random.Next(s_boosters.Length)]
                    : BoosterType.notSet;
                boardUI.lstTileObstacle[r][c] = random.Next(100) < 8 ? new CellTileObstacle { obstacleType = s_covers[random.Next(s_covers.Length)] } : null;
                start[r][c].hasVerticalBar = random.Next(100) < 5;
                start[r][c].hasHorizalBar = random.Next(100) < 5;
            }
        }
    }
}
