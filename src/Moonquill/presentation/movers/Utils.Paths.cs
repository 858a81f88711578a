using System.Numerics;

namespace Moonquill;

public static partial class Utils
{
    /// <summary>
    /// Start, the midpoint and the destination, each at the given rate. Given a list, its nodes
    /// are refilled (a flyer that flies again and again keeps one); otherwise a new list is made.
    /// </summary>
    public static List<PathNode> GeneratePathToGoal(Vector3 startPos, Vector3 destPos, float speed, List<PathNode>? lstNode = null)
    {
        lstNode ??= new List<PathNode>(3);
        if (lstNode.Count > 3)
        {
            lstNode.RemoveRange(3, lstNode.Count - 3);
        }
        while (lstNode.Count < 3)
        {
            lstNode.Add(new PathNode());
        }
        SetNode(lstNode[0], startPos, speed);
        SetNode(lstNode[1], (startPos + destPos) / 2f, speed);
        SetNode(lstNode[2], destPos, speed);
        return lstNode;
    }

    private static void SetNode(PathNode node, Vector3 pos, float speed)
    {
        node.pos = pos;
        node.moveSpeed = speed;
    }
}
