using System.Numerics;

namespace Moonquill;

/// <summary>
/// The winding road of the map in the scroller's own units (one unit is one world unit; x is
/// across, y up): its centre line and the 200 node places spread along it at equal steps. The
/// road swings from side to side with a slowly changing width and rhythm, so no two screens of
/// the map look alike. Everything here is computed once and never changes.
/// </summary>
public static class MapPath
{
    public const float firstNodeY = -5.0f;
    public const float lastNodeY = 132.2f;
    public const float roadBottomY = -12f;
    public const float roadTopY = lastNodeY + 0.9f;
    public const float roadHalfWidth = 0.48f;

    private const float IntegrationStep = 0.002f;
    private const float RoadPointSpacing = 0.06f;

    private static readonly Lazy<Data> s_data = new(Build);

    private sealed record Data(Vector2[] nodes, Vector2[] road, float[] roadLength);

    /// <summary>Node n (1 … 200) is at index n − 1.</summary>
    public static IReadOnlyList<Vector2> NodePositions => s_data.Value.nodes;

    /// <summary>The road's centre line from below the first node to the tower above the last, bottom first.</summary>
    public static IReadOnlyList<Vector2> RoadPoints => s_data.Value.road;

    /// <summary>Distance along the road from its start to road point i.</summary>
    public static float RoadDistance(int index) => s_data.Value.roadLength[index];

    public static Vector2 NodePosition(int nodeNumber) => s_data.Value.nodes[Math.Clamp(nodeNumber, 1, Defines.totalMapNode) - 1];

    /// <summary>Width of the swing at a height.</summary>
    private static float Amplitude(float y) => 2.95f + 0.3f * MathF.Sin(y * 0.13f + 2f);

    /// <summary>Height of one full swing, left and back, at a height.</summary>
    private static float Period(float y) => 8.2f + 1.0f * MathF.Sin(y * 0.09f + 0.5f);

    /// <summary>The distance from a point to the road's centre line.</summary>
    public static float DistanceToRoad(Vector2 p, float searchHalfHeight = 2.5f)
    {
        var road = s_data.Value.road;
        var i = LowerIndex(road, p.Y - searchHalfHeight);
        var best = float.MaxValue;
        for (; i < road.Length - 1 && road[i].Y <= p.Y + searchHalfHeight; i++)
        {
            best = MathF.Min(best, SegmentDistance(p, road[i], road[i + 1]));
        }
        return best;
    }

    /// <summary>The index of the first road point at or above a height.</summary>
    public static int LowerIndex(IReadOnlyList<Vector2> road, float y)
    {
        int lo = 0, hi = road.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (road[mid].Y < y)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return Math.Max(0, lo - 1);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Data Build()
    {
        // The swing's phase is the integral of its rhythm, so a changing period never jerks the road.
        var steps = (int)MathF.Ceiling((roadTopY - roadBottomY) / IntegrationStep);
        var dense = new Vector2[steps + 1];
        var theta = 0f;
        for (var i = 0; i <= steps; i++)
        {
            var y = roadBottomY + i * IntegrationStep;
            dense[i] = new Vector2(0f, y);
            if (i > 0)
            {
                var prevY = y - IntegrationStep;
                theta += IntegrationStep * MathF.PI * 2f / Period(prevY + IntegrationStep * 0.5f);
            }
            dense[i].X = theta;
        }
        // Phase 0 at the first node: level 1 stands in the middle of the screen's width.
        var firstIndex = (int)MathF.Round((firstNodeY - roadBottomY) / IntegrationStep);
        var phaseAtFirst = dense[firstIndex].X;
        for (var i = 0; i <= steps; i++)
        {
            var y = dense[i].Y;
            dense[i].X = Amplitude(y) * MathF.Sin(dense[i].X - phaseAtFirst);
        }

        var length = new float[dense.Length];
        for (var i = 1; i < dense.Length; i++)
        {
            length[i] = length[i - 1] + Vector2.Distance(dense[i - 1], dense[i]);
        }
        var lastIndex = (int)MathF.Round((lastNodeY - roadBottomY) / IntegrationStep);
        var nodes = new Vector2[Defines.totalMapNode];
        var from = length[firstIndex];
        var span = length[lastIndex] - from;
        var cursor = firstIndex;
        for (var n = 0; n < nodes.Length; n++)
        {
            var target = from + span * n / (nodes.Length - 1);
            while (cursor < lastIndex && length[cursor + 1] < target)
            {
                cursor++;
            }
            nodes[n] = At(dense, length, cursor, target);
        }

        var road = new List<Vector2> { dense[0] };
        var next = RoadPointSpacing;
        for (var i = 1; i < dense.Length; i++)
        {
            if (length[i] >= next || i == dense.Length - 1)
            {
                road.Add(dense[i]);
                next = length[i] + RoadPointSpacing;
            }
        }
        var roadArray = road.ToArray();
        var roadLength = new float[roadArray.Length];
        for (var i = 1; i < roadArray.Length; i++)
        {
            roadLength[i] = roadLength[i - 1] + Vector2.Distance(roadArray[i - 1], roadArray[i]);
        }
        return new Data(nodes, roadArray, roadLength);
    }

    private static Vector2 At(Vector2[] dense, float[] length, int i, float target)
    {
        if (i + 1 >= dense.Length)
        {
            return dense[i];
        }
        var seg = length[i + 1] - length[i];
        var t = seg <= 0f ? 0f : Math.Clamp((target - length[i]) / seg, 0f, 1f);
        return Vector2.Lerp(dense[i], dense[i + 1], t);
    }
}
