using Moonquill.Engine;

namespace Moonquill;

/// <summary>Removes its object as soon as it is made: marks objects that exist only while a scene is being edited.</summary>
public sealed class DestroyMe : Component
{
    protected override bool WantsUpdate => false;

    protected override void Awake() => GameObject.Destroy(gameObject);
}
