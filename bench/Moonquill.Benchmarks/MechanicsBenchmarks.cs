using BenchmarkDotNet.Attributes;

namespace Moonquill.Benchmarks;

/// <summary>
/// The match engine's two hot computations on a full 9 × 9 board: detection after a swap, and the
/// refill of a board emptied at once (the whole pass loop on the grid, no animation).
/// </summary>
[MemoryDiagnoser]
public class MechanicsBenchmarks
{
    public const int level = 902;

    public const int seed = 7;

    /// <summary>Swapping (4,4) with (3,4) lines up four c1 in row 4: a rocket.</summary>
    public const string board = """
        ..^ ..^ ..^ ..^ ..^ ..^ ..^ ..^ ..^
        c2  c3  c4  c2  c3  c4  c2  c3  c4
        c3  c4  c2  c3  c4  c2  c3  c4  c2
        c4  c2  c3  c4  c2  c3  c4  c2  c3
        c2  c3  c1  c1  c3  c1  c2  c3  c4
        c3  c4  c2  c3  c1  c2  c3  c4  c2
        c4  c2  c3  c4  c2  c3  c4  c2  c3
        c2  c3  c4  c2  c3  c4  c2  c3  c4
        c3  c4  c2  c3  c4  c2  c3  c4  c2
        """;

    private BoardBench _bench = null!;
    private BoardManager _bm = null!;
    private List<CellOnBoard> _lstSwapped = null!;
    private List<CellOnBoard> _lstNoMatch = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BoardBench(level, BenchFiles.Level(board, CellType.type01, CellType.type02, CellType.type03, CellType.type04), seed);
        _bench.Open();
        _bm = _bench.bm;
        var upper = _bm.SafeGetCell(1, 4, 4)!;
        var lower = _bm.SafeGetCell(1, 3, 4)!;
        _bm.SwapCellData(lower, upper);
        _lstSwapped = new List<CellOnBoard> { lower, upper };
        _lstNoMatch = new List<CellOnBoard> { _bm.SafeGetCell(1, 0, 0)!, _bm.SafeGetCell(1, 0, 1)! };
        if (_bm.GetAllMatchCell(_lstSwapped, true).lstMatchedCreateBooster.Count != 1)
        {
            throw new InvalidOperationException("the swap must make one rocket");
        }
    }

    [Benchmark]
    public int GetAllMatchCell_SwapMakesRocket() => _bm.GetAllMatchCell(_lstSwapped, true).lstAllMatched.Count;

    [Benchmark]
    public int GetAllMatchCell_SwapMakesNothing() => _bm.GetAllMatchCell(_lstNoMatch, true).lstAllMatched.Count;

    /// <summary>The baseline of <see cref="EmptyAndRefill"/>: clearing every tile.</summary>
    [Benchmark]
    public int EmptyOnly()
    {
        EmptyBoard();
        return _bm.lstFallingDownCell.Count;
    }

    [Benchmark]
    public int EmptyAndRefill()
    {
        EmptyBoard();
        _bm.ResetFallingDownCell();
        _bm.RunFallDownPasses();
        return _bm.lstFallingDownCell.Count;
    }

    /// <summary>Every tile cleared as an explosion clears it; paths left by the last refill are dropped as a fall would.</summary>
    private void EmptyBoard()
    {
        foreach (var row in _bm.GetBoardUI(1).lstCell)
        {
            foreach (var cell in row)
            {
                cell!.ChangeCellType(CellType.empty);
                cell.lstPath.Clear();
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();
}
