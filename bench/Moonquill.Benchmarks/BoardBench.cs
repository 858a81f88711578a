using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Benchmarks;

/// <summary>A headless world on a private copy of the resources, playing one level like the replay does.</summary>
public sealed class BoardBench : IDisposable
{
    public const float step = 1f / 48f;

    public readonly GameWorld world;
    public readonly HeadlessPlatform platform = new(600, 1000);
    private readonly string _root = Path.Combine(Path.GetTempPath(), "moonquill-bench-turn-" + Guid.NewGuid().ToString("N"));
    private readonly int _seed;

    public BoardBench(int level, string levelJson, int seed)
    {
        _seed = seed;
        BenchFiles.CopyDirectory(ResourceFolder.DefaultRoot, _root);
        File.WriteAllText(Path.Combine(_root, "Data", "Levels", level + ".json"), levelJson);
        world = new GameWorld(new WorldOptions { platform = platform, seed = seed, resourceRoot = _root, logEnabled = false });
        world.settings.Set(AudioManager.SynthesizeSetting, "false");
        world.spriteSource = name => AtlasManager.me.GetSprite(name);
        GameScenes.Register(world.sceneManager);
        SplashScr.isEnterSplash = true;
        BoardManager.selectedLevel = level;
    }

    public BoardManager bm { get; private set; } = null!;

    /// <summary>Enters the board with the seed drawn afresh, closes the task popup and settles the opening.</summary>
    public void Open()
    {
        world.drawEnabled = true;
        world.random.Reseed(_seed);
        world.sceneManager.LoadNow(GameScenes.Board);
        world.Step(step);
        bm = world.sceneManager.activeScene.Find(nameof(BoardManager))!.GetComponent<BoardManager>()!;
        bm.popupLevelTask!.Close();
        RunUntilReady();
    }

    public void Pointer(int row, int col, bool held)
    {
        var screen = Camera.main!.WorldToScreenPoint(bm.GetCellPos(1, row, col));
        platform.nextInput.pointer = new Vector2(screen.X, platform.ScreenHeight - screen.Y);
        platform.nextInput.pointerHeld = held;
        world.Step(step);
    }

    public void Release()
    {
        platform.nextInput.pointerHeld = false;
        world.Step(step);
    }

    /// <summary>Switches off the camera and every canvas of the scene: frames then build no draw list.</summary>
    public void StopDrawing() => world.drawEnabled = false;


    /// <summary>
    /// Steps until the board is ready again; returns the explosion waves seen on the way.
    /// beforeFrame looks at the board before each frame; frameTimes, when given, gets each frame's milliseconds.
    /// </summary>
    public int RunUntilReady(Action? beforeFrame = null, List<double>? frameTimes = null)
    {
        var waves = 0;
        var last = bm.gameBoardState;
        for (var frame = 0; frame < 48 * 60; frame++)
        {
            var state = bm.gameBoardState;
            if (state == GameBoardState.exploringCell && last != GameBoardState.exploringCell)
            {
                waves++;
            }
            last = state;
            beforeFrame?.Invoke();
            if (state is GameBoardState.ready or GameBoardState.win or GameBoardState.outOfMove && !bm.HasPopup())
            {
                return waves;
            }
            if (frameTimes == null)
            {
                world.Step(step);
                continue;
            }
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            world.Step(step);
            frameTimes.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        throw new InvalidOperationException("the board did not settle: " + bm.gameBoardState);
    }

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
