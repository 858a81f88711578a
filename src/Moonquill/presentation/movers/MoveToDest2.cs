/*
 * Flies its object to a goal along a PathCubicBezier follower and calls back at the end.
 * StartMoveToGoal readies the follower, and Update then drives it each frame, because the follower
 * takes no updates itself. IdleFrames and SkipFrames pass the same flight to the follower when
 * frames are skipped.
 */
using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>A curved flight on the three-node path: a small back-swing, the line, a small overshoot.</summary>
public sealed class MoveToDest2 : Component
{
    public PathCubicBezier? fishPath;
    public Action? onMoveToGoal;
    public bool isEnd = true;

    public void StartMoveToGoal(Vector2 startPos, Vector2 destPos, float speed, Action? onArrive)
    {
        onMoveToGoal = onArrive;
        fishPath = PathCubicBezier.For(this, fishPath);
        if (fishPath == null)
        {
            Debug.Log("fishPath is null");
            return;
        }
        fishPath.SetPathToGoal(startPos, destPos, speed);
        fishPath.StartMove();
        isEnd = false;
    }

    protected override int IdleFrames(float deltaTime) => isEnd || fishPath == null ? notDueByItself : fishPath.FramesBeforeEnd(deltaTime);

    protected override void SkipFrames(int frames, float deltaTime)
    {
        if (!isEnd)
        {
            fishPath?.SkipMoves(frames, deltaTime);
        }
    }

    protected override void Update()
    {
        if (isEnd || fishPath == null)
        {
            return;
        }
        fishPath.ProcessMove();
        if (fishPath.isEndPath)
        {
            // Set before the callback, which may start another flight: StartMoveToGoal clears the
            // flag, and setting it afterwards would stop that flight.
            isEnd = true;
            onMoveToGoal?.Invoke();
        }
    }
}
