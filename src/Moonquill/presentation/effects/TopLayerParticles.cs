using Moonquill.Engine;

namespace Moonquill;

/// <summary>Lifts the particle sprays of its object above everything else on the board when first shown.</summary>
public sealed class TopLayerParticles : Component
{
    /// <summary>The drawing order of the foreground: above tiles, effects and flyers.</summary>
    public const int foregroundOrder = 90;

    private bool _lifted;

    protected override bool WantsUpdate => false;

    protected override void OnEnable()
    {
        if (_lifted)
        {
            return;
        }
        _lifted = true;
        var bursts = new List<FxBurst>();
        gameObject.GetComponentsInChildren(bursts, includeInactive: true);
        foreach (var burst in bursts)
        {
            burst.SetSortingOrder(foregroundOrder);
        }
    }
}
