namespace Moonquill;

/// <summary>Oscillator helpers. Phases are in cycles (1 = one period) so glides are a running sum of frequency.</summary>
internal static class Osc
{
    private const int TableBits = 12;
    private const int TableSize = 1 << TableBits;

    // A table read with linear interpolation is far cheaper than Math.Sin and clean enough for
    // these timbres (the error is below -90 dB); the music renders millions of samples.
    private static readonly float[] s_sine = BuildSine();

    private static float[] BuildSine()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        }
        return table;
    }

    public static float Sine(double phase)
    {
        double p = (phase - Math.Floor(phase)) * TableSize;
        int i = (int)p;
        float f = (float)(p - i);
        return s_sine[i] + (s_sine[i + 1] - s_sine[i]) * f;
    }

    /// <summary>One cycle in the fixed-point phase of <see cref="Sine(uint)"/>: the phase wraps by itself.</summary>
    public const double FixedCycle = 4294967296.0;

    private const int FixedFractionBits = 32 - TableBits;
    private const float FixedFractionScale = 1f / (1 << FixedFractionBits);

    /// <summary>The sine of a 32-bit fixed-point phase; the FM voices run on this, it needs no floor or modulo.</summary>
    public static float Sine(uint phase)
    {
        uint i = phase >> FixedFractionBits;
        float f = (phase & ((1u << FixedFractionBits) - 1)) * FixedFractionScale;
        return s_sine[i] + (s_sine[i + 1] - s_sine[i]) * f;
    }

    /// <summary>A phase step per sample for <paramref name="freq"/> Hz in the fixed-point phase.</summary>
    public static uint Step(double freq) => (uint)(long)Math.Round(freq / SynthBuffer.SampleRate * FixedCycle);

    /// <summary>The frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> with time constant <paramref name="tau"/>.</summary>
    public static double Glide(double from, double to, double t, double tau) =>
        tau <= 0 ? to : to + (from - to) * Math.Exp(-t / tau);
}
