using BenchmarkDotNet.Attributes;

namespace Moonquill.Benchmarks;

/// <summary>
/// The rules-only mode: one move with all its cascades on a full 9 × 9 board of six colours (seeded
/// random layouts, each restored from its snapshot first), and a snapshot taken and restored.
/// Long warm-up, as for the turn benchmarks: the turn's code must be fully compiled first.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 30, iterationCount: 30)]
public class FastModeBenchmarks
{
    public const int boards = 32;

    private FastBoard _board = null!;

    [GlobalSetup]
    public void Setup()
    {
        _board = new FastBoard(boards);
        // Every move once, so each board's turn has been played before the measured ones.
        for (var i = 0; i < boards * 4; i++)
        {
            _board.PlayMove(i % boards);
        }
    }

    /// <summary>Restore and one move with its cascades, per board.</summary>
    [Benchmark(OperationsPerInvoke = boards)]
    public void MoveWithCascades()
    {
        for (var i = 0; i < boards; i++)
        {
            _board.PlayMove(i);
        }
    }

    /// <summary>A snapshot of the full board taken, then restored.</summary>
    [Benchmark]
    public void SnapshotAndRestore()
    {
        var bm = _board.game.bm;
        var snapshot = _board.snapshots[0];
        bm.CaptureSnapshot(snapshot);
        bm.RestoreSnapshot(snapshot);
    }

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();
}
