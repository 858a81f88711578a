namespace Moonquill.Engine;

/// <summary>
/// A tween as its starter sees it: settings are fluent,
/// <c>tf.DOMove(to, 0.15f).SetEase(Ease.InOutCirc).OnComplete(…)</c>. The tween behind it is
/// reused once it is over, so the handle carries the generation it was given for: a handle kept
/// past its tween's end answers inactive and changes nothing, whatever runs on that object now.
/// </summary>
public readonly struct Tween
{
    private readonly Tweener? _tweener;
    private readonly int _generation;

    internal Tween(Tweener tweener)
    {
        _tweener = tweener;
        _generation = tweener.generation;
    }

    /// <summary>The tween this handle was given for, while it has not been reused.</summary>
    private Tweener? live => _tweener != null && _tweener.generation == _generation ? _tweener : null;

    public bool IsActive() => live?.IsActive() ?? false;

    public Tween SetEase(Func<float, float> ease)
    {
        live?.SetEase(ease);
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        live?.SetDelay(seconds);
        return this;
    }

    /// <summary>Runs on real time instead of game time.</summary>
    public Tween SetUpdate(bool useUnscaledTime)
    {
        live?.SetUpdate(useUnscaledTime);
        return this;
    }

    /// <summary>Repeats; -1 for ever. With yoyo every other run goes back.</summary>
    public Tween SetLoops(int loops, bool yoyo = false)
    {
        live?.SetLoops(loops, yoyo);
        return this;
    }

    public Tween OnComplete(Action action)
    {
        live?.OnComplete(action);
        return this;
    }

    /// <summary>Stops the tween where it is; with complete, jumps to the end and runs the completion.</summary>
    public void Kill(bool complete = false) => live?.Kill(complete);
}
