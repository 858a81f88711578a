namespace Moonquill;

/// <summary>The major scale, counted in scale steps from a tonic: step 7 is the octave.</summary>
internal static class Scale
{
    private static readonly int[] s_major = { 0, 2, 4, 5, 7, 9, 11 };

    public static int Midi(int keyRoot, int step)
    {
        int octave = (int)Math.Floor(step / 7.0);
        return keyRoot + 12 * octave + s_major[step - 7 * octave];
    }

    /// <summary>True when <paramref name="step"/> is the root, third or fifth of the chord built on <paramref name="chordRoot"/>.</summary>
    public static bool InChord(int step, int chordRoot)
    {
        int d = ((step - chordRoot) % 7 + 7) % 7;
        return d is 0 or 2 or 4;
    }
}
