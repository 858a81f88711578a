using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>A straight move at constant speed after an optional delay; calls back once on arrival.</summary>
public sealed class MoveToDest : Component
{
    /// <summary>How close counts as arrived, in world units.</summary>
    public const float distanctStopMoveToDest = 0.001f;

    public Vector2 destPos;
    public float moveSpeed;
    public Action? onMoveToDest;
    public float delayBeforeMove;

    /// <summary>Moving (its delay over); a mover with nowhere to go is passed by in the frame.</summary>
    public bool onTimeToMove
    {
        get => !dormant;
        private set => dormant = !value;
    }

    private Coroutine? _delay;

    /// <summary>The wait before a move, made once: a fall starts one for nearly every leg.</summary>
    private DelayedCall? _waitThenMove;

    /// <summary>
    /// Where the move stands, kept here rather than read back from the transform each frame: the
    /// path is then the same sum of steps whether frames are played or skipped.
    /// </summary>
    private Vector2 _pos;

    /// <summary>
    /// The last count of frames to arrival, and the move it was counted for (start, step, end).
    /// The count goes down as frames pass on the same path, so the world's many questions between
    /// two events cost no walk of the path; any other move is counted afresh.
    /// </summary>
    private int _idleFrames = -1;
    private Vector2 _idleFrom;
    private Vector2 _idleDest;
    private float _idleStep;

    public MoveToDest() => dormant = true;

    public void StartMoveToDest(Vector2 dest, float speed, float delay, Action? onArrive)
    {
        destPos = dest;
        moveSpeed = speed;
        delayBeforeMove = delay;
        onMoveToDest = onArrive;
        StopCoroutine(_delay);
        _delay = null;
        if (delay > 0f)
        {
            onTimeToMove = false;
            _delay = StartCoroutine((_waitThenMove ??= new DelayedCall(BeginMove)).After(delay));
        }
        else
        {
            BeginMove();
        }
    }

    private void BeginMove()
    {
        _pos = transform.position;
        onTimeToMove = true;
    }

    /// <summary>Stops where it is, without arriving: the callback is dropped.</summary>
    public void Halt()
    {
        StopCoroutine(_delay);
        _delay = null;
        onTimeToMove = false;
        onMoveToDest = null;
    }

    /// <summary>A copy waits and moves on its own: the wait made for the original calls the original.</summary>
    protected override void OnCloned()
    {
        _delay = null;
        _waitThenMove = null;
    }

    protected override void Update()
    {
        if (!onTimeToMove)
        {
            return;
        }
        // Game time: a slowed game slows the fall as it slows every other motion.
        var step = moveSpeed * Time.deltaTime;
        var from = _pos;
        _pos = NextPos(_pos, step);
        CountDownIdleFrames(from, step, 1);
        transform.position = _pos;
        if (Arrived(_pos))
        {
            onTimeToMove = false;
            transform.position = destPos;
            var callback = onMoveToDest;
            onMoveToDest = null;
            callback?.Invoke();
        }
    }

    private Vector2 NextPos(Vector2 pos, float step)
    {
        var remaining = Vector2.Distance(pos, destPos);
        return remaining <= step ? destPos : pos + (destPos - pos) / remaining * step;
    }

    private bool Arrived(Vector2 pos) => Vector2.Distance(pos, destPos) <= distanctStopMoveToDest;

    /// <summary>The frames before the one in which the move arrives; a move waiting for its delay is woken by its routine.</summary>
    protected override int IdleFrames(float deltaTime)
    {
        if (!onTimeToMove)
        {
            return notDueByItself;
        }
        var step = moveSpeed * deltaTime;
        if (_idleFrames < 0 || _pos != _idleFrom || step != _idleStep || destPos != _idleDest)
        {
            _idleFrames = CountIdleFrames(_pos, step);
            _idleFrom = _pos;
            _idleStep = step;
            _idleDest = destPos;
        }
        return _idleFrames;
    }

    private int CountIdleFrames(Vector2 pos, float step)
    {
        for (var frames = 0; frames < GameWorld.maxSkippedFrames; frames++)
        {
            pos = NextPos(pos, step);
            if (Arrived(pos))
            {
                return frames;
            }
        }
        return GameWorld.maxSkippedFrames;
    }

    /// <summary>
    /// Frames passed on the counted path from its start: the count follows to the new position.
    /// A count that reached the most one skip may pass says only "at least", so it is dropped.
    /// </summary>
    private void CountDownIdleFrames(Vector2 from, float step, int frames)
    {
        if (_idleFrames < 0)
        {
            return;
        }
        if (from == _idleFrom && step == _idleStep && destPos == _idleDest && frames <= _idleFrames && _idleFrames < GameWorld.maxSkippedFrames)
        {
            _idleFrames -= frames;
            _idleFrom = _pos;
        }
        else
        {
            _idleFrames = -1;
        }
    }

    protected override void SkipFrames(int frames, float deltaTime)
    {
        if (!onTimeToMove)
        {
            return;
        }
        var step = moveSpeed * deltaTime;
        var from = _pos;
        for (var i = 0; i < frames; i++)
        {
            _pos = NextPos(_pos, step);
        }
        CountDownIdleFrames(from, step, frames);
        transform.position = _pos;
    }
}
