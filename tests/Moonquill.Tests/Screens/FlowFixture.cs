using System.Numerics;
using Moonquill.Engine;

namespace Moonquill.Tests;

/// <summary>
/// The game's own scenes in a headless world: the start screen with its loading chain, the map
/// and the board, entered the way a player enters them.
/// </summary>
public sealed class FlowFixture : IDisposable
{
    public readonly GameFixture g;
    public readonly List<string> scenesLoaded = new();

    public FlowFixture(int width = 600, int height = 1000)
    {
        g = new GameFixture(width: width, height: height);
        GameScenes.Register(world.sceneManager);
        world.sceneManager.sceneLoaded += s => scenesLoaded.Add(s.name);
    }

    public GameWorld world => g.world;

    public TestWorld t => g.t;

    public MemoryLogSink log => g.log;

    public PreferenceStore prefs => world.prefs;

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public SplashScr? Splash => SceneManager.GetActiveScene().Find("Splash")?.GetComponent<SplashScr>();

    /// <summary>Opens the start screen and steps until its loading chain has ended.</summary>
    public SplashScr OpenSplash()
    {
        world.sceneManager.LoadNow(MetaScenes.Splash);
        return WaitForSplash();
    }

    /// <summary>Steps until the start screen is up and its loading chain has ended.</summary>
    public SplashScr WaitForSplash()
    {
        StepUntil(() => Splash is { isLoading: false } s && s.lstSingletonPrefabObject.Count > 0, "the loading chain to end");
        return Splash!;
    }

    /// <summary>From a fresh start: the start screen, Play, and on until the given scene is up (and has had its first frame).</summary>
    public void PlayInto(string scene)
    {
        var splash = OpenSplash();
        splash.StartGame();
        StepUntil(() => ActiveScene == scene && !ChangeScreenScr.IsChangingScene, "scene " + scene);
        t.Step();
    }

    /// <summary>The map with a given progress: the current level, and stars for the levels below it.</summary>
    /// <remarks>
    /// Today's daily bonus counts as taken unless <paramref name="dailyBonusDue"/> is set, so that
    /// the map does not open it by itself in front of what a test is looking at.
    /// </remarks>
    public MapManaagerScr OpenMap(int lastUnlockMapNode, Func<int, int>? starsOf = null, bool dailyBonusDue = false)
    {
        prefs.SetInt("___lastUnlockMapNode", lastUnlockMapNode);
        if (!dailyBonusDue)
        {
            prefs.SetString("___dateReceiveCurrentDailyReward", Utils.DateToString(t.clock.Now));
            prefs.SetString("___dateAllowUnlockCurrentDailyReward", Utils.DateToString(t.clock.Now.AddDays(1)));
        }
        for (var n = 1; n < Math.Min(lastUnlockMapNode, 201); n++)
        {
            prefs.SetInt("___mapNode_" + n + "_star", starsOf?.Invoke(n) ?? 1 + n % 3);
        }
        UserData.me.LoadData();
        PlayInto(MetaScenes.Map);
        return MapManaagerScr.me!;
    }

    public void StepUntil(Func<bool> done, string what, int maxFrames = 400)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return;
            }
            t.Step();
        }
        throw new Xunit.Sdk.XunitException("Timed out waiting for " + what + "; active scene " + ActiveScene);
    }

    /// <summary>A world point (the map's camera) in backend pixels, top-left origin.</summary>
    public Vector2 WorldToPixels(Vector2 worldPoint)
    {
        var s = Camera.main!.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, world.platform.ScreenHeight - s.Y);
    }

    public Vector2 NodePixels(int n) => WorldToPixels(MapManaagerScr.me!.lstMapNode[n - 1].transform.position);

    public void Dispose() => g.Dispose();
}
