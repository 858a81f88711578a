using System.Numerics;

namespace Moonquill.Engine;

/// <summary>
/// A small procedural animation of one object: scale, alpha (through a <see cref="CanvasGroup"/>
/// or the object's sprite), offset and rotation from one value to another over a duration.
/// </summary>
public sealed class AnimationClip
{
    public float duration = 0.3f;
    public Func<float, float> ease = Ease.OutQuad;
    public Vector2? scaleFrom;
    public Vector2? scaleTo;
    public float? alphaFrom;
    public float? alphaTo;
    public Vector2? offsetFrom;
    public Vector2? offsetTo;
    public float? rotationFrom;
    public float? rotationTo;
    public bool loop;

    /// <summary>The popup's opening: grows from 70 % with a little overshoot while fading in.</summary>
    public static AnimationClip PopIn(float duration = 0.3f) => new()
    {
        duration = duration,
        ease = Ease.OutBack,
        scaleFrom = new Vector2(0.7f),
        scaleTo = Vector2.One,
        alphaFrom = 0f,
        alphaTo = 1f,
    };

    /// <summary>The popup's closing: shrinks and fades out.</summary>
    public static AnimationClip PopOut(float duration = 0.2f) => new()
    {
        duration = duration,
        ease = Ease.InQuad,
        scaleFrom = Vector2.One,
        scaleTo = new Vector2(0.75f),
        alphaFrom = 1f,
        alphaTo = 0f,
    };
}
