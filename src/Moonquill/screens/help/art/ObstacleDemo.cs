/*
 * Shows two obstacle rows and a line of blockers, all built in Awake and moved by one coroutine.
 * AddRow draws a cell with its obstacle, an arrow and the cleared cell, and stores the first cell
 * and the arrow at the same index in two lists. Loop goes through those rows one at a time and
 * then sets off the blockers together with staggered delays. The waits are chosen to outlast the
 * tweens they cover, so check both when changing a duration.
 */
using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>Page picture: ice under a candy and a chain over one, each before and after a match on it, and the blockers.</summary>
public sealed class ObstacleDemo : Component
{
    private const float Cell = 108f;
    private static readonly Color32 Soft = new(0xCD, 0xB8, 0xF0);

    private readonly List<Transform> _before = new();
    private readonly List<Transform> _arrows = new();
    private readonly List<Transform> _blockers = new();

    protected override bool WantsUpdate => false;

    protected override void Awake()
    {
        AddRow("ice", 150f, "board1_rect", "type02", "bgObstacle_ice1", under: true, "Ice", "match on it");
        AddRow("chain", 0f, "board2_rect", "type05", "tileObstacle_chainLeft", under: false, "Chains", "the candy is stuck");

        var blockers = ArtKit.Group(transform, "blockers", new Vector2(0f, -165f));
        _blockers.Add(ArtKit.Sprite(blockers, "rock", new Vector2(-245f, 0f), 84f));
        _blockers.Add(ArtKit.Sprite(blockers, "heart1", new Vector2(-145f, 0f), 84f));
        _blockers.Add(ArtKit.Sprite(blockers, "flowerStand1", new Vector2(-45f, 0f), 84f));
        var title = ArtKit.Label(blockers, "Blockers", new Vector2(195f, 20f), new Vector2(250f, 44f), 36f, ArtKit.Gold);
        title.align = TextAlign.Left;
        var line = ArtKit.Label(blockers, "match beside them", new Vector2(195f, -22f), new Vector2(250f, 34f), 26f, Soft);
        line.align = TextAlign.Left;
    }

    /// <summary>
    /// The under flag settles the stacking by creation order, later sprites covering earlier ones:
    /// ice is added before the candy, the chain after it.
    /// </summary>
    private void AddRow(string name, float y, string floor, string candy, string obstacle, bool under, string title, string hint)
    {
        var row = ArtKit.Group(transform, name, new Vector2(0f, y));
        var before = ArtKit.Group(row, "before", new Vector2(-255f, 0f));
        ArtKit.Sprite(before, floor, Vector2.Zero, Cell);
        if (under)
        {
            ArtKit.Sprite(before, obstacle, Vector2.Zero, Cell);
            ArtKit.Sprite(before, candy, Vector2.Zero, Cell * 0.8f);
        }
        else
        {
            ArtKit.Sprite(before, candy, Vector2.Zero, Cell * 0.8f);
            ArtKit.Sprite(before, obstacle, Vector2.Zero, Cell);
        }
        _before.Add(before);
        _arrows.Add(ArtKit.Arrow(row, new Vector2(-150f, 0f), 56f, 0f));
        var after = ArtKit.Group(row, "after", new Vector2(-45f, 0f));
        ArtKit.Sprite(after, floor, Vector2.Zero, Cell);
        ArtKit.Sprite(after, candy, Vector2.Zero, Cell * 0.8f);
        // Puts the spark towards the upper right corner of the cleared cell, 108 * 0.34 = about 37
        // from its centre on both axes.
        ArtKit.Sprite(after, "fx_spark", new Vector2(Cell * 0.34f, Cell * 0.34f), 40f);
        var t = ArtKit.Label(row, title, new Vector2(195f, 20f), new Vector2(250f, 44f), 36f, ArtKit.Gold);
        t.align = TextAlign.Left;
        var h = ArtKit.Label(row, hint, new Vector2(195f, -22f), new Vector2(250f, 34f), 26f, Soft);
        h.align = TextAlign.Left;
    }

    protected override void OnEnable() => StartCoroutine(Loop());

    /// <summary>Each blocked cell shakes, its arrow nudges, then the blockers bob in turn.</summary>
    private IEnumerator Loop()
    {
        while (true)
        {
            for (var i = 0; i < _before.Count; i++)
            {
                _before[i].DOKill();
                _before[i].localRotation = 0f;
                // Six swings of 0.07 s take 0.42 s, and the even count brings the cell back to its
                // starting angle. The callback then sets the angle to exactly zero.
                _before[i].DORotate(6f, 0.07f).SetLoops(6, yoyo: true).OnComplete(() => ResetRotation());
                var arrow = _arrows[i];
                arrow.DOKill();
                arrow.localScale = Vector2.One;
                // The 0.45 s delay holds the arrow until the shake is over; its two legs of 0.2 s
                // end at 0.85 s, just inside the 0.9 s wait.
                arrow.DOScale(1.25f, 0.2f).SetEase(Ease.OutQuad).SetLoops(2, yoyo: true).SetDelay(0.45f);
                yield return new WaitForSeconds(0.9f);
            }
            for (var i = 0; i < _blockers.Count; i++)
            {
                _blockers[i].DOKill();
                _blockers[i].localScale = Vector2.One;
                // No wait inside this loop: the delays of 0, 0.15 and 0.3 s make the wave, and the
                // last blocker settles at 0.3 + 2 * 0.18 = 0.66 s.
                _blockers[i].DOScale(1.15f, 0.18f).SetEase(Ease.OutQuad).SetLoops(2, yoyo: true).SetDelay(i * 0.15f);
            }
            yield return new WaitForSeconds(1.2f);
        }
    }

    /// <summary>
    /// Straightens all the stored cells, not just the one that finished. That doesn't cut another
    /// shake short, because the rows start 0.9 s apart and a shake lasts 0.42 s.
    /// </summary>
    private void ResetRotation()
    {
        foreach (var cell in _before)
        {
            cell.localRotation = 0f;
        }
    }
}
