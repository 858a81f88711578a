namespace Moonquill.Engine;

/// <summary>
/// Lets the system's page opener start once at a time and at most once a second: every click on a
/// page button would otherwise start an opener process of its own (sixty clicks, sixty processes).
/// A click that comes too soon is dropped.
/// </summary>
public sealed class OpenerGate
{
    public static readonly TimeSpan minInterval = TimeSpan.FromSeconds(1);

    private readonly Func<TimeSpan> _now;
    private TimeSpan? _lastStart;
    private Func<bool>? _running;

    /// <param name="now">A steady clock (time since some fixed moment); the wall clock may jump.</param>
    public OpenerGate(Func<TimeSpan> now) => _now = now;

    /// <summary>
    /// Starts an opener unless one still runs or the last started less than a second ago. The
    /// start gives back a probe that answers whether that opener still runs (null: nothing started).
    /// </summary>
    public bool TryOpen(Func<Func<bool>?> start)
    {
        if (_running != null && _running())
        {
            return false;
        }
        _running = null;
        var now = _now();
        if (_lastStart is { } last && now - last < minInterval)
        {
            return false;
        }
        _lastStart = now;
        _running = start();
        return true;
    }
}
