using System.Numerics;

namespace Moonquill;

/// <summary>
/// A closed cubic spline through its nodes: segment i runs from node i to node i + 1 (the last
/// back to the first), shaped by two control points made from its neighbours.
/// </summary>
public sealed class CubicBezier3
{
    public const float Smooth = 1.0f;
    public const int ResultLength = 7;

    public int nNodes;
    public PathNode[]? nodes;
    public PathNode[]? controls;

    public CubicBezier3(PathNode[]? throughPoints) => Reset(throughPoints);

    /// <summary>Builds the spline; fewer than three nodes leave it empty.</summary>
    public void Reset(PathNode[]? throughPoints)
    {
        if (throughPoints == null || throughPoints.Length < 3)
        {
            return;
        }
        nodes = throughPoints;
        nNodes = throughPoints.Length;
        // A spline built again for as many nodes keeps its control points and moves them.
        if (controls?.Length == 2 * throughPoints.Length)
        {
            FillControls(throughPoints, controls);
        }
        else
        {
            controls = GetControls(throughPoints);
        }
    }

    public static PathNode[] GetControls(PathNode[] points)
    {
        var result = new PathNode[2 * points.Length];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = new PathNode();
        }
        FillControls(points, result);
        return result;
    }

    private static void FillControls(PathNode[] points, PathNode[] result)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i - 1 + n) % n].pos;
            var a = points[i].pos;
            var b = points[(i + 1) % n].pos;
            var next = points[(i + 2) % n].pos;
            var m1 = (prev + a) / 2f;
            var m2 = (a + b) / 2f;
            var m3 = (b + next) / 2f;
            var l1 = Vector3.Distance(a, prev);
            var l2 = Vector3.Distance(b, a);
            var l3 = Vector3.Distance(next, b);
            // Coinciding nodes give no length to share out; the midpoint then stands for the split.
            var k1 = l1 + l2 > 0f ? l1 / (l1 + l2) : 0.5f;
            var k2 = l2 + l3 > 0f ? l2 / (l2 + l3) : 0.5f;
            var b1 = m1 + (m2 - m1) * k1;
            var b2 = m2 + (m3 - m2) * k2;
            result[2 * i].pos = b1 + (m2 - b1) * Smooth + a - b1;
            result[2 * i + 1].pos = b2 + (m2 - b2) * Smooth + b - b2;
        }
    }

    public float[] Calculate(float t)
    {
        var result = new float[ResultLength];
        Calculate(t, result);
        return result;
    }

    /// <summary>
    /// Position (x, y, z), tangent (x, y, z) and segment index at t; six ones when the spline is
    /// empty or t is negative. Writes into a caller's array so a follower allocates nothing per frame.
    /// </summary>
    public void Calculate(float t, float[] result)
    {
        if (nodes == null || controls == null || nodes.Length == 0 || t < 0f)
        {
            for (var i = 0; i < 6; i++)
            {
                result[i] = 1f;
            }
            if (result.Length > 6)
            {
                result[6] = 1f;
            }
            return;
        }
        if (nNodes < 0 || nNodes != nodes.Length)
        {
            nNodes = nodes.Length;
        }
        var a = (int)MathF.Floor(t);
        var s = a % nNodes;
        var u = t - a;
        var p0 = nodes[s].pos;
        var p1 = controls[2 * s].pos;
        var p2 = controls[2 * s + 1].pos;
        var p3 = nodes[(s + 1) % nNodes].pos;
        var c1 = 3f * (p1 - p0);
        var c2 = 3f * (p0 - 2f * p1 + p2);
        var c3 = 3f * (p1 - p2) + p3 - p0;
        var pos = p0 + u * c1 + u * u * c2 + u * u * u * c3;
        var tangent = c1 + 2f * u * c2 + 3f * u * u * c3;
        result[0] = pos.X;
        result[1] = pos.Y;
        result[2] = pos.Z;
        result[3] = tangent.X;
        result[4] = tangent.Y;
        result[5] = tangent.Z;
        result[6] = s;
    }
}
