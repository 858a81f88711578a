using Moonquill.Engine;

namespace Moonquill;

/// <summary>The booster sounds: rockets, bomb, hammer, rubik, and the win fireworks.</summary>
public static partial class SoundSynth
{
    private static readonly float[] s_bright = [1f, 0.5f, 0.33f, 0.25f, 0.2f];

    /// <summary>A rocket across a row: a zip whose pitch and hiss both climb.</summary>
    public static AudioClip FxHorizal() => Rocket("aucFxHorizal", rising: true, seed: 7);

    /// <summary>A rocket along a column: the same zip falling, so the two are told apart by ear.</summary>
    public static AudioClip FxVertical() => Rocket("aucFxVertical", rising: false, seed: 8);

    private static AudioClip Rocket(string name, bool rising, int seed)
    {
        var b = SynthBuffer.ForSeconds(1.0);
        double lowHiss = 700, highHiss = 6500, lowTone = 320, highTone = 1500;
        Func<double, double> hiss = rising
            ? t => lowHiss * Math.Pow(highHiss / lowHiss, Math.Min(1.0, t / 0.38))
            : t => highHiss * Math.Pow(lowHiss / highHiss, Math.Min(1.0, t / 0.38));
        Func<double, double> tone = rising
            ? t => lowTone * Math.Pow(highTone / lowTone, Math.Min(1.0, t / 0.32))
            : t => highTone * Math.Pow(lowTone / highTone, Math.Min(1.0, t / 0.32));
        Voices.Noise(b, 0.0, new VoiceShape(0.01, 0.2, 0.7), NoiseFilter.band, hiss, 2.2, seed, 1f);
        Voices.Tone(b, 0.0, tone, new VoiceShape(0.006, 0.16, 0.55), 0.22f, s_bright);
        Reverb.Apply(b, 0.22f, 1.0);
        return b.ToClip(name, PeakDb);
    }

    /// <summary>A soft round boom: a falling low thump, a burst of darkening noise and a room tail.</summary>
    public static AudioClip FxBomb()
    {
        var b = SynthBuffer.ForSeconds(1.6);
        Voices.Tone(b, 0.0, t => Osc.Glide(150, 38, t, 0.11), new VoiceShape(0.002, 0.32, 1.2), 1f, [1f, 0.3f]);
        Voices.Noise(b, 0.0, new VoiceShape(0.001, 0.22, 1.1), NoiseFilter.low, t => Osc.Glide(3000, 180, t, 0.14), 0.8, 9, 0.9f);
        var pick = new SynthNoise(91);
        for (int k = 0; k < 8; k++)
        {
            double at = 0.05 + 0.35 * pick.Value();
            Voices.Noise(b, at, new VoiceShape(0.0005, 0.008, 0.03), NoiseFilter.band, 1500 + 2500 * pick.Value(), 1.5, 92 + k, 0.15f * (1 - k / 10f));
        }
        Reverb.Apply(b, 0.3f, 1.6, damping: 0.55);
        return b.ToClip("aucFxBomb", PeakDb);
    }

    /// <summary>A wooden knock with a small bounce and a faint metal ring.</summary>
    public static AudioClip FxHammer()
    {
        var b = SynthBuffer.ForSeconds(0.6);
        Knock(b, 0.0, 1f, 10);
        Knock(b, 0.11, 0.45f, 20);
        Voices.Fm(b, 0.0, 1870, FmPatch.Bell.WithLength(0.4) with { shape = new VoiceShape(0.001, 0.12, 0.4) }, 0.12f);
        Reverb.Apply(b, 0.15f, 0.7);
        return b.ToClip("aucFxHammer", PeakDb);
    }

    private static void Knock(SynthBuffer b, double at, float amp, int seed)
    {
        Voices.Tone(b, at, t => Osc.Glide(230, 140, t, 0.02), new VoiceShape(0.001, 0.05, 0.25), amp, [1f, 0.4f, 0.1f]);
        Voices.Noise(b, at, new VoiceShape(0.0005, 0.012, 0.05), NoiseFilter.band, 1200, 1.5, seed, 0.6f * amp);
    }

    /// <summary>A magic shimmer for the rubik: a climbing run of little bells over a trembling high glow.</summary>
    public static AudioClip FxRubik()
    {
        var b = SynthBuffer.ForSeconds(2.4);
        int[] run = { 84, 86, 88, 91, 93, 96, 98, 100, 103 };
        for (int i = 0; i < run.Length; i++)
        {
            Voices.Fm(b, i * 0.07, Osc.Midi(run[i]), FmPatch.Celesta.WithLength(0.8), 0.4f * (1 - i * 0.05f));
        }
        Glow(b, 0.05, 1.9, Osc.Midi(96), 0.22f);
        Voices.Noise(b, 0.0, new VoiceShape(0.3, 0.6, 1.8), NoiseFilter.band, 8500, 2.0, 11, 0.08f);
        Reverb.Apply(b, 0.35f, 2.0);
        return b.ToClip("aucFxRubik", PeakDb);
    }

    /// <summary>Three slightly detuned sines under a tremolo: a held, glittering tone.</summary>
    private static void Glow(SynthBuffer b, double start, double length, double freq, float amp)
    {
        const double tremoloHz = 11.0;
        double[] detune = { 1.0, 1.004, 0.9965 };
        int s0 = SynthBuffer.Samples(start);
        int n = SynthBuffer.Samples(length);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            float v = 0f;
            foreach (double d in detune)
            {
                v += Osc.Sine(freq * d * t);
            }
            float tremolo = 0.65f + 0.35f * Osc.Sine(tremoloHz * t);
            b.Add(s0 + i, amp / detune.Length * v * tremolo * Envelope.Hold(t, 0.35, 0.9, length));
        }
    }

    /// <summary>Fireworks for the win: a rising whistle, then bursts that thump and crackle.</summary>
    public static AudioClip Fireworks()
    {
        var b = SynthBuffer.ForSeconds(3.4);
        Voices.Tone(b, 0.0, t => 900 * Math.Pow(2.4, Math.Min(1.0, t / 0.5)) * (1 + 0.01 * Osc.Sine(7 * t)),
            new VoiceShape(0.05, 0.5, 0.55), 0.22f, [1f, 0.1f]);
        double[] bursts = { 0.55, 1.1, 1.55, 2.0 };
        var pick = new SynthNoise(303);
        for (int k = 0; k < bursts.Length; k++)
        {
            double at = bursts[k];
            Voices.Noise(b, at, new VoiceShape(0.001, 0.12, 0.5), NoiseFilter.low, t => Osc.Glide(1800, 250, t, 0.08), 0.8, 310 + k, 0.9f);
            for (int c = 0; c < 24; c++)
            {
                double when = at + 0.05 + 0.7 * pick.Value() * pick.Value();
                float loud = 0.35f * (1f - c / 30f);
                Voices.Noise(b, when, new VoiceShape(0.0005, 0.003, 0.012), NoiseFilter.band, 3000 + 4000 * pick.Value(), 2.0, 400 + k * 32 + c, loud);
            }
        }
        Reverb.Apply(b, 0.35f, 1.8);
        return b.ToClip("aucFireworks", MediumPeakDb);
    }
}
