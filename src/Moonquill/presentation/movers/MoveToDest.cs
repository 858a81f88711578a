using System.Collections;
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
    public bool onTimeToMove;

    private Coroutine? _delay;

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
            _delay = StartCoroutine(WaitThenMove(delay));
        }
        else
        {
            onTimeToMove = true;
        }
    }

    private IEnumerator WaitThenMove(float delay)
    {
        yield return new WaitForSeconds(delay);
        onTimeToMove = true;
    }

    protected override void Update()
    {
        if (!onTimeToMove)
        {
            return;
        }
        // Game time: a slowed game slows the fall as it slows every other motion.
        var step = moveSpeed * Time.deltaTime;
        var pos = transform.position;
        var remaining = Vector2.Distance(pos, destPos);
        transform.position = remaining <= step ? destPos : pos + (destPos - pos) / remaining * step;
        if (Vector2.Distance(transform.position, destPos) <= distanctStopMoveToDest)
        {
            onTimeToMove = false;
            transform.position = destPos;
            var callback = onMoveToDest;
            onMoveToDest = null;
            callback?.Invoke();
        }
    }
}
