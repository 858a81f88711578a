using System.Numerics;

namespace Moonquill.Engine;

/// <summary>Moves a placement to a point, in world or local space.</summary>
internal sealed class MoveTween : Tween
{
    private readonly Transform _target;
    private readonly Vector2 _to;
    private readonly bool _local;
    private Vector2 _from;

    public MoveTween(Transform target, Vector2 to, float duration, bool local)
        : base(target.gameObject, duration)
    {
        _target = target;
        _to = to;
        _local = local;
    }

    protected override void Begin() => _from = _local ? _target.localPosition : _target.position;

    protected override void Apply(float eased)
    {
        var p = Vector2.Lerp(_from, _to, eased);
        if (_local)
        {
            _target.localPosition = p;
        }
        else
        {
            _target.position = p;
        }
    }
}

internal sealed class ScaleTween : Tween
{
    private readonly Transform _target;
    private readonly Vector2 _to;
    private Vector2 _from;

    public ScaleTween(Transform target, Vector2 to, float duration)
        : base(target.gameObject, duration)
    {
        _target = target;
        _to = to;
    }

    protected override void Begin() => _from = _target.localScale;

    protected override void Apply(float eased) => _target.localScale = Vector2.Lerp(_from, _to, eased);
}

/// <summary>Turns by angle; with relative the end is the start plus the angle (spins past 360 are kept).</summary>
internal sealed class RotateTween : Tween
{
    private readonly Transform _target;
    private readonly float _to;
    private readonly bool _relative;
    private float _from;
    private float _end;

    public RotateTween(Transform target, float to, float duration, bool relative)
        : base(target.gameObject, duration)
    {
        _target = target;
        _to = to;
        _relative = relative;
    }

    protected override void Begin()
    {
        _from = _target.localRotation;
        _end = _relative ? _from + _to : _to;
    }

    protected override void Apply(float eased) => _target.localRotation = _from + (_end - _from) * eased;
}

/// <summary>Anything with an alpha: sprites, images, texts, groups.</summary>
public interface IFadable
{
    float alpha { get; set; }
}

internal sealed class FadeTween : Tween
{
    private readonly IFadable _target;
    private readonly float _to;
    private float _from;

    public FadeTween(IFadable target, GameObject owner, float to, float duration)
        : base(owner, duration)
    {
        _target = target;
        _to = to;
    }

    protected override void Begin() => _from = _target.alpha;

    protected override void Apply(float eased) => _target.alpha = _from + (_to - _from) * eased;
}

/// <summary>A number from a start to an end value handed to a setter every frame.</summary>
internal sealed class ValueTween : Tween
{
    private readonly float _from;
    private readonly float _to;
    private readonly Action<float> _setter;

    public ValueTween(GameObject? owner, float from, float to, Action<float> setter, float duration)
        : base(owner, duration)
    {
        _from = from;
        _to = to;
        _setter = setter;
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float eased) => _setter(_from + (_to - _from) * eased);
}
