using Moonquill.Engine;

namespace Moonquill;

/// <summary>The start-up service object of the rewards platform: it makes the run's one <see cref="VelmoraManager"/>.</summary>
public sealed class VelmoraManagerHolder : Component
{
    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        if (!VelmoraManager.InstanceExists)
        {
            _ = new VelmoraManager();
        }
    }
}
