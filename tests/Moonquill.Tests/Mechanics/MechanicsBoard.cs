using System.Reflection;
using System.Text;
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>
/// A built board for the match engine's tests: a level drawn in the board notation, opened and
/// waiting, stepped a fixed frame at a time. While the board has no turn dispatch of its own,
/// the fixture runs the match engine's handlers after each frame the way the dispatch will.
/// </summary>
public sealed class MechanicsBoard : IDisposable
{
    public const int levelNumber = 90;

    private static readonly bool s_boardDispatches =
        typeof(BoardManager).GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) != null;

    public readonly BoardTestWorld t;
    public readonly BoardManager bm;

    /// <summary>
    /// Opens the level, then puts back every tile the rows name (the opening recolours lines that
    /// are already made, and a test may want one): the board is exactly as drawn.
    /// </summary>
    public MechanicsBoard(BoardNotation level, IReadOnlyList<string> rowsPerBoard, int seed = 12345)
    {
        t = new BoardTestWorld(seed);
        t.WriteLevel(levelNumber, level);
        bm = t.Open(levelNumber);
        for (var i = 0; i < rowsPerBoard.Count; i++)
        {
            Paint(rowsPerBoard[i], i + 1);
        }
    }

    /// <summary>One board of the given rows, drawing new tiles from the given colours (type01 … type04 without).</summary>
    public MechanicsBoard(string rows, params CellType[] colours)
        : this(new BoardNotation().Board(rows, 0, 0, colours), new[] { rows })
    {
    }

    /// <summary>Sets the tiles (type and booster) of a board to the rows; random cells keep what they drew.</summary>
    public void Paint(string rows, int board = 1)
    {
        foreach (var row in BoardNotation.ParseBoard(rows)["cells"]!.AsArray())
        {
            var r = (int)row!["r"]!;
            foreach (var cellJson in row["cs"]!.AsArray())
            {
                var t = (CellType)(int)cellJson!["t"]!;
                if (t == CellType.random)
                {
                    continue;
                }
                if (t == CellType.nouse)
                {
                    continue;
                }
                var cell = Cell(r, (int)cellJson["c"]!, board);
                cell.cellData.boosterType = (BoosterType)(int)(cellJson["bt"] ?? 0);
                cell.ChangeCellType(t);
                if (t != CellType.empty)
                {
                    cell.ShowMe();
                }
            }
        }
    }

    public MemoryLogSink log => t.log;

    public GameWorld world => t.world;

    public CellOnBoard Cell(int row, int col, int board = 1) => bm.Cell(row, col, board);

    /// <summary>The player's swap as the board resolves it: the data exchange, then detection from the first-touched tile.</summary>
    public MatchedCellResult Swap(int row1, int col1, int row2, int col2)
    {
        var first = Cell(row1, col1);
        var second = Cell(row2, col2);
        bm.SwapCellData(first, second);
        return bm.GetAllMatchCell(new List<CellOnBoard> { first, second }, true);
    }

    public void Frame()
    {
        t.world.Step();
        if (s_boardDispatches)
        {
            return;
        }
        switch (bm.gameBoardState)
        {
            case GameBoardState.exploringCell:
                bm.ProcessExploreCell();
                break;
            case GameBoardState.falldownAfterExplore:
                bm.ProcessFallDownCellAfterExplore();
                break;
            case GameBoardState.animateFalldownAfterExplore:
                bm.ProcessAnimateFallDownCellAfterExplore();
                break;
        }
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Frame();
        }
    }

    /// <summary>Frames until the given game seconds have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / GameWorld.DefaultStep - 1e-4f));

    /// <summary>Frames until the condition holds; the seconds it took. Fails after the limit.</summary>
    public float RunUntil(Func<bool> condition, float maxSeconds = 20f)
    {
        var start = t.world.time.time;
        while (!condition())
        {
            Assert.True(t.world.time.time - start < maxSeconds, $"not reached in {maxSeconds} s; state {bm.gameBoardState}");
            Frame();
        }
        return t.world.time.time - start;
    }

    /// <summary>Runs the turn until the board has settled back into ready.</summary>
    public float Settle(float maxSeconds = 20f) => RunUntil(() => bm.gameBoardState == GameBoardState.ready, maxSeconds);

    /// <summary>The board in the notation's codes, top row first: what a test compares against.</summary>
    public string Rows(int board = 1)
    {
        var boardUI = bm.GetBoardUI(board);
        var sb = new StringBuilder();
        for (var r = boardUI.lstCell.Count - 1; r >= 0; r--)
        {
            var row = boardUI.lstCell[r];
            sb.Append(string.Join(" ", row.Select(cell => Code(boardUI, cell!))));
            if (r > 0)
            {
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }

    private static string Code(BoardUI boardUI, CellOnBoard cell)
    {
        var t = cell.cellType;
        var code = t switch
        {
            CellType.empty => "--",
            CellType.nouse => "##",
            CellType.rock => "rk",
            CellType.heart1 => "h1",
            CellType.heart2 => "h2",
            CellType.spread1 => "s1",
            CellType.spread2 => "s2",
            _ when CellKind.IsNormalCellType(t) => "c" + (int)t,
            _ when CellKind.IsQuestionmark(t) => "q" + (int)t % 10,
            _ when CellKind.IsButterFly(t) => "b" + (int)t % 10,
            _ => ((int)t).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        code += cell.cellData.boosterType switch
        {
            BoosterType.rocketHorizontal => "H",
            BoosterType.rocketVertical => "V",
            BoosterType.bomb => "B",
            BoosterType.rubik => "R",
            BoosterType.cross => "C",
            BoosterType.bombHalf => "b",
            _ => "",
        };
        code += boardUI.GetTileObstacle(cell.row, cell.col)?.obstacleType switch
        {
            TileObstacleType.ice1 => "l",
            TileObstacleType.ice2 => "L",
            TileObstacleType.chainLeft => "<",
            TileObstacleType.chainRight => ">",
            TileObstacleType.chainLeftRight => "x",
            TileObstacleType.chainRightLeft => "X",
            _ => "",
        };
        code += boardUI.GetBgObstacle(cell.row, cell.col)?.obstacleType switch
        {
            BgObstacleType.ice1 => "i",
            BgObstacleType.ice2 => "I",
            _ => "",
        };
        return code;
    }

    /// <summary>Cells as "row,col" in list order.</summary>
    public static string Where(IEnumerable<CellOnBoard> cells) => string.Join(" ", cells.Select(c => $"{c.row},{c.col}"));

    public void Dispose() => t.Dispose();
}
