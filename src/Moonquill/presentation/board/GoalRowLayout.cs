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

    protected override void OnEnable() => Arrange();

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var shown = 0;
        foreach (var child in transform.children)
        {
            if (IsCounter(child) && child.gameObject.activeSelf)
            {
                shown++;
            }
        }
        var x = -(shown - 1) * spacing / 2f;
        foreach (var child in transform.children)
        {
            if (IsCounter(child) && child.gameObject.activeSelf)
            {
                child.localPosition = new Vector2(x, child.localPosition.Y);
                x += spacing;
            }
        }
    }

    private static bool IsCounter(Transform t) => t.name.StartsWith("goal", StringComparison.Ordinal);
}
