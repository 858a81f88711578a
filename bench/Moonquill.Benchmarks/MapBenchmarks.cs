using BenchmarkDotNet.Attributes;
using Moonquill.Engine;

namespace Moonquill.Benchmarks;

/// <summary>
/// The map with all 200 nodes, entered the way the player enters it (start screen, Play): one
/// frame at rest, one scrolled by the mouse wheel, one coasting after a fling, and building the
/// whole scene with its first frame (the nodes are set up on that frame).
/// </summary>
[MemoryDiagnoser]
public class MapBenchmarks
{
    private GameWorld _world = null!;
    private HeadlessPlatform _platform = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _platform = new HeadlessPlatform(600, 1000);
        _world = new GameWorld(new WorldOptions { platform = _platform, seed = 1, logEnabled = false });
        _world.spriteSource = name => AtlasManager.me.GetSprite(name);
        GameScenes.Register(_world.sceneManager);
        _world.prefs.SetInt("___lastUnlockMapNode", 100);
        for (var n = 1; n < 100; n++)
        {
            _world.prefs.SetInt("___mapNode_" + n + "_star", 1 + n % 3);
        }
        _world.sceneManager.LoadNow(MetaScenes.Splash);
        StepUntil(() => SceneManager.GetActiveScene().Find("Splash")?.GetComponent<SplashScr>() is { isLoading: false });
        SceneManager.GetActiveScene().Find("Splash")!.GetComponent<SplashScr>()!.StartGame();
        StepUntil(() => MapManaagerScr.me != null && !ChangeScreenScr.IsChangingScene);
        // Let every painted strip reach its texture and lists reach their steady size.
        _world.StepFrames(120);
    }

    private void StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 2000 && !done(); i++)
        {
            _world.Step();
        }
        if (!done())
        {
            throw new InvalidOperationException("the map did not come up");
        }
    }

    [Benchmark]
    public void MapFrameAtRest() => _world.Step(1f / 60f);

    /// <summary>A wheel notch every frame, 90 frames one way then 90 the other, so the road keeps moving.</summary>
    [Benchmark]
    public void MapFrameWheel()
    {
        _frame++;
        _platform.nextInput.wheel = _frame / 90 % 2 == 0 ? 1f : -1f;
        _world.Step(1f / 60f);
    }

    /// <summary>A frame of coasting: a new fling starts whenever the last one has died away.</summary>
    [Benchmark]
    public void MapFrameFling()
    {
        var scroll = MapManaagerScr.me!.smoothScrollScr!;
        if (!scroll.bTranslating)
        {
            _frame++;
            scroll.v3Delta = new System.Numerics.Vector3(0f, _frame % 2 == 0 ? 0.6f : -0.6f, 0f);
            scroll.bTranslating = true;
        }
        _world.Step(1f / 60f);
    }

    /// <summary>The whole map scene built again, and its first frame, in which the 200 nodes are set up.</summary>
    [Benchmark]
    public void MapBuild()
    {
        _world.MakeCurrent();
        _world.sceneManager.LoadNow(MetaScenes.Map);
        _world.Step(1f / 60f);
    }

    /// <summary>Painting one strip of the road's picture (done on worker threads from start-up on, once per run).</summary>
    [Benchmark]
    public byte[] PaintOneStrip() => MapStripPainter.Paint(600, MapArtCache.StripPixels, 600 / (2f * MapManaagerScr.CameraSize(600, 1000)), 40f);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
