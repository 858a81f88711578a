using System.Collections;

namespace Moonquill.Engine;

/// <summary>
/// A timed sequence owned by a component. It runs at once up to its first yield, then resumes
/// as its yields say: null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, another routine (run nested) or a
/// <see cref="Coroutine"/> / <see cref="AsyncOperation"/> (waited for). The runner keeps the ended
/// ones and starts the next routine on one of them; callers only hold a <see cref="Coroutine"/>.
/// </summary>
internal sealed class Routine
{
    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        Until,
        Routine,
        Async,
    }

    /// <summary>The innermost routine running.</summary>
    private IEnumerator? _top;

    /// <summary>The routines the top one runs nested in, innermost last; made at the first nesting (most routines never nest).</summary>
    private Stack<IEnumerator>? _outer;

    /// <summary>Counts the routines run on this object: a handle names the one it was given for.</summary>
    internal int generation;

    public Component owner { get; private set; } = null!;

    public bool isDone { get; private set; }

    /// <summary>Set up as a new routine would be.</summary>
    internal void Restart(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        _top = routine;
        isDone = false;
        wait = WaitKind.NextFrame;
        resumeAt = 0f;
        waitSetFrame = 0;
        until = null;
        untilReadsClocks = false;
        waitingOn = default;
        waitingAsync = null;
    }

    /// <summary>Ended and dropped by the runner: every handle on it is stale from now on.</summary>
    internal void Retire()
    {
        generation++;
        owner = null!;
        _top = null;
        _outer?.Clear();
        until = null;
        waitingOn = default;
        waitingAsync = null;
    }

    internal WaitKind wait;
    internal float resumeAt;
    internal int waitSetFrame;
    internal Func<bool>? until;
    internal bool untilReadsClocks;
    internal Coroutine waitingOn;
    internal AsyncOperation? waitingAsync;

    public void Stop() => isDone = true;

    /// <summary>Runs until the next yield that waits; returns false when the routine ended.</summary>
    internal bool Step(TimeState time)
    {
        while (!isDone)
        {
            var top = _top!;
            if (!top.MoveNext())
            {
                if (_outer is { Count: > 0 })
                {
                    _top = _outer.Pop();
                }
                else
                {
                    isDone = true;
                }
                continue;
            }
            waitSetFrame = time.frameCount;
            switch (top.Current)
            {
                case null:
                    wait = WaitKind.NextFrame;
                    return true;
                case WaitForSeconds w:
                    wait = WaitKind.GameTime;
                    resumeAt = time.time + w.seconds;
                    return true;
                case WaitForSecondsRealtime w:
                    wait = WaitKind.RealTime;
                    resumeAt = time.realtimeSinceStartup + w.seconds;
                    return true;
                case WaitForEndOfFrame:
                    wait = WaitKind.EndOfFrame;
                    return true;
                case WaitUntil w:
                    wait = WaitKind.Until;
                    until = w.condition;
                    untilReadsClocks = w.readsClocks;
                    return true;
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>()).Push(top);
                    _top = nested;
                    continue;
                case Coroutine other:
                    wait = WaitKind.Routine;
                    waitingOn = other;
                    return true;
                case AsyncOperation op:
                    wait = WaitKind.Async;
                    waitingAsync = op;
                    return true;
                default:
                    wait = WaitKind.NextFrame;
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Frames to come before the routine resumes, counting the clocks forward as the frames
    /// would; 0 when it may resume in the next frame (a frame wait, a condition, the end of a frame).
    /// A routine waiting for another waits for that one's step, which happens in a frame that runs.
    /// </summary>
    internal int IdleFrames(TimeState time, float dt, float realDt, int limit)
    {
        if (isDone)
        {
            return limit;
        }
        switch (wait)
        {
            case WaitKind.GameTime:
            case WaitKind.RealTime:
                var clock = wait == WaitKind.GameTime ? time.time : time.realtimeSinceStartup;
                var step = wait == WaitKind.GameTime ? dt : realDt;
                for (var frames = 0; frames < limit; frames++)
                {
                    clock += step;
                    if (clock >= resumeAt)
                    {
                        return frames;
                    }
                }
                return limit;
            case WaitKind.Until when !untilReadsClocks:
                return until!() ? 0 : limit;
            case WaitKind.Routine:
                return waitingOn.isDone ? 0 : limit;
            case WaitKind.Async:
                return waitingAsync!.isDone ? 0 : limit;
            default:
                return 0;
        }
    }

    /// <summary>Whether the routine may resume in the update pass of this frame.</summary>
    internal bool ReadyInUpdatePass(TimeState time)
    {
        if (waitSetFrame >= time.frameCount)
        {
            return false;
        }
        return wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => time.time >= resumeAt,
            WaitKind.RealTime => time.realtimeSinceStartup >= resumeAt,
            WaitKind.Until => until!(),
            WaitKind.Routine => waitingOn.isDone,
            WaitKind.Async => waitingAsync!.isDone,
            _ => false,
        };
    }
}
