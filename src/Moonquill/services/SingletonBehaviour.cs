using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// A scene object of which only one may live per run. The first one made becomes
/// <see cref="Instance"/>; a later one removes its whole object at creation and does nothing else.
/// The instance is kept by the running world, so two tests never share one.
/// </summary>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>
{
    /// <summary>The living instance, or null.</summary>
    public static T? Instance
    {
        get
        {
            var current = GameWorld.TryCurrent?.GetService<T>();
            return current.IsAlive() ? current : null;
        }
    }

    public static bool InstanceExists => Instance != null;

    /// <summary>True when this object is the run's instance (false for a second copy removing itself).</summary>
    protected bool IsInstance => GameWorld.TryCurrent?.GetService<T>() == this;

    protected override void Awake()
    {
        var existing = Instance;
        if (existing != null && existing != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        world.SetService((T)this);
    }

    protected override void OnDestroy()
    {
        if (IsInstance)
        {
            GameWorld.TryCurrent?.SetService<T>(null);
        }
    }
}
