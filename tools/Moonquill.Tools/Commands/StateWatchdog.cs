namespace Moonquill.Tools;

/// <summary>
/// Notices a board that stops changing state: one frame at a time it is told the state, and it
/// answers whether that state has now lasted longer than the allowed stretch of game time. Every
/// sequence of the board moves its state on within seconds, so a minute in one state means the
/// board is stuck (a flyer that never lands, a routine that never ends).
/// </summary>
public sealed class StateWatchdog
{
    public const float defaultLimitSeconds = 60f;

    private readonly int _limitFrames;
    private GameBoardState? _state;
    private int _framesInState;

    public StateWatchdog(float frameStep, float limitSeconds = defaultLimitSeconds) =>
        _limitFrames = (int)MathF.Ceiling(limitSeconds / frameStep);

    /// <summary>Counting afresh, as a new watchdog would: a bot's game keeps one for all its turns.</summary>
    public void Reset()
    {
        _state = null;
        _framesInState = 0;
    }

    /// <summary>Seconds of game time the current state has lasted, for the report.</summary>
    public float SecondsInState(float frameStep) => _framesInState * frameStep;

    /// <summary>Counts frames (one, or the frames a rules-only step passed) in the given state; true when the state has lasted past the limit.</summary>
    public bool Stuck(GameBoardState state, int frames = 1)
    {
        if (state != _state)
        {
            _state = state;
            _framesInState = 0;
        }
        _framesInState += frames;
        return _framesInState > _limitFrames;
    }
}
