using System.Numerics;

namespace Moonquill.Engine;

/// <summary>
/// An animation controller with named states. The entry state plays from its start every time
/// the object is enabled; <see cref="Play"/> and <see cref="SetTrigger"/> switch states (a trigger
/// switches to the state of the same name). Runs on game time.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, AnimationClip> _states = new();
    private AnimationClip? _clip;
    private float _elapsed;
    private Vector2 _baseOffset;

    /// <summary>A clip that does not loop has put its last pose; the animator rests until the next state.</summary>
    private bool _resting = true;

    public string entryState = "Open";

    public string currentState { get; private set; } = "";

    public bool isPlaying => _clip != null && (_clip.loop || _elapsed < _clip.duration);

    public IReadOnlyDictionary<string, AnimationClip> states => _states;

    public void AddState(string name, AnimationClip clip) => _states[name] = clip;

    public bool IsInState(string name) => currentState == name;

    public void SetTrigger(string name) => Play(name);

    public void Play(string name)
    {
        if (!_states.TryGetValue(name, out var clip))
        {
            GameWorld.Current.log.Error("Animator state not found: " + name + " on " + this.name);
            return;
        }
        currentState = name;
        _clip = clip;
        _elapsed = 0f;
        if (_resting)
        {
            _resting = false;
            UpdateWishChanged();
        }
        Apply(0f);
    }

    protected override void OnEnable()
    {
        _baseOffset = transform.localPosition;
        if (_states.ContainsKey(entryState))
        {
            Play(entryState);
        }
    }

    protected internal override bool WantsUpdate => !_resting;

    protected internal override void Update()
    {
        if (_clip == null)
        {
            _resting = true;
            return;
        }
        _elapsed += GameWorld.Current.time.deltaTime;
        var t = _clip.duration <= 0f ? 1f : _elapsed / _clip.duration;
        if (_clip.loop)
        {
            t %= 1f;
        }
        else if (t >= 1f)
        {
            _resting = true;
        }
        Apply(Math.Clamp(t, 0f, 1f));
    }

    /// <summary>A clip only shapes the look; it is due when it ends (a looping one never).</summary>
    protected internal override int IdleFrames(float deltaTime)
    {
        if (_clip == null)
        {
            return 0;
        }
        if (_clip.loop)
        {
            return notDueByItself;
        }
        var elapsed = _elapsed;
        for (var frames = 0; frames < GameWorld.maxSkippedFrames; frames++)
        {
            elapsed += deltaTime;
            if (_clip.duration <= 0f || elapsed / _clip.duration >= 1f)
            {
                return frames;
            }
        }
        return GameWorld.maxSkippedFrames;
    }

    protected internal override void SkipFrames(int frames, float deltaTime)
    {
        if (_clip == null)
        {
            return;
        }
        for (var i = 0; i < frames; i++)
        {
            _elapsed += deltaTime;
        }
        var t = _clip.duration <= 0f ? 1f : _elapsed / _clip.duration;
        Apply(Math.Clamp(_clip.loop ? t % 1f : t, 0f, 1f));
    }

    private void Apply(float t)
    {
        var clip = _clip!;
        var e = clip.ease(t);
        var tf = transform;
        if (clip.scaleFrom is { } s0 && clip.scaleTo is { } s1)
        {
            tf.localScale = Vector2.Lerp(s0, s1, e);
        }
        if (clip.offsetFrom is { } o0 && clip.offsetTo is { } o1)
        {
            tf.localPosition = _baseOffset + Vector2.Lerp(o0, o1, e);
        }
        if (clip.rotationFrom is { } r0 && clip.rotationTo is { } r1)
        {
            tf.localRotation = r0 + (r1 - r0) * e;
        }
        if (clip.alphaFrom is { } a0 && clip.alphaTo is { } a1)
        {
            var group = gameObject.GetOrAddComponent<CanvasGroup>();
            // Alpha follows time linearly: an overshooting curve must not flash past opaque.
            group.alpha = Math.Clamp(a0 + (a1 - a0) * t, 0f, 1f);
        }
    }

    protected override void OnCloned() => _states = new Dictionary<string, AnimationClip>(_states);
}
