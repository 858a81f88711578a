using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;

namespace Moonquill.Benchmarks;

/// <summary>
/// A rubik whose colour area reaches another rubik sweeps every coloured tile of every board.
/// Two full 9 × 9 boards of six colours; only the area building is measured (no effect, no
/// explosion). The met rubik is made a rubik again after each sweep, so every operation does
/// the same work.
/// </summary>
[MemoryDiagnoser]
public class RubikSweepBenchmarks
{
    private const int level = 903;

    private BoardBench _bench = null!;
    private CellOnBoard _rubik = null!;
    private CellOnBoard _metRubik = null!;
    private readonly List<CellOnBoard> _matched = new();
    private readonly List<MatchedCellData> _records = new();
    private readonly List<CellOnBoard> _generation = new();

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BoardBench(level, TwoFullBoards(), 1);
        _bench.Open();
        var bm = _bench.bm;
        _rubik = bm.GetBoardUI(1).lstCell[0][0]!;
        _metRubik = bm.GetBoardUI(1).lstCell[0][6]!;
        if (!_rubik.isRubikBooster || !_metRubik.isRubikBooster)
        {
            throw new InvalidOperationException("the two rubiks were not placed");
        }
        var swept = Sweep();
        if (swept < 150)
        {
            throw new InvalidOperationException("the sweep took only " + swept + " cells");
        }
    }

    [Benchmark]
    public int Sweep()
    {
        _matched.Clear();
        _records.Clear();
        _generation.Clear();
        _matched.Add(_rubik);
        _generation.Add(_rubik);
        _bench.bm.GetAllMatchCell_ProcessBooster(0, _matched, _records, _generation);
        _metRubik.cellData.boosterType = BoosterType.rubik;
        return _matched.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    /// <summary>Two full boards of six colours laid without a line; two blue rubiks on board 1's bottom row.</summary>
    private static string TwoFullBoards()
    {
        var boards = new JsonArray();
        for (var b = 0; b < 2; b++)
        {
            var rows = new JsonArray();
            for (var r = 8; r >= 0; r--)
            {
                var cells = new JsonArray();
                for (var c = 0; c < 9; c++)
                {
                    var colour = 1 + (r * 2 + c + b) % 6;
                    var cell = new JsonObject { ["c"] = c, ["t"] = colour, ["spos"] = r == 8 ? 1 : 0 };
                    if (b == 0 && r == 0 && (c == 0 || c == 6))
                    {
                        cell["t"] = 1;
                        cell["bt"] = (int)BoosterType.rubik;
                    }
                    cells.Add(cell);
                }
                rows.Add(new JsonObject { ["r"] = r, ["cs"] = cells });
            }
            boards.Add(new JsonObject { ["startAtRow"] = 0, ["startAtCol"] = 0, ["avalibleType"] = new JsonArray(1, 2, 3, 4, 5, 6), ["cells"] = rows });
        }
        return new JsonObject
        {
            ["move"] = 30, ["score1Star"] = 1000, ["score2Star"] = 2000, ["score3Star"] = 3000,
            ["magicChargeNeed"] = 15, ["magicChargePointPerTile"] = 1,
            ["goal"] = new JsonArray(new JsonObject { ["t"] = 1, ["require"] = 999 }),
            ["teleport"] = new JsonArray(), ["boards"] = boards,
        }.ToJsonString();
    }
}
