/*
 * Renders single drum sounds into a synth buffer and lays out, per song style, which drum falls on
 * which beat. Pattern only builds a list of Hit values and touches no audio. The song renderer
 * walks that list, turns beats into seconds, scales each velocity and hands every hit to Play,
 * which picks the voices by Kind. The end-of-level fanfare calls Play directly for one kick, so
 * Play relies on no pattern or other state.
 */
namespace Moonquill;

/// <summary>A light drum kit made of tones and filtered noise, and the patterns each song style plays on it.</summary>
internal static class Drums
{
    public enum Kind
    {
        kick,
        clap,
        hat,
        openHat,
        shaker,
    }

    /// <summary>
    /// The beat counts from the start of the song, not of the bar, so a tempo change needs no
    /// change here.
    /// </summary>
    public readonly record struct Hit(double beat, Kind kind, float velocity);

    public static void Play(SynthBuffer b, double at, Kind kind, float amp)
    {
        switch (kind)
        {
            case Kind.kick:
                // The pitch drops from 150 Hz towards 50 Hz with a 35 ms time constant: after
                // 0.035 s it is 50 + 100 / e, about 87 Hz.
                Voices.Tone(b, at, t => Osc.Glide(150, 50, t, 0.035), new VoiceShape(0.0015, 0.13, 0.35), amp, [1f, 0.15f]);
                break;
            case Kind.clap:
                Voices.Noise(b, at, new VoiceShape(0.001, 0.055, 0.2), NoiseFilter.band, 1700, 1.1, 501, amp * 0.8f);
                // A second, weaker burst 11 ms later makes the clap sound like several hands
                // rather than one click.
                Voices.Noise(b, at + 0.011, new VoiceShape(0.001, 0.04, 0.15), NoiseFilter.band, 2100, 1.1, 502, amp * 0.5f);
                Voices.Tone(b, at, t => 210, new VoiceShape(0.001, 0.03, 0.1), amp * 0.25f, [1f]);
                break;
            case Kind.hat:
                Voices.Noise(b, at, new VoiceShape(0.0008, 0.018, 0.07), NoiseFilter.high, 7500, 0.8, 503, amp);
                break;
            case Kind.openHat:
                Voices.Noise(b, at, new VoiceShape(0.001, 0.12, 0.35), NoiseFilter.high, 7000, 0.8, 504, amp);
                break;
            // Shaker lands here, and so would a new Kind without its own case.
            default:
                Voices.Noise(b, at, new VoiceShape(0.012, 0.03, 0.09), NoiseFilter.band, 6500, 1.4, 505, amp);
                break;
        }
    }

    /// <summary>The kit's part for a whole song; the last bar carries a small fill that leads back to the top.</summary>
    public static List<Hit> Pattern(SongStyle style, int bars)
    {
        // Hits are grouped by instrument within a bar, so the list is not in time order: a kick on
        // beat 2 precedes the hat on beat 0.
        var hits = new List<Hit>();
        for (int bar = 0; bar < bars; bar++)
        {
            double s = bar * SongPlan.BeatsPerBar;
            // Only stroll and the default style read this; calm plays its last bar like any other.
            bool last = bar == bars - 1;
            switch (style)
            {
                case SongStyle.calm:
                    hits.Add(new Hit(s, Kind.kick, 0.55f));
                    for (int e = 0; e < 8; e++)
                    {
                        // Odd steps are the off-beats and are louder, which gives the sway.
                        hits.Add(new Hit(s + e * 0.5, Kind.shaker, e % 2 == 1 ? 0.35f : 0.2f));
                    }
                    if (bar % 2 == 1)
                    {
                        hits.Add(new Hit(s + 3, Kind.clap, 0.25f));
                    }
                    break;
                case SongStyle.stroll:
                    hits.Add(new Hit(s, Kind.kick, 0.75f));
                    hits.Add(new Hit(s + 2, Kind.kick, 0.6f));
                    hits.Add(new Hit(s + 3, Kind.clap, 0.4f));
                    for (int e = 0; e < 8; e++)
                    {
                        hits.Add(new Hit(s + e * 0.5, Kind.hat, e % 2 == 1 ? 0.3f : 0.18f));
                    }
                    if (last)
                    {
                        hits.Add(new Hit(s + 3.5, Kind.clap, 0.3f));
                    }
                    break;
                default:
                    hits.Add(new Hit(s, Kind.kick, 0.85f));
                    hits.Add(new Hit(s + 2, Kind.kick, 0.75f));
                    if (bar % 2 == 1)
                    {
                        hits.Add(new Hit(s + 2.5, Kind.kick, 0.5f));
                    }
                    hits.Add(new Hit(s + 1, Kind.clap, 0.5f));
                    hits.Add(new Hit(s + 3, Kind.clap, 0.5f));
                    for (int e = 0; e < 8; e++)
                    {
                        // The open hat replaces the closed one on the last half beat of every
                        // fourth bar: bars 3, 7 and 11 counted from zero.
                        hits.Add(new Hit(s + e * 0.5, e == 7 && bar % 4 == 3 ? Kind.openHat : Kind.hat, e % 2 == 1 ? 0.32f : 0.2f));
                    }
                    if (last)
                    {
                        hits.Add(new Hit(s + 3.5, Kind.clap, 0.3f));
                        hits.Add(new Hit(s + 3.75, Kind.clap, 0.4f));
                    }
                    break;
            }
        }
        return hits;
    }
}
