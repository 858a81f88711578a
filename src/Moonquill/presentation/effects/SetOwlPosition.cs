using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Keeps a decoration sitting on its branch: put there when first shown and whenever <see cref="Set"/> is called.</summary>
public sealed class SetOwlPosition : Component
{
    public GameObject? branch;
    public Vector2 offset;

    private bool _placed;

    protected override bool WantsUpdate => false;

    protected override void OnEnable()
    {
        if (!_placed)
        {
            _placed = true;
            Set();
        }
    }

    public void Set()
    {
        if (branch.IsAlive())
        {
            transform.position = branch!.transform.position + offset;
        }
    }
}
