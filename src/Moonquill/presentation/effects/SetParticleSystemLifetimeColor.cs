using Moonquill.Engine;

namespace Moonquill;

/// <summary>Gives every tintable part of an effect, on this object and below it, the colour of a candy.</summary>
public sealed class SetParticleSystemLifetimeColor : Component
{
    private readonly List<IFxTintable> _parts = new();

    protected override bool WantsUpdate => false;

    public void SetColor(Color32 targetColor)
    {
        _parts.Clear();
        gameObject.GetComponentsInChildren(_parts, includeInactive: true);
        foreach (var part in _parts)
        {
            part.SetTint(targetColor);
        }
    }
}
