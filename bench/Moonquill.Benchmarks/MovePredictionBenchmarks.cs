using BenchmarkDotNet.Attributes;

namespace Moonquill.Benchmarks;

/// <summary>
/// The dead-board check runs after every landing and, on a full 9 × 9 board without a move, tries
/// every swap: four quick checks per cell on the live grid. The hint search collects every move.
/// </summary>
[MemoryDiagnoser]
public class MovePredictionBenchmarks
{
    public const int level = 902;

    /// <summary>Four colours laid so that no swap makes a line.</summary>
    public const string deadBoard = """
        c1 c2 c3 c4 c1 c2 c3 c4 c1
        c3 c4 c1 c2 c3 c4 c1 c2 c3
        c1 c2 c3 c4 c1 c2 c3 c4 c1
        c3 c4 c1 c2 c3 c4 c1 c2 c3
        c1 c2 c3 c4 c1 c2 c3 c4 c1
        c3 c4 c1 c2 c3 c4 c1 c2 c3
        c1 c2 c3 c4 c1 c2 c3 c4 c1
        c3 c4 c1 c2 c3 c4 c1 c2 c3
        c1 c2 c3 c4 c1 c2 c3 c4 c1
        """;

    /// <summary>How many seeded random boards the couple collection is averaged over.</summary>
    public const int randomBoards = 32;

    private const int size = 9;

    private BoardBench _bench = null!;

    /// <summary>The search reads lines off the colour masks, or walks tile by tile.</summary>
    [Params(true, false)]
    public bool masks = true;
    private BoardBench _randomBench = null!;
    private readonly CellType[][] _randomLayouts = new CellType[randomBoards][];
    private readonly List<List<CellOnBoard>> _couples = new();

    public void Setup()
    {
        _bench = new BoardBench(level, BenchFiles.Level(deadBoard, CellType.type01, CellType.type02, CellType.type03, CellType.type04), 1);
        _bench.Open();
        // The opening shuffles a dead board (and its cascades may leave boosters); lay it out again.
        var rows = deadBoard.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (var i = 0; i < rows.Length; i++)
        {
            var tokens = rows[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var c = 0; c < tokens.Length; c++)
            {
                _bench.bm.SafeGetCell(1, rows.Length - 1 - i, c)!.ChangeCellTypeAndPrepareFallDown((CellType)(tokens[c][1] - '0'), BoosterType.notSet);
            }
        }
        _bench.bm.useMoveBitboard = masks;
        if (!_bench.bm.IsNoMoreMove())
        {
            throw new InvalidOperationException("the benchmark board has a move");
        }
    }

    /// <summary>A full board of six random colours, laid afresh per seed straight into the grid.</summary>
    [GlobalSetup(Target = nameof(CollectAllCouples))]
    public void SetupRandom()
    {
        var rows = string.Join("\n", Enumerable.Range(0, size).Select(_ => string.Join(" ", Enumerable.Repeat("..", size))));
        var colours = new[] { CellType.type01, CellType.type02, CellType.type03, CellType.type04, CellType.type05, CellType.type06 };
        _randomBench = new BoardBench(level, BenchFiles.Level(rows, colours), 1);
        _randomBench.Open();
        _randomBench.bm.useMoveBitboard = masks;
        for (var i = 0; i < randomBoards; i++)
        {
            var random = new Random(i);
            _randomLayouts[i] = Enumerable.Range(0, size * size).Select(_ => colours[random.Next(colours.Length)]).ToArray();
        }
    }

    [GlobalSetup(Target = nameof(DeadBoardCheck))]
    public void SetupDead() => Setup();

    [Benchmark]
    public bool DeadBoardCheck() => _bench.bm.IsNoMoreMove();

    /// <summary>Every possible move of one board, averaged over the seeded boards (each laid out just before, 81 writes).</summary>
    [Benchmark(OperationsPerInvoke = randomBoards)]
    public int CollectAllCouples()
    {
        var grid = _randomBench.bm.GetListCellOnBoard(1);
        var total = 0;
        foreach (var layout in _randomLayouts)
        {
            for (var r = 0; r < size; r++)
            {
                for (var c = 0; c < size; c++)
                {
                    var data = grid[r][c]!.cellData;
                    data.cellType = layout[r * size + c];
                    data.boosterType = BoosterType.notSet;
                }
            }
            _couples.Clear();
            _randomBench.bm.GetAllCoupleCanMatch(_couples);
            total += _couples.Count;
        }
        return total;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bench?.Dispose();
        _randomBench?.Dispose();
    }
}
