using BenchmarkDotNet.Attributes;

namespace Moonquill.Benchmarks;

/// <summary>
/// The dead-board check runs after every landing and, on a full 9 × 9 board without a move, tries
/// every swap: four match detections per cell on the live grid. The hint search collects every move.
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

    private BoardBench _bench = null!;

    [GlobalSetup]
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
        if (!_bench.bm.IsNoMoreMove())
        {
            throw new InvalidOperationException("the benchmark board has a move");
        }
    }

    [Benchmark]
    public bool DeadBoardCheck() => _bench.bm.IsNoMoreMove();

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();
}
