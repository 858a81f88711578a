using Moonquill.Engine;
using Moonquill.Tools;

namespace Moonquill.Benchmarks;

/// <summary>
/// A rules-only board on a full 9 × 9 level of six colours (the top row spawns), with seeded
/// random layouts laid straight into its grid, each kept as a snapshot together with a legal move.
/// </summary>
public sealed class FastBoard : IDisposable
{
    public const int level = 903;
    public const int size = 9;

    public static readonly CellType[] colours =
    {
        CellType.type01, CellType.type02, CellType.type03, CellType.type04, CellType.type05, CellType.type06,
    };

    private readonly string _root = Path.Combine(Path.GetTempPath(), "moonquill-bench-fast-" + Guid.NewGuid().ToString("N"));

    public readonly BotGame game;
    public readonly BoardSnapshot[] snapshots;
    public readonly BotMove[] moves;

    public FastBoard(int boards)
    {
        BenchFiles.CopyDirectory(ResourceFolder.DefaultRoot, _root);
        var rows = string.Join("\n", Enumerable.Range(0, size).Select(r => string.Join(" ", Enumerable.Repeat(r == 0 ? "..^" : "..", size))));
        File.WriteAllText(Path.Combine(_root, "Data", "Levels", level + ".json"), BenchFiles.Level(rows, colours));
        game = new BotGame(_root, rulesOnly: true);
        if (!game.Start(level, 1))
        {
            throw new InvalidOperationException("the benchmark level did not start");
        }
        snapshots = new BoardSnapshot[boards];
        moves = new BotMove[boards];
        var legal = new List<BotMove>();
        var grid = game.bm.GetListCellOnBoard(1);
        for (var i = 0; i < boards; i++)
        {
            var random = new Random(i);
            do
            {
                for (var r = 0; r < size; r++)
                {
                    for (var c = 0; c < size; c++)
                    {
                        grid[r][c]!.cellData.cellType = colours[random.Next(colours.Length)];
                        grid[r][c]!.cellData.boosterType = BoosterType.notSet;
                    }
                }
                game.LegalMoves(legal);
            }
            while (legal.Count == 0);
            snapshots[i] = game.bm.CaptureSnapshot();
            moves[i] = legal[legal.Count / 2];
        }
    }

    /// <summary>Restores board i and plays its move through every cascade until the board waits again.</summary>
    public void PlayMove(int i)
    {
        game.bm.RestoreSnapshot(snapshots[i]);
        game.TryMove(moves[i]);
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
