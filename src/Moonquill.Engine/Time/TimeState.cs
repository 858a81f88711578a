namespace Moonquill.Engine;

/// <summary>
/// The world's clocks. Game time is scaled by <see cref="timeScale"/> (effects, waits, tweens);
/// real time is not (the double tap, the hint timer, real-time waits). Values are those of the
/// start of the current frame.
/// </summary>
public sealed class TimeState
{
    /// <summary>Longest step a single frame may take, so a stall does not teleport animations.</summary>
    public const float MaxDeltaTime = 0.1f;

    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    public float timeScale { get; set; } = 1f;

    public float time { get; private set; }

    public float unscaledTime { get; private set; }

    public float realtimeSinceStartup { get; private set; }

    public float timeSinceLevelLoad => time - _levelLoadTime;

    public int frameCount { get; private set; }

    private float _levelLoadTime;

    internal void Advance(float realDelta)
    {
        unscaledDeltaTime = Math.Clamp(realDelta, 0f, MaxDeltaTime);
        deltaTime = unscaledDeltaTime * Math.Max(0f, timeScale);
        time += deltaTime;
        unscaledTime += unscaledDeltaTime;
        realtimeSinceStartup += realDelta;
        frameCount++;
    }

    /// <summary>Frames of one real step passed in a row: the clocks take each frame's step in turn, the very sums that many Advance calls make.</summary>
    internal void AdvanceFrames(int frames, float realDelta)
    {
        var unscaled = Math.Clamp(realDelta, 0f, MaxDeltaTime);
        var scaled = unscaled * Math.Max(0f, timeScale);
        var t = time;
        var ut = unscaledTime;
        var rt = realtimeSinceStartup;
        for (var i = 0; i < frames; i++)
        {
            t += scaled;
            ut += unscaled;
            rt += realDelta;
        }
        unscaledDeltaTime = unscaled;
        deltaTime = scaled;
        time = t;
        unscaledTime = ut;
        realtimeSinceStartup = rt;
        frameCount += frames;
    }

    internal void MarkLevelLoad() => _levelLoadTime = time;

    /// <summary>Every clock as it stands; a board snapshot keeps it so a replayed move meets the same times.</summary>
    public TimeSnapshot Capture() => new(deltaTime, unscaledDeltaTime, time, unscaledTime, realtimeSinceStartup, frameCount, _levelLoadTime);

    public void Restore(in TimeSnapshot s)
    {
        deltaTime = s.deltaTime;
        unscaledDeltaTime = s.unscaledDeltaTime;
        time = s.time;
        unscaledTime = s.unscaledTime;
        realtimeSinceStartup = s.realtimeSinceStartup;
        frameCount = s.frameCount;
        _levelLoadTime = s.levelLoadTime;
    }
}

/// <summary>The clocks of one moment (<see cref="TimeState.Capture"/>).</summary>
public readonly record struct TimeSnapshot(float deltaTime, float unscaledDeltaTime, float time, float unscaledTime,
    float realtimeSinceStartup, int frameCount, float levelLoadTime);

/// <summary>Shortcuts to the running world's clocks.</summary>
public static class Time
{
    private static TimeState Now => GameWorld.Current.time;

    public static float deltaTime => Now.deltaTime;

    public static float unscaledDeltaTime => Now.unscaledDeltaTime;

    public static float timeScale
    {
        get => Now.timeScale;
        set => Now.timeScale = value;
    }

    public static float time => Now.time;

    public static float unscaledTime => Now.unscaledTime;

    public static float realtimeSinceStartup => Now.realtimeSinceStartup;

    public static float timeSinceLevelLoad => Now.timeSinceLevelLoad;

    public static int frameCount => Now.frameCount;
}
