using System.Numerics;

namespace Moonquill;

/// <summary>Where the chest of every tenth level stands: beside its node, on the side with the most room.</summary>
public static class MapTreasurePlaces
{
    public const int Every = 10;

    private static readonly Vector2[] s_offsets =
    [
        new(1.2f, 0f), new(-1.2f, 0f), new(1.05f, 0.55f), new(-1.05f, 0.55f), new(1.05f, -0.55f), new(-1.05f, -0.55f),
        new(0f, 1.15f), new(0f, -1.15f),
    ];

    private static readonly Lazy<Vector2[]> s_places = new(() =>
        Enumerable.Range(1, Defines.totalMapNode / Every).Select(k => Find(k * Every)).ToArray());

    /// <summary>The chest spot of a level that is a multiple of ten (10 … 200).</summary>
    public static Vector2 For(int level) => s_places.Value[Math.Clamp(level / Every, 1, s_places.Value.Length) - 1];

    public static IReadOnlyList<Vector2> All => s_places.Value;

    private static Vector2 Find(int level)
    {
        var node = MapPath.NodePosition(level);
        var best = node + s_offsets[0];
        var bestClearance = float.MinValue;
        foreach (var offset in s_offsets)
        {
            var p = node + offset;
            p.X = Math.Clamp(p.X, -4.1f, 4.1f);
            var clearance = MapPath.DistanceToRoad(p);
            if (clearance > bestClearance + 0.05f)
            {
                best = p;
                bestClearance = clearance;
            }
        }
        return best;
    }
}
