using System.Collections;
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// Follows a closed spline through its path at a rate of segments per second. The owner calls
/// <see cref="ProcessMove"/> every frame; the end is reported one frame after the parameter passed
/// the last node.
/// </summary>
public sealed class PathCubicBezier : Component
{
    public CubicBezier3? berzier;
    public PathNode[]? path;
    public float[]? result;
    public float t;
    public bool allowMove;

    /// <summary>Milliseconds to wait before moving.</summary>
    public float delayBeforeMove;
    public float moveSpeed;
    public bool isEndPath;
    public int currentNodeInPath;

    protected override bool WantsUpdate => false;

    /// <summary>Copies the nodes, each with the given rate.</summary>
    public void SetPathList(List<PathNode> lstNode, float speed)
    {
        path = new PathNode[lstNode.Count];
        for (var i = 0; i < lstNode.Count; i++)
        {
            var copy = lstNode[i].Clone();
            copy.moveSpeed = speed;
            path[i] = copy;
        }
    }

    public void StartMove()
    {
        berzier = new CubicBezier3(path);
        result = new float[CubicBezier3.ResultLength];
        if (path is { Length: > 0 })
        {
            var p = path[0].pos;
            transform.position = new Vector2(p.X, p.Y);
            moveSpeed = path[0].moveSpeed;
        }
        StartCoroutine(DelayThenMove());
    }

    private IEnumerator DelayThenMove()
    {
        allowMove = false;
        yield return new WaitForSeconds(delayBeforeMove / 1000f);
        allowMove = true;
        isEndPath = false;
    }

    public void ProcessMove()
    {
        if (!allowMove || isEndPath || path == null || berzier == null || result == null)
        {
            return;
        }
        if (t > path.Length - 1)
        {
            isEndPath = true;
            return;
        }
        moveSpeed = path[Math.Clamp(currentNodeInPath, 0, path.Length - 1)].moveSpeed;
        t += Time.deltaTime * moveSpeed;
        berzier.Calculate(t, result);
        if ((int)result[6] != currentNodeInPath)
        {
            currentNodeInPath = (int)result[6];
        }
        transform.position = new Vector2(result[0], result[1]);
    }
}
