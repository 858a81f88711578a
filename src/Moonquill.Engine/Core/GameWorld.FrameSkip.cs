namespace Moonquill.Engine;

/// <summary>
/// Moving the clock straight to the next thing due. A rules-only world asks every part that acts
/// over time (the components it updates, the routines, the tweens) how many of the coming frames
/// it would pass doing nothing but counting; those frames are skipped (the clocks and the parts
/// catch up exactly as the frames would have moved them) and the frame in which something is due
/// runs in full. The frames are the same as in a normal run, so everything happens in the same
/// frame and in the same order; only the frames in which nothing happens are not played.
/// </summary>
public sealed partial class GameWorld
{
    /// <summary>Most frames one skip may pass: a quiet board still looks up now and then.</summary>
    public const int maxSkippedFrames = 48 * 60;

    /// <summary>
    /// Skips the idle frames ahead (rules-only worlds; at most maxFrames − 1), then runs the frame
    /// in which something is due. Returns the frames that passed, the run one included.
    /// </summary>
    /// <param name="onSkipped">told the number of skipped frames before the due frame runs (a tool's wall clock follows them).</param>
    public int StepToNextDue(float step, int maxFrames = maxSkippedFrames, Action<int>? onSkipped = null)
    {
        MakeCurrent();
        var idle = rulesOnly ? IdleFrames(step, Math.Min(maxFrames - 1, maxSkippedFrames)) : 0;
        if (idle > 0)
        {
            SkipFrames(idle, step);
            onSkipped?.Invoke(idle);
        }
        Step(step);
        return idle + 1;
    }

    /// <summary>How many of the coming frames nothing is due in; 0 when the next one must run.</summary>
    public int IdleFrames(float step, int limit)
    {
        if (limit <= 0 || _destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0 || sceneManager.HasPendingWork || quitRequested)
        {
            return 0;
        }
        var realDt = Math.Clamp(step, 0f, TimeState.MaxDeltaTime);
        var dt = realDt * Math.Max(0f, time.timeScale);
        var version = HierarchyVersion.value;
        if (version != _updateListVersion)
        {
            CollectUpdatable();
            _updateListVersion = version;
        }
        for (var i = NextToVisit(0); i >= 0 && limit > 0; i = NextToVisit(i + 1))
        {
            var c = _updateList[i];
            if (!c.isActiveAndEnabled || !c.WantsUpdate)
            {
                continue;
            }
            if (!c.started)
            {
                return 0;
            }
            limit = Math.Min(limit, c.IdleFrames(dt));
        }
        limit = coroutines.IdleFrames(dt, step, limit);
        return tweens.IdleFrames(dt, realDt, limit);
    }

    /// <summary>Passes frames in which nothing is due: the clocks advance frame by frame, the parts catch up.</summary>
    private void SkipFrames(int frames, float step)
    {
        time.AdvanceFrames(frames, step);
        var dt = time.deltaTime;
        for (var i = NextToVisit(0); i >= 0; i = NextToVisit(i + 1))
        {
            var c = _updateList[i];
            if (c.isActiveAndEnabled && c.WantsUpdate)
            {
                c.SkipFrames(frames, dt);
            }
        }
        tweens.SkipFrames(frames, dt, time.unscaledDeltaTime);
        _sinceFlush += frames * time.unscaledDeltaTime;
    }
}
