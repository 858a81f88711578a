namespace Moonquill;

/// <summary>
/// A two-operator FM timbre. The modulator runs at <paramref name="ratio"/> times the note and its
/// depth (in radians) falls from <paramref name="index"/> with time constant <paramref name="indexTau"/>:
/// a bright strike that mellows, which is what makes bells and plucks sound struck.
/// <paramref name="detuneCents"/> adds a second, slightly detuned carrier for width.
/// </summary>
internal readonly record struct FmPatch(double ratio, double index, double indexTau, VoiceShape shape, double detuneCents = 0)
{
    /// <summary>A glassy bell: inharmonic modulator, long ring.</summary>
    public static readonly FmPatch Bell = new(3.5, 2.2, 0.25, new VoiceShape(0.002, 0.55, 1.6), 4);

    /// <summary>A small music-box bell for melodies: harmonic, shorter.</summary>
    public static readonly FmPatch Celesta = new(4.0, 1.6, 0.12, new VoiceShape(0.002, 0.32, 0.9), 3);

    /// <summary>A mallet: quick bright strike, quick fall.</summary>
    public static readonly FmPatch Marimba = new(4.0, 2.4, 0.03, new VoiceShape(0.002, 0.18, 0.55));

    /// <summary>A round plucked string for melodies and arpeggios.</summary>
    public static readonly FmPatch Pluck = new(1.0, 2.0, 0.06, new VoiceShape(0.002, 0.22, 0.7), 5);

    /// <summary>A soft electric piano for chords.</summary>
    public static readonly FmPatch Keys = new(1.0, 1.1, 0.35, new VoiceShape(0.006, 0.6, 1.2), 6);

    /// <summary>A warm short bass.</summary>
    public static readonly FmPatch Bass = new(1.0, 1.4, 0.08, new VoiceShape(0.004, 0.32, 0.6));

    public FmPatch WithLength(double length) => this with { shape = shape with { length = length } };
}
