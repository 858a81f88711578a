using System.Numerics;

namespace Moonquill;

/// <summary>A through-point of a curved path and the rate (segments per second) of the segment starting at it.</summary>
public sealed class PathNode
{
    public Vector3 pos;
    public float moveSpeed;

    public PathNode Clone() => new() { pos = pos, moveSpeed = moveSpeed };

    public static PathNode CreatePathPoint(float x, float y, float z) => new() { pos = new Vector3(x, y, z) };

    public static PathNode CreatePathPoint(Vector3 p) => new() { pos = p };
}
