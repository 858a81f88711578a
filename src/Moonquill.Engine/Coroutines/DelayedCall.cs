using System.Collections;

namespace Moonquill.Engine;

/// <summary>
/// A routine that runs a first action, waits some seconds of game time and then runs its last:
/// what a two-line iterator does, made once by its owner and started again for every wait, so that
/// a wait per move or per fall costs no iterator and no wait object. Start it again only once the
/// routine that ran it before was stopped or ended (a stopped routine never steps it again).
/// </summary>
public sealed class DelayedCall : IEnumerator
{
    private readonly Action? _first;
    private readonly Action _then;
    private readonly WaitForSeconds _wait = new(0f);
    private int _step;

    public DelayedCall(Action then, Action? first = null)
    {
        _then = then;
        _first = first;
    }

    /// <summary>Back at its start, to wait this many seconds when it next runs.</summary>
    public DelayedCall After(float seconds)
    {
        _wait.seconds = seconds;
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
