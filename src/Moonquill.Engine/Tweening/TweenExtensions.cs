/*
 * Each starter here rents a tweener of its kind from the current world's runner, fills it through
 * Set, and passes it to Add, which lists it and returns the handle. Set has to come before Add
 * because it clears what an earlier tween left on a reused object. The start value is read only
 * later, when the delay is over or a completing kill forces it, so settings chained on the handle
 * still count.
 */
using System.Numerics;

namespace Moonquill.Engine;

/// <summary>The tween starters, on the things they animate.</summary>
public static class TweenExtensions
{
    private static TweenRunner Runner => GameWorld.Current.tweens;

    public static Tween DOMove(this Transform tf, Vector2 to, float duration)
    {
        // Held in a local so that the pool and the running list belong to the same world.
        var runner = Runner;
        return runner.Add(runner.moves.Rent().Set(tf, to, duration, local: false));
    }

    public static Tween DOLocalMove(this Transform tf, Vector2 to, float duration)
    {
        var runner = Runner;
        return runner.Add(runner.moves.Rent().Set(tf, to, duration, local: true));
    }

    public static Tween DOScale(this Transform tf, Vector2 to, float duration)
    {
        var runner = Runner;
        return runner.Add(runner.scales.Rent().Set(tf, to, duration));
    }

    public static Tween DOScale(this Transform tf, float to, float duration) => tf.DOScale(new Vector2(to), duration);

    /// <summary>
    /// Takes the plain numeric path, not the shortest turn: from 350 to 10 it goes back through 340
    /// degrees.
    /// </summary>
    public static Tween DORotate(this Transform tf, float degrees, float duration)
    {
        var runner = Runner;
        return runner.Add(runner.turns.Rent().Set(tf, degrees, duration, relative: false));
    }

    /// <summary>Turns by an angle from where it is (800 degrees spins more than twice).</summary>
    public static Tween DORotateBy(this Transform tf, float degrees, float duration)
    {
        var runner = Runner;
        return runner.Add(runner.turns.Rent().Set(tf, degrees, duration, relative: true));
    }

    /// <summary>
    /// The component supplies the owning object, the interface the alpha to animate.
    /// </summary>
    public static Tween DOFade<T>(this T target, float to, float duration) where T : Component, IFadable
    {
        var runner = Runner;
        return runner.Add(runner.fades.Rent().Set(target, target.gameObject, to, duration));
    }

    /// <summary>Kills the object's tweens; returns how many.</summary>
    public static int DOKill(this Transform tf, bool complete = false) => Runner.Kill(tf.gameObject, complete);
}

/// <summary>Value tweens that belong to no placement.</summary>
public static class DOTween
{
    /// <summary>
    /// Without an owner no DOKill finds the tween and no object's destruction ends it, so an
    /// endless one needs its handle to stop.
    /// </summary>
    public static Tween To(Action<float> setter, float from, float to, float duration, GameObject? owner = null)
    {
        var runner = GameWorld.Current.tweens;
        return runner.Add(runner.values.Rent().Set(owner, from, to, setter, duration));
    }
}
