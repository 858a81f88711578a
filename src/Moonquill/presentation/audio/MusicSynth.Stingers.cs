/*
 * Renders the two one-shot clips that close a level, one for winning and one for losing. Each
 * method opens a fixed-length buffer, places its voices at absolute times in seconds, runs the
 * reverb over the mix and converts it to a clip at the shared stinger peak. The reverb reads what
 * is already in the buffer, so a voice placed after it would stay dry.
 */
using Moonquill.Engine;

namespace Moonquill;

/// <summary>The one-shot music for the end of a level.</summary>
public static partial class MusicSynth
{
    /// <summary>A bright fanfare for a won level: a bell run up to a full chord with a cymbal, about 3.4 s.</summary>
    public static AudioClip LevelWin()
    {
        // The longest voice ends at 0.55 + 2.2 = 2.75 s, which leaves 0.65 s for the reverb tail.
        var b = SynthBuffer.ForSeconds(3.4);
        int[] run = { 67, 72, 76, 79, 84 };
        for (int i = 0; i < run.Length; i++)
        {
            Voices.Fm(b, i * 0.1, Osc.Midi(run[i]), FmPatch.Bell.WithLength(0.8), 0.45f);
            Voices.Fm(b, i * 0.1, Osc.Midi(run[i] - 12), FmPatch.Pluck.WithLength(0.4), 0.2f);
        }
        // Chord, bass, kick and cymbal share this onset, 0.15 s after the last run note starts at
        // 0.4 s.
        const double hit = 0.55;
        foreach (int m in new[] { 60, 64, 67, 72 })
        {
            // The with expression replaces the whole shape, so the length given inside the new
            // VoiceShape is the one that applies.
            Voices.Fm(b, hit, Osc.Midi(m), FmPatch.Keys.WithLength(2.2) with { shape = new VoiceShape(0.006, 0.9, 2.2) }, 0.3f);
        }
        foreach (int m in new[] { 84, 88, 91 })
        {
            Voices.Fm(b, hit, Osc.Midi(m), FmPatch.Bell.WithLength(1.8), 0.35f);
        }
        Voices.Fm(b, hit, Osc.Midi(36), FmPatch.Bass.WithLength(1.6) with { shape = new VoiceShape(0.004, 0.6, 1.6) }, 0.7f);
        Drums.Play(b, hit, Drums.Kind.kick, 0.9f);
        Voices.Noise(b, hit, new VoiceShape(0.002, 0.7, 2.0), NoiseFilter.high, 6000, 0.7, 601, 0.25f);
        int[] sparkle = { 96, 93, 91, 88, 86, 84 };
        for (int i = 0; i < sparkle.Length; i++)
        {
            Voices.Fm(b, 1.0 + i * 0.09, Osc.Midi(sparkle[i]), FmPatch.Celesta.WithLength(0.6), 0.2f);
        }
        Reverb.Apply(b, 0.3f, 1.6);
        return b.ToClip("aucLevelWin", StingerPeakDb);
    }

    /// <summary>A soft falling phrase for a lost level, ending on a held, wavering note over a minor chord, about 2.8 s.</summary>
    public static AudioClip LevelFail()
    {
        var b = SynthBuffer.ForSeconds(2.8);
        float[] reed = [1f, 0.45f, 0.25f, 0.12f, 0.06f];
        int[] fall = { 67, 66, 65 };
        for (int i = 0; i < fall.Length; i++)
        {
            double f = Osc.Midi(fall[i]);
            // Notes start 0.36 s apart and last 0.34 s, so they never overlap; a fourth step would
            // fall at 1.08 s, where the held note enters.
            Voices.Tone(b, i * 0.36, t => f, new VoiceShape(0.02, 0.3, 0.34), 0.5f, reed);
        }
        double last = Osc.Midi(64);
        // The 5 Hz wavering deepens from nothing to 1.2% of the pitch over 0.4 s, so the note
        // starts steady; at 0.2 s it is 0.6%.
        Voices.Tone(b, 1.08, t => last * (1 + 0.012 * Math.Min(1.0, t / 0.4) * Osc.Sine(5.0 * t)),
            new VoiceShape(0.03, 0.7, 1.4), 0.5f, reed);
        foreach (int m in new[] { 57, 60, 64 })
        {
            Voices.Fm(b, 1.08, Osc.Midi(m), FmPatch.Keys.WithLength(1.5), 0.22f);
        }
        Voices.Fm(b, 0.0, Osc.Midi(48), FmPatch.Bass.WithLength(1.0) with { shape = new VoiceShape(0.01, 0.5, 1.0) }, 0.4f);
        // This bass enters with the held note, after the first has ended at 1.0 s, and puts the
        // chord's root beneath it.
        Voices.Fm(b, 1.08, Osc.Midi(45), FmPatch.Bass.WithLength(1.5) with { shape = new VoiceShape(0.01, 0.6, 1.5) }, 0.45f);
        Reverb.Apply(b, 0.3f, 1.5);
        return b.ToClip("aucLevelFail", StingerPeakDb);
    }
}
