using System.Numerics;

namespace Moonquill;

/// <summary>
/// Where the chest of every tenth level stands: beside its node, clear of the witch's badge and the
/// nodes around, on the side with the most room.
/// </summary>
public static class MapTreasurePlaces
{
    public const int Every = 10;

    /// <summary>Distances from the node at which a chest may stand, nearest first.</summary>
    private static readonly float[] s_rings = [1.2f, 1.5f, 1.8f];

    private const int StepDegrees = 15;

    /// <summary>How far the chest keeps from the witch's badge over its node and from the nodes around it.</summary>
    public const float Clearance = 1.1f;

    /// <summary>Below the node stands its difficulty mark; the chest stays above this height offset.</summary>
    private const float LowestOffset = -0.4f;

    private static readonly Lazy<Vector2[]> s_places = new(() =>
        Enumerable.Range(1, Defines.totalMapNode / Every).Select(k => Find(k * Every)).ToArray());

    /// <summary>The chest spot of a level that is a multiple of ten (10 … 200).</summary>
    public static Vector2 For(int level) => s_places.Value[Math.Clamp(level / Every, 1, s_places.Value.Length) - 1];

    public static IReadOnlyList<Vector2> All => s_places.Value;

    private static Vector2 Find(int level)
    {
        var node = MapPath.NodePosition(level);
        // The badge stands over the node while its level is played, and the chest is still closed then.
        var badge = node + MapManaagerScr.WitchMarkerOffset(level);
        var best = node + new Vector2(s_rings[0], 0f);
        var bestRoom = float.MinValue;
        foreach (var ring in s_rings)
        {
            for (var degrees = 0; degrees < 360; degrees += StepDegrees)
            {
                var radians = degrees * MathF.PI / 180f;
                var offset = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * ring;
                var p = node + offset;
                if (offset.Y < LowestOffset || MathF.Abs(p.X) > 4.1f || !ClearOfBadgeAndNodes(p, badge, level))
                {
                    continue;
                }
                var room = MapPath.DistanceToRoad(p);
                if (room > bestRoom + 0.05f)
                {
                    best = p;
                    bestRoom = room;
                }
            }
            // The nearest ring with a free spot keeps the chest by its node.
            if (bestRoom > float.MinValue)
            {
                break;
            }
        }
        return best;
    }

    private static bool ClearOfBadgeAndNodes(Vector2 p, Vector2 badge, int level)
    {
        if (Vector2.Distance(p, badge) < Clearance)
        {
            return false;
        }
        for (var other = level - 2; other <= level + 2; other++)
        {
            if (other != level && other >= 1 && other <= Defines.totalMapNode && Vector2.Distance(p, MapPath.NodePosition(other)) < Clearance)
            {
                return false;
            }
        }
        return true;
    }
}
