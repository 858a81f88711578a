using BenchmarkDotNet.Attributes;

namespace Moonquill.Benchmarks;

/// <summary>
/// The heaviest frames of a long cascade: one swap sets off five boosters in a chain (a rocket
/// along row 4 reaches a bomb, the bomb a vertical rocket, that rocket a second bomb, and the
/// second bomb a rocket along row 0), then the refills cascade. Headless, nothing drawn.
/// <para>
/// The set-up plays the turn until the runtime has settled, times every frame of it a few times
/// and ranks the frames by their quickest showing; <see cref="rank"/> 1 is the slowest frame.
/// The measured operation is that one frame, with the board brought to the frame before it in
/// each iteration's set-up.
/// </para>
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 30, iterationCount: 40)]
public class CascadeFrameBenchmarks
{
    public const int level = 903;

    public const int seed = 21;

    /// <summary>Swapping (4,4) with (3,4) lines c1H c1 c1 up in row 4; the rocket starts the chain.</summary>
    public const string board = """
        ..^ ..^ ..^ ..^ ..^ ..^ ..^ ..^ ..^
        c2  c3  c4  c2  c3  c4  c2  c3  c4
        c3  c4  c2  c3  c4  c2  c3  c4  c2
        c4  c2  c3  c4  c2  c3  c4  c2  c2V
        c2  c3  c1H c1  c3  c4  c2  c4B c4
        c3  c4  c2  c3  c1  c2  c3  c4  c2
        c4  c2  c3  c4  c2  c3  c4  c2  c3
        c2  c3  c4  c2  c3  c4  c2  c3  c3B
        c3  c4  c2  c3  c4  c2  c3  c1H c2
        """;

    public const int expectedBoosters = 5;

    private const int warmTurns = 300;
    private const int timedTurns = 15;

    private BoardBench _bench = null!;
    private int _frame;

    /// <summary>1: the slowest frame of the turn, 2: the next, and so on.</summary>
    [Params(1, 2, 3)]
    public int rank = 1;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BoardBench(level, BenchFiles.Level(board, CellType.type01, CellType.type02, CellType.type03, CellType.type04), seed);
        var boosters = 0;
        for (var i = 0; i < warmTurns; i++)
        {
            boosters = PlayWholeTurn(null);
        }
        if (boosters != expectedBoosters)
        {
            throw new InvalidOperationException("the swap set off " + boosters + " boosters, not " + expectedBoosters);
        }
        var best = new List<double>();
        for (var i = 0; i < timedTurns; i++)
        {
            var times = new List<double>();
            PlayWholeTurn(times);
            for (var f = 0; f < times.Count; f++)
            {
                if (f == best.Count)
                {
                    best.Add(times[f]);
                }
                else
                {
                    best[f] = Math.Min(best[f], times[f]);
                }
            }
        }
        _frame = Enumerable.Range(0, best.Count).OrderByDescending(f => best[f]).ElementAt(rank - 1);
        Console.WriteLine("// frame " + _frame + " of " + best.Count + " ranks " + rank + " (" + (best[_frame] * 1000).ToString("F1") + " us in the set-up's timing)");
    }

    /// <summary>Opens the board, makes the swap and plays every frame up to the measured one.</summary>
    [IterationSetup]
    public void BringToFrame()
    {
        StartTurn();
        for (var f = 0; f < _frame; f++)
        {
            _bench.world.Step(BoardBench.step);
        }
    }

    [Benchmark]
    public GameBoardState Frame()
    {
        _bench.world.Step(BoardBench.step);
        return _bench.bm.gameBoardState;
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    private void StartTurn()
    {
        _bench.Open();
        _bench.StopDrawing();
        _bench.Pointer(4, 4, held: true);
        _bench.Pointer(3, 4, held: true);
        _bench.Release();
    }

    /// <summary>The whole turn frame by frame (timed into times when given); returns the boosters the chain set off.</summary>
    private int PlayWholeTurn(List<double>? times)
    {
        StartTurn();
        var boosters = 0;
        var bm = _bench.bm;
        _bench.RunUntilReady(() =>
        {
            if (bm.gameBoardState == GameBoardState.exploringCell)
            {
                boosters = Math.Max(boosters, bm.matchedCellResult.lstMatchedBooster.Count);
            }
        }, times);
        return boosters;
    }
}
