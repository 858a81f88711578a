using System.Runtime.CompilerServices;

namespace Moonquill;

/// <summary>The instruments: each adds one note or noise event into a buffer, starting at a time in seconds.</summary>
internal static class Voices
{
    private const double Dt = 1.0 / SynthBuffer.SampleRate;
    private const double TwoPi = 2.0 * Math.PI;

    // High notes get a shallower modulation so their sidebands stay well under Nyquist (no aliasing
    // hiss) and they do not turn shrill; struck bells behave the same way.
    private const double MaxModulatorHz = 4500.0;

    /// <summary>One FM note at a fixed pitch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fm(SynthBuffer buffer, double start, double freq, FmPatch patch, float amp)
    {
        int s0 = SynthBuffer.Samples(start);
        var env = patch.shape.Run();
        int n = env.length;
        var cursor = buffer.Cursor(s0);
        double indexFall = Math.Exp(-Dt / patch.indexTau);
        double index = patch.index * Math.Min(1.0, MaxModulatorHz / (freq * patch.ratio)) / TwoPi * Osc.FixedCycle;
        bool wide = patch.detuneCents != 0;
        uint carrierStep = Osc.Step(freq);
        uint carrier2Step = Osc.Step(freq * Math.Pow(2.0, patch.detuneCents / 1200.0));
        uint modulatorStep = Osc.Step(freq * patch.ratio);
        uint carrier = 0, carrier2 = 0, modulator = 0;
        for (int i = 0; i < n; i++)
        {
            float level = env.Next(i);
            int slot = cursor.Next();
            if (slot >= 0)
            {
                uint mod = (uint)(long)(Osc.Sine(modulator) * index);
                float v = Osc.Sine(carrier + mod);
                if (wide)
                {
                    v = 0.5f * (v + Osc.Sine(carrier2 + mod));
                }
                buffer.data[slot] += amp * level * v;
            }
            index *= indexFall;
            carrier += carrierStep;
            carrier2 += carrier2Step;
            modulator += modulatorStep;
        }
    }

    /// <summary>
    /// An additive tone whose pitch follows <paramref name="freq"/> (Hz at time t).
    /// <paramref name="harmonics"/> are the amplitudes of partials 1, 2, 3 …; partials above hearing are left out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(SynthBuffer buffer, double start, Func<double, double> freq, VoiceShape shape, float amp, ReadOnlySpan<float> harmonics)
    {
        int s0 = SynthBuffer.Samples(start);
        var env = shape.Run();
        int n = env.length;
        var cursor = buffer.Cursor(s0);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i * Dt;
            double f = freq(t);
            float level = env.Next(i);
            int slot = cursor.Next();
            if (slot >= 0)
            {
                float v = 0f;
                for (int h = 0; h < harmonics.Length; h++)
                {
                    if (f * (h + 1) < 18000.0)
                    {
                        v += harmonics[h] * Osc.Sine(phase * (h + 1));
                    }
                }
                buffer.data[slot] += amp * level * v;
            }
            phase += f * Dt;
        }
    }

    /// <summary>A plain sine, the common case of <see cref="Tone"/>.</summary>
    public static void Sine(SynthBuffer buffer, double start, Func<double, double> freq, VoiceShape shape, float amp) =>
        Tone(buffer, start, freq, shape, amp, [1f]);

    /// <summary>Filtered white noise; the cutoff (Hz at time t) may move, which makes swishes and zips.</summary>
    public static void Noise(SynthBuffer buffer, double start, VoiceShape shape, NoiseFilter filter, Func<double, double> cutoff, double q, int seed, float amp) =>
        Noise(buffer, start, shape, filter, cutoff, 0, q, seed, amp);

    /// <summary>Filtered noise at a fixed cutoff, the common case (the filter is tuned once).</summary>
    public static void Noise(SynthBuffer buffer, double start, VoiceShape shape, NoiseFilter filter, double cutoff, double q, int seed, float amp) =>
        Noise(buffer, start, shape, filter, null, cutoff, q, seed, amp);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Noise(SynthBuffer buffer, double start, VoiceShape shape, NoiseFilter filter, Func<double, double>? sweep, double cutoff, double q, int seed, float amp)
    {
        int s0 = SynthBuffer.Samples(start);
        var env = shape.Run();
        int n = env.length;
        var cursor = buffer.Cursor(s0);
        var noise = new SynthNoise(seed);
        var svf = new SvFilter();
        svf.Tune(sweep?.Invoke(0) ?? cutoff, q);
        for (int i = 0; i < n; i++)
        {
            if (sweep != null)
            {
                svf.Tune(sweep(i * Dt), q);
            }
            svf.Process(noise.Sample());
            float level = env.Next(i);
            int slot = cursor.Next();
            if (slot >= 0)
            {
                double v = filter switch
                {
                    NoiseFilter.low => svf.low,
                    NoiseFilter.band => svf.band,
                    _ => svf.high,
                };
                buffer.data[slot] += (float)(amp * level * v);
            }
        }
    }
}
