namespace Moonquill.Tests;

/// <summary>Measurements the audio tests make on clips.</summary>
internal static class AudioProbe
{
    /// <summary>-3 dBFS as a 16-bit sample value: the loudest any clip may peak.</summary>
    public static readonly int PeakLimit = (int)Math.Ceiling(Math.Pow(10, -3.0 / 20) * short.MaxValue);

    public static int Peak(short[] samples) => samples.Length == 0 ? 0 : samples.Max(s => Math.Abs((int)s));

    public static double RmsDb(short[] samples)
    {
        double sum = samples.Sum(s => (double)s * s);
        return 10 * Math.Log10(Math.Max(1e-12, sum / Math.Max(1, samples.Length))) - 20 * Math.Log10(32768);
    }

    /// <summary>The steps between neighbouring samples, sorted, for comparing one step against the ordinary ones.</summary>
    public static int[] SortedSteps(short[] samples)
    {
        var steps = new int[samples.Length - 1];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        }
        Array.Sort(steps);
        return steps;
    }

    /// <summary>
    /// The strongest frequency between <paramref name="low"/> and <paramref name="high"/> Hz in a window of the clip,
    /// by a fine scan of a Hann-windowed DFT (a few hundred probe frequencies, fine for tests).
    /// </summary>
    public static double DominantFrequency(short[] samples, int rate, double fromSeconds, double seconds, double low, double high)
    {
        int start = (int)(fromSeconds * rate);
        int n = Math.Min((int)(seconds * rate), samples.Length - start);
        var window = new double[n];
        for (int i = 0; i < n; i++)
        {
            window[i] = samples[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
        }
        double best = low, bestPower = -1;
        for (double f = low; f <= high; f *= Math.Pow(2, 1.0 / 96))
        {
            double re = 0, im = 0, w = 2 * Math.PI * f / rate;
            for (int i = 0; i < n; i++)
            {
                re += window[i] * Math.Cos(w * i);
                im += window[i] * Math.Sin(w * i);
            }
            double power = re * re + im * im;
            if (power > bestPower)
            {
                bestPower = power;
                best = f;
            }
        }
        return best;
    }
}
