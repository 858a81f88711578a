namespace Moonquill.Engine;

/// <summary>
/// A load that completes over several frames. Progress runs to 0.9 while loading; with
/// <see cref="allowSceneActivation"/> off a scene load waits there until it is switched on.
/// </summary>
public sealed class AsyncOperation
{
    internal int framesLeft;
    internal Action? activate;

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal void Finish()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
