using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Moonquill.Engine;

namespace Moonquill.Benchmarks;

/// <summary>
/// The map's three reward popups, each opened for the first time in a fresh process on the map
/// (template read, parts found, rows or cells or slots set up) up to its first drawn frame.
/// Each launch is a new process and measures one opening.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class RewardPopupOpenBenchmarks
{
    private GameWorld _world = null!;

    [GlobalSetup]
    public void Setup() => _world = RewardBench.MapWorld();

    [Benchmark]
    public void OpenAchievement()
    {
        AchievementScr.ShowAchievement(MapManaagerScr.me!.canvasPopup!.transform, null);
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void OpenDailyBonus()
    {
        DailyBonusScr.OpenMeAsPopup(MapManaagerScr.me!.canvasPopup!.transform, null);
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void OpenTurnTable()
    {
        TurnTableScr.ShowTurnTable(MapManaagerScr.me!.canvasPopup!.transform, null, null);
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}

/// <summary>
/// One frame while the wheel turns: on the map (the map's own labels included) and on a bare
/// popup layer (the wheel alone). The turn is made long enough never to end during a run.
/// </summary>
[MemoryDiagnoser]
public class TurnTableFrameBenchmarks
{
    private GameWorld _mapWorld = null!;
    private GameWorld _bareWorld = null!;

    [GlobalSetup]
    public void Setup()
    {
        _mapWorld = RewardBench.MapWorld();
        StartEndlessSpin(_mapWorld, MapManaagerScr.me!.canvasPopup!.transform);

        _bareWorld = new GameWorld(new WorldOptions { platform = new HeadlessPlatform(600, 1000), seed = 1, logEnabled = false });
        _bareWorld.spriteSource = name => AtlasManager.me.GetSprite(name);
        _bareWorld.sceneManager.Register("Bare", _ => { });
        _bareWorld.sceneManager.LoadNow("Bare");
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var layer = new GameObject("canvasPopup");
        layer.transform.SetParent(canvas.transform, false);
        layer.transform.Stretch();
        StartEndlessSpin(_bareWorld, layer.transform);
    }

    private static void StartEndlessSpin(GameWorld world, Transform layer)
    {
        world.MakeCurrent();
        var wheel = TurnTableScr.ShowTurnTable(layer, null, null)!;
        world.StepFrames(60);
        wheel.runTime = 1e7f;
        // A gold spin: the video spin would put a video in front of the wheel.
        UserData.me.AddGold(1000);
        wheel.OnBtnSpinByGoldClick();
        if (!wheel.isSpinning)
        {
            throw new InvalidOperationException("the wheel did not start");
        }
        // Past the opening animation and the first allocations of the drawing lists.
        world.StepFrames(240);
    }

    [Benchmark]
    public void WheelTurningOnMap()
    {
        _mapWorld.MakeCurrent();
        _mapWorld.Step(1f / 60f);
    }

    [Benchmark]
    public void WheelTurningAlone()
    {
        _bareWorld.MakeCurrent();
        _bareWorld.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _mapWorld.Dispose();
        _bareWorld.Dispose();
    }
}

internal static class RewardBench
{
    /// <summary>The map entered through the start screen, with today's daily bonus already taken.</summary>
    public static GameWorld MapWorld()
    {
        var world = new GameWorld(new WorldOptions { platform = new HeadlessPlatform(600, 1000), seed = 1, logEnabled = false });
        world.spriteSource = name => AtlasManager.me.GetSprite(name);
        GameScenes.Register(world.sceneManager);
        world.prefs.SetInt("___lastUnlockMapNode", 30);
        world.prefs.SetString("___dateReceiveCurrentDailyReward", Utils.DateToString(world.clock.Now));
        world.prefs.SetString("___dateAllowUnlockCurrentDailyReward", Utils.DateToString(world.clock.Now.AddDays(1)));
        world.sceneManager.LoadNow(MetaScenes.Splash);
        StepUntil(world, () => SceneManager.GetActiveScene().Find("Splash")?.GetComponent<SplashScr>() is { isLoading: false });
        SceneManager.GetActiveScene().Find("Splash")!.GetComponent<SplashScr>()!.StartGame();
        StepUntil(world, () => MapManaagerScr.me != null && !ChangeScreenScr.IsChangingScene);
        world.StepFrames(120);
        return world;
    }

    private static void StepUntil(GameWorld world, Func<bool> done)
    {
        for (var i = 0; i < 2000 && !done(); i++)
        {
            world.Step();
        }
        if (!done())
        {
            throw new InvalidOperationException("the map did not come up");
        }
    }
}
