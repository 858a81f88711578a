namespace Moonquill;

/// <summary>
/// Everything that makes one music loop: tempo, length in 4/4 bars, key, one chord per bar (as the
/// scale degree of its root, 0 = tonic), the seed of the melody and the instruments.
/// </summary>
internal sealed record SongPlan(
    string name,
    int bpm,
    int keyRoot,
    int[] chords,
    int seed,
    SongStyle style,
    FmPatch lead,
    bool echo)
{
    public const int BeatsPerBar = 4;

    public int bars => chords.Length;

    public int beats => bars * BeatsPerBar;

    /// <summary>
    /// Samples per beat. Only tempos that divide a minute into whole samples are used, so every bar,
    /// and with it the loop point, falls exactly on a sample.
    /// </summary>
    public int beatSamples
    {
        get
        {
            int perMinute = SynthBuffer.SampleRate * 60;
            if (perMinute % bpm != 0)
            {
                throw new InvalidOperationException("Tempo " + bpm + " does not give whole samples per beat");
            }
            return perMinute / bpm;
        }
    }

    public double secondsPerBeat => beatSamples / (double)SynthBuffer.SampleRate;
}
