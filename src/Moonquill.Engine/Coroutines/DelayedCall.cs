using System.Collections;

namespace Moonquill.Engine;

/// <summary>
/// A routine that runs a first action, waits (some seconds of game time, or until a condition
/// holds) and then runs its last: what a two-line iterator does, made once by its owner and
/// started again for every wait, so that a wait per move or per fall costs no iterator and no
/// wait object. Start it again only once the routine that ran it before was stopped or ended (a
/// stopped routine never steps it again).
/// </summary>
public sealed class DelayedCall : IEnumerator
{
    private readonly Action? _first;
    private readonly Action _then;
    private readonly object _wait;
    private int _step;

    /// <summary>Waits the seconds given to <see cref="After"/>.</summary>
    public DelayedCall(Action then, Action? first = null)
    {
        _then = then;
        _first = first;
        _wait = new WaitForSeconds(0f);
    }

    /// <summary>Waits until the condition holds; started again with <see cref="Again"/>.</summary>
    public DelayedCall(WaitUntil until, Action then)
    {
        _then = then;
        _wait = until;
    }

    /// <summary>Back at its start, to wait this many seconds when it next runs.</summary>
    public DelayedCall After(float seconds)
    {
        if (_wait is not WaitForSeconds wait)
        {
            throw new InvalidOperationException("a call that waits for a condition waits no seconds");
        }
        wait.seconds = seconds;
        return Again();
    }

    /// <summary>Back at its start, to wait as before.</summary>
    public DelayedCall Again()
    {
        _step = 0;
        return this;
    }

    public object? Current => _step == 1 ? _wait : null;

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _first?.Invoke();
                _step = 1;
                return true;
            case 1:
                _step = 2;
                _then();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;
}
