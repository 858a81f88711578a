using Moonquill.Engine;

namespace Moonquill;

/// <summary>One pooled instance and whether it is back in the pool.</summary>
public sealed class GameObjectPool
{
    public GameObjectPool(GameObject go) => this.go = go;

    public GameObject go;

    public bool isAvalible;

    /// <summary>Counts hand-outs, so a timed return meant for an earlier hand-out is ignored.</summary>
    internal int generation;
}

/// <summary>The pool of one template: all entries, handed out and available, in creation order.</summary>
public sealed class GameObjectPoolList
{
    public int poolSize = 20;

    public readonly List<GameObjectPool> pool = new();

    public GameObject? goPrefab;
}
