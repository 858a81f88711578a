/*
 * These are the concrete tweens, each holding a target, an end value and a start value for the
 * timing code in Tweener. Set calls Restart and stores the request, Begin captures the start,
 * Apply writes the value for an eased position, and Forget drops the reference when the runner
 * retires the object. Begin runs once per tween, so loops replay from the same start.
 */
using System.Numerics;

namespace Moonquill.Engine;

/// <summary>Moves a placement to a point, in world or local space.</summary>
internal sealed class MoveTween : Tweener
{
    private Transform? _target;
    private Vector2 _to;
    private bool _local;
    private Vector2 _from;

    public MoveTween Set(Transform target, Vector2 to, float duration, bool local)
    {
        // Restart clears the previous run's settings and turns a negative duration into 0, which
        // ends on the first frame after the delay.
        Restart(target.gameObject, duration);
        _target = target;
        _to = to;
        _local = local;
        return this;
    }

    /// <summary>
    /// Read after the delay, so the move starts from wherever the target stands by then.
    /// </summary>
    protected override void Begin() => _from = _local ? _target!.localPosition : _target!.position;

    protected override void Apply(float eased)
    {
        // Lerp does not clamp, so an ease that goes beyond 0 or 1 overshoots the end points.
        var p = Vector2.Lerp(_from, _to, eased);
        if (_local)
        {
            _target!.localPosition = p;
        }
        else
        {
            _target!.position = p;
        }
    }

    protected override void Forget() => _target = null;
}

internal sealed class ScaleTween : Tweener
{
    private Transform? _target;
    private Vector2 _to;
    private Vector2 _from;

    public ScaleTween Set(Transform target, Vector2 to, float duration)
    {
        Restart(target.gameObject, duration);
        _target = target;
        _to = to;
        return this;
    }

    protected override void Begin() => _from = _target!.localScale;

    protected override void Apply(float eased) => _target!.localScale = Vector2.Lerp(_from, _to, eased);

    protected override void Forget() => _target = null;
}

/// <summary>Turns by angle; with relative the end is the start plus the angle (spins past 360 are kept).</summary>
internal sealed class RotateTween : Tweener
{
    private Transform? _target;
    private float _to;
    private bool _relative;
    private float _from;
    private float _end;

    public RotateTween Set(Transform target, float to, float duration, bool relative)
    {
        Restart(target.gameObject, duration);
        _target = target;
        _to = to;
        _relative = relative;
        return this;
    }

    /// <summary>
    /// The end is fixed once here: from 30, a relative 800 ends at 830 and passes 430 at eased 0.5,
    /// while an absolute 90 ends at 90.
    /// </summary>
    protected override void Begin()
    {
        _from = _target!.localRotation;
        _end = _relative ? _from + _to : _to;
    }

    protected override void Apply(float eased) => _target!.localRotation = _from + (_end - _from) * eased;

    protected override void Forget() => _target = null;
}

/// <summary>Anything with an alpha: sprites, images, texts, groups.</summary>
public interface IFadable
{
    float alpha { get; set; }
}

internal sealed class FadeTween : Tweener
{
    private IFadable? _target;
    private float _to;
    private float _from;

    /// <summary>
    /// The owner is passed separately because IFadable exposes no game object, and the tween needs
    /// one to die with it.
    /// </summary>
    public FadeTween Set(IFadable target, GameObject owner, float to, float duration)
    {
        Restart(owner, duration);
        _target = target;
        _to = to;
        return this;
    }

    protected override void Begin() => _from = _target!.alpha;

    /// <summary>
    /// Worked out from the stored start, not the current alpha, so the byte rounding in Graphic's
    /// setter cannot build up over frames.
    /// </summary>
    protected override void Apply(float eased) => _target!.alpha = _from + (_to - _from) * eased;

    protected override void Forget() => _target = null;
}

/// <summary>A number from a start to an end value handed to a setter every frame.</summary>
internal sealed class ValueTween : Tweener
{
    private float _from;
    private float _to;
    private Action<float>? _setter;

    public ValueTween Set(GameObject? owner, float from, float to, Action<float> setter, float duration)
    {
        Restart(owner, duration);
        _from = from;
        _to = to;
        _setter = setter;
        return this;
    }

    /// <summary>
    /// Nothing to capture, since the start was given to Set.
    /// </summary>
    protected override void Begin()
    {
    }

    /// <summary>
    /// The setter is not called during the delay, and a batch of skipped frames calls it at most
    /// once. If it throws during Advance, the runner kills the tween and reports the error.
    /// </summary>
    protected override void Apply(float eased) => _setter!(_from + (_to - _from) * eased);

    /// <summary>
    /// Also releases whatever the setter's closure captured.
    /// </summary>
    protected override void Forget() => _setter = null;
}
