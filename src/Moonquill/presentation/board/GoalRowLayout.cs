using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Keeps the shown goal counters of the top bar in one centred row: a level with two goals shows
/// two counters in the middle, not two on the left and two empty places.
/// </summary>
public sealed class GoalRowLayout : Component
{
    public const float DefaultSpacing = 80f;

    /// <summary>Distance between the centres of neighbouring counters (design pixels).</summary>
    public float spacing = DefaultSpacing;

    /// <summary>Which counters were shown at the last arrangement (bit per child); -1: never arranged.</summary>
    private long _shownMask = -1;

    protected override void OnEnable() => Arrange();

    /// <summary>Counters come and go with the goals; the row is laid out again only when they did.</summary>
    /// <summary>The row changes only when a counter is shown or hidden, which happens in a frame that runs.</summary>
    protected override int IdleFrames(float deltaTime) => ShownMask() != _shownMask ? 0 : notDueByItself;

    protected override void LateUpdate()
    {
        if (ShownMask() != _shownMask)
        {
            Arrange();
        }
        else
        {
            // Only a counter shown, hidden, added or removed changes the row.
            SleepUntilChildrenChange();
        }
    }

    public void Arrange()
    {
        _shownMask = ShownMask();
        var children = transform.children;
        var x = -(BitOperations.PopCount((ulong)_shownMask) - 1) * spacing / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            if ((_shownMask & (1L << i)) != 0)
            {
                var child = children[i];
                child.localPosition = new Vector2(x, child.localPosition.Y);
                x += spacing;
            }
        }
    }

    /// <summary>A bit for each shown counter among the first 63 children (the row holds a handful).</summary>
    private long ShownMask()
    {
        var row = transform;
        var mask = 0L;
        for (var i = 0; i < row.childCount && i < 63; i++)
        {
            var child = row.GetChild(i);
            if (child.gameObject.activeSelf && IsCounter(i, child))
            {
                mask |= 1L << i;
            }
        }
        return mask;
    }

    // The mask is asked for every frame; whether a child is a counter is read from its name only
    // when another child or another name stands at that place.
    private readonly List<(Transform child, string name, bool counter)> _counterAt = new();

    private bool IsCounter(int i, Transform child)
    {
        var name = child.name;
        while (_counterAt.Count <= i)
        {
            _counterAt.Add(default);
        }
        var known = _counterAt[i];
        if (ReferenceEquals(known.child, child) && ReferenceEquals(known.name, name))
        {
            return known.counter;
        }
        var counter = name.StartsWith("goal", StringComparison.Ordinal);
        _counterAt[i] = (child, name, counter);
        return counter;
    }
}
