using Moonquill.Engine;

namespace Moonquill;

/// <summary>The interface sounds: buttons, closing and rewards.</summary>
public static partial class SoundSynth
{
    /// <summary>A rounded plock for ordinary buttons and opening popups.</summary>
    public static AudioClip Button()
    {
        var b = SynthBuffer.ForSeconds(0.2);
        Voices.Fm(b, 0.0, Osc.Midi(76), FmPatch.Marimba.WithLength(0.19), 0.8f);
        Voices.Sine(b, 0.0, t => Osc.Glide(320, 190, t, 0.02), new VoiceShape(0.001, 0.03, 0.1), 0.5f);
        return b.ToClip("aucButton", MediumPeakDb);
    }

    /// <summary>A light high tick for small buttons.</summary>
    public static AudioClip ButtonLight()
    {
        var b = SynthBuffer.ForSeconds(0.13);
        var tick = new FmPatch(2.0, 1.0, 0.02, new VoiceShape(0.0015, 0.05, 0.12));
        Voices.Fm(b, 0.0, Osc.Midi(88), tick, 1f);
        return b.ToClip("aucButtonLight", QuietPeakDb);
    }

    /// <summary>A bubble rising through water: a short upward bloop.</summary>
    public static AudioClip BubbleButton()
    {
        var b = SynthBuffer.ForSeconds(0.28);
        Voices.Tone(b, 0.0, t => 340 * Math.Pow(4.0, Math.Min(1.0, t / 0.12)), new VoiceShape(0.003, 0.05, 0.2), 1f, [1f, 0.15f]);
        Reverb.Apply(b, 0.12f, 0.5);
        return b.ToClip("aucBubbleButton", MediumPeakDb);
    }

    /// <summary>Two falling mallet notes over a soft downward swish, for closing a popup.</summary>
    public static AudioClip Close()
    {
        var b = SynthBuffer.ForSeconds(0.3);
        Voices.Fm(b, 0.0, Osc.Midi(79), FmPatch.Marimba.WithLength(0.12), 0.7f);
        Voices.Fm(b, 0.07, Osc.Midi(72), FmPatch.Marimba.WithLength(0.2), 0.8f);
        Voices.Noise(b, 0.0, new VoiceShape(0.03, 0.06, 0.18), NoiseFilter.low, t => Osc.Glide(4000, 700, t, 0.06), 0.8, 16, 0.25f);
        return b.ToClip("aucClose", MediumPeakDb);
    }

    /// <summary>A happy bell arpeggio landing on a sparkling chord, for a reward received.</summary>
    public static AudioClip GiftGet()
    {
        var b = SynthBuffer.ForSeconds(1.4);
        int[] arpeggio = { 72, 76, 79, 84 };
        for (int i = 0; i < arpeggio.Length; i++)
        {
            Voices.Fm(b, i * 0.08, Osc.Midi(arpeggio[i]), FmPatch.Bell.WithLength(0.9), 0.55f);
        }
        Voices.Fm(b, 0.32, Osc.Midi(88), FmPatch.Celesta.WithLength(0.8), 0.35f);
        Voices.Fm(b, 0.32, Osc.Midi(91), FmPatch.Celesta.WithLength(0.8), 0.3f);
        foreach (int note in new[] { 60, 64, 67 })
        {
            Voices.Fm(b, 0.0, Osc.Midi(note), FmPatch.Keys.WithLength(1.1), 0.18f);
        }
        Reverb.Apply(b, 0.3f, 1.5);
        return b.ToClip("aucGiftGet", PeakDb);
    }
}
