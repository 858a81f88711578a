using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>
/// A headless world on a copy of the shipped resources, into which a test may write its own
/// levels, with the game's scenes registered. <see cref="Open"/> enters the board scene as the map
/// does and runs its first frame, so the board is built and waiting in its task state.
/// </summary>
public sealed class BoardTestWorld : IDisposable
{
    public readonly MemoryLogSink log = new();
    public readonly HeadlessPlatform platform;
    public readonly GameWorld world;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "moonquill-board-" + Guid.NewGuid().ToString("N"));

    public BoardTestWorld(int seed = 12345, int width = 600, int height = 1000, string? dataDir = null)
    {
        CopyDirectory(ResourceFolder.DefaultRoot, _root);
        platform = new HeadlessPlatform(width, height);
        world = new GameWorld(new WorldOptions
        {
            platform = platform,
            clock = new FakeClock(new DateTime(2026, 3, 14, 9, 0, 0)),
            seed = seed,
            resourceRoot = _root,
            dataDir = dataDir,
            logSinks = { (log, true) },
        });
        world.settings.Set(AudioManager.SynthesizeSetting, "false");
        world.spriteSource = name => AtlasManager.me.GetSprite(name);
        GameScenes.Register(world.sceneManager);
    }

    /// <summary>Writes level N as plain JSON (from the board notation, for example).</summary>
    public void WriteLevel(int number, string json)
    {
        foreach (var old in Directory.GetFiles(Path.Combine(_root, "Data", "Levels"), number + ".*"))
        {
            File.Delete(old);
        }
        File.WriteAllText(Path.Combine(_root, "Data", "Levels", number + ".json"), json);
    }

    public void WriteLevel(int number, BoardNotation level) => WriteLevel(number, level.ToJson());

    /// <summary>Enters the board on a level as the map does, and runs the board's first frame.</summary>
    public BoardManager Open(int level, IEnumerable<BoosterType>? startBoosters = null)
    {
        SplashScr.isEnterSplash = true;
        BoardManager.selectedLevel = level;
        BoardManager.lstChoosenBooster = startBoosters?.ToList() ?? new List<BoosterType>();
        world.sceneManager.LoadNow(GameScenes.Board);
        world.Step();
        return Board!;
    }

    public BoardManager? Board => world.sceneManager.activeScene.Find(nameof(BoardManager))?.GetComponent<BoardManager>();

    public string SceneName => world.sceneManager.activeScene.name;

    /// <summary>Presses and releases an interface control like a player, a frame each.</summary>
    public void Tap(GameObject control)
    {
        world.Step();
        var canvas = Canvas.Of(control.transform)!;
        var centre = Renderer2D.PixelRect(control.transform, canvas).center;
        platform.nextInput.pointer = centre;
        platform.nextInput.pointerHeld = true;
        world.Step();
        platform.nextInput.pointerHeld = false;
        world.Step();
    }

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}

/// <summary>Reading a built board the way the tests state their expectations.</summary>
public static class BoardReading
{
    /// <summary>The cell at a row and column of a board (1-based), holes included.</summary>
    public static CellOnBoard Cell(this BoardManager bm, int row, int col, int board = 1) =>
        bm.SafeGetCellIncludeNoUseTile(board, row, col) ?? throw new ArgumentException($"no cell at {row},{col} on board {board}");

    /// <summary>Every plain-colour line of three or more, as "board:row,col" of its cells, for assertions.</summary>
    public static List<string> PlainLines(this BoardManager bm)
    {
        var found = new List<string>();
        foreach (var board in bm.lstBoardUI)
        {
            for (var r = 0; r < board.maxRow; r++)
            {
                for (var c = 0; c < board.maxCol; c++)
                {
                    foreach (var (dr, dc) in new[] { (0, 1), (1, 0) })
                    {
                        var cells = Enumerable.Range(0, 3).Select(i => Utils.SafeGetCell(board.lstCell, r + i * dr, c + i * dc)).ToList();
                        if (cells.All(x => x != null) && cells.Select(x => CellKind.ToNormalType(x!.cellType)).Distinct().Count() == 1 &&
                            CellKind.ToNormalType(cells[0]!.cellType) != CellType.notNormalCell)
                        {
                            found.Add($"{board.boardNumber}:{r},{c}{(dr == 0 ? " row" : " column")}");
                        }
                    }
                }
            }
        }
        return found;
    }

    public static Vector2 Position(this CellOnBoard cell) => cell.customTransform!.position;
}
