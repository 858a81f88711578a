namespace Moonquill.Engine;

/// <summary>All running routines of a world, resumed at their two points of the frame.</summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();
    private readonly TimeState _time;

    internal CoroutineRunner(TimeState time) => _time = time;

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, System.Collections.IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.IsAlive() || !owner.gameObject.activeInHierarchy)
        {
            GameWorld.Current.log.Error("Coroutine couldn't be started because the the game object '" + owner.name + "' is inactive!");
            co.Stop();
            return co;
        }
        if (SafeStep(co))
        {
            _running.Add(co);
            owner.runningCoroutines++;
        }
        return co;
    }

    /// <summary>A routine that throws is stopped and logged; the rest of the frame goes on.</summary>
    private bool SafeStep(Coroutine co)
    {
        try
        {
            return co.Step(_time);
        }
        catch (Exception e)
        {
            co.Stop();
            GameWorld.Current.ReportException(e, co.owner);
            return false;
        }
    }

    internal void StopAll(Component owner)
    {
        // Deactivating an object stops the routines of every component below it: most have none.
        if (owner.runningCoroutines == 0)
        {
            return;
        }
        foreach (var co in _running)
        {
            if (co.owner == owner)
            {
                co.Stop();
            }
        }
    }

    internal int IdleFrames(float dt, float realDt, int limit)
    {
        for (var i = 0; i < _running.Count && limit > 0; i++)
        {
            var co = _running[i];
            if (!co.owner.IsAlive())
            {
                return 0;
            }
            limit = Math.Min(limit, co.IdleFrames(_time, dt, realDt, limit));
        }
        return limit;
    }

    /// <summary>Resumes routines waiting on a frame, a time, a condition or another routine.</summary>
    internal void ResumeUpdatePass() => Resume(endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of the frame (after drawing).</summary>
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.isDone)
            {
                continue;
            }
            if (!co.owner.IsAlive())
            {
                co.Stop();
                continue;
            }
            var ready = endOfFrame
                ? co.wait == Coroutine.WaitKind.EndOfFrame
                : co.wait != Coroutine.WaitKind.EndOfFrame && co.ReadyInUpdatePass(_time);
            if (ready)
            {
                SafeStep(co);
            }
        }
        var write = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.isDone)
            {
                co.owner.runningCoroutines--;
            }
            else
            {
                _running[write++] = co;
            }
        }
        _running.RemoveRange(write, _running.Count - write);
    }
}
