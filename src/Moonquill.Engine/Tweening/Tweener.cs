namespace Moonquill.Engine;

/// <summary>
/// A value animated from its value at start (after the delay) to an end value over a duration.
/// Owned by its target object: it dies silently with it. The runner keeps the finished ones of each
/// kind and starts the next tween of that kind on one of them; callers only ever hold a
/// <see cref="Tween"/> handle, which the reuse leaves behind.
/// </summary>
internal abstract class Tweener
{
    private Func<float, float> _ease = Ease.OutQuad;
    private Action? _onComplete;
    private float _elapsed;
    private bool _started;
    private int _loopsLeft;
    private bool _yoyo;
    private bool _forward = true;

    /// <summary>Counts the tweens run on this object: a handle names the one it was given for.</summary>
    internal int generation;

    /// <summary>Where the object goes back once its tween is over.</summary>
    internal TweenPool? pool;

    public GameObject? owner { get; private set; }

    public float duration { get; private set; }

    public float delay { get; private set; }

    public bool unscaled { get; private set; }

    public bool isComplete { get; private set; }

    public bool isKilled { get; private set; }

    public bool IsActive() => !isKilled && !isComplete;

    /// <summary>Set up as a new tween would be: every setting at its default.</summary>
    protected void Restart(GameObject? owner, float duration)
    {
        this.owner = owner;
        this.duration = Math.Max(0f, duration);
        _ease = Ease.OutQuad;
        _onComplete = null;
        _elapsed = 0f;
        _started = false;
        _loopsLeft = 0;
        _yoyo = false;
        _forward = true;
        delay = 0f;
        unscaled = false;
        isComplete = false;
        isKilled = false;
    }

    /// <summary>Its tween over and dropped by the runner: every handle on it is stale from now on.</summary>
    internal void Retire()
    {
        generation++;
        owner = null;
        _onComplete = null;
        _ease = Ease.OutQuad;
        Forget();
        pool?.Return(this);
    }

    /// <summary>Lets go of the target, so that a kept object holds on to nothing.</summary>
    protected abstract void Forget();

    public void SetEase(Func<float, float> ease) => _ease = ease;

    public void SetDelay(float seconds) => delay = Math.Max(0f, seconds);

    public void SetUpdate(bool useUnscaledTime) => unscaled = useUnscaledTime;

    public void SetLoops(int loops, bool yoyo)
    {
        _loopsLeft = loops < 0 ? int.MaxValue : Math.Max(0, loops - 1);
        _yoyo = yoyo;
    }

    public void OnComplete(Action action) => _onComplete = action;

    /// <summary>Stops the tween where it is; with complete, jumps to the end and runs the completion.</summary>
    public void Kill(bool complete)
    {
        if (!IsActive())
        {
            return;
        }
        if (complete)
        {
            if (!_started)
            {
                Begin();
            }
            Apply(_forward ? 1f : 0f);
            isComplete = true;
            _onComplete?.Invoke();
        }
        isKilled = true;
    }

    protected abstract void Begin();

    protected abstract void Apply(float eased);

    /// <summary>
    /// Frames to come in which the tween only moves its value on: it neither starts (which reads
    /// its start value) nor ends (which runs its completion); a loop's turn is no event.
    /// </summary>
    internal int IdleFrames(float dt, float unscaledDt, int limit)
    {
        if (!IsActive())
        {
            return limit;
        }
        if (owner != null && owner.destroyed)
        {
            return 0;
        }
        // A running tween turns its loop at most once a frame: with as many turns left as frames
        // asked about, none of them can end it (a looping glow or sway never does).
        if (_started && duration > 0f && _loopsLeft >= limit)
        {
            return limit;
        }
        var step = unscaled ? unscaledDt : dt;
        var elapsed = _elapsed;
        var loopsLeft = _loopsLeft;
        for (var frames = 0; frames < limit; frames++)
        {
            elapsed += step;
            if (elapsed < delay)
            {
                continue;
            }
            if (!_started || duration <= 0f)
            {
                return frames;
            }
            if ((elapsed - delay) / duration >= 1f)
            {
                if (loopsLeft == 0)
                {
                    return frames;
                }
                loopsLeft--;
                elapsed = delay;
            }
        }
        return limit;
    }

    /// <summary>
    /// Catches up on skipped frames: the time adds up (and the loops turn) as the frames would
    /// have made them, and the value lands where the last of them put it.
    /// </summary>
    internal void SkipFrames(int frames, float dt, float unscaledDt)
    {
        if (!IsActive() || !_started)
        {
            if (IsActive())
            {
                var wait = unscaled ? unscaledDt : dt;
                for (var i = 0; i < frames; i++)
                {
                    _elapsed += wait;
                }
            }
            return;
        }
        var step = unscaled ? unscaledDt : dt;
        var t = 0f;
        for (var i = 0; i < frames; i++)
        {
            _elapsed += step;
            t = duration <= 0f ? 1f : Math.Clamp((_elapsed - delay) / duration, 0f, 1f);
            if (t >= 1f && _loopsLeft > 0)
            {
                // The frame applies the run's end, then turns the loop.
                if (i == frames - 1)
                {
                    Apply(_ease(_forward ? t : 1f - t));
                }
                _loopsLeft--;
                _elapsed = delay;
                if (_yoyo)
                {
                    _forward = !_forward;
                }
                if (i == frames - 1)
                {
                    return;
                }
            }
        }
        Apply(_ease(_forward ? t : 1f - t));
    }

    /// <summary>Advances; false when the tween is finished and can be dropped.</summary>
    internal bool Advance(float dt, float unscaledDt)
    {
        if (!IsActive())
        {
            return false;
        }
        if (owner != null && owner.destroyed)
        {
            isKilled = true;
            return false;
        }
        _elapsed += unscaled ? unscaledDt : dt;
        if (_elapsed < delay)
        {
            return true;
        }
        if (!_started)
        {
            _started = true;
            Begin();
        }
        var t = duration <= 0f ? 1f : Math.Clamp((_elapsed - delay) / duration, 0f, 1f);
        Apply(_ease(_forward ? t : 1f - t));
        if (t < 1f)
        {
            return true;
        }
        if (_loopsLeft > 0)
        {
            _loopsLeft--;
            _elapsed = delay;
            if (_yoyo)
            {
                _forward = !_forward;
            }
            return true;
        }
        isComplete = true;
        _onComplete?.Invoke();
        return false;
    }
}
