namespace Moonquill.Engine;

/// <summary>
/// All running routines of a world, resumed at their two points of the frame. A routine that has
/// ended (or was stopped) is dropped and kept, and the next routine started runs on it.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<Routine> _running = new();
    private readonly Stack<Routine> _free = new();
    private readonly TimeState _time;

    internal CoroutineRunner(TimeState time) => _time = time;

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, System.Collections.IEnumerator routine)
    {
        var co = _free.TryPop(out var kept) ? kept : new Routine();
        co.Restart(owner, routine);
        var handle = new Coroutine(co);
        if (!owner.IsAlive() || !owner.gameObject.activeInHierarchy)
        {
            GameWorld.Current.log.Error("Coroutine couldn't be started because the the game object '" + owner.name + "' is inactive!");
            Retire(co);
            return handle;
        }
        if (SafeStep(co))
        {
            _running.Add(co);
            owner.runningCoroutines++;
        }
        else
        {
            Retire(co);
        }
        return handle;
    }

    private void Retire(Routine co)
    {
        co.Retire();
        _free.Push(co);
    }

    /// <summary>A routine that throws is stopped and logged; the rest of the frame goes on.</summary>
    private bool SafeStep(Routine co)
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
                ? co.wait == Routine.WaitKind.EndOfFrame
                : co.wait != Routine.WaitKind.EndOfFrame && co.ReadyInUpdatePass(_time);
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
                Retire(co);
            }
            else
            {
                _running[write++] = co;
            }
        }
        _running.RemoveRange(write, _running.Count - write);
    }
}
