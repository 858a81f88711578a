using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Moves a whole effect up or down the drawing orders, for a board whose tiles are drawn in a
/// higher band than the first board's (the templates are laid out for orders 60 … 80 over tiles
/// at about 1). The template's own orders are remembered on first use, so offsets never add up.
/// </summary>
public sealed class FxLayering : Component
{
    private readonly List<SpriteRenderer> _sprites = new();
    private int[] _templateOrders = [];

    protected override bool WantsUpdate => false;

    /// <summary>Every sprite of the effect at its template order plus offset (0 restores the template).</summary>
    public static void SetOrderOffset(GameObject fx, int offset) => fx.GetOrAddComponent<FxLayering>().Apply(offset);

    private void Apply(int offset)
    {
        if (_templateOrders.Length == 0)
        {
            // Taken when first shown: by then every part the effect makes for itself exists.
            gameObject.GetComponentsInChildren(_sprites, includeInactive: true);
            _templateOrders = new int[_sprites.Count];
            for (var i = 0; i < _sprites.Count; i++)
            {
                _templateOrders[i] = _sprites[i].sortingOrder;
            }
        }
        for (var i = 0; i < _sprites.Count; i++)
        {
            _sprites[i].sortingOrder = _templateOrders[i] + offset;
        }
    }
}
