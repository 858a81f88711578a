using BenchmarkDotNet.Attributes;

namespace Moonquill.Benchmarks;

/// <summary>
/// The move search on the colour masks, on full 9 × 9 boards of six random colours, averaged over
/// seeded boards: couple by couple as the board's search asks (each move once, to the right and
/// upward), and all moves at once from the layout's masks. The whole search of the board, with the
/// pick rules read off the live cells, is <see cref="MovePredictionBenchmarks.CollectAllCouples"/>.
/// </summary>
[MemoryDiagnoser]
public class MoveBitboardBenchmarks
{
    public const int boards = 256;
    private const int size = 9;

    private readonly MoveScanGrid[] _scans = new MoveScanGrid[boards];
    private readonly CellType[][] _layouts = new CellType[boards][];
    private readonly MoveBitboard _bits = new();
    private readonly PlainBoardMoves _plain = new();
    private readonly uint[] _right = new uint[size];
    private readonly uint[] _up = new uint[size];
    private BoardBench _bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        var rows = string.Join("\n", Enumerable.Range(0, size).Select(_ => string.Join(" ", Enumerable.Repeat("..", size))));
        _bench = new BoardBench(MovePredictionBenchmarks.level, BenchFiles.Level(rows, FastBoard.colours), 1);
        _bench.Open();
        var boardUI = _bench.bm.GetBoardUI(1);
        for (var i = 0; i < boards; i++)
        {
            var random = new Random(i);
            _layouts[i] = new CellType[size * size];
            for (var r = 0; r < size; r++)
            {
                for (var c = 0; c < size; c++)
                {
                    var colour = FastBoard.colours[random.Next(FastBoard.colours.Length)];
                    _layouts[i][r * size + c] = colour;
                    boardUI.lstCell[r][c]!.cellData.cellType = colour;
                }
            }
            _scans[i] = new MoveScanGrid();
            _scans[i].Read(boardUI);
        }
    }

    /// <summary>One board: masks loaded, every couple asked.</summary>
    [Benchmark(OperationsPerInvoke = boards)]
    public int SearchBoardOnMasks()
    {
        var moves = 0;
        foreach (var scan in _scans)
        {
            _bits.Load(scan);
            for (var r = 0; r < size; r++)
            {
                for (var c = 0; c < size; c++)
                {
                    var a = scan.colour[scan.Index(r, c)];
                    if (c + 1 < size)
                    {
                        var b = scan.colour[scan.Index(r, c + 1)];
                        if (a != b && (_bits.MakesLine(a, r, c + 1, b, r, c, 3) || _bits.MakesLine(b, r, c, a, r, c + 1, 3)))
                        {
                            moves++;
                        }
                    }
                    if (r + 1 < size)
                    {
                        var b = scan.colour[scan.Index(r + 1, c)];
                        if (a != b && (_bits.MakesLine(a, r + 1, c, b, r, c, 3) || _bits.MakesLine(b, r, c, a, r + 1, c, 3)))
                        {
                            moves++;
                        }
                    }
                }
            }
        }
        return moves;
    }

    /// <summary>One board: its colour masks made from the layout, then every move found at once.</summary>
    [Benchmark(OperationsPerInvoke = boards)]
    public int FindAllMovesOfPlainBoard()
    {
        var moves = 0;
        foreach (var layout in _layouts)
        {
            _plain.Load(layout, size, size);
            moves += _plain.Find(_right, _up);
        }
        return moves;
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();
}
