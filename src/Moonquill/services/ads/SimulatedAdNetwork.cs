using System.Collections;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The desktop stand-in for the rewarded-video network. It fills a load after a short wait with
/// the probability of the "ads.fill" setting (1 always, 0 never), and plays a video as a full-screen
/// card with a countdown. Every answer arrives on a later frame, never inside the call that asked,
/// as a real network's callbacks do; so an unlimited reload on failure cannot recurse.
/// </summary>
public sealed class SimulatedAdNetwork : Component
{
    /// <summary>The network's published test unit for rewarded video.</summary>
    public const string TestRewardedUnitId = "sim-rewarded-test-0000";

    public const string KeyFill = "ads.fill";
    public const string KeyLoadSeconds = "ads.loadSeconds";
    public const string KeyVideoSeconds = "ads.videoSeconds";

    public const float DefaultLoadSeconds = 0.8f;
    public const float DefaultVideoSeconds = 5f;

    private GameRandom? _fillRandom;

    protected override bool WantsUpdate => false;

    /// <summary>The network of the running world, if it was initialised.</summary>
    public static SimulatedAdNetwork? instance => GameWorld.TryCurrent?.GetService<SimulatedAdNetwork>() is { } n && n.IsAlive() ? n : null;

    /// <summary>Starts the network once per world; the completion runs on a later frame.</summary>
    public static void Initialize(Action<bool>? onComplete)
    {
        var network = instance;
        if (network == null)
        {
            var go = new GameObject("SimulatedAdNetwork");
            GameObject.DontDestroyOnLoad(go);
            network = go.AddComponent<SimulatedAdNetwork>();
            GameWorld.Current.SetService(network);
        }
        network.Later(() => onComplete?.Invoke(true));
    }

    /// <summary>The network of this world, started on demand (an ad object made before initialising still works).</summary>
    internal static SimulatedAdNetwork Require()
    {
        if (instance == null)
        {
            Initialize(null);
        }
        return instance!;
    }

    public static float fillRate => Math.Clamp(GameWorld.Current.settings.GetFloat(KeyFill, 1f), 0f, 1f);

    public static float loadSeconds => MathF.Max(0f, GameWorld.Current.settings.GetFloat(KeyLoadSeconds, DefaultLoadSeconds));

    public static float videoSeconds => MathF.Max(0.5f, GameWorld.Current.settings.GetFloat(KeyVideoSeconds, DefaultVideoSeconds));

    /// <summary>Whether this load gets a video. Certain fills draw nothing, so tests and replays stay exact.</summary>
    internal bool DrawFill()
    {
        var fill = fillRate;
        if (fill >= 1f)
        {
            return true;
        }
        if (fill <= 0f)
        {
            return false;
        }
        // Its own generator: ad fills must not shift the board's random draws.
        _fillRandom ??= new GameRandom(GameWorld.Current.fixedSeed ?? Environment.TickCount);
        return _fillRandom.Value < fill;
    }

    /// <summary>Runs an answer on the next frame at the earliest.</summary>
    internal void Later(Action answer, float realSeconds = 0f) => StartCoroutine(Answer(answer, realSeconds));

    private static IEnumerator Answer(Action answer, float realSeconds)
    {
        yield return null;
        if (realSeconds > 0f)
        {
            yield return new WaitForSecondsRealtime(realSeconds);
        }
        answer();
    }

    protected override void OnDestroy()
    {
        var world = GameWorld.TryCurrent;
        if (world?.GetService<SimulatedAdNetwork>() == this)
        {
            world.SetService<SimulatedAdNetwork>(null);
        }
    }
}
