using Moonquill.Engine;

namespace Moonquill;

/// <summary>The sounds of play on the board: touches, matches, refusals, shuffles and the charge spark.</summary>
public static partial class SoundSynth
{
    /// <summary>A soft wooden tock when a tile is touched.</summary>
    public static AudioClip GameTouchTile()
    {
        var b = SynthBuffer.ForSeconds(0.12);
        Voices.Tone(b, 0.0, t => Osc.Glide(1150, 720, t, 0.018), new VoiceShape(0.0015, 0.028, 0.11), 1f, [1f, 0.22f]);
        Voices.Noise(b, 0.0, new VoiceShape(0.0005, 0.004, 0.02), NoiseFilter.band, 3200, 1.5, 11, 0.25f);
        return b.ToClip("aucGameTouchTile", QuietPeakDb);
    }

    /// <summary>A bubbly pop with a little sparkle on top, for every set of matched tiles.</summary>
    public static AudioClip GameMatchTile()
    {
        var b = SynthBuffer.ForSeconds(0.45);
        Voices.Tone(b, 0.0, t => Osc.Glide(480, 1250, t, 0.03), new VoiceShape(0.001, 0.045, 0.18), 1f, [1f, 0.18f]);
        Voices.Noise(b, 0.0, new VoiceShape(0.0005, 0.006, 0.03), NoiseFilter.band, 2200, 1.2, 12, 0.3f);
        Voices.Fm(b, 0.025, Osc.Midi(91), FmPatch.Celesta.WithLength(0.35), 0.28f);
        Reverb.Apply(b, 0.18f, 0.8);
        return b.ToClip("aucGameMatchTile", MediumPeakDb);
    }

    /// <summary>A soft falling "uh-uh" when a swap is refused: gentle, never a buzzer.</summary>
    public static AudioClip NoSwap()
    {
        var b = SynthBuffer.ForSeconds(0.4);
        float[] hollow = [1f, 0f, 0.3f, 0f, 0.12f];
        Voices.Tone(b, 0.0, t => Osc.Midi(63) * (1 - 0.03 * t / 0.12), new VoiceShape(0.008, 0.09, 0.13), 1f, hollow);
        Voices.Tone(b, 0.14, t => Osc.Midi(58) * (1 - 0.05 * t / 0.2), new VoiceShape(0.008, 0.12, 0.22), 1f, hollow);
        Reverb.Apply(b, 0.12f, 0.6);
        return b.ToClip("aucNoSwap", QuietPeakDb);
    }

    /// <summary>A swish up and down with candies rattling in it, for the board being shuffled.</summary>
    public static AudioClip Shuffle()
    {
        var b = SynthBuffer.ForSeconds(1.0);
        const double swish = 0.8;
        Voices.Noise(b, 0.0, new VoiceShape(0.18, 0.35, swish), NoiseFilter.band,
            t => 700 + 3600 * Math.Sin(Math.PI * Math.Min(1.0, t / swish)), 1.1, 13, 1f);
        int[] rattle = { 84, 86, 88, 91, 93, 96 };
        var pick = new SynthNoise(131);
        for (int k = 0; k < 12; k++)
        {
            double at = 0.08 + 0.6 * k / 12.0 + 0.03 * pick.Value();
            Voices.Fm(b, at, Osc.Midi(rattle[pick.Range(0, rattle.Length)]), FmPatch.Marimba.WithLength(0.08), 0.18f);
        }
        Reverb.Apply(b, 0.2f, 0.9);
        return b.ToClip("aucShuffle", MediumPeakDb);
    }

    /// <summary>A rising zing with a ping at its top, for a spark flying to the magic charge.</summary>
    public static AudioClip AddCharge()
    {
        var b = SynthBuffer.ForSeconds(0.55);
        Voices.Tone(b, 0.0, t => 600 * Math.Pow(4.0, Math.Min(1.0, t / 0.22)), new VoiceShape(0.006, 0.11, 0.4), 0.6f, [1f, 0.25f]);
        Voices.Fm(b, 0.17, Osc.Midi(100), FmPatch.Celesta.WithLength(0.35), 0.35f);
        Voices.Noise(b, 0.1, new VoiceShape(0.02, 0.08, 0.25), NoiseFilter.band, 9000, 2.0, 15, 0.12f);
        Reverb.Apply(b, 0.2f, 0.8);
        return b.ToClip("aucAddCharge", MediumPeakDb);
    }
}
