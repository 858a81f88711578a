/*
 * Builds three rows once in Awake and animates them from a coroutine, so it asks for no updates.
 * AddRow lays out one row and appends its candies to one list and its result to another, at the
 * same index. Loop reads the two lists side by side, so Awake must have filled them before
 * OnEnable starts it.
 */
using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Page picture: the three shapes that make special candies, each with what it turns into.</summary>
public sealed class BoosterDemo : Component
{
    private const float Small = 56f;
    private const float RowStep = 150f;

    private readonly List<Transform> _results = new();
    private readonly List<List<Transform>> _shapes = new();

    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        AddRow(0, "type01", [(0, 0), (1, 0), (2, 0), (3, 0)], "type01_booster_rocketHorizontal", "4 in a row");
        AddRow(1, "type02", [(0, 0), (1, 0), (2, 0), (0, 1), (0, 2)], "type02_booster_bomb", "L or T");
        AddRow(2, "type05", [(0, 0), (1, 0), (2, 0), (3, 0), (4, 0)], "rubik", "5 in a row");
    }

    /// <summary>
    /// The index sets the height: rows 0, 1 and 2 sit at y 150, 0 and -150.
    /// </summary>
    private void AddRow(int index, string candy, (int x, int y)[] cells, string result, string caption)
    {
        var row = ArtKit.Group(transform, "row" + index, new Vector2(0f, RowStep - index * RowStep));
        var shape = ArtKit.Group(row, "shape", new Vector2(-175f, 0f));
        var width = cells.Max(c => c.x) + 1;
        var height = cells.Max(c => c.y) + 1;
        // Tall shapes shrink to fit a height of 138: a single line keeps the step of 56, three
        // cells high gives 138 / 3 = 46.
        var step = Math.Min(Small, 138f / height);
        var list = new List<Transform>();
        foreach (var (x, y) in cells)
        {
            // Centres the shape on its group: four columns at step 56 run from x = -1.5 * 56 = -84
            // to 84.
            var pos = new Vector2((x - (width - 1) / 2f) * step, (y - (height - 1) / 2f) * step);
            list.Add(ArtKit.Sprite(shape, candy, pos, step * 0.95f));
        }
        _shapes.Add(list);
        ArtKit.Label(row, caption, new Vector2(45f, 40f), new Vector2(170f, 34f), 26f, new Color32(0xCD, 0xB8, 0xF0));
        ArtKit.Arrow(row, new Vector2(45f, -4f), 58f, 0f);
        ArtKit.Sprite(row, "fx_glow", new Vector2(200f, 0f), 170f, new Color32(255, 214, 92, 150));
        _results.Add(ArtKit.Sprite(row, result, new Vector2(200f, 0f), 112f));
    }

    protected override void OnEnable() => StartCoroutine(Loop());

    /// <summary>The shapes ripple one candy after another; then their special candy pops.</summary>
    private IEnumerator Loop()
    {
        while (true)
        {
            for (var i = 0; i < _shapes.Count; i++)
            {
                var shape = _shapes[i];
                for (var k = 0; k < shape.Count; k++)
                {
                    // The old tween is killed and the scale set back first, or the new pulse would
                    // start from a half-grown size.
                    shape[k].DOKill();
                    shape[k].localScale = Vector2.One;
                    shape[k].DOScale(1.2f, 0.14f).SetEase(Ease.OutQuad).SetLoops(2, yoyo: true).SetDelay(k * 0.07f);
                }
                var result = _results[i];
                result.DOKill();
                result.localScale = Vector2.One;
                // The delay grows with the shape so the result follows the ripple: four candies
                // give 4 * 0.07 + 0.1 = 0.38 s.
                result.DOScale(1.22f, 0.2f).SetEase(Ease.OutBack).SetLoops(2, yoyo: true).SetDelay(shape.Count * 0.07f + 0.1f);
                yield return new WaitForSeconds(0.75f);
            }
            yield return new WaitForSeconds(0.6f);
        }
    }
}
