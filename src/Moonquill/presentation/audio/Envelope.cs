namespace Moonquill;

/// <summary>Amplitude envelopes. Every one rises and falls smoothly to zero, so no note starts or stops with a click.</summary>
internal static class Envelope
{
    /// <summary>Short release that closes every note, whatever its decay.</summary>
    public const double ReleaseSeconds = 0.006;

    /// <summary>
    /// A struck sound: a raised-cosine rise over <paramref name="attack"/>, then an exponential decay
    /// with time constant <paramref name="tau"/>, closed to zero at <paramref name="length"/>.
    /// </summary>
    public static float Perc(double t, double attack, double tau, double length)
    {
        if (t < 0 || t >= length)
        {
            return 0f;
        }
        double a = t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : 1.0;
        double d = t < attack ? 1.0 : Math.Exp(-(t - attack) / tau);
        return (float)(a * d * Close(t, length));
    }

    /// <summary>A held sound: smooth rise over <paramref name="attack"/>, flat, smooth fall over <paramref name="release"/>.</summary>
    public static float Hold(double t, double attack, double release, double length)
    {
        if (t < 0 || t >= length)
        {
            return 0f;
        }
        double a = t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : 1.0;
        double left = length - t;
        double r = left < release ? 0.5 - 0.5 * Math.Cos(Math.PI * left / release) : 1.0;
        return (float)(a * r);
    }

    private static double Close(double t, double length)
    {
        double left = length - t;
        return left < ReleaseSeconds ? left / ReleaseSeconds : 1.0;
    }
}
