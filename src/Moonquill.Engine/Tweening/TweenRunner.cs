namespace Moonquill.Engine;

/// <summary>
/// The running tweens of a world, advanced once a frame after the routines. A tween dropped
/// (ended or killed) goes back to the pool of its kind, and the next tween of that kind runs on it.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tweener> _running = new();

    internal readonly TweenPool<MoveTween> moves = new();
    internal readonly TweenPool<ScaleTween> scales = new();
    internal readonly TweenPool<RotateTween> turns = new();
    internal readonly TweenPool<FadeTween> fades = new();
    internal readonly TweenPool<ValueTween> values = new();

    public int Count => _running.Count;

    internal Tween Add(Tweener tween)
    {
        _running.Add(tween);
        return new Tween(tween);
    }

    /// <summary>Kills every tween of an object; with complete they jump to their end first.</summary>
    public int Kill(GameObject owner, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.owner == owner && t.IsActive())
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    internal int IdleFrames(float dt, float unscaledDt, int limit)
    {
        for (var i = 0; i < _running.Count && limit > 0; i++)
        {
            limit = Math.Min(limit, _running[i].IdleFrames(dt, unscaledDt, limit));
        }
        return limit;
    }

    internal void SkipFrames(int frames, float dt, float unscaledDt)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            _running[i].SkipFrames(frames, dt, unscaledDt);
        }
    }

    internal void Advance(float dt, float unscaledDt)
    {
        var count = _running.Count;
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var t = _running[i];
            bool alive;
            try
            {
                alive = t.Advance(dt, unscaledDt);
            }
            catch (Exception e)
            {
                t.Kill(complete: false);
                alive = false;
                GameWorld.Current.ReportException(e, "a tween of " + (t.owner?.name ?? "no object"));
            }
            if (alive)
            {
                _running[write++] = t;
            }
            else
            {
                t.Retire();
            }
        }
        // Tweens started by completion actions were appended after the ones just advanced.
        for (var i = count; i < _running.Count; i++)
        {
            _running[write++] = _running[i];
        }
        _running.RemoveRange(write, _running.Count - write);
    }
}
