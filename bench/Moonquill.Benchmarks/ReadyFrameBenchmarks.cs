using BenchmarkDotNet.Attributes;

namespace Moonquill.Benchmarks;

/// <summary>A resting board in ready, where the game spends most of its frames: it must not allocate.</summary>
[MemoryDiagnoser]
public class ReadyFrameBenchmarks
{
    private BoardBench _bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BoardBench(TurnBenchmarks.level, BenchFiles.Level(TurnBenchmarks.board, CellType.type01, CellType.type02, CellType.type03, CellType.type04), TurnBenchmarks.seed);
        _bench.Open();
        // Lists and caches reach their steady size.
        _bench.world.StepFrames(240, BoardBench.step);
    }

    [Benchmark]
    public void ReadyFrame() => _bench.world.Step(BoardBench.step);

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();
}
