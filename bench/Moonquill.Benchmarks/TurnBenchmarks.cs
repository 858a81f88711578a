using BenchmarkDotNet.Attributes;

namespace Moonquill.Benchmarks;

/// <summary>
/// One player turn, headless, as the replay plays it: a press, a drag, and every frame at 1/48 s
/// until the board is ready again. The seed and the board are chosen so that the swap's match is
/// followed by exactly two cascades (<see cref="PlayTurn"/> returns the waves, three). With
/// <see cref="draw"/> off the camera and the canvases are switched off once the drag is made, so
/// only the game's own work is measured: the headless platform throws the draw list away, but
/// the engine builds it every frame.
/// A turn is one invocation per iteration (the board must be opened afresh), so the warm-up is
/// long: the turn's code runs only a few times per turn, and it takes a few hundred turns before
/// the runtime has compiled all of it at full optimisation. Short warm-ups measure the JIT.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 300, iterationCount: 60)]
public class TurnBenchmarks
{
    public const int level = 901;

    /// <summary>Found by trying seeds: with it the swap below cascades twice.</summary>
    public const int seed = 15;

    /// <summary>Swapping (1,2) with (2,2) lines up three c1 in row 2; what falls in makes the cascades.</summary>
    public const string board = """
        ..^ ..^ ..^ ..^ ..^
        c2  c3  c4  c2  c3
        c3  c1  c2  c1  c4
        c2  c4  c1  c3  c4
        c4  c3  c4  c2  c3
        """;

    /// <summary>The swap's match and its two cascades.</summary>
    public const int expectedWaves = 3;

    private BoardBench _bench = null!;

    [Params(true, false)]
    public bool draw = true;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BoardBench(level, BenchFiles.Level(board, CellType.type01, CellType.type02, CellType.type03, CellType.type04), seed);
        // The atlas, the template cache and the services are made once per run, not per turn.
        for (var i = 0; i < 2; i++)
        {
            _bench.Open();
            var waves = PlayTurn();
            if (waves != expectedWaves)
            {
                throw new InvalidOperationException("the turn made " + waves + " explosion waves, not " + expectedWaves);
            }
        }
    }

    [IterationSetup]
    public void OpenBoard() => _bench.Open();

    [Benchmark]
    public int PlayTurn()
    {
        _bench.Pointer(1, 2, held: true);
        _bench.Pointer(2, 2, held: true);
        if (!draw)
        {
            _bench.StopDrawing();
        }
        _bench.Release();
        return _bench.RunUntilReady();
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();
}
