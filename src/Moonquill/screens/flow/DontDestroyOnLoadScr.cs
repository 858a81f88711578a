using Moonquill.Engine;

namespace Moonquill;

/// <summary>Keeps its object (its whole root) for the rest of the run.</summary>
public sealed class DontDestroyOnLoadScr : Component
{
    protected override bool WantsUpdate => false;

    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);
}
