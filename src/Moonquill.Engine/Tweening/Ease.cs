/*
 * Supplies easing functions that map progress 0..1 to an eased value, ready to be stored in clips
 * or fetched by name. Most are derived: Invert turns an in-curve into its out-curve, and InOut
 * joins the two halves through Follow. Static fields are initialised from top to bottom and Invert
 * captures the delegate it is given, so a base curve must stand above those derived from it;
 * otherwise they would hold null and fail when called. Inputs are not clamped in general, and the
 * Back and Elastic curves leave 0..1 on the way.
 */
namespace Moonquill.Engine;

/// <summary>
/// Easing curves as normalised functions over 0..1. Each "in" curve is written once; "out" is
/// its inversion and "in-out" follows the in curve with the out curve.
/// </summary>
public static class Ease
{
    /// <summary>
    /// Sets how far the Back curves swing past their ends; this value gives about 10 percent.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>The mirror image of an in-curve: fast start, slow end.</summary>
    public static Func<float, float> Invert(Func<float, float> easeIn) => t => 1f - easeIn(1f - t);

    /// <summary>First half runs the first curve, second half the second.</summary>
    public static Func<float, float> Follow(Func<float, float> first, Func<float, float> second) =>
        t => t < 0.5f ? first(t * 2f) * 0.5f : 0.5f + second(t * 2f - 1f) * 0.5f;

    /// <summary>
    /// With InQuad, t = 0.25 gives InQuad(0.5) / 2 = 0.125, and t = 0.75 gives 0.5 + OutQuad(0.5) /
    /// 2 = 0.875. The halves meet at 0.5.
    /// </summary>
    private static Func<float, float> InOut(Func<float, float> easeIn) => Follow(easeIn, Invert(easeIn));

    public static readonly Func<float, float> Linear = t => t;

    public static readonly Func<float, float> InQuad = t => t * t;
    public static readonly Func<float, float> OutQuad = Invert(InQuad);
    public static readonly Func<float, float> InOutQuad = InOut(InQuad);

    public static readonly Func<float, float> InCubic = t => t * t * t;
    public static readonly Func<float, float> OutCubic = Invert(InCubic);
    public static readonly Func<float, float> InOutCubic = InOut(InCubic);

    public static readonly Func<float, float> InSine = t => 1f - MathF.Cos(t * MathF.PI / 2f);
    public static readonly Func<float, float> OutSine = Invert(InSine);
    public static readonly Func<float, float> InOutSine = InOut(InSine);

    /// <summary>
    /// The power alone gives 2^-10, about 0.001, at t = 0. The guard makes the start exactly 0, and
    /// so the end of OutExpo exactly 1.
    /// </summary>
    public static readonly Func<float, float> InExpo = t => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
    public static readonly Func<float, float> OutExpo = Invert(InExpo);
    public static readonly Func<float, float> InOutExpo = InOut(InExpo);

    /// <summary>
    /// Max keeps the root's argument from going negative when t is slightly above 1, which would
    /// give NaN.
    /// </summary>
    public static readonly Func<float, float> InCirc = t => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
    public static readonly Func<float, float> OutCirc = Invert(InCirc);
    public static readonly Func<float, float> InOutCirc = InOut(InCirc);

    /// <summary>
    /// Dips below zero before rising: t = 0.5 gives about -0.088, and t = 1 gives 1. OutBack
    /// mirrors this and rises above 1 before settling.
    /// </summary>
    public static readonly Func<float, float> InBack = t => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
    public static readonly Func<float, float> OutBack = Invert(InBack);
    public static readonly Func<float, float> InOutBack = InOut(InBack);

    /// <summary>
    /// Four parabola pieces of equal steepness. As n = d * d, the first reaches 1 at t = 1 / d, and
    /// each later piece starts and ends at 1, so the curve has no jumps.
    /// </summary>
    public static readonly Func<float, float> OutBounce = t =>
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Shifts t so that this piece's lowest point lies at 1.5 / d, where the value is 0.75.
            // At its ends t is 0.5 / d away, which adds 0.25 and gives 1. The next pieces work
            // alike with shallower dips, to 0.9375 and 0.984375.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    };

    /// <summary>
    /// Here the out-curve is the one written out and the in-curve is derived; Invert works in both
    /// directions.
    /// </summary>
    public static readonly Func<float, float> InBounce = Invert(OutBounce);

    /// <summary>
    /// A sine that fades around 1: it passes 1 at t = 0.075 and reaches about 1.35 at t = 0.15. The
    /// formula gives about 1.0005 at t = 1, so the guard is what makes it end exactly on 1.
    /// </summary>
    public static readonly Func<float, float> OutElastic = t =>
        t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;

    /// <summary>A curve by its name as layouts write it ("OutBack"); linear for unknown names.</summary>
    public static Func<float, float> ByName(string? name) => name switch
    {
        "InQuad" => InQuad,
        "OutQuad" => OutQuad,
        "InOutQuad" => InOutQuad,
        "InCubic" => InCubic,
        "OutCubic" => OutCubic,
        "InOutCubic" => InOutCubic,
        "InSine" => InSine,
        "OutSine" => OutSine,
        "InOutSine" => InOutSine,
        "InExpo" => InExpo,
        "OutExpo" => OutExpo,
        "InOutExpo" => InOutExpo,
        "InCirc" => InCirc,
        "OutCirc" => OutCirc,
        "InOutCirc" => InOutCirc,
        "InBack" => InBack,
        "OutBack" => OutBack,
        "InOutBack" => InOutBack,
        "InBounce" => InBounce,
        "OutBounce" => OutBounce,
        "OutElastic" => OutElastic,
        _ => Linear,
    };
}
