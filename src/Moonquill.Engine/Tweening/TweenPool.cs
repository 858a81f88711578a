namespace Moonquill.Engine;

/// <summary>The finished tweens of one kind, kept by a world's runner for the next of that kind.</summary>
internal abstract class TweenPool
{
    public abstract void Return(Tweener tweener);
}

internal sealed class TweenPool<T> : TweenPool where T : Tweener, new()
{
    private readonly Stack<T> _free = new();

    public T Rent() => _free.TryPop(out var tweener) ? tweener : new T { pool = this };

    public override void Return(Tweener tweener) => _free.Push((T)tweener);
}
