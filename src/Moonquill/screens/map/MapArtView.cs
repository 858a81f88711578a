using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The painted picture behind the road: one sprite per strip of <see cref="MapArtCache"/>,
/// filled in as the strips arrive and drawn only where the view is.
/// </summary>
public sealed class MapArtView : Component
{
    public const int SortingOrder = -100;

    private readonly List<SpriteRenderer> _strips = new();
    private MapArtCache? _cache;
    private int _missing;
    private float _low = float.MinValue;
    private float _high = float.MaxValue;

    protected override bool WantsUpdate => _missing > 0;

    /// <summary>Lays out the strips; those in the given band are painted now if they are not ready yet.</summary>
    public void Build(MapArtCache cache, float needLow, float needHigh)
    {
        _cache = cache;
        cache.Prepare();
        for (var k = 0; k < cache.stripCount; k++)
        {
            var go = new GameObject("strip" + k);
            go.transform.SetParent(transform, false);
            go.transform.localPosition = new Vector2(0f, cache.StripBottom(k) + cache.stripUnits / 2f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sortingOrder = SortingOrder;
            var bottom = cache.StripBottom(k);
            var needed = bottom <= needHigh && bottom + cache.stripUnits >= needLow;
            sr.sprite = cache.GetStrip(k, now: needed);
            _strips.Add(sr);
        }
        _missing = _strips.Count(s => s.sprite == null);
        UpdateWishChanged();
    }

    protected override void Update()
    {
        for (var k = 0; k < _strips.Count; k++)
        {
            if (_strips[k].sprite == null && _cache!.GetStrip(k) is { } sprite)
            {
                _strips[k].sprite = sprite;
                _missing--;
                Show(_low, _high);
            }
        }
    }

    public void Show(float low, float high)
    {
        _low = low;
        _high = high;
        if (_cache == null)
        {
            return;
        }
        for (var k = 0; k < _strips.Count; k++)
        {
            var bottom = _cache.StripBottom(k);
            _strips[k].enabled = bottom <= high && bottom + _cache.stripUnits >= low;
        }
    }
}
