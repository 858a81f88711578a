using BenchmarkDotNet.Attributes;

namespace Moonquill.Benchmarks;

/// <summary>
/// The checks the board makes when a turn settles, in their order, computed without animation:
/// tiles put on their grid points, cats at the bottom, half bombs, the finished tray and what it
/// hits, the countdown tick, the spread's growth and the ghosts' climbs. The board is a full 9 × 9
/// holding two ghosts, three spreads, four bomb countdowns and a finished tray. The countdowns are
/// put back after each settling, so every invocation sees the same board.
/// </summary>
[MemoryDiagnoser]
public class SettlingBenchmarks
{
    public const int level = 904;

    public const int seed = 5;

    /// <summary>
    /// The tray is the 2 × 2 block at rows 1–2, columns 4–5. It starts one hit short of done (a
    /// finished tray would empty while the board opens) and is finished by hand after the opening.
    /// </summary>
    public const string board = """
        c2^ c3^ c4^ c2^ c3^ c4^ c2^ c3^ c4^
        c3  c4  c2  d1*9 c4 c2  c3  c4  s1
        s1  s1  c3  c4  c2  c3  c4  c2  c3
        c2  c3  c4  c2  d2*9 c4 c2  c3  c4
        c3  c4  c2  c3  c4  c2  c3  c4  c2
        c4  c2  c3  c4  c2  c3  gh  c2  c3
        c2  gh  c4  c2  1608 1611 c2 c3  c4
        c3  c4  d3*9 c3 1602 1605 c3 d4*9 c2
        c4  c2  c3  c4  c2  c3  c4  c2  c3
        """;

    private BoardBench _bench = null!;
    private BoardManager _bm = null!;
    private readonly List<CellOnBoard> _countdowns = new();
    private readonly List<CellOnBoard> _ghosts = new();
    private readonly List<CellOnBoard> _ghostsAtTop = new();
    private readonly List<CellOnBoard> _ghostClimbs = new();

    [GlobalSetup]
    public void Setup()
    {
        var json = BenchFiles.WithTray(BenchFiles.Level(board, CellType.type02, CellType.type03, CellType.type04), (1, 4), (1, 5), (2, 4), (2, 5));
        _bench = new BoardBench(level, json, seed);
        _bench.Open();
        _bench.StopDrawing();
        _bm = _bench.bm;
        foreach (var (r, c, finished) in new[]
                 {
                     (1, 4, CellType.trayCakeBottomLeft1), (1, 5, CellType.trayCakeBottomRight1),
                     (2, 4, CellType.trayCakeTopLeft1), (2, 5, CellType.trayCakeTopRight1),
                 })
        {
            _bm.SafeGetCell(1, r, c)!.ChangeCellType(finished);
        }
        var spreads = 0;
        _bm.EnumeratorAllCell(cell =>
        {
            if (cell.cellData.isBombCountDown)
            {
                _countdowns.Add(cell);
            }
            spreads += cell.cellType == CellType.spread1 ? 1 : 0;
            return false;
        });
        var (tray, ghosts, climbs) = Settle();
        if (tray == 0 || ghosts != 2 || climbs != 2 || _countdowns.Count != 4 || spreads != 3)
        {
            throw new InvalidOperationException($"the board is not the one described: tray hits {tray}, ghosts {ghosts}, climbs {climbs}, countdowns {_countdowns.Count}, spreads {spreads}");
        }
    }

    [Benchmark]
    public (int trayHits, int ghosts, int climbs) Settle()
    {
        var bm = _bm;
        bm.UpdateCellPosToCorrectPos();
        bm.CheckCatAtBottom();
        bm.ExploreAllBombHalf();
        var trayHits = bm.GetCompleteTray() == null ? 0 : bm.GetListCellHitByTray().Count;
        bm.GetListBombCountDownWillExplore();
        bm.currentUsingSpread = null;
        bm.GetCurrentUsingSpread();
        _ghosts.Clear();
        _ghostsAtTop.Clear();
        _ghostClimbs.Clear();
        bm.CollectGhosts(_ghosts);
        bm.CollectGhostMoves(_ghosts, _ghostsAtTop, _ghostClimbs);
        for (var i = 0; i < _countdowns.Count; i++)
        {
            _countdowns[i].cellData.bombCountDown = 9;
        }
        return (trayHits, _ghosts.Count, _ghostClimbs.Count / 2);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();
}
