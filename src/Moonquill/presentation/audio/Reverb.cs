using System.Runtime.CompilerServices;

namespace Moonquill;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes. Enough to give the
/// dry synthetic tones a soft tail; the lengths are mutually prime so the echoes do not ring.
/// </summary>
internal static class Reverb
{
    private static readonly int[] s_combLengths = { 1116, 1277, 1422, 1557 };
    private static readonly int[] s_allPassLengths = { 556, 341 };
    private const double AllPassFeedback = 0.5;

    /// <summary>
    /// Adds the room's answer to the buffer at level <paramref name="wet"/>. <paramref name="decaySeconds"/> is the
    /// time the tail takes to fall by 60 dB; <paramref name="damping"/> (0..1) darkens it. A circular buffer is run
    /// first over its end so the tail of its end rings on into its start, as it does when the loop repeats.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(SynthBuffer buffer, float wet, double decaySeconds, double damping = 0.35)
    {
        float[] dry = buffer.data;
        var combs = new float[s_combLengths.Length][];
        var feedback = new double[s_combLengths.Length];
        var store = new double[s_combLengths.Length];
        for (int c = 0; c < combs.Length; c++)
        {
            combs[c] = new float[s_combLengths[c]];
            feedback[c] = Math.Pow(10.0, -3.0 * s_combLengths[c] / (decaySeconds * SynthBuffer.SampleRate));
        }
        var allPasses = new float[s_allPassLengths.Length][];
        for (int a = 0; a < allPasses.Length; a++)
        {
            allPasses[a] = new float[s_allPassLengths[a]];
        }
        var combPos = new int[combs.Length];
        var allPassPos = new int[allPasses.Length];
        var output = new float[dry.Length];
        // A circular buffer first hears its own end, so the room is already ringing when the start
        // is played. Twice the decay time of its end is enough: anything older has fallen below -120 dB.
        int warmUp = buffer.circular ? Math.Min(dry.Length, SynthBuffer.Samples(2 * decaySeconds)) : 0;
        for (int j = -warmUp; j < dry.Length; j++)
        {
            int i = j < 0 ? dry.Length + j : j;
            double x = dry[i] * 0.25;
            double sum = 0;
            for (int c = 0; c < combs.Length; c++)
            {
                float[] line = combs[c];
                double y = line[combPos[c]];
                store[c] = y * (1.0 - damping) + store[c] * damping;
                line[combPos[c]] = (float)(x + store[c] * feedback[c]);
                combPos[c] = combPos[c] + 1 == line.Length ? 0 : combPos[c] + 1;
                sum += y;
            }
            for (int a = 0; a < allPasses.Length; a++)
            {
                float[] line = allPasses[a];
                double delayed = line[allPassPos[a]];
                line[allPassPos[a]] = (float)(sum + delayed * AllPassFeedback);
                sum = delayed - sum;
                allPassPos[a] = allPassPos[a] + 1 == line.Length ? 0 : allPassPos[a] + 1;
            }
            if (j >= 0)
            {
                output[i] = (float)sum;
            }
        }
        for (int i = 0; i < dry.Length; i++)
        {
            dry[i] += wet * output[i];
        }
    }
}
