using System.Numerics;

namespace Moonquill;

public static partial class Utils
{
    /// <summary>Start, the midpoint and the destination, each at the given rate.</summary>
    public static List<PathNode> GeneratePathToGoal(Vector3 startPos, Vector3 destPos, float speed) => new()
    {
        new PathNode { pos = startPos, moveSpeed = speed },
        new PathNode { pos = (startPos + destPos) / 2f, moveSpeed = speed },
        new PathNode { pos = destPos, moveSpeed = speed },
    };
}
