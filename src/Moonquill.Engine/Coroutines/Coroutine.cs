namespace Moonquill.Engine;

/// <summary>
/// A started routine as its starter sees it: stop it, or yield it to wait for it. The routine
/// behind it is reused once it has ended, so the handle carries the generation it was given for:
/// a handle kept past its routine's end reads done and stops nothing, whatever runs there now.
/// </summary>
public readonly struct Coroutine
{
    private readonly Routine? _routine;
    private readonly int _generation;

    internal Coroutine(Routine routine)
    {
        _routine = routine;
        _generation = routine.generation;
    }

    /// <summary>The routine this handle was given for, while it has not been reused.</summary>
    private Routine? live => _routine != null && _routine.generation == _generation ? _routine : null;

    public bool isDone => live?.isDone ?? true;

    public void Stop() => live?.Stop();
}
