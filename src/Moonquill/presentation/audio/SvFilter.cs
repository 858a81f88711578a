namespace Moonquill;

/// <summary>
/// A state-variable filter in the trapezoidal form: stable for any cutoff below Nyquist, even when
/// the cutoff moves every sample, which the swishes and zips rely on.
/// </summary>
internal struct SvFilter
{
    private double _ic1;
    private double _ic2;
    private double _k;
    private double _a1;
    private double _a2;
    private double _a3;

    public double low { get; private set; }

    /// <summary>Band-pass output, scaled to unity gain at the centre.</summary>
    public double band { get; private set; }

    public double high { get; private set; }

    /// <summary>Sets cutoff (Hz) and resonance; cheap enough to call every sample for a sweep.</summary>
    public void Tune(double cutoff, double q)
    {
        double fc = Math.Clamp(cutoff, 10.0, SynthBuffer.SampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / SynthBuffer.SampleRate);
        _k = 1.0 / Math.Max(0.05, q);
        _a1 = 1.0 / (1.0 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(double x)
    {
        double v3 = x - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2.0 * v1 - _ic1;
        _ic2 = 2.0 * v2 - _ic2;
        low = v2;
        band = _k * v1;
        high = x - _k * v1 - v2;
    }
}
