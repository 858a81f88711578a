using System.Numerics;
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The shared feel of the flying pieces: they swell as they lift off and shrink into their target.</summary>
internal static class FlightLook
{
    /// <summary>Scale of a piece at a point of its flight (0 … 1): about 1 at the start, larger mid-way, smaller on landing.</summary>
    public static float PopScale(float progress, float pop, float landScale)
    {
        var p = Math.Clamp(progress, 0f, 1f);
        return 1f + (landScale - 1f) * p + pop * MathF.Sin(MathF.PI * p);
    }

    /// <summary>How far along its spline a follower is, 0 … 1.</summary>
    public static float Progress(PathCubicBezier? follower)
    {
        if (follower?.path is not { Length: > 1 } path)
        {
            return 0f;
        }
        return Math.Clamp(follower.t / (path.Length - 1), 0f, 1f);
    }

    /// <summary>Calm motion shortens the goal pieces' flights by this factor of speed.</summary>
    public const float calmFlightSpeedUp = 1.6f;

    /// <summary>
    /// A fresh curved flight on the three-node path for a piece (the follower of an earlier
    /// flight starts over on the new path); the piece starts at its normal size.
    /// </summary>
    public static PathCubicBezier StartFlight(Component piece, PathCubicBezier? previous, Vector2 startPos, Vector2 destPos, float speed, Transform? icon)
    {
        if (UserData.me.reducedMotion)
        {
            speed *= calmFlightSpeedUp;
        }
        var follower = PathCubicBezier.For(piece, previous);
        follower.SetPathToGoal(startPos, destPos, speed);
        follower.StartMove();
        SetScale(icon, 1f);
        return follower;
    }

    public static void SetScale(Transform? tf, float scale)
    {
        if (tf != null)
        {
            tf.localScale = new Vector2(scale);
        }
    }
}
