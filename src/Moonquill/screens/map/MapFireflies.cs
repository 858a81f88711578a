/*
 * Build creates the flies once, each with a home point and a phase, and Update derives position
 * and brightness from those and the current time, so no motion is accumulated. Show stores the
 * visible band and switches the renderers; Update skips flies outside the same band. Both test the
 * home height rather than the drifting one, so a fly near the edge does not flicker as it moves.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Fireflies drifting over the whole map, each on its own slow loop and twinkle. Only those
/// near the view are moved and drawn.
/// </summary>
public sealed class MapFireflies : Component
{
    public const int SortingOrder = 30;
    private const float Spacing = 1.1f;

    private readonly List<(Transform tf, SpriteRenderer sr, Vector2 home, float phase)> _flies = new();
    /// <summary>
    /// Until Show is called the band covers every height, so all flies move.
    /// </summary>
    private float _low = float.MinValue;
    private float _high = float.MaxValue;

    public int count => _flies.Count;

    /// <summary>Scatters the fireflies from a fixed seed; the same map always has the same ones.</summary>
    public void Build(float bottom, float top)
    {
        // The order of the draws below is part of the result: adding, removing or swapping one
        // changes every fly after it.
        var rnd = new Random(77);
        var glow = MapSprites.Glow;
        for (var y = bottom; y < top; y += Spacing)
        {
            // One fly per slice of Spacing, at a random height inside it and up to 4.4 units
            // either side of the centre. This spreads them evenly without visible rows.
            var home = new Vector2(((float)rnd.NextDouble() * 2f - 1f) * 4.4f, y + (float)rnd.NextDouble() * Spacing);
            var go = new GameObject("firefly");
            go.transform.SetParent(transform, false);
            go.transform.localPosition = home;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = glow;
            sr.sortingOrder = SortingOrder;
            var warm = rnd.NextDouble() < 0.7;
            sr.color = warm ? new Color32(255, 236, 150, 200) : new Color32(170, 255, 230, 200);
            var scale = 0.45f + (float)rnd.NextDouble() * 0.5f;
            go.transform.localScale = new Vector2(scale);
            _flies.Add((go.transform, sr, home, (float)rnd.NextDouble() * MathF.Tau));
        }
    }

    public void Show(float low, float high)
    {
        _low = low;
        _high = high;
        foreach (var f in _flies)
        {
            f.sr.enabled = f.home.Y >= low && f.home.Y <= high;
        }
    }

    protected override void Update()
    {
        var t = Time.time;
        for (var i = 0; i < _flies.Count; i++)
        {
            var (tf, sr, home, phase) = _flies[i];
            if (home.Y < _low || home.Y > _high)
            {
                continue;
            }
            // Drifts at most 0.45 sideways and 0.3 up or down from home. The differing speeds and
            // phase factors keep the path from being a plain line or circle.
            tf.localPosition = home + new Vector2(MathF.Sin(t * 0.55f + phase) * 0.45f, MathF.Sin(t * 0.8f + phase * 1.7f) * 0.3f);
            var twinkle = 0.55f + 0.45f * MathF.Sin(t * 2.3f + phase * 3f);
            // Twinkle runs from 0.1 to 1, so alpha stays between 77 and 230, within a byte. It
            // replaces the 200 set in Build and leaves the tint alone.
            sr.color = sr.color.WithAlpha((byte)(60 + 170 * twinkle));
        }
    }
}
