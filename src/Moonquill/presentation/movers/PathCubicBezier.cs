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

    /// <summary>
    /// The follower of a piece's earlier flight, made ready for a new one: back at the start of
    /// no path, its wait stopped. Reusing it spares the frame a rebuild of its update list.
    /// </summary>
    public void ResetForNewPath()
    {
        StopAllCoroutines();
        berzier = null;
        path = null;
        t = 0f;
        allowMove = false;
        delayBeforeMove = 0f;
        isEndPath = false;
        currentNodeInPath = 0;
    }

    /// <summary>The piece's follower, the earlier one made ready again or a new one.</summary>
    public static PathCubicBezier For(Component piece, PathCubicBezier? previous)
    {
        if (previous != null && previous.IsAlive() && ReferenceEquals(previous.gameObject, piece.gameObject))
        {
            previous.ResetForNewPath();
            return previous;
        }
        return piece.gameObject.GetComponent<PathCubicBezier>() is { } existing && existing.IsAlive()
            ? Reset(existing)
            : piece.gameObject.AddComponent<PathCubicBezier>();
    }

    private static PathCubicBezier Reset(PathCubicBezier follower)
    {
        follower.ResetForNewPath();
        return follower;
    }

    /// <summary>
    /// The nodes, spline and result of the last flight, kept for the next: a goal piece flies again
    /// and again on a path of three nodes, and refilling them spares a new set for each flight.
    /// </summary>
    private PathNode[]? _nodes;
    private CubicBezier3? _spline;

    /// <summary>Copies the nodes, each with the given rate.</summary>
    public void SetPathList(List<PathNode> lstNode, float speed)
    {
        path = Nodes(lstNode.Count);
        for (var i = 0; i < lstNode.Count; i++)
        {
            path[i].pos = lstNode[i].pos;
            path[i].moveSpeed = speed;
        }
    }

    /// <summary>The three-node path to a goal, built in a list kept for the next flight.</summary>
    public void SetPathToGoal(Vector2 startPos, Vector2 destPos, float speed) =>
        SetPathList(Utils.GeneratePathToGoal(new Vector3(startPos, 0f), new Vector3(destPos, 0f), speed, _lstGoalPath ??= new List<PathNode>(3)), speed);

    private List<PathNode>? _lstGoalPath;

    private PathNode[] Nodes(int count)
    {
        if (_nodes?.Length != count)
        {
            _nodes = new PathNode[count];
            for (var i = 0; i < count; i++)
            {
                _nodes[i] = new PathNode();
            }
        }
        return _nodes;
    }

    /// <summary>A copy flies on nodes of its own.</summary>
    protected override void OnCloned()
    {
        _nodes = null;
        _spline = null;
        result = null;
        _delayThenMove = null;
        _lstGoalPath = null;
    }

    public void StartMove()
    {
        _spline ??= new CubicBezier3(null);
        _spline.Reset(path);
        berzier = _spline;
        result ??= new float[CubicBezier3.ResultLength];
        if (path is { Length: > 0 })
        {
            var p = path[0].pos;
            transform.position = new Vector2(p.X, p.Y);
            moveSpeed = path[0].moveSpeed;
        }
        StartCoroutine((_delayThenMove ??= new DelayedCall(first: HoldBeforeMove, then: ReleaseAfterDelay)).After(delayBeforeMove / 1000f));
    }

    /// <summary>The wait before each flight, made once: every goal piece of every move flies.</summary>
    private DelayedCall? _delayThenMove;

    private void HoldBeforeMove() => allowMove = false;

    private void ReleaseAfterDelay()
    {
        allowMove = true;
        isEndPath = false;
    }

    /// <summary>
    /// The calls of <see cref="ProcessMove"/> to come before the one that reports the end; a
    /// follower still waiting for its delay is woken by its routine. Paths whose legs differ in
    /// speed are not counted ahead (0).
    /// </summary>
    public int FramesBeforeEnd(float deltaTime)
    {
        if (!allowMove || path == null || berzier == null)
        {
            return Component.notDueByItself;
        }
        if (isEndPath || !OneSpeed())
        {
            return 0;
        }
        var tt = t;
        var speed = path[Math.Clamp(currentNodeInPath, 0, path.Length - 1)].moveSpeed;
        for (var frames = 0; frames < GameWorld.maxSkippedFrames; frames++)
        {
            if (tt > path.Length - 1)
            {
                return frames;
            }
            tt += deltaTime * speed;
        }
        return GameWorld.maxSkippedFrames;
    }

    /// <summary>Catches up on frames skipped while it flew: the parameter adds up as the frames would have added it.</summary>
    public void SkipMoves(int frames, float deltaTime)
    {
        if (!allowMove || isEndPath || path == null || berzier == null || result == null)
        {
            return;
        }
        var speed = path[Math.Clamp(currentNodeInPath, 0, path.Length - 1)].moveSpeed;
        for (var i = 0; i < frames; i++)
        {
            t += deltaTime * speed;
        }
        moveSpeed = speed;
        berzier.Calculate(t, result);
        currentNodeInPath = (int)result[6];
        transform.position = new Vector2(result[0], result[1]);
    }

    private bool OneSpeed()
    {
        for (var i = 1; i < path!.Length; i++)
        {
            if (path[i].moveSpeed != path[0].moveSpeed)
            {
                return false;
            }
        }
        return true;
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
